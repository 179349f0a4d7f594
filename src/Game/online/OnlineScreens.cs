using Game.Core.Data;

namespace Game.Online;

/// <summary>Connects the server client to the start screen's blocker, the version, the record's save and
/// the announcement and new-version panels (the panel registry and the application object wire the rest).</summary>
public static class OnlineScreens
{
    public static void Wire()
    {
        ServerMgrHooks.HideLoginBlocker = UILogo.HideBlocker;
        ServerMgrHooks.VersionCode = () => VersionCtrl.instance ? VersionCtrl.instance.versionCode : 0;
        ServerMgrHooks.Save = prompt =>
        {
            if (GameDataMgr.Instance) GameDataMgr.Instance.Save(prompt);
        };
        ServerMgrHooks.ShowNewVersion = () => DataSeams.Screens.ShowPanel("panel_uinewversion");
        ServerMgrHooks.ShowNotice = () => DataSeams.Screens.ShowPanel("panel_uinotice");
    }
}
