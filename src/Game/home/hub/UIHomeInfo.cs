#nullable enable
using Game.Core.UI.Widgets;
using Game.Online;

namespace Game.Home.Hub;

/// <summary>The raid log: the player's own raids and the raids on his base, newest first, as the list stood
/// when the screen opened; closing it asks for the log again.</summary>
public class UIHomeInfo : Behaviour
{
    private static UIHomeInfo? _instance;

    public Button? btClose;
    public EHomeInfoItem? item;
    public VerticalLayoutGroupCustom? layoutVertical;

    private readonly List<EHomeInfoItem> _cells = [];

    public static UIHomeInfo? Instance => _instance;

    /// <summary>The cells shown, in column order.</summary>
    public IReadOnlyList<EHomeInfoItem> Cells => _cells;

    protected override void OnCreate()
    {
        _instance = this;
        if (item) item.gameObject.SetActive(false);
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
    }

    protected override void OnEnable()
    {
        foreach (var cell in _cells)
            if (cell) GameObject.Destroy(cell.gameObject);
        _cells.Clear();
        if (ServerMgr.instance && item && layoutVertical)
            foreach (var log in ServerMgr.instance.homeChallenglogs)
            {
                var cell = GameObject.Instantiate(item.gameObject, layoutVertical.transform).GetComponent<EHomeInfoItem>();
                if (!cell) continue;
                cell.gameObject.SetActive(true);
                cell.Set(log);
                _cells.Add(cell);
            }
        if (layoutVertical) layoutVertical.RefreshRectTransformSize();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void BtCloseCallback()
    {
        gameObject.SetActive(false);
        if (ServerMgr.instance) ServerMgr.instance.DownLoadHomeLog();
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
