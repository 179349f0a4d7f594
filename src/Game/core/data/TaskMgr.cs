#nullable enable
using Game.Core.Config;

namespace Game.Core.Data;

/// <summary>
/// Task progress hooks: every action that a daily or newbie task counts reports here, and the progress goes
/// into the player record. Also keeps the daily task candidates the daily reset draws from.
/// </summary>
public class TaskMgr : Behaviour
{
    private static TaskMgr? _instance;

    /// <summary>Task group (<c>type_big</c>) to the ids of its daily tasks the player may get today.</summary>
    public Dictionary<int, List<int>> taskList = new();

    public static TaskMgr? Instance => _instance;

    protected override void OnCreate()
    {
        if (_instance && _instance != this)
        {
            Destroy(this);
            return;
        }
        _instance = this;
    }

    public void InitTaskListConfig()
    {
        taskList = new Dictionary<int, List<int>>();
        foreach (var row in ConfigLoadMgr.taskConfigMgr.list)
        {
            if (!taskList.TryGetValue(row.type_big, out var group)) taskList[row.type_big] = group = [];
            if (MayGet(row.type_small)) group.Add(row.id);
        }
    }

    /// <summary>Adds the value to each of today's daily tasks of that kind still below its target.</summary>
    public void TaskEvent(int kind, int value)
    {
        var d = GameDataMgr.Current.gameData;
        for (var i = 0; i < d.tasksId.Length && i < d.tasksPrograss.Length; i++)
        {
            var row = ConfigLoadMgr.taskConfigMgr.GetData(d.tasksId[i]);
            if (row != null && row.type_small == kind && d.tasksPrograss[i] < row.taskCount) d.tasksPrograss[i] += value;
        }
        DataSeams.Screens.RefreshWorldPage();
    }

    public void NewbieTaskEvent(int kind, int value)
    {
        var d = GameDataMgr.Current.gameData;
        foreach (var row in ConfigLoadMgr.newbieTaskMgr.list)
        {
            if (row.type_small != kind) continue;
            var index = row.id - 1;
            if (d.newbieTasksPrograss == null || index < 0 || index >= d.newbieTasksPrograss.Length)
            {
                Log.Warning($"newbie task {row.id} has no progress entry");
                continue;
            }
            d.newbieTasksPrograss[index] = kind switch
            {
                1 or 5 => Math.Max(d.newbieTasksPrograss[index], value),
                2 => d.maxPassChapter,
                3 => TalentCtrl.TotalUpgradeTimes(d),
                _ => d.newbieTasksPrograss[index] + value,
            };
        }
        DataSeams.Screens.RefreshWorldPage();
    }

    private static bool MayGet(int kind)
    {
        var data = GameDataMgr.Current;
        return kind switch
        {
            203 => data.UnlockChapter(4),
            207 => data.UnlockChapter(1),
            208 => data.UnlockChapter(7),
            209 => data.UnlockChapter(12),
            210 => data.UnlockChapter(3),
            211 => data.UnlockChapter(6),
            212 => data.UnlockChapter(9),
            202 or 204 or 205 or 206 => data.gameData.userLv > 3,
            601 => data.gameData.saveNico,
            _ => true,
        };
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
