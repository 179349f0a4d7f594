/*
 * Starts the server through GameServer.StartAsync with a database file in a temporary folder, and
 * talks to it over real HTTP. The restart test runs two servers one after the other on the same
 * file, so what the second returns must have been stored by the first. The others cover a start
 * that fails and a server that was stopped.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Server.Tests;

/// <summary>The server as the desktop program starts it: real sockets on 127.0.0.1, a free port, a file.</summary>
public sealed class EmbeddedServerTests : IDisposable
{
    private const string Account = "anon-e1e2e3e4e5e6e7e8e9e0";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "server-embedded-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The test creates neither this folder nor its parent, so the start has to.
    /// </summary>
    private string DatabasePath => Path.Combine(_folder, "nested", "game.db");

    public void Dispose()
    {
        // Pooled connections keep the file open after they are closed, and on Windows an open file
        // cannot be deleted, so the pools are cleared first.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public async Task It_listens_on_loopback_takes_a_record_longer_than_a_default_request_line_and_keeps_it_across_a_restart()
    {
        var record = TestRecords.Default();
        // The 4000 numbers all differ and jump about, for example i = 13 gives 102947 % 100003 =
        // 2944, which keeps the payload long even when packed.
        record["bulk"] = new JsonArray(Enumerable.Range(0, 4000).Select(i => (JsonNode)((i * 7919L) % 100_003)).ToArray());
        var payload = TestRecords.Payload(record);
        // 8 KB is Kestrel's default limit for a request line; a shorter payload would not test
        // that the server raises it.
        Assert.True(Uri.EscapeDataString(payload).Length > 8 * 1024);

        long playerId;
        // Leaving the block stops this server before the next one opens the same file.
        await using (var server = await GameServer.StartAsync(DatabasePath))
        {
            Assert.StartsWith("http://127.0.0.1:", server.BaseUrl);
            Assert.EndsWith("/rank_service/", server.ServiceUrl);
            var client = new GameClient(new HttpClient { BaseAddress = new Uri(server.BaseUrl) });
            var signIn = await client.SignIn(Account, payload);
            Assert.Equal("0", signIn.Code);
            var saved = signIn.Record;
            playerId = saved["playerId"]!.GetValue<long>();
            saved["coin"] = 4321;
            Assert.Equal("0", (await client.Save(Account, TestRecords.Payload(saved))).Code);
        }

        await using (var again = await GameServer.StartAsync(DatabasePath, settings: new Dictionary<string, string?> { ["Server:Notice"] = "Hello" }))
        {
            var client = new GameClient(new HttpClient { BaseAddress = new Uri(again.BaseUrl) });
            var back = (await client.SignIn(Account)).Record;
            Assert.Equal((playerId, 4321, 4000), (back["playerId"]!.GetValue<long>(), back["coin"]!.GetValue<int>(), back["bulk"]!.AsArray().Count));
            Assert.Equal("Hello", await client.Http.GetStringAsync("/Android/announcement.txt"));
        }

        // WAL mode is recorded in the file itself, so a plain connection opened afterwards still
        // reports it.
        using var connection = new SqliteConnection($"Data Source={DatabasePath}");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public async Task A_database_that_cannot_be_opened_stops_the_start()
    {
        Directory.CreateDirectory(_folder);
        // A file stands where the path needs a folder, so the database's folder cannot be created.
        var blocker = Path.Combine(_folder, "not-a-folder");
        await File.WriteAllTextAsync(blocker, "");

        await Assert.ThrowsAnyAsync<IOException>(() => GameServer.StartAsync(Path.Combine(blocker, "game.db")));
    }

    [Fact]
    public async Task A_stopped_server_no_longer_answers()
    {
        var server = await GameServer.StartAsync(DatabasePath);
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        // An answer before the stop shows the address was right, so the failure afterwards comes
        // from the stop.
        Assert.Equal(0, (await http.GetFromJsonAsync<JsonObject>("/rank_service/getServiceTime"))!["code"]!.GetValue<int>());

        await server.DisposeAsync();

        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync("/rank_service/getServiceTime"));
    }
}
