using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace ServerLoad;

/// <summary>Standalone game servers, each a process of its own on a free loopback port, all on one store, with
/// their rate limits lifted; the benchmark's process then runs only the clients.</summary>
public sealed class ServerProcesses : IAsyncDisposable
{
    private readonly List<Process> _processes = [];

    public List<HttpClient> Clients { get; } = [];

    public static async Task<ServerProcesses> Start(int count, string database, string postgres, int clients)
    {
        var servers = new ServerProcesses();
        for (var i = 0; i < count; i++) await servers.StartOne(database, postgres, clients);
        return servers;
    }

    /// <summary>Starts one more server on the store and waits until it answers; its client is the last of <see cref="Clients"/>.</summary>
    public async Task StartOne(string database, string postgres, int clients)
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Server.dll"), "--urls", $"http://127.0.0.1:{port}", "--db", database,
                     "--Server:RateLimit:PerAddressPerSecond=1000000", "--Server:RateLimit:PerAddressBurst=1000000",
                     "--Server:RateLimit:PerSessionPerSecond=1000000", "--Server:RateLimit:PerSessionBurst=1000000",
                     "--Logging:LogLevel:Default=Warning",
                 })
            start.ArgumentList.Add(arg);
        // The connection string travels in the environment, not on the command line others can read.
        if (postgres.Length > 0) start.Environment["Server__PostgreSql"] = postgres;
        start.Environment["DOTNET_TC_CallCountingDelayMs"] = "0";
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) Console.Error.WriteLine("server: " + line); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) Console.Error.WriteLine("server: " + line); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _processes.Add(process);
        var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients + 4 })
        {
            BaseAddress = new Uri($"http://127.0.0.1:{port}/rank_service/"),
        };
        Clients.Add(http);
        var waited = Stopwatch.StartNew();
        while (true)
        {
            if (process.HasExited) throw new InvalidOperationException("a server ended before it listened");
            try
            {
                using var answer = await http.GetAsync("getServiceTime");
                if (answer.IsSuccessStatusCode) return;
            }
            catch (HttpRequestException) when (waited.Elapsed < TimeSpan.FromSeconds(60))
            {
            }
            await Task.Delay(50);
        }
    }

    /// <summary>The processor time the server processes have spent so far, the ones killed before left out.</summary>
    public TimeSpan ProcessorTime()
    {
        var total = TimeSpan.Zero;
        foreach (var process in _processes)
        {
            process.Refresh();
            if (!process.HasExited) total += process.TotalProcessorTime;
        }
        return total;
    }

    /// <summary>Ends server <paramref name="index"/> outright (SIGKILL, as kill -9 does); its client stays in the list.</summary>
    public void Kill(int index)
    {
        _processes[index].Kill();
        _processes[index].WaitForExit();
    }

    public ValueTask DisposeAsync()
    {
        foreach (var http in Clients) http.Dispose();
        foreach (var process in _processes)
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
        return ValueTask.CompletedTask;
    }
}
