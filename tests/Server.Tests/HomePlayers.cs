using System.Globalization;
using System.Text.Json.Nodes;

namespace Server.Tests;

/// <summary>Signed-in players of a test server and the home requests the game sends for them.</summary>
public sealed class HomePlayers(TestServerHost server)
{
    /// <summary>A signed-in player with a nickname, home level, optionally the income talent's level, and a layout (by
    /// default one room holding the main tower).</summary>
    public async Task<HomePlayer> Sign(string name, int homeLv = 1, int incomeTalent = 0, JsonArray? layout = null)
    {
        var record = TestRecords.Default();
        record["nickName"] = name;
        record["homeLv"] = homeLv;
        record["talentLv"] = new JsonArray(0, 0, 0, 0, 0, 0, 0, incomeTalent, 0);
        record["homeDats"] = layout ?? new JsonArray(new JsonObject { ["dat"] = new JsonArray(new JsonObject { ["items"] = new JsonArray(new JsonObject { ["id"] = 1000, ["lv"] = 1 }) }) });
        var client = server.NewClient();
        var account = "anon-000000000000home-" + name;
        var answer = await client.SignIn(account, TestRecords.Payload(record));
        return new HomePlayer(client, answer.Record["playerId"]!.GetValue<long>(), account, name);
    }

    /// <summary>A test server whose sessions outlast the clock's jumps and whose rate limits let a test loop, reading the
    /// home tables of the tests' own content folder (every level's factories hold 25 dog tags, 60 energy balls and 25
    /// skin chips) unless told otherwise.</summary>
    public static TestServerHost Server(Dictionary<string, string?>? settings = null)
    {
        var all = new Dictionary<string, string?>
        {
            ["Server:ContentFolder"] = Path.Combine(AppContext.BaseDirectory, "HomeContent"),
            ["Server:SessionIdleMinutes"] = "1000000",
            ["Server:RateLimit:PerSessionPerSecond"] = "100000",
            ["Server:RateLimit:PerSessionBurst"] = "100000",
            ["Server:RateLimit:PerAddressPerSecond"] = "100000",
            ["Server:RateLimit:PerAddressBurst"] = "100000",
        };
        foreach (var (key, value) in settings ?? []) all[key] = value;
        return new TestServerHost(all);
    }

    public static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}

public sealed record HomePlayer(GameClient Client, long Id, string Account, string Name)
{
    public Task<Answer> Dates(long playerId) => Client.Get("getHomeEarningsDate", ("playerId", HomePlayers.Text(playerId)));

    /// <summary>The four dates of a base in reset-kind order (coins, dog tags, energy balls, skin chips), in Unix milliseconds.</summary>
    public async Task<long[]> DateMs(long playerId)
    {
        var answer = await Dates(playerId);
        Assert.Equal("0", answer.Code);
        var o = JsonNode.Parse(answer.Data)!.AsObject();
        string[] keys = ["last_getHomeCoin_time", "last_getHomeDiamond_time", "last_getHomeEnergy_time", "last_getHomeSkinShip_time"];
        return keys
            .Select(k => DateTimeOffset.Parse(o[k]!.GetValue<string>(), CultureInfo.InvariantCulture).ToUnixTimeMilliseconds()).ToArray();
    }

    public Task<Answer> Reset(long playerId, int type, long retainTime) =>
        Client.Get("resetHomeEarningsDate", ("playerId", HomePlayers.Text(playerId)), ("type", HomePlayers.Text(type)),
            ("retainTime", HomePlayers.Text(retainTime)));

    /// <summary>The hub's opponents, decoded from the reply's Base64 of BZip2.</summary>
    public async Task<JsonArray> Opponents(int forceUpdate, int level = 1)
    {
        var answer = await Client.Get("getHomeData", ("account", Account), ("level", HomePlayers.Text(level)), ("platform", "Android"),
            ("forceUpdate", HomePlayers.Text(forceUpdate)));
        Assert.Equal("0", answer.Code);
        return JsonNode.Parse(RecordCodec.TryDecode(answer.Data, 1 << 24)!)!.AsArray();
    }

    public async Task<JsonArray> Logs()
    {
        var answer = await Client.Get("getChallengeLogs", ("playerId", HomePlayers.Text(Id)));
        Assert.Equal("0", answer.Code);
        return answer.Body["data"]!.AsArray();
    }

    public Task<Answer> ClaimReward(string logId) =>
        Client.Get("getChallengeReward", ("account", Account), ("platform", "Android"), ("challengeId", logId));

    public Task<Answer> Follow(long otherId, int operation = 1) =>
        Client.Get("attentionOperation", ("playerId", HomePlayers.Text(Id)), ("otherPlayerId", HomePlayers.Text(otherId)),
            ("operation", HomePlayers.Text(operation)));

    /// <summary>A raid's settlement log as the game uploads it.</summary>
    public Task<Answer> SaveLog(long otherId, int result, long coin = 0, long dogTag = 0, long energy = 0, long skinChip = 0, long? playerId = null) =>
        Client.Get("saveChallengeLog", ("playerId", HomePlayers.Text(playerId ?? Id)), ("platform", "Android"), ("otherPlayerId", HomePlayers.Text(otherId)),
            ("otherName", "whatever"), ("result", HomePlayers.Text(result)), ("coin", HomePlayers.Text(coin)), ("diamond", HomePlayers.Text(dogTag)),
            ("energy", HomePlayers.Text(energy)), ("skinChip", HomePlayers.Text(skinChip)));

    public Task<Answer> Operation(long playerId, int operation) =>
        Client.Get("homeOperation", ("playerId", HomePlayers.Text(playerId)), ("platform", "Android"), ("operation", HomePlayers.Text(operation)));
}
