using Microsoft.Extensions.Logging;
using Server;

namespace Desktop.Platform;

/// <summary>The game server inside the desktop program: loopback only, a free port, its database in the user's
/// data folder. It starts before the first scene and stops when the program ends.</summary>
internal sealed class EmbeddedServer : IDisposable
{
    private readonly RunningServer _server;

    private EmbeddedServer(RunningServer server) => _server = server;

    /// <summary>The server's root address, e.g. "http://127.0.0.1:50123".</summary>
    public string BaseUrl => _server.BaseUrl;

    public static EmbeddedServer Start(string databasePath)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(databasePath))!);
        var server = GameServer.StartAsync(databasePath, logging: l => l.ClearProviders()).GetAwaiter().GetResult();
        return new EmbeddedServer(server);
    }

    /// <summary>The default database file, beside the key-value store.</summary>
    public static string DefaultDatabasePath() =>
        Path.Combine(Path.GetDirectoryName(Engine.SqliteStore.DefaultPath())!, "server.db");

    public void Dispose() => _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
