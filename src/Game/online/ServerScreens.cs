/*
 * Answers the server code's questions about the running game, and carries out its requests, by
 * forwarding each to the singleton that owns the data or screen. Owners are looked up again on
 * each call, so the same method may answer with a fallback early on and with live data once the
 * owner exists. The object keeps no state of its own.
 */
#nullable enable
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Online;

/// <summary>The server client's screens and record: the panel registry's loading panel and toasts, the start
/// screen's blocker, the application object's account and platform, the version and the record's grants and
/// saves, each quiet or logged while its owner is absent.</summary>
public class ServerScreens : IServerScreens
{
    private static UIObject? Panels => UIMgr.Instance ? UIMgr.Instance.ui : null;

    /// <summary>
    /// With no registry the first operand is null and counts as false, so the second is not
    /// evaluated.
    /// </summary>
    public bool IsBattleHudActive => Panels?.panel_uigame && Panels.panel_uigame.activeInHierarchy;

    public void SetLoadingPanel(bool shown)
    {
        if (Panels?.panel_uiloading) Panels.panel_uiloading.SetActive(shown);
    }

    public void ShowNetError()
    {
        if (UIMgr.Instance) DataSeams.Screens.ToastPrompt(nameof(PromptType.NetError));
        else Log.Info("toast: no network");
    }

    public void ShowWord(int word)
    {
        if (UIMgr.Instance) DataSeams.Screens.Toast(word);
        else Log.Info($"toast: word {word}");
    }

    public void HideLoginBlocker() => UILogo.HideBlocker();

    /// <summary>
    /// The record's account is consulted only when the application object is absent; an empty cache
    /// there is returned as it is.
    /// </summary>
    public string AccountCache =>
        Global.Instance ? Global.Instance.accountCache : GameDataMgr.Instance ? GameDataMgr.Instance.gameData.account : "";

    public string Platform => Global.Instance ? Global.Instance.Platform : "Android";

    public bool TestAdress => GameTest.Instance && GameTest.Instance.TestAdress;

    public int VersionCode => VersionCtrl.instance ? VersionCtrl.instance.versionCode : 1;

    public void GetGoods(List<GoodsDat> goods)
    {
        // Goods that arrive without a player record are dropped, not queued; the warning keeps
        // only their count.
        if (GameDataMgr.Instance) GameDataMgr.Instance.GetGoods(goods);
        else Log.Warning($"{goods.Count} goods from the server were not granted: no player record");
    }

    public void Save(bool prompt)
    {
        if (GameDataMgr.Instance) GameDataMgr.Instance.Save(prompt);
    }

    public void ShowGoodsPrompt(List<GoodsDat> goods)
    {
        if (UIGoodsPrompt.Instance) UIGoodsPrompt.Show(goods);
    }

    public void ShowNewVersion()
    {
        Log.Info("a newer client exists: " + ServerMgr.updateAdress);
        DataSeams.Screens.ShowPanel("panel_uinewversion");
    }

    public virtual void ShowNotice() => DataSeams.Screens.ShowPanel("panel_uinotice");
}
