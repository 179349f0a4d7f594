/*
 * Puts one lobby screen on display for a developer run. Open first hands the talent and widget
 * screens to MetaShowcase, then needs both the game data and the screen registry before it goes
 * on. For its own screens it raises progress in the live game record where a screen needs it, and
 * only then creates the screen, so that the screen is built from the shaped record. Claiming daily
 * tasks is the one step that follows creation, since it works on the cells of the open screen.
 */
using Engine;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI;
using Game.Lobby.Tasks;
using UI3 = Game.Core.UI.UI3;

namespace Desktop;

/// <summary>
/// The developer switch's lobby screens: each opens as its button opens it, on a record shaped a little so that
/// the screen shows itself at work (finished tasks to claim, videos watched for the ladder). The daily tasks
/// also claim their finished tasks, so that the active points fly and the light bar grows.
/// </summary>
internal static class LobbyShowcase
{
    public const int FinishedTasks = 4;
    public const int LadderVideos = 7;

    /// <summary>
    /// This text is kept by hand apart from the test in Opens, so a new screen has to be added to
    /// both and to the switch in Open.
    /// </summary>
    public static string Names => "dailytasks, newbietasks, signin, videoreward, dailygift, freereward, videocoin, " + MetaShowcase.Names;

    public static bool Opens(DevScreen screen) => screen is DevScreen.DailyTasks or DevScreen.NewbieTasks or DevScreen.SignIn
        or DevScreen.VideoReward or DevScreen.DailyGift or DevScreen.FreeReward or DevScreen.VideoCoin || MetaShowcase.Opens(screen);

    public static void Open(DevScreen screen)
    {
        if (MetaShowcase.Opens(screen))
        {
            MetaShowcase.Open(screen);
            return;
        }
        var mgr = GameDataMgr.Instance;
        var registry = UI3.UIMgr.Instance;
        // Without either object nothing is changed: the failure goes to the error stream and the
        // record stays as it was.
        if (!mgr || !registry)
        {
            Console.Error.WriteLine($"--show {screen.ToString().ToLowerInvariant()}: the lobby is not up");
            return;
        }
        var d = mgr.gameData;
        switch (screen)
        {
            case DevScreen.DailyTasks:
                FinishTasks(d);
                registry.UICreate(UIModule.UIDailyTask);
                ClaimFinishedTasks();
                break;
            case DevScreen.NewbieTasks:
                FinishNewbieTask(d);
                registry.UICreate(UIModule.UINewbieTask);
                break;
            case DevScreen.SignIn:
                registry.UICreate(UIModule.UISignIn);
                break;
            case DevScreen.VideoReward:
                // Max only raises the count: 3 videos become 7, while 9 stay 9.
                d.gift_heroHanzo_videoTimes = Math.Max(d.gift_heroHanzo_videoTimes, LadderVideos);
                registry.UICreate(UIModule.UIVideoReward);
                break;
            case DevScreen.DailyGift:
                registry.UICreate(UIModule.UIDailyGift);
                break;
            case DevScreen.FreeReward:
                UIFreeReward.Show(UIFreeReward.Section.FreeWeapon);
                break;
            case DevScreen.VideoCoin:
                registry.UICreate(UIModule.UIVideoCoin);
                break;
        }
    }

    // The first tasks of the day stand at their targets.
    private static void FinishTasks(GameData d)
    {
        // The slot is checked against both arrays, so a record with fewer tasks than FinishedTasks
        // is filled only as far as it goes.
        for (var slot = 0; slot < FinishedTasks && slot < d.tasksId.Length && slot < d.tasksPrograss.Length; slot++)
        {
            // The target comes from the task's config row; an id without a row leaves its slot
            // untouched.
            var row = ConfigLoadMgr.taskConfigMgr.GetData(d.tasksId[slot]);
            if (row != null) d.tasksPrograss[slot] = Math.Max(d.tasksPrograss[slot], row.taskCount);
        }
    }

    private static void ClaimFinishedTasks()
    {
        // Reads the instance that creating the screen has set up; with no screen or scroller there
        // is nothing to claim.
        var screen = UIDailyTask.Instance;
        if (!screen || !screen.scroller) return;
        foreach (var cell in screen.scroller.ActiveCells)
            if (cell is UIPart_dailyTask row && row.btGet && row.btGet.gameObject.activeSelf) row.BtGetCallback();
    }

    private static void FinishNewbieTask(GameData d)
    {
        // Groups count from 1 and entries from 0, while config ids count from 1: with groups of 5,
        // group 2 would give entry 5 and row 6.
        var entry = (UINewbieTask.GroupShown(d) - 1) * UINewbieTask.GroupSize;
        var row = ConfigLoadMgr.newbieTaskMgr.GetData(entry + 1);
        if (row != null && d.newbieTasksPrograss != null && entry < d.newbieTasksPrograss.Length)
            d.newbieTasksPrograss[entry] = Math.Max(d.newbieTasksPrograss[entry], row.taskCount);
    }
}
