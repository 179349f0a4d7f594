/*
 * Holds the panel references that UIMgr.Refresh fills by reflection: it lower-cases the name of
 * each hierarchy object containing "Panel_UI" and stores the object in the field of exactly that
 * name. A new panel therefore needs a public, all lower-case instance field here, or Refresh
 * passes over it. Declaration order also sets the order of UIMgr.uiPool. A field with no matching
 * object stays null, so readers check before use.
 */
using System.Reflection;

namespace Game.Core.UI;

/// <summary>The fixed panels of the canvas, one field per panel, named after the panel's screen in lower
/// case ("panel_uihero" carries UIHero).</summary>
public class UIObject
{
    public GameObject panel_uihome;
    public GameObject panel_uihero;
    /// <summary>
    /// Matching changes only the case, so the underscore must be in the object's name too:
    /// Panel_UIHero_Skin becomes this field's name.
    /// </summary>
    public GameObject panel_uihero_skin;
    public GameObject panel_uiheroupgrade;
    public GameObject panel_uiboxopen;
    public GameObject panel_uichapter;
    public GameObject panel_uilevelreward;
    public GameObject panel_uiweapongirl_timelimit;
    public GameObject panel_uiteachprompt;
    public GameObject panel_uiboxintro;
    public GameObject panel_uiloadingcloud;
    /// <summary>
    /// ResetLogin switches this on again just before panel_uilogo, after closing the pool that
    /// holds both.
    /// </summary>
    public GameObject panel_uimain;
    public GameObject panel_uihomeintro;
    public GameObject panel_uihomeattention;
    public GameObject panel_uihomeeditor;
    public GameObject panel_uihomeinfo;
    public GameObject panel_uihomelook;
    public GameObject panel_uihomemap;
    public GameObject panel_uihomerankpreview;
    public GameObject panel_uihomeready;
    public GameObject panel_uiressolider;
    public GameObject panel_uihomerestore;
    public GameObject panel_uihomeshop;
    public GameObject panel_uihomeskilllibrary;
    public GameObject panel_uihomeupgradereward;
    public GameObject panel_uigame;
    public GameObject panel_uiweapongirl;
    public GameObject panel_uiangel;
    public GameObject panel_uiangeldouble;
    public GameObject panel_uidevil;
    public GameObject panel_uigrandmaster;
    public GameObject panel_uiportal;
    public GameObject panel_uiingameupgrade;
    public GameObject panel_uisettlement;
    public GameObject panel_uilottery;
    public GameObject panel_uirevive;
    public GameObject panel_uilackofdiamondingame;
    public GameObject panel_uipause;
    public GameObject panel_uiskipteachlevel;
    public GameObject panel_uirefuel;
    public GameObject panel_uiteach;
    public GameObject panel_uioffline;
    public GameObject panel_uigoldbuy;
    public GameObject panel_uienergybuy;
    public GameObject panel_uiremoveads;
    public GameObject panel_uienableprotect;
    public GameObject panel_uiequipsynth;
    public GameObject panel_uiequipsynthintro;
    public GameObject panel_uiupgrade;
    public GameObject panel_uiequipuse;
    public GameObject panel_uiequipsynthani;
    public GameObject panel_uiupgradetalent;
    public GameObject panel_uiupgradehome;
    public GameObject panel_uimaterialintro;
    public GameObject panel_uichangename;
    public GameObject panel_uilogo;
    public GameObject panel_uilogin;
    public GameObject panel_uiregister;
    public GameObject panel_uirank;
    public GameObject panel_uiemail;
    public GameObject panel_uiexchagedogtag;
    public GameObject panel_uiemailcontents;
    public GameObject panel_uichapterprogress;
    public GameObject panel_uifreereward;
    public GameObject panel_uinewheroprompt;
    /// <summary>
    /// Listed in UIMgr.ShownAtStart because UIGoodsPrompt sets its instance in OnStart and then
    /// hides itself; until that has run, its static Show methods only log.
    /// </summary>
    public GameObject panel_uigoodsprompt;
    public GameObject panel_uiclear;
    public GameObject panel_uinotice;
    public GameObject panel_uiloading;
    public GameObject panel_uinewversion;
    /// <summary>
    /// Once UIPrompt has registered, ResetLogin spares its object while closing the rest of the
    /// pool.
    /// </summary>
    public GameObject panel_uiprompt;
    public GameObject panel_uispy;
    public GameObject panel_uiaccounterror;
    /// <summary>
    /// This panel and panel_uitexteffect are in both ShownAtStart and StayShown, so
    /// HidesAfterRegistering answers false for them.
    /// </summary>
    public GameObject panel_uigeteffect;
    public GameObject panel_uitexteffect;
    public GameObject panel_uiintro;
    public GameObject panel_uicg;

    /// <summary>The panel fields in declaration order.</summary>
    public static readonly FieldInfo[] Fields = typeof(UIObject).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .OrderBy(f => f.MetadataToken).ToArray();

    /// <summary>The panel of a field name, or null when there is no such field or it is empty.</summary>
    public GameObject Panel(string fieldName)
    {
        // Compares exactly, case included: "panel_uihero" finds its field, "Panel_UIHero" finds
        // none. ShowPanel reports a null result as an error, while IsPanelShown takes it as false.
        foreach (var f in Fields)
            if (f.Name == fieldName) return f.GetValue(this) as GameObject;
        return null;
    }
}
