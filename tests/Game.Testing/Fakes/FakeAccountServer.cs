/*
 * Answers account requests from two dictionaries: Accounts leads from an account name to a player
 * id, and Records from that id to the player's compressed record. Answer picks the handler by the
 * request's path; Login fills both dictionaries, Bind adds a second name for a player, and Save
 * replaces the record. Tests set the public fields beforehand and read results back with RecordOf.
 */
using System.Globalization;
using Game.Core.Data;

namespace Game.Testing.Fakes;

/// <summary>The game server's accounts in memory: a sign-in by an unknown account makes a player from the
/// record sent with it; accounts can be bound to a player; saves are kept; the version check and the
/// announcements answer from settings. Any other request gets code "0".</summary>
public sealed class FakeAccountServer
{
    public readonly Dictionary<string, long> Accounts = [];
    public readonly Dictionary<long, string> Records = [];
    public int LatestVersion = 1;
    public string UpdateAddress = "http://127.0.0.1/download";
    public string Notice = "Welcome back";
    public string UpdateInfo = "Version 1: new rooms";
    /// <summary>
    /// While this is set, each sign-in that reaches Login gets this code with LoginData, and no
    /// account is looked up or made.
    /// </summary>
    public string LoginCode;
    public string LoginData = "";
    private long _nextPlayer = 1000;

    public HttpReply Answer(HttpRequestSpec request)
    {
        var q = FakeGameServer.Query(request);
        var path = new Uri(request.Url).AbsolutePath;
        // Both announcements end in the same file name, so they are told apart by folder before
        // the switch, which sees only the last segment.
        if (path.EndsWith("/Android/announcement.txt", StringComparison.Ordinal)) return new HttpReply(200, Notice, null);
        if (path.EndsWith("/Update/announcement.txt", StringComparison.Ordinal)) return new HttpReply(200, UpdateInfo, null);
        // A parameter missing from the query reads as null, which a dictionary refuses as a key;
        // hence the empty-string fallbacks.
        return FakeGameServer.PathOf(request) switch
        {
            "qvLogin" => Login(q["account"], q["data"]),
            "createRole" => Accounts.ContainsKey(q["account"] ?? "") ? Code("-1") : Login(q["account"], q["data"]),
            "qvAccountQuery" => Code(Accounts.ContainsKey(q["account"] ?? "") ? "-1" : "0"),
            "qvBindAccount" => Bind(q["newAccount"], q["oldAccount"]),
            "savePlayer" => Save(q["account"], q["data"]),
            "getVersion" => int.Parse(q["version"], CultureInfo.InvariantCulture) < LatestVersion
                ? FakeGameServer.Json($$$"""{"code":"-1","data":{"updateClienturl":"{{{UpdateAddress}}}"}}""")
                : Code("0"),
            "getServiceTime" => FakeGameServer.Json("""{"code":"0","data":"1714555800000"}"""),
            _ => Code("0"),
        };
    }

    public GameData RecordOf(long playerId)
    {
        Assert.True(GameData.TryFromCompressDat(Records[playerId], out var record));
        return record;
    }

    private HttpReply Login(string account, string data)
    {
        if (LoginCode != null) return FakeGameServer.Json($$"""{"code":"{{LoginCode}}","data":"{{LoginData}}"}""");
        // The record sent must decode even for a known account, though only a new account's record
        // is stored.
        if (string.IsNullOrEmpty(account) || !GameData.TryFromCompressDat(data ?? "", out var sent)) return Code("-3");
        if (!Accounts.TryGetValue(account, out var player))
        {
            player = Accounts[account] = _nextPlayer++;
            // The ids are written in before encoding, so the stored record carries the player
            // number given here: 1000 for the first, then 1001.
            sent.playerId = player;
            sent.account = account;
            Records[player] = sent.ToCompressDat();
        }
        return FakeGameServer.Json($$"""{"code":"0","data":"{{Records[player]}}","token":"token-{{player}}"}""");
    }

    private HttpReply Bind(string newAccount, string oldAccount)
    {
        if (!Accounts.TryGetValue(oldAccount ?? "", out var player)) return Code("-3");
        if (Accounts.ContainsKey(newAccount ?? "")) return Code("-1");
        // Both names now lead to one player id, so a save under either is seen by both.
        Accounts[newAccount] = player;
        return Code("0");
    }

    private HttpReply Save(string account, string data)
    {
        if (!Accounts.TryGetValue(account ?? "", out var player)) return Code("-3");
        // Kept as sent, without decoding; a record that cannot be read shows up only in RecordOf.
        Records[player] = data;
        return FakeGameServer.Json("""{"code":"0","data":"5000"}""");
    }

    private static HttpReply Code(string code) => FakeGameServer.Json($$"""{"code":"{{code}}","data":""}""");
}
