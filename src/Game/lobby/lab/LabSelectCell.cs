using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Lobby.Lab;

/// <summary>One hero card of the ready panel's strip: the hero in the skin he wears, his level, and whether he is in
/// the army already. A card whose hero is placed takes no touches, so a hero is never dragged in twice.</summary>
public class LabSelectCell : Behaviour
{
    public RoleConfig config;
    public Image role;
    public Text level;
    public GameObject selected;
    public GameObject can_select;
    public PointerEventForwarder trigger;

    public void SetData(RoleConfig config)
    {
        this.config = config;
        var d = GameDataMgr.Instance.gameData;
        if (role)
        {
            role.sprite = Resources.LoadSprite(SkinIcon(config.id));
            role.SetNativeSize();
        }
        LabUi.SetText(level, "lv." + d.RoleLvGet(config.id).ToString(CultureInfo.InvariantCulture));
        Refresh();
    }

    /// <summary>Marked while one of the five positions holds the hero.</summary>
    public void Refresh()
    {
        if (config != null && LabReadyPanel.Instance && LabReadyPanel.Instance.InArmy(config.id)) OnSelect();
        else OnUnSelect();
    }

    public void OnSelect()
    {
        if (trigger) trigger.enabled = false;
        LabUi.Show(selected, true);
        LabUi.Show(can_select, false);
    }

    public void OnUnSelect()
    {
        if (trigger) trigger.enabled = true;
        LabUi.Show(selected, false);
        LabUi.Show(can_select, true);
    }

    /// <summary>The icon of the skin the hero wears.</summary>
    public static string SkinIcon(int heroId)
    {
        var d = GameDataMgr.Instance.gameData;
        return ConfigLoadMgr.skinConfigMgr.GetData(d.RoleSkinGet(heroId))?.icon ?? ConfigLoadMgr.roleConfigMgr.GetData(heroId)?.icon ?? "";
    }
}
