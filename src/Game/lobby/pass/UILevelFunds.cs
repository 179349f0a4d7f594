/*
 * Shows the fund rows in a scrolling list and offers the purchase. Refresh makes this object the
 * list's source; the list then asks it for the row count, the cell size and a UIPart_funds filled
 * for each row. The cells pay the rewards themselves, so this screen only has to show or hide the
 * buy button.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI.UI3;
using Game.Lobby.Tasks;
using Game.Online;

namespace Game.Lobby.Pass;

/// <summary>
/// The level funds: once bought (1200 diamonds at once), a ladder of diamond rewards, one per fund row, each
/// taken once the player's level reaches the row's, in any order; the funds stay bought.
/// </summary>
public class UILevelFunds : Behaviour, UIBase, IListViewDataSource
{
    public const float CellSize = 235f;
    public const string OpenEvent = "act_open_levelfund";

    public static UILevelFunds Instance;

    public UIPart_funds m_Cell;
    public ListView m_Scroller;
    public Button btClose;
    public Button btTip;
    public Button btBuy;

    protected override void OnCreate()
    {
        Instance = this;
        // m_Cell is the template GetCellView hands to the list, so it is hidden to keep it from
        // showing as a row.
        if (m_Cell) m_Cell.gameObject.SetActive(false);
    }

    protected override void OnStart()
    {
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btBuy) btBuy.onClick.AddListener(() => PassStore.Buy(PassStore.LevelFundsProduct));
        StatisticalMgr.CustomEvent(OpenEvent);
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so a late destroy does not wipe a newer
        // screen's reference.
        if (Instance == this) Instance = null;
    }

    public void Refresh()
    {
        if (!GameDataMgr.Instance) return;
        if (m_Scroller)
        {
            // Once bound, the list only redraws its active cells instead of being given its source
            // again.
            if (ReferenceEquals(m_Scroller.dataSource, this)) m_Scroller.RefreshActiveCellViews();
            else m_Scroller.dataSource = this;
        }
        TaskRewards.Show(btBuy, GameDataMgr.Instance.gameData.enableLevelFunds != 1);
    }

    public int GetNumberOfCells(ListView listView) => ConfigLoadMgr.gradeFundMgr.list.Count;

    public float GetCellViewSize(ListView listView, int dataIndex) => CellSize;

    public ListViewCell GetCellView(ListView listView, int dataIndex, int cellIndex)
    {
        var cell = (UIPart_funds)listView.GetCellView(m_Cell);
        // dataIndex is a position in the config list, counted from 0, not a row id.
        cell.Set(ConfigLoadMgr.gradeFundMgr.list[dataIndex]);
        return cell;
    }

    public void BtCloseCallback()
    {
        TaskJumps.Close(gameObject);
        TaskJumps.RefreshWorld();
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
