#nullable enable
using System.Globalization;
using Game.Core.Services;
using Game.Core.UI;
using Game.Home.Levels;
using Game.Online;

namespace Game.Home;

/// <summary>The hub's ways to the base's own screens: protection (with the time left), restoring (while the base
/// is defeated, which the server is asked when the hub shows), the shop, soldier training and the level rewards
/// with their red dot.</summary>
public class HomeHubLinks : Behaviour
{
    public const int ProtectedWord = 22432;

    public GameObject? btProtect;
    public GameObject? btRestore;
    public GameObject? btShop;
    public GameObject? btSoldiers;
    public GameObject? btRewards;
    public Text? textProtect;

    protected override void OnCreate()
    {
        Bind(btProtect, "panel_uienableprotect");
        Bind(btRestore, "panel_uihomerestore");
        Bind(btShop, "panel_uihomeshop");
        Bind(btSoldiers, "panel_uiressolider");
        Bind(btRewards, "panel_uihomeupgradereward");
    }

    protected override void OnEnable()
    {
        ServerMgr.eventHomeState.AddListener(EventHomeState, true);
        ServerMgr.eventHomeProtectState.AddListener(EventHomeProtectState, true);
        if (!ServerMgr.instance) return;
        ServerMgr.instance.GetHomeState(false);
        ServerMgr.instance.GetHomeProtectState(false);
    }

    protected override void OnDisable()
    {
        ServerMgr.eventHomeState.RemoveListener(EventHomeState);
        ServerMgr.eventHomeProtectState.RemoveListener(EventHomeProtectState);
    }

    /// <summary>The protection's time left as hours, minutes and seconds.</summary>
    public static string TimeText(int seconds)
    {
        var s = Math.Max(seconds, 0);
        return WordTranslation.Format("{0}:{1}:{2}", (s / 3600).ToString("00", CultureInfo.InvariantCulture),
            (s / 60 % 60).ToString("00", CultureInfo.InvariantCulture), (s % 60).ToString("00", CultureInfo.InvariantCulture));
    }

    private void EventHomeState()
    {
        if (btRestore) btRestore.SetActive(ServerMgr.instance && ServerMgr.instance.homeState == 1);
    }

    private void EventHomeProtectState()
    {
        if (!textProtect) return;
        var left = ServerMgr.instance ? ServerMgr.instance.homeProtectState : 0;
        textProtect.text = left > 0 ? WordTranslation.Format(WordTranslation.GetWord(ProtectedWord), TimeText(left)) : "";
    }

    private static void Bind(GameObject? button, string panel)
    {
        if (button) PointerEventForwarder.Get(button).onPointerClick += _ => Core.Data.DataSeams.Screens.ShowPanel(panel);
    }
}
