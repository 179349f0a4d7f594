using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Online;

namespace Game.Lobby.Social;

/// <summary>
/// The leaderboards: three groups of boards (fight, base, Lab) with up to four sub-board tabs, each board asked
/// of the server when chosen and listed with the player's own row pinned below. Every board request is tagged:
/// a reply for a board no longer chosen is dropped, and a reply's rows replace whatever is listed, so two boards'
/// rows never mix.
/// </summary>
public partial class UIRank : Behaviour
{
    public EFightRankItem item;
    public EFightRankItem itemSelf;
    public Transform itemParent;
    public VerticalLayoutGroupCustom verticalLayout;
    public Toggle toggle_fightRank;
    public Toggle toggle_homeRank;
    public Toggle toggle_labRank;
    public Toggle toggle_bt1;
    public Toggle toggle_bt2;
    public Toggle toggle_bt3;
    public Toggle toggle_bt4;
    public Text text_togBt1_1;
    public Text text_togBt1_2;
    public Text text_togBt2_1;
    public Text text_togBt2_2;
    public Text text_togBt3_1;
    public Text text_togBt3_2;
    public Text text_togBt4_1;
    public Text text_togBt4_2;
    public Button btBack;

    private List<HomeRankDat> _homeRankList = [];
    private HomeRankDat _homeSelf;
    private RankKind _rankKind = RankKind.FightRank;
    private bool _vrRank_open;
    private int _request;

    private static UIRank _instance;

    public static UIRank Instance => _instance;

    public RankKind rankKind => _rankKind;

    public IReadOnlyList<HomeRankDat> homeRankList => _homeRankList;

    protected override void OnStart()
    {
        if (btBack) btBack.onClick.AddListener(BtBackCallback);
        _instance = this;
        if (item) item.gameObject.SetActive(false);
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
        WireTabs();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Opens the leaderboards on a board.</summary>
    public static void Show(RankKind kind)
    {
        var rank = Instance ? Instance : UIMgr.Instance?.ui.panel_uirank?.GetComponent<UIRank>();
        if (!rank)
        {
            Log.Warning($"no leaderboard panel for the {kind} board");
            return;
        }
        rank.gameObject.SetActive(true);
        rank.Open(kind);
    }

    /// <summary>Loads a board: its rows go at once, and its request goes out tagged.</summary>
    public void SwitchRank(RankKind kind)
    {
        _rankKind = kind;
        ClearRows();
        var tag = ++_request;
        if (!ServerMgr.instance) return;
        var type = (int)kind > (int)RankKind.VrMaxWave ? (int)RankKind.FightRank : (int)kind;
        var version = GameDataMgr.Instance ? GameDataMgr.Instance.gameData.version : 1;
        var account = Global.Instance ? Global.Instance.accountCache : "";
        var platform = Global.Instance ? Global.Instance.Platform : "Android";
        ServerMgr.instance.HTTP_ConnectionServer(ServerMgr.GetRequestAddress(HttpFunction.RankDownload, account, type, platform, version),
            reply => OnBoard(tag, reply), true, false);
    }

    /// <summary>Lists a board's reply: its rows in place of the listed ones, the last entry as the own row.</summary>
    public void ServerRankCallback(string reply)
    {
        _homeRankList = [];
        var r = ServerReply.Parse(reply);
        if (r is not { code: "1" } || !r.TryDataList<HomeRankDat>(out var rows)) return;
        _homeRankList = rows;
        _homeSelf = null;
        if (_homeRankList.Count > 0)
        {
            _homeSelf = _homeRankList[^1];
            _homeRankList.RemoveAt(_homeRankList.Count - 1);
        }
        for (var i = _homeRankList.Count - 1; i >= 0; i--)
            if (_homeRankList[i] == null) _homeRankList.RemoveAt(i);
        ClearRows();
        foreach (var entry in _homeRankList)
        {
            var row = GameObject.Instantiate(item.gameObject, itemParent).GetComponent<EFightRankItem>();
            row.gameObject.SetActive(true);
            row.Set(entry, _rankKind);
        }
        var pinned = _homeSelf is { rank: > 0 };
        if (itemSelf) itemSelf.gameObject.SetActive(pinned);
        if (pinned && itemSelf) itemSelf.Set(_homeSelf, _rankKind);
        if (verticalLayout) verticalLayout.RefreshRectTransformSize();
    }

    /// <summary>The rows listed now, in order, the pinned own row apart.</summary>
    public List<EFightRankItem> Rows()
    {
        var rows = new List<EFightRankItem>();
        if (!itemParent) return rows;
        for (var i = 0; i < itemParent.childCount; i++)
        {
            var child = itemParent.GetChild(i);
            // The template and rows on their way out are hidden.
            if (child && child.gameObject.activeSelf && child.GetComponent<EFightRankItem>() is { } row) rows.Add(row);
        }
        return rows;
    }

    public void BtBackCallback() => gameObject.SetActive(false);

    /// <summary>The base boards' screen change: nothing to do here.</summary>
    public void RefreshHomeRank() { }

    private void Open(RankKind kind)
    {
        switch (kind)
        {
            case RankKind.HomeLv:
                Reselect(toggle_homeRank);
                break;
            case RankKind.FightRank:
                Reselect(toggle_fightRank);
                if (GameDataMgr.Instance)
                {
                    GameDataMgr.Instance.gameData.maxFightValue = RunGate.HeroFightValue();
                    GameDataMgr.Instance.Save(false);
                }
                break;
            case RankKind.LabFloorRank:
                if (toggle_labRank) toggle_labRank.isOn = true;
                break;
            case RankKind.VrMaxWave:
                _vrRank_open = true;
                Reselect(toggle_fightRank);
                break;
        }
    }

    private void OnBoard(int tag, string reply)
    {
        if (tag != _request) return;
        ServerRankCallback(reply);
    }

    private void ClearRows()
    {
        foreach (var row in Rows())
        {
            row.gameObject.SetActive(false);
            GameObject.Destroy(row.gameObject);
        }
    }

    /// <summary>Switches a tab off and on again, so its handler runs even when it was on.</summary>
    private static void Reselect(Toggle toggle)
    {
        if (!toggle) return;
        toggle.SetIsOnWithoutNotify(false);
        toggle.isOn = true;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
