/*
 * Fills one column of cells from either of two sources: the local follow list or a single search
 * result. RefreshList runs on every showing, on eventAttention and when the search field is
 * emptied, and replaces whatever stands there. A search goes to the server and comes back in
 * OnSearch, which swaps the column for the one player found. Both paths clear the old cells, add
 * new ones through AddCell and finish with Fit.
 */
#nullable enable
using Game.Core.Data;
using Game.Core.UI.Widgets;
using Game.Online;
using Newtonsoft.Json;

namespace Game.Home.Hub;

/// <summary>The follow list: the followed players, highest home level first, and the search for a player by
/// nickname, whose one result stands in the column until the list changes or the search text is cleared.</summary>
public class UIHomeAttention : Behaviour
{
    private static UIHomeAttention? _instance;

    public Button? btClose;
    public InputField? inputNickname;
    public Button? btSearch;
    public EHomeAttentionItem? item;
    public VerticalLayoutGroupCustom? layoutVertical;

    /// <summary>
    /// Holds only the spawned copies, not the template, so clearing it leaves the template usable.
    /// </summary>
    private readonly List<EHomeAttentionItem> _cells = [];

    public static UIHomeAttention? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        // The template stays hidden, which is why AddCell activates each copy itself.
        if (item) item.gameObject.SetActive(false);
        GameDataMgr.eventAttention.AddListener(RefreshList);
        // Typing does not search; only an emptied field acts, bringing the follow list back in
        // place of a result.
        if (inputNickname) inputNickname.onValueChanged.AddListener(text => { if (string.IsNullOrEmpty(text)) RefreshList(); });
        if (btClose) btClose.onClick.AddListener(() => gameObject.SetActive(false));
        if (btSearch) btSearch.onClick.AddListener(BtSearchCallback);
    }

    protected override void OnEnable() => RefreshList();

    protected override void OnDestroy()
    {
        // The event is static and outlives this panel, so a listener left behind would still be
        // called after the panel is destroyed.
        GameDataMgr.eventAttention.RemoveListener(RefreshList);
        if (_instance == this) _instance = null;
    }

    /// <summary>The cells shown, in column order.</summary>
    public IReadOnlyList<EHomeAttentionItem> Cells => _cells;

    /// <summary>One cell per followed player, in the list's order.</summary>
    public void RefreshList()
    {
        ClearCells();
        // Nothing is sorted here; the column's order is that of attentionDataInfos.
        if (GameDataMgr.Instance)
            foreach (var info in GameDataMgr.Instance.gameData.attentionDataInfos) AddCell(info);
        Fit();
    }

    /// <summary>Looks a player up by nickname; an empty field asks for one.</summary>
    public void BtSearchCallback()
    {
        var nickname = inputNickname ? inputNickname.text : "";
        if (string.IsNullOrEmpty(nickname))
        {
            DataSeams.Screens.ToastPrompt("NicknameIsNull");
            return;
        }
        if (ServerMgr.instance)
            ServerMgr.instance.HTTP_ConnectionServer(ServerMgr.GetRequestAddress(HttpFunction.SearchPlayer, nickname, ServerLinks.Screens.Platform),
                OnSearch, true, false);
    }

    private void OnSearch(string text)
    {
        // A null reply, a code other than "0" and data that does not read all end as null and give
        // the same toast. The column is cleared only after that check, so a failed search leaves
        // the cells as they were.
        var reply = ServerReply.Parse(text);
        var found = reply is { code: "0" } ? ReadPlayer(reply.data) : null;
        if (found == null)
        {
            DataSeams.Screens.ToastPrompt("AccountNoExist");
            return;
        }
        ClearCells();
        AddCell(found);
        Fit();
    }

    private static AttentionDataInfo? ReadPlayer(string json)
    {
        try
        {
            return JsonConvert.DeserializeObject<AttentionDataInfo>(json);
        }
        catch (JsonException e)
        {
            Log.Warning("the searched player does not read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Adds nothing when the template or the column is missing; callers run Fit once after their
    /// last cell.
    /// </summary>
    private void AddCell(AttentionDataInfo info)
    {
        if (!item || !layoutVertical) return;
        var cell = GameObject.Instantiate(item.gameObject, layoutVertical.transform).GetComponent<EHomeAttentionItem>();
        if (!cell) return;
        cell.gameObject.SetActive(true);
        cell.Set(info);
        _cells.Add(cell);
    }

    private void ClearCells()
    {
        // A cell may already be destroyed, so each is tested before Destroy.
        foreach (var cell in _cells)
            if (cell) GameObject.Destroy(cell.gameObject);
        _cells.Clear();
    }

    private void Fit()
    {
        if (layoutVertical) layoutVertical.RefreshRectTransformSize();
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
