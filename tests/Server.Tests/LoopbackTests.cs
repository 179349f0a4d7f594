using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;

namespace Server.Tests;

public sealed class LoopbackTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "server-loopback-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled connections can keep the database file open, and on Windows an open file makes
        // the folder delete fail.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the probe closes on return, leaving that port unused for
        // the test.
        using var probe = new TcpListener(IPAddress.Any, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    [Fact]
    public async Task Endpoints_named_in_the_configuration_do_not_open_the_embedded_server_to_the_network()
    {
        var open = FreePort();
        var settings = new Dictionary<string, string?> { ["Kestrel:Endpoints:Open:Url"] = $"http://0.0.0.0:{open}" };
        await using var server = await GameServer.StartAsync(Path.Combine(_folder, "game.db"), settings: settings);

        Assert.StartsWith("http://127.0.0.1:", server.BaseUrl);
        using var socket = new TcpClient();
        await Assert.ThrowsAsync<SocketException>(() => socket.ConnectAsync(IPAddress.Loopback, open));
    }
}
