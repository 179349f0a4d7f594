using System.Collections.Specialized;
using System.Globalization;
using Game.Core.Data;
using Game.Home.Hub;
using Game.Lobby;
using Newtonsoft.Json;

namespace Game.Tests.Hub;

/// <summary>
/// The signed-in game on its world page, its server a fake that answers the home base's requests from what the
/// test puts here: the listed opponents, the protection of each player, the bases, the raid log and the claim
/// replies. The hub opens by the world page's home button.
/// </summary>
public sealed class HubGame : GameTestHost
{
    public const long PlayerId = LobbyGame.PlayerId;
    public const string Nickname = "Captain";

    public readonly List<HomeInfo> Opponents = [];
    public readonly Dictionary<long, long> ProtectionMs = [];
    public string LogJson = "[]";
    public string RewardCode = "0";
    public string SearchReply = """{"code":"1","data":""}""";

    public HubGame(Action<GameData> player = null)
    {
        var chain = Build().Screen(720, 1280).CaptureLog(infoAndWarnings: false).StartScreen().Frames(3).VideosWatched()
            .Player(record => (record.playerId, record.teachFinish, record.nickName) = (PlayerId, true, Nickname))
            .Player(player).PastStartScreen();
        Start(chain);
        Server.Answer = Reply;
    }

    public UIHome Hub => UIHome.Instance;

    /// <summary>Opens the hub from the world page and lets the first list arrive and the sweep pass.</summary>
    public HubGame OpenHub(float settle = 2.5f)
    {
        UIWorld.Instance.BtHomeCallback();
        StepSeconds(settle);
        return this;
    }

    public HubGame Seconds(float seconds)
    {
        StepSeconds(seconds);
        return this;
    }

    public static HomeInfo Base(long id, int homeLv = 3, long guardMs = 0, string name = null) =>
        new() { playerId = id, nickname = name ?? "rival" + id, homeLv = homeLv, homeGuardTime = guardMs, homeDats = [GuardRoom(2)] };

    /// <summary>A room with guards standing in its first cells.</summary>
    public static HomeDat GuardRoom(int guards)
    {
        var room = new HomeDat { dat = new HomeLayoutDats[HomeDat.CellCount] };
        for (var i = 0; i < room.dat.Length; i++) room.dat[i] = new HomeLayoutDats();
        for (var i = 0; i < guards; i++) room.dat[i].items.Add(new HomeLayoutDat(1001, 1));
        return room;
    }

    public IReadOnlyList<HttpRequestSpec> To(string path) => Server.To(path);

    public static NameValueCollection Query(HttpRequestSpec request) => FakeGameServer.Query(request);

    private HttpReply Reply(HttpRequestSpec request)
    {
        var q = Query(request);
        return FakeGameServer.PathOf(request) switch
        {
            "getHomeData" => Json(Code0(ZIP.CompressStringToString(JsonConvert.SerializeObject(Opponents)))),
            "homeOperation" when q["operation"] == "4" => Json(Code0(ProtectionMs.GetValueOrDefault(long.Parse(q["playerId"], CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture))),
            "getOtherHomeData" => Json(Code0(JsonConvert.SerializeObject(new OtherHomeInfo { homeLv = 7, homeDats = [GuardRoom(3)] }))),
            "getChallengeLogs" => Json($$"""{"code":"0","data":{{LogJson}}}"""),
            "getChallengeReward" => Json($$"""{"code":"{{RewardCode}}","data":""}"""),
            "searchPlayer" => Json(SearchReply),
            _ => QuietAnswer(request),
        };
    }

    private static string Code0(string data) => JsonConvert.SerializeObject(new { code = "0", data });

    private static HttpReply Json(string text) => FakeGameServer.Json(text);
}
