using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.UI3;
using Game.Core.UI.Widgets;

namespace Game.Lobby.Tasks;

/// <summary>
/// The newbie tasks: sixteen one-time tasks in four groups of four. The screen shows the first group whose group
/// reward is unclaimed; each task pays its own reward once finished, and once the group's four are claimed the
/// group reward moves the screen on to the next group. After the last group it stays on group 4.
/// </summary>
public class UINewbieTask : Behaviour, UIBase, IListViewDataSource
{
    public const int Groups = 4;
    public const int GroupSize = 4;
    // The rows are 230 units tall on the 1080-wide design; four of them fill this 720-wide screen at 170.
    public const float CellSize = 170f;
    public const int GroupWord = 1457;
    public const int GroupTipWord = 1458;

    public static UINewbieTask Instance;

    public ListView scroller;
    public Button btClose;
    public Button btGet;
    public Text taskIndex;
    public Text taskIndexTip;
    public GoodsItem[] rewards = [];
    public Toggle[] taskGroupToggle = [];
    public UIPart_newbieTask taskItem;
    public int taskGroupIndex = 1;
    public List<GoodsDat> rewardDats = [];

    protected override void OnCreate()
    {
        Instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btGet) btGet.onClick.AddListener(BtGetCallback);
        if (taskItem) taskItem.gameObject.SetActive(false);
        // The toggles mark the page; they are not for tapping.
        foreach (var toggle in taskGroupToggle)
            if (toggle) toggle.interactable = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Refresh()
    {
        if (!GameDataMgr.Instance) return;
        var d = GameDataMgr.Instance.gameData;
        rewardDats.Clear();
        taskGroupIndex = GroupShown(d);
        TaskRewards.Show(btGet, !d.newbieTaskGroupGeted.Contains(taskGroupIndex) && CheckTaskGroupComplete());
        for (var i = 0; i < taskGroupToggle.Length; i++)
            if (taskGroupToggle[i]) taskGroupToggle[i].SetIsOnWithoutNotify(i == taskGroupIndex - 1);
        if (taskIndex) taskIndex.text = WordTranslation.Format(WordTranslation.GetWord(GroupWord), taskGroupIndex);
        if (taskIndexTip) taskIndexTip.text = WordTranslation.Format(WordTranslation.GetWord(GroupTipWord), taskGroupIndex);
        rewardDats.AddRange(GroupGoods(taskGroupIndex));
        TaskRewards.Fill(rewards, rewardDats);
        if (scroller) scroller.dataSource = this;
    }

    /// <summary>The first group whose reward is unclaimed; group 4 once all are.</summary>
    public static int GroupShown(GameData d)
    {
        for (var g = 1; g <= Groups; g++)
            if (!d.newbieTaskGroupGeted.Contains(g)) return g;
        return Groups;
    }

    /// <summary>Whether the four tasks of the group shown are all claimed.</summary>
    public bool CheckTaskGroupComplete() => GroupComplete(GameDataMgr.Instance.gameData, taskGroupIndex);

    public static bool GroupComplete(GameData d, int group)
    {
        for (var entry = (group - 1) * GroupSize; entry < group * GroupSize; entry++)
            if (!d.newbieTaskRewardGeted.Contains(entry)) return false;
        return true;
    }

    public int GetNumberOfCells(ListView listView) => GroupSize;

    public float GetCellViewSize(ListView listView, int dataIndex) => CellSize;

    public ListViewCell GetCellView(ListView listView, int dataIndex, int cellIndex)
    {
        var row = (UIPart_newbieTask)listView.GetCellView(taskItem);
        row.Set(dataIndex + (taskGroupIndex - 1) * GroupSize, this);
        return row;
    }

    /// <summary>Claims the group reward once the group's four tasks are claimed; the screen moves on to the next group.</summary>
    public void BtGetCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var d = mgr.gameData;
        var group = GroupShown(d);
        if (d.newbieTaskGroupGeted.Contains(group) || !GroupComplete(d, group)) return;
        var goods = TaskRewards.Draw(GroupGoods(group));
        mgr.GetGoods(goods);
        d.newbieTaskGroupGeted.Add(group);
        UIGoodsPrompt.Show(goods);
        Refresh();
        mgr.Save(false);
    }

    public void BtCloseCallback()
    {
        TaskJumps.Close(gameObject);
        TaskJumps.RefreshWorld();
    }

    private static List<GoodsDat> GroupGoods(int group)
    {
        var row = ConfigLoadMgr.newbieTask2Mgr.GetData(group);
        if (row != null) return TaskRewards.Parse(row.rewardId);
        Log.Warning($"newbie task group {group} has no reward row");
        return [];
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
