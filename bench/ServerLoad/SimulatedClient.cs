using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Server;

namespace ServerLoad;

/// <summary>One player: signs in with a new account, then uploads its record again and again, as soon as each
/// reply is in or once per interval. The record is encoded once, so the run measures the server rather than
/// this process's BZip2; the server takes repeated uploads on one base from the session that wrote the stored
/// copy, as it does for overlapping saves.</summary>
public sealed class SimulatedClient(HttpClient http, string account, SavePayloads payloads, TimeSpan? interval)
{
    /// <summary>One request: its kind, how long its reply took, whether it succeeded, and when it ended
    /// (a <see cref="Stopwatch"/> timestamp).</summary>
    public sealed record Timing(string Kind, double Ms, bool Ok, long Ended);

    public async Task<List<Timing>> RunAsync(string defaultPayload, int saves, CancellationToken deadline)
    {
        var timings = new List<Timing>(saves + 1);
        try
        {
            var (signIn, ms, ended) = await Get(new Uri(http.BaseAddress!, $"qvLogin?account={account}&platform=Android&data={Uri.EscapeDataString(defaultPayload)}"),
                null, deadline);
            var ok = signIn?["code"]?.GetValue<int>() == 0;
            timings.Add(new Timing("signIn", ms, ok, ended));
            if (!ok) return timings;
            var token = signIn!["token"]!.GetValue<string>();
            var playerId = JsonNode.Parse(RecordCodec.TryDecode(signIn["data"]!.GetValue<string>(), 1 << 20)!)!["playerId"]!.GetValue<long>();
            // Parsed once: a game client builds its address once per save, not the server's share of the work.
            var query = new Uri(http.BaseAddress!, $"savePlayer?account={account}&platform=Android&data=" + Uri.EscapeDataString(payloads.For(playerId)));
            // Paced clients start at spread-out moments, as players do, rather than all in the same millisecond;
            // each one's pace counts from its own start, so they stay spread out.
            if (interval is { } first) await Task.Delay(TimeSpan.FromTicks(Random.Shared.NextInt64(first.Ticks)), deadline);
            using var pace = interval is { } every ? new PeriodicTimer(every) : null;
            for (var i = 0; i < saves && !deadline.IsCancellationRequested; i++)
            {
                if (pace is not null && i > 0) await pace.WaitForNextTickAsync(deadline);
                var (save, saveMs, saveEnded) = await Get(query, token, deadline);
                timings.Add(new Timing("save", saveMs, save?["code"]?.GetValue<int>() == 0, saveEnded));
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            // The time is up: the requests made so far count, the one cut short does not.
        }
        return timings;
    }

    private async Task<(JsonObject? Body, double Ms, long Ended)> Get(Uri address, string? token, CancellationToken deadline)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var started = Stopwatch.GetTimestamp();
        using var response = await http.SendAsync(request, deadline);
        var text = await response.Content.ReadAsStringAsync(deadline);
        var ended = Stopwatch.GetTimestamp();
        var ms = Stopwatch.GetElapsedTime(started, ended).TotalMilliseconds;
        return (response.IsSuccessStatusCode ? JsonNode.Parse(text) as JsonObject : null, ms, ended);
    }
}
