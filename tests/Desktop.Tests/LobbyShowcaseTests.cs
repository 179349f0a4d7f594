/*
 * Checks the switches that open the lobby screens: which arguments parse, which are refused, and
 * what LobbyShowcase.Open does in a running lobby. The last test opens the screens one after
 * another in one LobbyGame without closing any, then reads the record that those openings changed.
 */
using Game.Core.Data;
using Game.Core.UI;
using Game.Lobby.Tasks;
using Game.Online;
using Game.Testing.Fixtures;

namespace Desktop.Tests;

public class LobbyShowcaseTests
{
    /// <summary>
    /// One row spells its screen with capitals and the others do not: a name matches whatever its
    /// case.
    /// </summary>
    [Theory]
    [InlineData("--show dailytasks", "DailyTasks")]
    [InlineData("--show NewbieTasks --smoke x.png", "NewbieTasks")]
    [InlineData("--show signin", "SignIn")]
    [InlineData("--show videoreward", "VideoReward")]
    [InlineData("--show dailygift", "DailyGift")]
    [InlineData("--show freereward", "FreeReward")]
    [InlineData("--show videocoin", "VideoCoin")]
    public void A_lobby_screen_switch_signs_in_and_names_its_screen(string args, string screen)
    {
        var options = DesktopOptions.Parse(args.Split(' '));
        Assert.Equal((screen, true), (options.Show.ToString(), options.SignedIn));
    }

    [Theory]
    [InlineData("--show signin --chapter 1")]
    [InlineData("--show dailytasks --play 1")]
    public void A_lobby_screen_switch_refuses_a_chapter(string args) =>
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args.Split(' ')));

    [Fact]
    public void Every_lobby_screen_opens_as_its_button_opens_it_and_the_daily_tasks_claim_what_is_finished()
    {
        using var game = new LobbyGame(d =>
        {
            // The two arrays run in parallel, nine task ids and nine progress counts, so they must
            // keep the same length.
            d.userLv = 5;
            (d.tasksId, d.tasksPrograss) = ([1, 2, 4, 5, 7, 9, 11, 13, 15], new int[9]);
            d.newbieTasksPrograss = new int[16];
        });
        // A screen's instance is enough for most probes; the newbie tasks must also have their
        // claim button, and the free reward its weapon object active.
        var opened = new Dictionary<DevScreen, Func<bool>>
        {
            [DevScreen.DailyTasks] = () => UIDailyTask.Instance,
            [DevScreen.NewbieTasks] = () => UINewbieTask.Instance && UINewbieTask.Instance.btGet,
            [DevScreen.SignIn] = () => UISignIn.Instance,
            [DevScreen.VideoReward] = () => UIVideoReward.Instance,
            [DevScreen.DailyGift] = () => UIGift.Instance,
            [DevScreen.FreeReward] = () => UIFreeReward.Instance && UIFreeReward.Instance.objFreeWeapon.activeSelf,
            [DevScreen.VideoCoin] = () => UILackOfGoldCoin.Instance,
        };

        foreach (var (screen, isOpen) in opened)
        {
            LobbyShowcase.Open(screen);
            game.Step();
            Assert.True(isOpen(), $"{screen} is open");
        }

        // The test claims nothing itself, so these 45 points come from opening the screens.
        Assert.Equal(10 + 15 + 10 + 10, game.Data.taskTotalPrograss);
        Assert.Equal(LobbyShowcase.LadderVideos, game.Data.gift_heroHanzo_videoTimes);
        // This slot was zero in the record above, so the 30 was written while the screens were
        // opened.
        Assert.Equal(30, game.Data.newbieTasksPrograss[0]);
    }
}
