using Game.Core.Data;
using Game.Core.UI;
using Game.Online;

namespace EndToEnd.Tests;

/// <summary>What a player does on the start screen, step by step, against the real server.</summary>
internal static class StartScreenSteps
{
    /// <summary>Steps until the condition holds, letting replies and pending record writes land each frame; fails
    /// the test with what it waited for when it never holds.</summary>
    public static void Until(HeadlessHost host, Func<bool> condition, string what, int frames = 300) =>
        host.StepUntil(() =>
        {
            host.SettleHttp();
            RecordEncoder.Flush();
            return condition();
        }, what, frames);

    /// <summary>A tap on the start screen, the announcement closed first when it covers it.</summary>
    public static void Tap(HeadlessHost host)
    {
        var notice = UIMgr.Instance.ui.panel_uinotice;
        if (notice.activeSelf) notice.GetComponent<UINotice>().BtCloseCallback();
        host.Click(360, 640);
    }

    /// <summary>A device whose host signs in anonymously as <paramref name="device"/>.</summary>
    public static GameTestHostBuilder SigningInAs(this GameTestHostBuilder builder, string device) =>
        builder.With(_ => HostBridge.Register("AnonymouslyLogin", _ => HostBridge.Answer("LoginMgr", "AnonymouslyLoginCallback", device)));

    /// <summary>From the start screen to the main menu: the loading gone, the tap accepted, the sign-in answered.</summary>
    public static GameTestHost ToMenu(GameTestHost game)
    {
        ToMenu(game.Host);
        return game;
    }

    /// <inheritdoc cref="ToMenu(GameTestHost)"/>
    public static HeadlessHost ToMenu(HeadlessHost host)
    {
        Until(host, () => !UIMgr.Instance.ui.panel_uiloading.activeSelf, "the loading panel is gone");
        host.StepSeconds(UILogo.TapDelay);
        Tap(host);
        Until(host, () => InMenu, "the main menu is up");
        return host;
    }

    public static bool InMenu => !UIMgr.Instance.ui.panel_uilogo.activeSelf && UIMgr.Instance.ui.panel_uimain.activeSelf;
}
