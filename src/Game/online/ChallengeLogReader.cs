#nullable enable
using System.Globalization;
using Game.Core.Data;
using Newtonsoft.Json.Linq;

namespace Game.Online;

/// <summary>Builds a raid-log entry from one element of the server's log: every value is read as text and
/// converted, so numbers sent as strings and strings sent as numbers both read; a missing or unreadable value
/// takes its default, and an element without an id is no entry.</summary>
public static class ChallengeLogReader
{
    public static ChallengeLog? Read(JToken entry) => Text(entry, "id") is { Length: > 0 } ? Entry(entry) : null;

    private static ChallengeLog Entry(JToken entry) => new()
    {
        id = Text(entry, "id"),
        playerId = Text(entry, "playerId"),
        nickName = Text(entry, "nickName"),
        result = Int(entry, "result"),
        coin = Int(entry, "coin"),
        diamond = Int(entry, "diamond"),
        energy = Int(entry, "energy"),
        skinChip = Int(entry, "skinChip"),
        otherNickName = Text(entry, "otherNickName"),
        reward = bool.TryParse(Text(entry, "reward"), out var reward) && reward,
        updateTime = long.TryParse(Text(entry, "updateTime"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var time) ? time : 0,
    };

    private static string Text(JToken entry, string key) => ServerReply.AsText(entry is JObject o ? o[key] : null);

    private static int Int(JToken entry, string key) =>
        int.TryParse(Text(entry, key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
