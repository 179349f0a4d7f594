using System.Text.Json.Nodes;

namespace Server.Tests;

/// <summary>Player records as the client makes them: a small default record, and payloads built from it.</summary>
public static class TestRecords
{
    /// <summary>A new player's record, as the client sends it with its first sign-in.</summary>
    public static JsonObject Default() => new()
    {
        ["version"] = 1,
        ["lastUpdateTime"] = -1,
        ["account"] = "",
        ["playerId"] = 0,
        ["nickName"] = "",
        ["userLv"] = 1,
        ["_unlockChapter"] = 1,
        ["unlockChapter"] = 1,
        ["maxPassChapter"] = 0,
        ["lab_floor"] = 1,
        ["maxFightValue"] = 0,
        ["coin"] = 0,
        ["homeLv"] = 1,
        ["guardCount"] = 0,
        ["guardMaxLv"] = 1,
        ["homeDats"] = new JsonArray(),
        ["lastLoginTime"] = "0001-01-01T00:00:00",
    };

    public static string Payload(JsonObject record) => RecordCodec.Encode(record.ToJsonString());

    public static string DefaultPayload() => Payload(Default());

    public static JsonObject Read(string payload) => (JsonObject)JsonNode.Parse(RecordCodec.TryDecode(payload, 16 << 20)!)!;
}
