/*
 * Draws one row of the newbie task list and pays out that task. UINewbieTask.GetCellView hands the
 * row its entry through Set, which looks up the config row and redraws. Claim and progress state
 * stays in the shared GameData and is read again on each Refresh, so the row caches neither. A
 * claim redraws the whole screen, because the fourth one in a group also brings up the group's
 * claim button.
 */
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.UI.UI3;
using Game.Core.UI.Widgets;

namespace Game.Lobby.Tasks;

/// <summary>One newbie task: its text and progress, its own reward (a material box shows as itself), and a go-to
/// button while unfinished, a claim button once finished, a finished mark once claimed.</summary>
public class UIPart_newbieTask : ListViewCell, UIBase
{
    public Button btGoto;
    public Button btGet;
    public GameObject finishTag;
    public Text taskDetails;
    public GoodsItem[] rewards = [];

    private NewbieTask _taskConfig;
    private int _taskIndex = -1;
    private UINewbieTask _taskUI;

    public NewbieTask taskConfig => _taskConfig;

    public int taskIndex => _taskIndex;

    protected override void OnCreate()
    {
        if (btGoto) btGoto.onClick.AddListener(BtGotoCallback);
        if (btGet) btGet.onClick.AddListener(BtGetCallback);
    }

    /// <summary>Shows progress entry <paramref name="entry"/> (task id entry + 1).</summary>
    public void Set(int entry, UINewbieTask screen)
    {
        _taskIndex = entry;
        _taskUI = screen;
        // Config ids start at 1 while progress and claims are indexed from 0: the first row of
        // group 2 is entry 4 and config id 5.
        _taskConfig = ConfigLoadMgr.newbieTaskMgr.GetData(entry + 1);
        Refresh();
    }

    public override void RefreshCellView() => Refresh();

    public void Refresh()
    {
        // Hiding all three first lets the branches below light just one, and leaves none lit when
        // there is no config row.
        TaskRewards.Show(btGet, false);
        TaskRewards.Show(btGoto, false);
        TaskRewards.Show(finishTag, false);
        if (_taskConfig == null || !GameDataMgr.Instance)
        {
            if (taskDetails) taskDetails.text = "";
            TaskRewards.Fill(rewards, []);
            return;
        }
        var d = GameDataMgr.Instance.gameData;
        var progress = Progress(d, _taskIndex);
        if (d.newbieTaskRewardGeted.Contains(_taskIndex)) TaskRewards.Show(finishTag, true);
        else if (progress < _taskConfig.taskCount) TaskRewards.Show(btGoto, true);
        else TaskRewards.Show(btGet, true);
        if (taskDetails) taskDetails.text = TaskRewards.ProgressText(_taskConfig.tip_wordId, progress, _taskConfig.taskCount);
        TaskRewards.Fill(rewards, TaskRewards.Parse(_taskConfig.rewardId));
    }

    /// <summary>Claims the task once finished, with its reward's material boxes opened.</summary>
    public void BtGetCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || _taskConfig == null) return;
        var d = mgr.gameData;
        if (d.newbieTaskRewardGeted.Contains(_taskIndex) || Progress(d, _taskIndex) < _taskConfig.taskCount) return;
        // The mark goes in before the goods are granted and the save comes last, so one save holds
        // both.
        d.newbieTaskRewardGeted.Add(_taskIndex);
        TaskRewards.Grant(TaskRewards.Draw(TaskRewards.Parse(_taskConfig.rewardId)));
        if (_taskUI) _taskUI.Refresh();
        mgr.Save(false);
    }

    public void BtGotoCallback()
    {
        if (_taskConfig != null) TaskJumps.Go(TaskJumps.OfNewbieKind(_taskConfig.type_small));
        if (_taskUI) TaskJumps.Close(_taskUI.gameObject);
    }

    /// <summary>
    /// A missing array or an entry outside it counts as 0; with 16 stored values, entry 16 gives 0
    /// instead of throwing.
    /// </summary>
    public static int Progress(GameData d, int entry) =>
        d.newbieTasksPrograss != null && entry >= 0 && entry < d.newbieTasksPrograss.Length ? d.newbieTasksPrograss[entry] : 0;
}
