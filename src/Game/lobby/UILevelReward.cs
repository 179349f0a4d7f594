using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Lobby;

/// <summary>The list of floor-pass rewards, one recycled row per reward of the table, opened from the
/// chapter screen; closing it saves the record.</summary>
public class UILevelReward : Behaviour, IListViewDataSource
{
    // The rows are 600 units tall on the 1080-wide design; this canvas is 720 wide.
    public const float CellSize = 400f;

    public ListView m_Scroller;
    public ELevelReward m_Cell;
    public GameObject btBack;
    public GameObject bg_hell;

    protected override void OnEnable()
    {
        if (bg_hell) bg_hell.SetActive(false);
        // Rows already in view re-read the record: progress may have moved since the list was last open.
        if (m_Scroller && m_Scroller.dataSource != null) m_Scroller.RefreshActiveCellViews();
    }

    protected override void OnStart()
    {
        if (btBack) PointerEventForwarder.Get(btBack).onPointerClick += _ => BtBackCallback();
        if (m_Scroller) m_Scroller.dataSource = this;
        if (m_Cell) m_Cell.gameObject.SetActive(false);
    }

    public void BtBackCallback()
    {
        gameObject.SetActive(false);
        if (GameDataMgr.Instance) GameDataMgr.Instance.Save(false);
    }

    public int GetNumberOfCells(ListView listView) => ConfigLoadMgr.levelRewardConfigMgr.list.Count;

    public float GetCellViewSize(ListView listView, int dataIndex) => CellSize;

    public ListViewCell GetCellView(ListView listView, int dataIndex, int cellIndex)
    {
        var cell = (ELevelReward)listView.GetCellView(m_Cell);
        cell.Set(ConfigLoadMgr.levelRewardConfigMgr.list[dataIndex]);
        return cell;
    }
}
