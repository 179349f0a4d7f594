using System.Text.Json.Serialization;

namespace Server;

/// <summary>One row of the season-pass reward track, under the names the client reads.</summary>
public sealed class SeasonPassReward
{
    [JsonPropertyName("iD")] public int Id { get; set; }
    [JsonPropertyName("items")] public string Items { get; set; } = "";
    [JsonPropertyName("items_2")] public string Items2 { get; set; } = "";
}
