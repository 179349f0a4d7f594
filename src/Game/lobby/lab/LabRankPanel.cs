using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;

namespace Game.Lobby.Lab;

/// <summary>
/// Last week's Lab ranking as the server keeps it: the first hundred rows, the player's own row in its own cell, and
/// in the footer the player's weekly tier reward. Every showing asks the server again; only the reply to the latest
/// request is shown, and a reply without the player's own row, or with rows that do not read, shows no own cell and
/// no footer.
/// </summary>
public class LabRankPanel : Behaviour
{
    public const string OtherRowSprite = "KVQ/Lab/rank_tw_bg1";
    public const string OwnRowSprite = "KVQ/Lab/rank_tw_bg2";
    public const string OtherRankSprite = "KVQ/Lab/rank_no_s_bg1";
    public const string OwnRankSprite = "KVQ/Lab/rank_no_s_bg2";
    public const string RankedCode = "1";

    public static LabRankPanel Instance;

    public GameObject rank;
    public Sprite rank_tw_bg1;
    public Sprite rank_tw_bg2;
    public Sprite rank_no_s_bg1;
    public Sprite rank_no_s_bg2;
    public LabRankData myself;
    public LabSelfRewards myrewards;
    public LabRanCell myrank;
    public Button btn_back;
    public List<LabRankData> rank_list = [];

    private int _requests;

    protected override void OnCreate()
    {
        Instance = this;
        rank_tw_bg1 = Resources.LoadSprite(OtherRowSprite);
        rank_tw_bg2 = Resources.LoadSprite(OwnRowSprite);
        rank_no_s_bg1 = Resources.LoadSprite(OtherRankSprite);
        rank_no_s_bg2 = Resources.LoadSprite(OwnRankSprite);
        LabUi.Wire(btn_back, () => gameObject.SetActive(false));
    }

    protected override void OnEnable()
    {
        MarkFirstWeekCollected();
        GetRank();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Asks the server for last week's ranking, with the loading panel and without resending.</summary>
    public void GetRank()
    {
        var request = ++_requests;
        if (!ServerMgr.instance)
        {
            Log.Warning("no server client: no Lab ranking");
            return;
        }
        var d = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        var account = Global.Instance ? Global.Instance.accountCache : "";
        var platform = Global.Instance ? Global.Instance.Platform : "";
        var url = ServerMgr.GetRequestAddress(HttpFunction.getRankInfoBackupsList, account, platform, d?.version ?? 0);
        ServerMgr.instance.HTTP_ConnectionServer(url, text => OnReply(request, text), true, false);
    }

    /// <summary>Shows a reply: the rows, the player's own row (the reply's last) in its cell, and the footer when the
    /// own rank has a tier.</summary>
    public void ServerRankCallback(string text)
    {
        rank_list.Clear();
        var ranked = ReadRows(text, rank_list, out var own);
        if (own != null) myself = own;
        var tiered = own != null && own.rank >= 0 && own.rank <= LabRules.TopTierRank;
        if (tiered && myrewards) myrewards.ShowReward(own);
        else LabUi.Show(myrewards, false);
        LabUi.Show(myrank, own != null);
        if (own != null && myrank) myrank.SetData(own);
        if (ranked) LabUi.Show(rank, true);
        if (LabRankScroller.instance) LabRankScroller.instance.ReloadData();
    }

    /// <summary>Whether a row is the player's own.</summary>
    public static bool IsOwn(LabRankData row) =>
        row != null && GameDataMgr.Instance && row.playerId == GameDataMgr.Instance.gameData.playerId;

    /// <summary>The background of a row (or of its rank) for the player's own row or another's.</summary>
    public static Sprite RowSprite(bool own, bool rankBackground) =>
        Resources.LoadSprite(rankBackground ? own ? OwnRankSprite : OtherRankSprite : own ? OwnRowSprite : OtherRowSprite);

    // A reply to a request made before the latest one is old news.
    private void OnReply(int request, string text)
    {
        if (request == _requests) ServerRankCallback(text);
    }

    /// <summary>The rows of a ranked reply into <paramref name="rows"/>, and the player's own row taken from their end
    /// when it is there. False (no rows) when the reply is not a ranking or its rows do not read.</summary>
    private static bool ReadRows(string text, List<LabRankData> rows, out LabRankData own)
    {
        own = null;
        var reply = ServerReply.Parse(text);
        if (reply?.code != RankedCode || !reply.TryDataList<LabRankData>(out var list)) return false;
        foreach (var row in list)
            if (row != null) rows.Add(row);
        if (rows.Count > 0 && IsOwn(rows[^1]))
        {
            own = rows[^1];
            rows.RemoveAt(rows.Count - 1);
        }
        return true;
    }

    // The week the panel is first opened counts as collected: its reward can be taken from the next Monday on.
    private static void MarkFirstWeekCollected()
    {
        var mgr = GameDataMgr.Instance;
        var week = LabRules.WeekIndex(GlobalManager.today);
        if (!mgr || mgr.gameData.lab_reward_week != 0 || week < 0) return;
        mgr.gameData.lab_reward_week = week + 1;
        mgr.Save(false);
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
