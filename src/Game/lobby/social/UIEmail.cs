using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Online;

namespace Game.Lobby.Social;

/// <summary>
/// The mailbox: the player's server mail in a recycling list, one row of 300 per mail, each opening the mail on
/// its own; the take-all button takes every mail at once. The screen keeps no mail of its own: it shows the
/// server client's list (<see cref="ServerMgr.allEmail"/>), which is empty while a reload is on its way.
/// </summary>
public class UIEmail : Behaviour, IListViewDataSource
{
    public const float CellSize = 300f;

    public static UIEmail instance;

    public ListView m_Scroller;
    public EEmailItem m_Cell;
    public Button btBack;
    public Button btOneKeyGet;
    public Toggle togSystemInfo;
    public Toggle togRewardInfo;
    public GameObject objEmpty;

    protected override void OnCreate()
    {
        if (m_Cell) m_Cell.gameObject.SetActive(false);
    }

    protected override void OnStart()
    {
        instance = this;
        if (btBack) btBack.onClick.AddListener(BtBackCalback);
        if (btOneKeyGet) btOneKeyGet.onClick.AddListener(BtOneKeyGetCallback);
        if (togSystemInfo) togSystemInfo.onValueChanged.AddListener(TogSystemInfoCallback);
        if (togRewardInfo) togRewardInfo.onValueChanged.AddListener(TogRewardInfoCallback);
    }

    protected override void OnEnable() => RefreshScroller();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The mail shown: the server client's list, or none without a client.</summary>
    public static IReadOnlyList<MailData> Mail => ServerMgr.instance ? ServerMgr.instance.allEmail : [];

    /// <summary>Lists the server client's mail again.</summary>
    public void RefreshScroller()
    {
        if (!m_Scroller) return;
        if (!ReferenceEquals(m_Scroller.dataSource, this)) m_Scroller.dataSource = this;
        else m_Scroller.ReloadData();
        if (objEmpty) objEmpty.SetActive(Mail.Count == 0);
    }

    /// <summary>Leaves the screen; an empty mailbox is asked for again, and the world page redraws its dots.</summary>
    public void BtBackCalback()
    {
        gameObject.SetActive(false);
        if (Mail.Count == 0 && ServerMgr.instance) ServerMgr.instance.LoadAllEmail();
        World.Service<IMenuScreens>()?.RefreshWorld();
    }

    /// <summary>Takes all mail; with none listed nothing is sent.</summary>
    public void BtOneKeyGetCallback()
    {
        if (Mail.Count > 0 && ServerMgr.instance) ServerMgr.instance.GetEmail(-1);
    }

    /// <summary>The system tab filters nothing.</summary>
    public void TogSystemInfoCallback(bool on) { }

    /// <summary>The reward tab filters nothing.</summary>
    public void TogRewardInfoCallback(bool on) { }

    public int GetNumberOfCells(ListView listView) => Mail.Count;

    public float GetCellViewSize(ListView listView, int dataIndex) => CellSize;

    public ListViewCell GetCellView(ListView listView, int dataIndex, int cellIndex)
    {
        var row = (EEmailItem)listView.GetCellView(m_Cell);
        if (!row.gameObject.activeSelf) row.gameObject.SetActive(true);
        row.Set(Mail[dataIndex]);
        return row;
    }

    [ResetStatics]
    private static void ResetInstance() => instance = null;
}
