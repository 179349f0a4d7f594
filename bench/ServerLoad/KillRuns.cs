using System.Globalization;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Server;

namespace ServerLoad;

/// <summary>Two server processes on one PostgreSQL database, the clients split between them saving flat out; one
/// is killed outright (kill -9) in the middle of it, again and again. After each kill every save a client had
/// acknowledged must read back from the database through the other server, which must have answered every
/// request meanwhile; then a new process takes the killed one's place.</summary>
public static class KillRuns
{
    private const int Clients = 16;
    private const int RecordKb = 4;

    public static async Task<bool> RunAsync(string postgres, int runs, TextWriter output) =>
        await LoadRun.InFolder(async (_, database) =>
        {
            await using var store = LoadStore.Make(postgres, database);
            await using var servers = await ServerProcesses.Start(2, database, store.ConnectionString, Clients);
            int lost = 0, survivorErrors = 0, acknowledged = 0;
            for (var run = 1; run <= runs; run++)
            {
                var victim = servers.Clients.Count - 1;
                var (runLost, runErrors, runAcknowledged) = await KillOnce(servers, victim, run);
                (lost, survivorErrors, acknowledged) = (lost + runLost, survivorErrors + runErrors, acknowledged + runAcknowledged);
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "kill {0,2}: {1} saves acknowledged, {2} lost, {3} errors on the other server", run, runAcknowledged, runLost, runErrors));
                await servers.StartOne(database, store.ConnectionString, Clients);
            }
            var met = lost == 0 && survivorErrors == 0;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "goal: {0} kills, {1} acknowledged saves, {2} lost and {3} errors on the other server, goal 0 and 0: {4}",
                runs, acknowledged, lost, survivorErrors, met ? "met" : "NOT met"));
            return met;
        });

    // Half the clients save through the server that stays (the first), half through the one that is killed.
    private static async Task<(int Lost, int SurvivorErrors, int Acknowledged)> KillOnce(ServerProcesses servers, int victim, int run)
    {
        var survivor = servers.Clients[0];
        var players = Enumerable.Range(0, Clients).Select(i => new Player(i % 2 == 0 ? survivor : servers.Clients[victim], $"bench-kill-{run:D2}-{i:D3}-0123456789"))
            .ToArray();
        using var stop = new CancellationTokenSource();
        var saving = players.Select(p => Task.Run(() => p.SaveUntilStopped(stop.Token))).ToArray();
        while (players.Any(p => p.Acknowledged < 3)) await Task.Delay(10);
        await Task.Delay(Random.Shared.Next(100, 600));
        servers.Kill(victim);
        var atKill = players.Select(p => p.Acknowledged).ToArray();
        // The other server's players go on saving while the killed one is gone.
        await Task.Delay(500);
        await stop.CancelAsync();
        await Task.WhenAll(saving);
        var errors = players.Where((p, i) => i % 2 == 0).Sum(p => p.Errors)
                     + players.Where((p, i) => i % 2 == 0 && p.Acknowledged <= atKill[i]).Count();
        var lost = 0;
        foreach (var player in players)
            if (await player.StoredCoins(survivor) < player.Acknowledged) lost++;
        return (lost, errors, players.Sum(p => p.Acknowledged));
    }

    /// <summary>A player saving a small record again and again, its coins counting up with each save.</summary>
    private sealed class Player(HttpClient http, string account)
    {
        private JsonObject _record = new();

        public int Acknowledged { get; private set; }
        public int Errors { get; private set; }

        public async Task SaveUntilStopped(CancellationToken stop)
        {
            try
            {
                var (signIn, token) = await SignIn(http);
                if (signIn is null)
                {
                    Errors++;
                    return;
                }
                _record = SampleRecord.Make(signIn["playerId"]!.GetValue<long>(), account, RecordKb);
                for (var coins = 1; !stop.IsCancellationRequested; coins++)
                {
                    _record["coin"] = coins;
                    var answer = await Get(http, $"savePlayer?account={account}&platform=Android&data={Uri.EscapeDataString(RecordCodec.Encode(_record.ToJsonString()))}", token);
                    if (answer?["code"]?.GetValue<int>() != 0)
                    {
                        Errors++;
                        return;
                    }
                    _record["lastUpdateTime"] = long.Parse(answer["data"]!.ToString(), CultureInfo.InvariantCulture);
                    Acknowledged = coins;
                }
            }
            catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException)
            {
                // The server is gone (or the run is over): the reply in flight never came, so it counts for nothing.
            }
        }

        /// <summary>The coins of the player's stored record, read through <paramref name="through"/>.</summary>
        public async Task<int> StoredCoins(HttpClient through)
        {
            var (signIn, _) = await SignIn(through);
            return signIn?["coin"]?.GetValue<int>() ?? -1;
        }

        private async Task<(JsonObject? Record, string Token)> SignIn(HttpClient through)
        {
            var answer = await Get(through, $"qvLogin?account={account}&platform=Android&data={Uri.EscapeDataString(LoadRun.DefaultPayload)}", null);
            if (answer?["code"]?.GetValue<int>() != 0) return (null, "");
            var record = JsonNode.Parse(RecordCodec.TryDecode(answer["data"]!.GetValue<string>(), 1 << 20)!) as JsonObject;
            return (record, answer["token"]!.GetValue<string>());
        }

        private static async Task<JsonObject?> Get(HttpClient http, string query, string? token)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(http.BaseAddress!, query));
            if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var response = await http.SendAsync(request);
            return response.IsSuccessStatusCode ? JsonNode.Parse(await response.Content.ReadAsStringAsync()) as JsonObject : null;
        }
    }
}
