using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Server;

namespace Desktop.Platform;

/// <summary>
/// The game server inside the desktop program: loopback only, a free port, its database beside the store
/// (see DeviceFiles). The program starts it on a worker while the window opens (<see cref="StartInBackground"/>); its
/// address is known at once (the port is picked first), and <see cref="ServerGate"/> holds the requests made to
/// it until it is up. It stops when the program ends.
/// </summary>
internal sealed class EmbeddedServer : IDisposable
{
    private readonly Task<RunningServer> _starting;

    private EmbeddedServer(string baseUrl, string providerKey, string storeKey, Task<RunningServer> starting)
    {
        BaseUrl = baseUrl;
        ProviderKey = providerKey;
        StoreKey = storeKey;
        _starting = starting;
        Listening = starting.ContinueWith(t => t.GetAwaiter().GetResult().BaseUrl, TaskScheduler.Default);
    }

    /// <summary>The server's root address, e.g. "http://127.0.0.1:50123", as the game is told it.</summary>
    public string BaseUrl { get; }

    /// <summary>The key the server checks provider sign-ins under, for the sign-in stand-in. It is made at the
    /// first start and kept beside the database. A secret: never logged or shown.</summary>
    public string ProviderKey { get; }

    /// <summary>The key the server checks store receipts under, for the test store; kept beside the database
    /// like the provider key. A secret: never logged or shown.</summary>
    public string StoreKey { get; }

    /// <summary>The address the server listens on once it is up (the same as <see cref="BaseUrl"/> unless the port
    /// picked was taken in the meantime); faults when the server could not start.</summary>
    public Task<string> Listening { get; }

    /// <summary>Starts the server and returns once it listens; throws when it cannot start.</summary>
    public static EmbeddedServer Start(string databasePath)
    {
        var server = StartInBackground(databasePath);
        var url = server.Listening.GetAwaiter().GetResult();
        return url == server.BaseUrl ? server : new EmbeddedServer(url, server.ProviderKey, server.StoreKey, server._starting);
    }

    /// <summary>Starts the server on a worker and returns at once, with the address it is going to listen on.</summary>
    public static EmbeddedServer StartInBackground(string databasePath)
    {
        var port = FreePort();
        var key = ProviderKeyFile.LoadOrCreate(ProviderKeyFile.BesideDatabase(databasePath));
        var storeKey = ProviderKeyFile.LoadOrCreate(ProviderKeyFile.BesideDatabase(databasePath, ProviderKeyFile.StoreKeyExtension));
        var settings = DesktopServerSettings.Build(key);
        settings[ServerSettings.Section + ":" + nameof(ServerSettings.StoreKey)] = storeKey;
        var starting = Task.Run(async () =>
        {
            try
            {
                return await GameServer.StartAsync(databasePath, port, settings, logging: l => l.ClearProviders());
            }
            catch (IOException)
            {
                // Someone took the port between picking and listening: any free one will do.
                return await GameServer.StartAsync(databasePath, 0, settings, logging: l => l.ClearProviders());
            }
        });
        return new EmbeddedServer($"http://127.0.0.1:{port}", key, storeKey, starting);
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        try { return ((IPEndPoint)probe.LocalEndpoint).Port; }
        finally { probe.Stop(); }
    }

    public void Dispose()
    {
        RunningServer server;
        try
        {
            server = _starting.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            return; // it never started; that was reported when it failed
        }
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
