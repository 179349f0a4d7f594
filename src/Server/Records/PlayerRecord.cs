using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Server;

/// <summary>A player record as JSON: the members the server checks and keeps in columns, and the members it
/// writes (player id, account, last update time). Every other member is kept as the client sent it.</summary>
public sealed class PlayerRecord
{
    private static readonly JsonSerializerOptions WriteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly string[] IntegerMembers =
        ["playerId", "lastUpdateTime", "userLv", "_unlockChapter", "maxPassChapter", "lab_floor", "maxFightValue", "homeLv", "guardCount", "guardMaxLv"];

    private readonly JsonObject _root;

    private PlayerRecord(JsonObject root) => _root = root;

    /// <summary>Reads record JSON; null when it is not a JSON object or a member the server relies on has the
    /// wrong type.</summary>
    public static PlayerRecord? TryParse(string json)
    {
        try
        {
            if (JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { MaxDepth = 64 }) is not JsonObject root) return null;
            var record = new PlayerRecord(root);
            return record.HasValidShape() ? record : null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    public long PlayerId => Long("playerId");
    public long LastUpdateTime => Long("lastUpdateTime");

    /// <summary>The columns later requests (ranks, bases, name checks) read without opening the record.</summary>
    public RecordColumns Columns => new(
        _root["nickName"]?.GetValue<string>() ?? "",
        Int("userLv"),
        Int("_unlockChapter"),
        Int("maxPassChapter"),
        Int("lab_floor"),
        Int("maxFightValue"),
        Int("homeLv"),
        Int("guardCount"),
        Int("guardMaxLv"),
        _root["homeDats"]?.ToJsonString() ?? "[]");

    public void SetPlayerId(long id) => _root["playerId"] = id;
    public void SetAccount(string account) => _root["account"] = account;
    public void SetNickName(string nickName) => _root["nickName"] = nickName;
    public void SetLastUpdateTime(long stamp) => _root["lastUpdateTime"] = stamp;

    public string ToJson() => _root.ToJsonString(WriteOptions);

    private bool HasValidShape()
    {
        if (_root["playerId"] is null || _root["lastUpdateTime"] is null) return false;
        foreach (var name in IntegerMembers)
        {
            if (!_root.TryGetPropertyValue(name, out var value) || value is null) continue;
            if (value is not JsonValue v || !v.TryGetValue<long>(out _)) return false;
        }
        if (_root["nickName"] is { } nick && (nick is not JsonValue n || !n.TryGetValue<string>(out _))) return false;
        return _root["homeDats"] is null or JsonArray;
    }

    private int Int(string name) => (int)Math.Clamp(Long(name), int.MinValue, int.MaxValue);

    private long Long(string name) => _root[name] is JsonValue v && v.TryGetValue<long>(out var x) ? x : 0;
}
