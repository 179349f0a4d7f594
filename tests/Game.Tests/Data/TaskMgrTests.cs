/*
 * Checks which tasks the manager offers and how reports advance them. InitTaskListConfig fills
 * taskList by group from the tables and the player's progress, TaskEvent advances today's tasks,
 * and NewbieTaskEvent advances the beginner tasks. The tests add their own rows to the loaded
 * tables, then read the progress arrays in the record.
 */
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Tests.Data;

public class TaskMgrTests : IDisposable
{
    private readonly DataHost _game = new();

    public TaskMgrTests()
    {
        _game.Mgr.gameData = DataHost.ServerRecord(userLv: 1);
        _game.Mgr.DatCalc(false);
        // Screens shown during the setup would otherwise be counted by the tests.
        _game.Screens.Shown.Clear();
    }

    public void Dispose() => _game.Dispose();

    private static TaskMgr Tasks => TaskMgr.Instance;

    private GameData D => _game.Data;

    private static void AddTask(int id, int group, int kind, int target)
    {
        var row = new TaskConfig { id = id, type_big = group, type_small = kind, taskCount = target };
        // Rows go into both the list and the dictionary, so that a task is found whether it is
        // listed or looked up by id.
        ConfigLoadMgr.taskConfigMgr.list.Add(row);
        ConfigLoadMgr.taskConfigMgr.dict[id] = row;
    }

    private static void AddNewbieTask(int id, int kind) =>
        ConfigLoadMgr.newbieTaskMgr.list.Add(new NewbieTask { id = id, type_small = kind });

    /// <summary>
    /// The two arrays run in parallel: progress at an index belongs to the task id at the same
    /// index.
    /// </summary>
    private void Today(params int[] ids)
    {
        D.tasksId = ids;
        D.tasksPrograss = new int[ids.Length];
    }

    [Fact]
    public void Activity_and_merchant_tasks_wait_for_the_player_but_their_group_is_listed()
    {
        AddTask(90, 8, 205, 1);
        AddTask(91, 8, 601, 1);
        AddTask(92, 9, 207, 1);
        Tasks.InitTaskListConfig();
        // A group whose tasks are all locked must still have an entry, as this lookup would fail
        // without one.
        Assert.Empty(Tasks.taskList[8]);
        Assert.Empty(Tasks.taskList[9]);
        Assert.DoesNotContain(16, Tasks.taskList[7]);

        D.userLv = 4;
        D.saveNico = true;
        D.unlockChapter = 2;
        Tasks.InitTaskListConfig();
        Assert.Equal([90, 91], Tasks.taskList[8]);
        Assert.Equal([92], Tasks.taskList[9]);
        Assert.Contains(16, Tasks.taskList[7]);
    }

    [Fact]
    public void A_report_advances_every_task_of_its_kind_until_the_target_is_reached()
    {
        AddTask(90, 1, 403, 5);
        AddTask(91, 2, 403, 3);
        Today(90, 91, 1, 0);
        D.tasksPrograss[0] = 4;

        Tasks.TaskEvent(403, 10);
        Tasks.TaskEvent(403, 10);
        Tasks.TaskEvent(999, 1);

        // The target only decides whether a report counts and does not cap the sum: 4 plus 10
        // gives 14 against a target of 5, and the second report is then ignored.
        Assert.Equal([14, 10, 0, 0], D.tasksPrograss);
        Assert.Equal(3, _game.Screens.Shown.Count(s => s == "world page"));
    }

    public static TheoryData<int> DailyKinds() =>
        [101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 201, 202, 203, 204, 205, 206, 207, 208, 209, 210, 211, 212,
         301, 302, 401, 402, 403, 501, 601, 602, 701, 702, 703, 704, 705, 706];

    [Theory]
    [MemberData(nameof(DailyKinds))]
    public void Every_daily_kind_counts_only_its_own_tasks(int kind)
    {
        AddTask(90, 1, kind, 100);
        // The second task must be of another kind, so it switches to 102 when 101 itself is under
        // test.
        AddTask(91, 1, kind == 101 ? 102 : 101, 100);
        Today(90, 91);
        Tasks.TaskEvent(kind, 1);
        Assert.Equal([1, 0], D.tasksPrograss);
    }

    [Fact]
    public void Newbie_tasks_count_by_the_rule_of_their_kind()
    {
        // The test's own tasks of kinds 6, 8 and 9 take ids 7 to 9 in place of the shipped ones.
        ConfigLoadMgr.newbieTaskMgr.list.RemoveAll(row => row.id > 6);
        AddNewbieTask(7, 6);
        AddNewbieTask(8, 8);
        AddNewbieTask(9, 9);
        D.maxPassChapter = 3;
        D.talentLv[0] = 2;
        D.talentLv[8] = 1;

        // Kinds 4 and 6 add up, so 10 and 1 give 11. Kind 1 keeps the highest value, 9 despite the
        // later 7, and kind 5 ends at 6 rather than 8. Kinds 2 and 3 ignore the reported 1 and
        // take 3 from the record.
        foreach (var (kind, value) in new[] { (1, 9), (1, 7), (5, 2), (5, 6), (2, 1), (3, 1), (4, 1), (4, 1), (4, 1), (6, 10), (6, 1), (7, 1), (8, 1), (9, 2) })
            Tasks.NewbieTaskEvent(kind, value);

        // table ids 1..6 are kinds 4, 2, 1, 3, 5, 7; then 6, 8, 9
        Assert.Equal([3, 3, 9, 3, 6, 1, 11, 1, 2], D.newbieTasksPrograss.Take(9));
    }

    [Fact]
    public void A_newbie_task_beyond_the_progress_array_is_skipped()
    {
        // Progress is stored at id minus 1, so id 40 has no slot; it is logged, and task 1 of the
        // same kind still counts.
        AddNewbieTask(40, 4);
        Tasks.NewbieTaskEvent(4, 1);
        Assert.Equal(1, D.newbieTasksPrograss[0]);
        Assert.Single(_game.LogLines("newbie task 40"));
    }

    [Fact]
    public void A_second_task_manager_removes_itself()
    {
        var first = Tasks;
        var second = new GameObject("more").AddComponent<TaskMgr>();
        // Destruction takes effect only when the host steps; a destroyed component then converts
        // to false.
        _game.Host.Step();
        Assert.Same(first, TaskMgr.Instance);
        Assert.False(second);
    }
}
