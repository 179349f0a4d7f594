using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests;

/// <summary>A reply: its status and its "code" and "data" read as text, as the game reads them.</summary>
public sealed record Answer(HttpStatusCode Status, string Text)
{
    public JsonObject Body => (JsonObject)JsonNode.Parse(Text)!;
    public string Code => Body["code"]!.ToJsonString().Trim('"');
    public string Data => Body["data"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : Body["data"]!.ToJsonString();
    public long Number => long.Parse(Data, CultureInfo.InvariantCulture);
    public JsonObject Record => TestRecords.Read(Data);
}
