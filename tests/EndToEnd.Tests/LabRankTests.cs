/*
 * Plays two weeks of the ranking by moving the server's clock between two rounds of sign-ins. In
 * the first round each player sets a floor, opens the ranking and uploads the record; in the
 * second each one signs in again, reads the ranked rows and collects. The rounds share the
 * server's database and a map from device to player id. Both uploads must be finished before the
 * clock moves, or the new week would be ranked without them.
 */
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;
using Game.Lobby.Lab;
using Game.Online;
using Server;
using static EndToEnd.Tests.StartScreenSteps;

namespace EndToEnd.Tests;

/// <summary>The Lab's weekly ranking against the real server: floors saved during a week are ranked at the first
/// request after Monday, and each player collects the tier of the server's own row once.</summary>
public sealed class LabRankTests : IAsyncLifetime
{
    // Wednesday 2027-01-13 12:00 at UTC+8, in week 262; week 263 begins on Monday 2027-01-18 00:00 at UTC+8.
    private static readonly DateTimeOffset Wednesday = new(2027, 1, 13, 12, 0, 0, TimeSpan.FromHours(8));
    /// <summary>
    /// Twelve hours into week 263, so the week that holds the saved floors is over.
    /// </summary>
    private static readonly DateTimeOffset NextMondayNoon = new(2027, 1, 18, 12, 0, 0, TimeSpan.FromHours(8));

    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-lab").FullName;
    private readonly ServerClock _clock = new() { Now = Wednesday };
    private RunningServer _server;

    /// <summary>
    /// The clock jumps five days, or 7,200 minutes; an idle limit of 100,000 minutes keeps that
    /// jump from ending sessions.
    /// </summary>
    public async Task InitializeAsync() => _server = await TestStore.StartServer(Path.Combine(_dir, "server.db"),
        settings: new Dictionary<string, string> { ["Server:SessionIdleMinutes"] = "100000" }, time: _clock);

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Two_players_floors_are_ranked_after_monday_each_sees_both_rows_its_own_last_and_collects_its_tier_once()
    {
        const string ada = "anon-1b3d5f7a9c0e2a4b6c8d0e1f2a3b4c5d", bo = "anon-2c4e6a8b0d1f3a5c7e9b1d2e3f4a5b6c";
        var ids = new Dictionary<string, long>();
        foreach (var (device, floor) in new[] { (ada, 20), (bo, 35) })
        {
            using var game = SignIn(device);
            var d = GameDataMgr.Instance.gameData;
            ids[device] = d.playerId;
            d.lab_floor = floor;
            // The first week the rank panel opens counts as collected: next week's tier can be collected.
            OpenRank(game);
            // Opened in week 262, the panel marks 263, the week that follows; the player's own
            // rank is still -1 because no ranking has been made.
            Assert.Equal(263, d.lab_reward_week);
            Assert.Equal(-1, LabRankPanel.Instance.myself.rank);
            Saved(game);
        }

        _clock.Now = NextMondayNoon;
        // Floor 35 beats floor 20, so bo is first with 480 diamonds and ada second with 460,
        // although ada signs in first.
        foreach (var (device, rank, diamonds) in new[] { (ada, 2, 460), (bo, 1, 480) })
        {
            using var game = SignIn(device);
            var d = GameDataMgr.Instance.gameData;
            var panel = OpenRank(game);
            Assert.Equal([ids[bo], ids[ada]], panel.rank_list.Select(r => r.playerId));
            Assert.Equal((ids[device], rank), (panel.myself.playerId, panel.myself.rank));
            var footer = panel.myrewards;
            Assert.True(footer.btn_collect.interactable);
            var before = d.diamond;

            // Three clicks try to collect: two in a row and one after the panel is closed and
            // opened again. Only one may pay.
            footer.OnCollectClick();
            footer.OnCollectClick();
            panel.gameObject.SetActive(false);
            OpenRank(game);
            footer.OnCollectClick();

            // For ada this is her earlier diamonds plus 460, not 920 or 1,380, and the mark moves
            // from 263 to 264.
            Assert.Equal((before + diamonds, 264), (d.diamond, d.lab_reward_week));
            Assert.False(footer.btn_collect.interactable);
            Saved(game);
        }
    }

    private GameTestHost SignIn(string device)
    {
        // The anonymous login is answered with the device id, so the same id reaches the same
        // account in both rounds.
        var game = RealServerGame.Against(_server).Screen(720, 1280)
            .With(_ => HostBridge.Register("AnonymouslyLogin", _ => HostBridge.Answer("LoginMgr", "AnonymouslyLoginCallback", device)))
            .Scene(0)
            .Frames(1)
            .Start();
        var host = game.Host;
        Until(host, () => !UIMgr.Instance.ui.panel_uiloading.activeSelf, "the loading panel is gone");
        // The tap waits out the logo's delay after the loading panel has gone.
        host.StepSeconds(UILogo.TapDelay);
        Tap(host);
        // The menu alone is not enough: today stays 0 until the server's date has come.
        Until(host, () => InMenu && GlobalManager.today != 0, "the main menu is up and the server told the date");
        return game;
    }

    // The events page and the Lab card's weekly reward icon, until the server's ranking is shown.
    private static LabRankPanel OpenRank(GameTestHost game)
    {
        UIMain.Instance.BtActivityCallback();
        game.Host.StepSeconds(0.6f);
        var card = UIMain.Instance.pageView.pages[UIMain.ActivityPage].GetComponent<UIActive>().towerUI.GetComponent<LabActivityView>();
        // The row from an earlier opening is cleared, otherwise the wait below could end on the
        // old ranking.
        if (LabRankPanel.Instance) LabRankPanel.Instance.myself = null;
        card.OnRankClick();
        Until(game.Host, () => LabRankPanel.Instance && LabRankPanel.Instance.myself != null && LabRankPanel.Instance.myself.playerId != 0,
            "the ranking is shown");
        return LabRankPanel.Instance;
    }

    private static void Saved(GameTestHost game)
    {
        GameDataMgr.Instance.Save(false);
        // The wait ends when the upload does, so disposing the game afterwards can't cut it short.
        Until(game.Host, () => !GameDataMgr.Instance.IsUploading, "the record is uploaded");
    }

    /// <summary>The server's clock, moved by the test.</summary>
    private sealed class ServerClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; }

        /// <summary>
        /// Time stands still between the test's own changes, so a slow run can't drift into another
        /// week.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Now;
    }
}
