/*
 * Maps a requested developer screen to the lobby call that brings it up: a button callback on
 * UIWorld, a static Show, the UI3 manager or a panel switched on directly. Showcases asks Opens
 * first and then calls Open, which works only once the lobby's UI exists. Nothing is stored
 * between calls; the mail shown is looked up at the moment of opening.
 */
using Game.Core.UI;
using Game.Lobby;
using Game.Lobby.Social;
using Game.Online;
using UI3 = Game.Core.UI.UI3;

namespace Desktop;

/// <summary>
/// The developer switch's mail, leaderboard and settings screens, each opened as play opens it. The mail detail
/// shows the first mail of the mailbox, or, while the list is still on its way, the welcome mail as the server
/// sends it.
/// </summary>
internal static class SocialShowcase
{
    public static string Names => "mail, maildetail, rank, rankbase, settings, changename";

    /// <summary>
    /// Keep this in step with the switch in Open: a screen accepted here without a case there would
    /// open nothing and print nothing.
    /// </summary>
    public static bool Opens(DevScreen screen) => screen is DevScreen.Mail or DevScreen.MailDetail or DevScreen.Rank or DevScreen.RankBase
        or DevScreen.Settings or DevScreen.ChangeName;

    public static void Open(DevScreen screen)
    {
        var ui = UIMgr.Instance ? UIMgr.Instance.ui : null;
        if (ui == null || !UIWorld.Instance)
        {
            Console.Error.WriteLine($"--show {screen.ToString().ToLowerInvariant()}: the lobby is not up");
            return;
        }
        switch (screen)
        {
            case DevScreen.Mail:
                UIWorld.Instance.BtEmailCallback();
                break;
            case DevScreen.MailDetail:
                // The mailbox is opened first, then the detail panel is activated and filled.
                UIWorld.Instance.BtEmailCallback();
                ui.panel_uiemailcontents?.SetActive(true);
                ui.panel_uiemailcontents?.GetComponent<UIEmailContents>()?.Set(FirstMail());
                break;
            case DevScreen.Rank:
                UIWorld.Instance.BtRankCallback();
                break;
            case DevScreen.RankBase:
                UIRank.Show(RankKind.HomeLv);
                break;
            case DevScreen.Settings:
                UI3.UIMgr.Instance?.UICreate(UIModule.UISet);
                break;
            case DevScreen.ChangeName:
                ui.panel_uichangename?.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// A missing server manager, a null list and an empty one lead alike to the built-in mail, so
    /// the detail panel gets a mail to show.
    /// </summary>
    private static MailData FirstMail()
    {
        var mail = ServerMgr.instance ? ServerMgr.instance.allEmail : null;
        if (mail is { Count: > 0 }) return mail[0];
        return new MailData
        {
            subject = "#21906", content = "#21907", sendName = "#21905", sendTime = Game.Core.Services.Timer.GetTimeStamp(false),
            attachData = [new() { id = 1001, num = 2000 }, new() { id = 1002, num = 50 }, new() { id = 1035, num = 5 }],
        };
    }
}
