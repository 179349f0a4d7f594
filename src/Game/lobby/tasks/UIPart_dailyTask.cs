using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI.UI3;

namespace Game.Lobby.Tasks;

/// <summary>
/// One daily task in the list: its text and progress, the points it pays, and a go-to button while it is
/// unfinished, a claim button once finished, a finished mark once claimed. After a claim the row keeps its look
/// until the light bar has caught up; the claim itself checks the mark and the progress, so a second tap pays nothing.
/// </summary>
public class UIPart_dailyTask : ListViewCell, UIBase
{
    public const int ActivePointWord = 1427;

    public Button btGoto;
    public Button btGet;
    public GameObject finishTag;
    public Text taskDetails;
    public Text seasonGem;

    private TaskConfig _taskConfig;
    private int _taskIndex = -1;
    private UIDailyTask _taskUI;

    public TaskConfig taskConfig => _taskConfig;

    public int taskIndex => _taskIndex;

    protected override void OnCreate()
    {
        if (btGoto) btGoto.onClick.AddListener(BtGotoCallback);
        if (btGet) btGet.onClick.AddListener(BtGetCallback);
    }

    public void Set(int dataIndex, UIDailyTask taskUI)
    {
        _taskIndex = dataIndex;
        _taskUI = taskUI;
        _taskConfig = GameDataMgr.Instance ? UIDailyTask.TaskOf(GameDataMgr.Instance.gameData, dataIndex) : null;
        Refresh();
    }

    public override void RefreshCellView() => Refresh();

    public void Refresh()
    {
        TaskRewards.Show(btGet, false);
        TaskRewards.Show(btGoto, false);
        TaskRewards.Show(finishTag, false);
        if (_taskConfig == null || !GameDataMgr.Instance)
        {
            if (taskDetails) taskDetails.text = "";
            if (seasonGem) seasonGem.text = "";
            return;
        }
        var d = GameDataMgr.Instance.gameData;
        var progress = UIDailyTask.ProgressOf(d, _taskIndex);
        if (d.taskRewardGetedPool.Contains(_taskIndex)) TaskRewards.Show(finishTag, true);
        else if (progress < _taskConfig.taskCount) TaskRewards.Show(btGoto, true);
        else TaskRewards.Show(btGet, true);
        if (taskDetails) taskDetails.text = TaskRewards.ProgressText(_taskConfig.tip_wordId, progress, _taskConfig.taskCount);
        if (seasonGem)
            seasonGem.text = WordTranslation.Format(WordTranslation.GetWord(ActivePointWord) + "<color=#FFE96E>+{0}</color>", _taskConfig.activePoint);
    }

    /// <summary>Claims the task once it is finished: its points go to the day's total and the season pass, and
    /// the icons fly to the bar.</summary>
    public void BtGetCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || _taskConfig == null) return;
        var d = mgr.gameData;
        if (d.taskRewardGetedPool.Contains(_taskIndex) || UIDailyTask.ProgressOf(d, _taskIndex) < _taskConfig.taskCount) return;
        d.taskRewardGetedPool.Add(_taskIndex);
        d.taskTotalPrograss += _taskConfig.activePoint;
        mgr.SeasonGemGet(_taskConfig.activePoint);
        if (_taskUI)
        {
            var from = btGet ? btGet.transform.position : transform.position;
            _taskUI.ActionRefresh(_taskUI.transform.InverseTransformPoint(from));
        }
        mgr.Save(false);
    }

    /// <summary>Takes the player to where the task's action is done and closes the task screen; the world page's
    /// dots stay as they were.</summary>
    public void BtGotoCallback()
    {
        if (_taskConfig != null) TaskJumps.Go(TaskJumps.OfDailyKind(_taskConfig.type_small));
        if (_taskUI) TaskJumps.Close(_taskUI.gameObject);
    }
}
