/*
 * Runs the server as a separate dotnet process, for tests that need a real process to talk to or
 * to kill. Start picks a port, launches the process with its settings, begins collecting its
 * output and returns once a request has succeeded. The output arrives on other threads while a
 * test may read it, so the buffer is used under its own lock. The caller owns the result and must
 * dispose it, or the process lives on.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Server.Tests;

/// <summary>The standalone server in a process of its own on a free loopback port, on the tests' store, with its
/// rate limits lifted and its log quiet; further settings as "--Server:Key=value".</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process _process;
    private readonly System.Text.StringBuilder _output = new();

    private ServerProcess(Process process, Uri address)
    {
        _process = process;
        Address = address;
        Http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(30) };
    }

    public Uri Address { get; }
    public HttpClient Http { get; }
    public bool HasExited => _process.HasExited;

    /// <summary>What the process wrote, warnings and errors (its log is quiet otherwise).</summary>
    public string Output
    {
        get
        {
            lock (_output) return _output.ToString();
        }
    }

    public GameClient NewClient() => new(Http);

    /// <summary>Starts a server on <paramref name="database"/> and waits until it answers.</summary>
    public static async Task<ServerProcess> Start(string database, params string[] settings)
    {
        // Port 0 lets the system choose a free one. The number is read while the listener is open,
        // and the listener is stopped so that the server can bind the same port.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var address = new Uri($"http://127.0.0.1:{port}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The caller's settings come after the defaults, so a key given twice takes the caller's
        // value.
        foreach (var arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Server.dll"), "--urls", address.ToString(), "--db", database,
                     "--Server:RateLimit:PerSessionPerSecond=100000", "--Server:RateLimit:PerSessionBurst=100000",
                     "--Server:RateLimit:PerAddressPerSecond=100000", "--Server:RateLimit:PerAddressBurst=100000", "--Logging:LogLevel:Default=Warning",
                     "--Server:PasswordIterations=1000",
                 }.Concat(settings))
            start.ArgumentList.Add(arg);
        if (TestStore.OnPostgres) start.ArgumentList.Add("--Server:PostgreSql=" + TestStore.ConnectionString(database));
        var process = Process.Start(start)!;
        var server = new ServerProcess(process, address);
        // The handlers are attached before reading begins so that no early line is missed. Both
        // streams must be drained: a full pipe would block the server on its next write.
        process.OutputDataReceived += (_, e) => server.Keep(e.Data);
        process.ErrorDataReceived += (_, e) => server.Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        await server.WaitUntilListening();
        return server;
    }

    /// <summary>Ends the process outright, as kill -9 does.</summary>
    public void Kill()
    {
        _process.Kill();
        // Kill returns before the process is gone; waiting here means that its port and open files
        // are released when the caller goes on.
        _process.WaitForExit();
    }

    public void Dispose()
    {
        // The state is asked for before the process object is disposed, because it cannot be read
        // afterwards.
        if (!_process.HasExited) Kill();
        _process.Dispose();
        Http.Dispose();
    }

    private void Keep(string? line)
    {
        // A null line marks the end of a stream and is not output.
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
    }

    private async Task WaitUntilListening()
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            // Checked on each round, so a server that fails at startup ends the test at once
            // instead of after the full wait.
            Assert.False(_process.HasExited, "the server ended before it listened");
            try
            {
                using var response = await Http.GetAsync("/rank_service/getServiceTime");
                // A refused connection is expected while the server starts and is swallowed for 60
                // seconds; after that the filter no longer matches and the exception reaches the
                // caller of Start.
                if (response.IsSuccessStatusCode) return;
            }
            catch (HttpRequestException) when (waited.Elapsed < TimeSpan.FromSeconds(60))
            {
            }
            await Task.Delay(50);
        }
    }
}
