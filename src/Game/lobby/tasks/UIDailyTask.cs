using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.UI;
using Game.Core.UI.UI3;
using Game.Core.UI.Widgets;

namespace Game.Lobby.Tasks;

/// <summary>
/// The daily tasks: the day's nine tasks in a recycling list, each claimed once finished for active points
/// (which also count toward the season pass), the day's points on a bar, and four boxes paid at 25, 50, 75 and
/// 100 points. Each opening sorts the rows once: finished tasks first, then the rest by how far along they are,
/// claimed ones last; claims made while it is open leave the order alone.
/// </summary>
public partial class UIDailyTask : Behaviour, UIBase, IListViewDataSource
{
    public const int TaskCount = 9;
    public const float CellSize = 200f;
    public const int FullBar = 100;

    public static UIDailyTask Instance;

    public ListView scroller;
    public Button btClose;
    public Text taskPrograss;
    public Image taskPrograssBar;
    public Image taskPrograssBar_light;
    public Transform taskPrograssBar_lightPoint;
    public UIPart_dailyTask taskItem;
    public float lightBarTarget;
    public bool inited;
    public List<int> taskShowSort = [];

    protected override void OnCreate()
    {
        Instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        WireBoxes();
        PointerEventForwarder.Get(gameObject).onPointerClick += _ => SelfCallback();
        if (taskItem) taskItem.gameObject.SetActive(false);
    }

    protected override void OnUpdate() => GrowLightBar();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Refresh()
    {
        if (!GameDataMgr.Instance) return;
        var d = GameDataMgr.Instance.gameData;
        if (!inited)
        {
            inited = true;
            taskShowSort = DisplayOrder(d);
            if (scroller) scroller.dataSource = this;
        }
        else if (scroller)
        {
            scroller.RefreshActiveCellViews();
        }
        HideLightBar();
        if (taskPrograss) taskPrograss.text = d.taskTotalPrograss.ToString(CultureInfo.InvariantCulture);
        if (taskPrograssBar) taskPrograssBar.fillAmount = (float)d.taskTotalPrograss / FullBar;
        RefreshBoxes(d);
        TaskRewards.Show(rewardDetail, false);
    }

    /// <summary>The slots in display order: each slot's key is its progress over its target (finished tasks 1 or
    /// more), a claimed slot -1 and a slot without a task -2; neighbours swap while the left key is smaller, so
    /// equal keys keep slot order.</summary>
    public static List<int> DisplayOrder(GameData d)
    {
        var order = new List<int>(TaskCount);
        var keys = new float[TaskCount];
        for (var slot = 0; slot < TaskCount; slot++)
        {
            order.Add(slot);
            keys[slot] = SortKey(d, slot);
        }
        for (var pass = 0; pass < TaskCount - 1; pass++)
        {
            var swapped = false;
            for (var i = 0; i < TaskCount - 1 - pass; i++)
            {
                if (keys[order[i]] >= keys[order[i + 1]]) continue;
                (order[i], order[i + 1]) = (order[i + 1], order[i]);
                swapped = true;
            }
            if (!swapped) break;
        }
        return order;
    }

    public int GetNumberOfCells(ListView listView) => TaskCount;

    public float GetCellViewSize(ListView listView, int dataIndex) => CellSize;

    public ListViewCell GetCellView(ListView listView, int dataIndex, int cellIndex)
    {
        var row = (UIPart_dailyTask)listView.GetCellView(taskItem);
        row.Set(taskShowSort[dataIndex], this);
        return row;
    }

    /// <summary>Closes the screen and redraws the world page's dots.</summary>
    public void BtCloseCallback()
    {
        TaskJumps.Close(gameObject);
        TaskJumps.RefreshWorld();
    }

    /// <summary>A tap on the screen outside its controls puts the box contents away.</summary>
    public void SelfCallback()
    {
        if (rewardDetail && rewardDetail.activeSelf) rewardDetail.SetActive(false);
    }

    /// <summary>The task row of a slot, or none.</summary>
    public static TaskConfig TaskOf(GameData d, int slot) =>
        slot >= 0 && slot < d.tasksId.Length ? ConfigLoadMgr.taskConfigMgr.GetData(d.tasksId[slot]) : null;

    public static int ProgressOf(GameData d, int slot) => slot >= 0 && slot < d.tasksPrograss.Length ? d.tasksPrograss[slot] : 0;

    private static float SortKey(GameData d, int slot)
    {
        var row = TaskOf(d, slot);
        if (row == null) return -2f;
        if (d.taskRewardGetedPool.Contains(slot)) return -1f;
        return row.taskCount > 0 ? (float)ProgressOf(d, slot) / row.taskCount : 1f;
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
