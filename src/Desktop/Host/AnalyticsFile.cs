using System.Globalization;
using System.Text.Json;
using Engine;
using Game.Core.Data;

namespace Desktop.Host;

/// <summary>
/// The desktop's analytics sink: one JSON line per event in a local file a developer can read. A line holds
/// the time, where the event came from, its id, its parameters and the public player id, nothing else.
/// Lines are written in order off the frame thread.
/// </summary>
internal sealed class AnalyticsFile(string path)
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;

    public string Path { get; } = path;

    public static string DefaultPath() => System.IO.Path.Combine(Engine.Application.persistentDataPath, "analytics.jsonl");

    public void Write(string source, string eventId, IReadOnlyDictionary<string, string> parameters)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = Clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            ["source"] = source,
            ["event"] = eventId,
            ["params"] = parameters,
            ["player"] = PublicPlayerId(),
        });
        lock (_gate) _tail = _tail.ContinueWith(_ => Append(line), TaskScheduler.Default);
    }

    /// <summary>Waits until every line asked for so far is in the file.</summary>
    public void Flush()
    {
        Task tail;
        lock (_gate) tail = _tail;
        tail.Wait();
    }

    /// <summary>Key and value pairs from the host relay's parameter text (a JSON array of texts).</summary>
    public static Dictionary<string, string> Pairs(string eventId, string json)
    {
        var map = new Dictionary<string, string>();
        string[]? items = null;
        try { items = string.IsNullOrEmpty(json) ? [] : JsonSerializer.Deserialize<string[]>(json); }
        catch (JsonException) { Log.Warning($"analytics event {eventId}: its parameters are not a list of texts"); }
        items ??= [];
        for (var i = 0; i + 1 < items.Length; i += 2) map[items[i] ?? ""] = items[i + 1] ?? "";
        return map;
    }

    private static string PublicPlayerId() =>
        GameDataMgr.Instance ? GameDataMgr.Instance.gameData.playerId.ToString(CultureInfo.InvariantCulture) : "";

    private void Append(string line)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            File.AppendAllText(Path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, "analytics file");
        }
    }
}
