using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Server;

namespace ServerLoad;

/// <summary>Starts a server on loopback with its rate limits lifted, warms it up until its code is compiled for
/// speed, then lets the clients sign in and save, flat out or paced, until every client is done or the time is up.</summary>
public static class LoadRun
{
    public static Task<LoadReport> RunAsync(LoadOptions options) =>
        InFolder(async (folder, database) =>
        {
            await using var store = LoadStore.Make(options.Postgres, database);
            await using var server = await GameServer.StartAsync(database, settings: new Dictionary<string, string?>
            {
                ["Server:PostgreSql"] = store.ConnectionString,
                ["Server:RateLimit:PerAddressPerSecond"] = "1000000",
                ["Server:RateLimit:PerAddressBurst"] = "1000000",
                ["Server:RateLimit:PerSessionPerSecond"] = "1000000",
                ["Server:RateLimit:PerSessionBurst"] = "1000000",
                ["Logging:LogLevel:Default"] = "Warning",
            });
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Clients + 4 })
            {
                BaseAddress = new Uri(server.ServiceUrl),
            };
            return await Measure([http], store, folder, options);
        });

    /// <summary>The same run against standalone server processes on one store: <paramref name="processes"/> of them,
    /// on PostgreSQL when the options name it (else the SQLite file), the clients split between them in turn.</summary>
    public static Task<LoadReport> RunOnProcessesAsync(LoadOptions options, int processes, bool postgres) =>
        InFolder(async (folder, database) =>
        {
            await using var store = LoadStore.Make(postgres ? options.Postgres : null, database);
            await using var servers = await ServerProcesses.Start(processes, database, store.ConnectionString, options.Clients);
            return await Measure(servers.Clients, store, folder, options, servers.ProcessorTime);
        });

    /// <summary>Runs <paramref name="run"/> with a folder of its own and the SQLite file's path in it, removed afterwards.</summary>
    public static async Task<T> InFolder<T>(Func<string, string, Task<T>> run)
    {
        var folder = Path.Combine(Path.GetTempPath(), "server-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            return await run(folder, Path.Combine(folder, "load.db"));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>The sign-in record every client starts from.</summary>
    public static string DefaultPayload { get; } =
        RecordCodec.Encode(new JsonObject { ["playerId"] = 0, ["lastUpdateTime"] = -1, ["userLv"] = 1 }.ToJsonString());

    // As many players as the run has, with enough sign-ins and saves that their hot paths are recompiled with full
    // optimisation and the connections are open before anything is measured, as in a server that has been up for
    // a while. The run's own players are new ones all the same.
    private static async Task<LoadReport> Measure(IReadOnlyList<HttpClient> http, LoadStore store, string folder, LoadOptions options,
        Func<TimeSpan>? serverProcessor = null)
    {
        var warm = options with { SavesPerClient = Math.Max(20, 2000 / options.Clients), Interval = null };
        await RunClients(http, warm, new SavePayloads(options.RecordKb), DefaultPayload, "warm");
        var payloads = new SavePayloads(options.RecordKb);
        payloads.Prepare(store.NextPlayerId(), options.Clients);
        var sync = DiskSync.Measure(folder);
        // The warm-up's and the payloads' garbage (the sample records' JSON trees, BZip2's sort tables) is
        // collected now rather than in the middle of the run.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        await Task.Delay(500);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var serverCpu = serverProcessor?.Invoke();
        int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        var clock = Stopwatch.StartNew();
        var results = await RunClients(http, options, payloads, DefaultPayload, "load");
        var elapsed = clock.Elapsed;
        collections = [GC.CollectionCount(0) - collections[0], GC.CollectionCount(1) - collections[1], GC.CollectionCount(2) - collections[2]];
        return new LoadReport(options, elapsed, results, sync, Process.GetCurrentProcess().TotalProcessorTime - cpu, collections)
        {
            ServerProcessorTime = serverProcessor?.Invoke() - serverCpu,
        };
    }

    private static async Task<SimulatedClient.Timing[]> RunClients(IReadOnlyList<HttpClient> http, LoadOptions options, SavePayloads payloads, string defaultPayload,
        string tag)
    {
        using var deadline = new CancellationTokenSource(options.Limit);
        var run = Convert.ToHexString(RandomNumberGenerator.GetBytes(6));
        var clients = Enumerable.Range(0, options.Clients)
            .Select(i => new SimulatedClient(http[i % http.Count], $"bench-{tag}-{run}-{i:D4}", payloads, options.Interval))
            .Select(c => Task.Run(() => c.RunAsync(defaultPayload, options.SavesPerClient, deadline.Token)));
        var timings = await Task.WhenAll(clients);
        return [.. timings.SelectMany(t => t)];
    }
}
