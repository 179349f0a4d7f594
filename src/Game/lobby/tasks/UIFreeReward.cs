using Game.Core.UI;

namespace Game.Lobby.Tasks;

/// <summary>Stand-in of the UIFreeReward panel until that screen is built: it shows the one offer it is opened on.</summary>
public class UIFreeReward : UIStandIn
{
    public enum Section { FreeWeapon, FreeKey1, FreeKey2 }

    public GameObject objFreeWeapon;
    public GameObject objFreeKey1;
    public GameObject objFreeKey2;

    public static UIFreeReward Instance => InstanceOf<UIFreeReward>();

    /// <summary>Shows the panel with exactly one of its offers.</summary>
    public static void Show(Section section)
    {
        var panel = Instance ? Instance : UIMgr.Instance?.ui.panel_uifreereward?.GetComponent<UIFreeReward>();
        if (!panel)
        {
            Log.Warning($"no free-reward panel for the {section} offer");
            return;
        }
        if (panel.objFreeWeapon) panel.objFreeWeapon.SetActive(section == Section.FreeWeapon);
        if (panel.objFreeKey1) panel.objFreeKey1.SetActive(section == Section.FreeKey1);
        if (panel.objFreeKey2) panel.objFreeKey2.SetActive(section == Section.FreeKey2);
        panel.gameObject.SetActive(true);
    }
}
