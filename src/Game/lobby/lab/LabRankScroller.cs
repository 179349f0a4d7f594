/*
 * Supplies the ranking list with rows it reads live from LabRankPanel's rank_list. The panel
 * refills that list, then calls ReloadData through the static instance, and the list view asks
 * back here for the count, size and filled cells.
 */
namespace Game.Lobby.Lab;

/// <summary>The rank list's data source: one <see cref="LabRanCell"/> a row of the rank panel's list.</summary>
public class LabRankScroller : Behaviour, IListViewDataSource
{
    public const float CellSize = 146f;

    public static LabRankScroller instance;

    public ListView m_Scroller;
    public LabRanCell m_Cell;

    protected override void OnCreate()
    {
        instance = this;
        // The template is hidden so that it does not show as a row itself.
        if (m_Cell) m_Cell.gameObject.SetActive(false);
        if (m_Scroller) m_Scroller.dataSource = this;
    }

    protected override void OnDestroy()
    {
        // A newer scroller may already have registered itself, and its reference must survive.
        if (instance == this) instance = null;
    }

    public void ReloadData()
    {
        if (m_Scroller) m_Scroller.ReloadData();
    }

    /// <summary>
    /// Without a panel the count is 0, so no row is looked up in a null list.
    /// </summary>
    public int GetNumberOfCells(ListView listView) => Rows?.Count ?? 0;

    public float GetCellViewSize(ListView listView, int dataIndex) => CellSize;

    public ListViewCell GetCellView(ListView listView, int dataIndex, int cellIndex)
    {
        var cell = (LabRanCell)listView.GetCellView(m_Cell);
        cell.SetData(Rows[dataIndex]);
        return cell;
    }

    private static List<LabRankData> Rows => LabRankPanel.Instance ? LabRankPanel.Instance.rank_list : null;

    [ResetStatics]
    private static void ResetInstance() => instance = null;
}
