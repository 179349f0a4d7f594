/// <summary>Connects the server client to the screens and managers of the running game: the loading panel,
/// toasts, the start screen's blocker, the version, the announcement and new-version panels.</summary>
public static class OnlineScreens
{
    public static void Wire()
    {
        ServerMgrHooks.IsBattleHudActive = () => DataSeams.Screens.IsPanelShown("panel_uigame");
        ServerMgrHooks.SetLoadingPanel = SetLoadingPanel;
        ServerMgrHooks.ShowNetError = () => DataSeams.Screens.ToastPrompt(nameof(PromptType.NetError));
        ServerMgrHooks.ShowWord = word => DataSeams.Screens.Toast(word);
        ServerMgrHooks.HideLoginBlocker = UILogo.HideBlocker;
        ServerMgrHooks.AccountCache = () => Global.Instance ? Global.Instance.accountCache : "";
        ServerMgrHooks.Platform = () => Global.Instance ? Global.Instance.Platform : "Android";
        ServerMgrHooks.TestAdress = () => GameTest.Instance && GameTest.Instance.TestAdress;
        ServerMgrHooks.VersionCode = () => VersionCtrl.instance ? VersionCtrl.instance.versionCode : 0;
        ServerMgrHooks.Save = prompt =>
        {
            if (GameDataMgr.Instance) GameDataMgr.Instance.Save(prompt);
        };
        ServerMgrHooks.ShowNewVersion = () => DataSeams.Screens.ShowPanel("panel_uinewversion");
        ServerMgrHooks.ShowNotice = () => DataSeams.Screens.ShowPanel("panel_uinotice");
        GlobalHooks.SyncServerTime = callback =>
        {
            if (!ServerMgr.instance) return false;
            ServerMgr.instance.IsTimeError(callback);
            return true;
        };
    }

    private static void SetLoadingPanel(bool shown)
    {
        var panel = UIMgr.Instance ? UIMgr.Instance.ui.panel_uiloading : null;
        if (panel) panel.SetActive(shown);
    }
}
