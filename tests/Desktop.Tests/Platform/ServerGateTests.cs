/*
 * Exercises ServerGate, which stands before another transport and holds requests for a planned
 * server address until a task delivers the address the server listens on. Three tests put a
 * Recorder behind the gate and steer that task by hand: pending, completed or failed. The
 * remaining one starts the real embedded server on a temporary database and asks it for a page at
 * once.
 */
using Desktop.Platform;

namespace Desktop.Tests.Platform;

public class ServerGateTests
{
    private const string Planned = "http://127.0.0.1:5000";

    private sealed class Recorder : IHttpTransport
    {
        public readonly List<string> Sent = [];

        public Task<HttpReply> SendAsync(HttpRequestSpec request, CancellationToken cancel)
        {
            // The gate may resume a waiting request on a pool thread, so the list is locked while
            // it grows.
            lock (Sent) Sent.Add(request.Url);
            return Task.FromResult(new HttpReply(200, "ok", null));
        }
    }

    /// <summary>
    /// A timeout of 0 gives a request that is out of time as soon as it has to wait.
    /// </summary>
    private static HttpRequestSpec Get(string url, double timeoutSeconds = 10) =>
        new("GET", url, new Dictionary<string, string>(), null, TimeSpan.FromSeconds(timeoutSeconds));

    [Theory]
    [InlineData(Planned, Planned + "/rank_service/login?u=1")]
    [InlineData("http://127.0.0.1:5123", "http://127.0.0.1:5123/rank_service/login?u=1")]
    public async Task A_request_made_before_the_server_listens_waits_for_it_and_goes_where_it_listens(string listensAt, string expected)
    {
        // Keeps SetResult from running the gate's waiting code inside the test's own call.
        var up = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var inner = new Recorder();
        var gate = new ServerGate(inner, Planned, up.Task);

        var early = gate.SendAsync(Get(Planned + "/rank_service/login?u=1"), CancellationToken.None);
        Assert.False(early.IsCompleted);
        Assert.Empty(inner.Sent);

        up.SetResult(listensAt);
        Assert.True((await early).Ok);
        // In the second case the planned port 5000 became 5123: only the address is swapped, the
        // path and query stay.
        Assert.Equal([expected], inner.Sent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_embedded_server_answers_a_request_sent_the_moment_it_was_started(bool inBackground)
    {
        var folder = Directory.CreateTempSubdirectory("gate").FullName;
        try
        {
            // Started in the background, its requests go through the gate; started plainly, it listens on return.
            var db = Path.Combine(folder, "server.db");
            using var server = inBackground ? EmbeddedServer.StartInBackground(db) : EmbeddedServer.Start(db);
            IHttpTransport transport = inBackground ? new ServerGate(new NetworkTransport(), server.BaseUrl, server.Listening) : new NetworkTransport();
            var reply = await transport.SendAsync(Get(server.BaseUrl + "/Android/announcement.txt"), CancellationToken.None);
            Assert.True(reply.Ok, reply.Error);
            Assert.Equal(server.BaseUrl, await server.Listening);
        }
        finally
        {
            // The server is already disposed when the try block ends; pooled SQLite connections
            // could still hold the file open and make the delete fail on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public async Task Requests_elsewhere_do_not_wait_and_a_longer_port_is_not_the_servers()
    {
        var inner = new Recorder();
        // This task never completes, so a request that wrongly waited would run out of time and
        // not be Ok.
        var gate = new ServerGate(inner, Planned, new TaskCompletionSource<string>().Task);
        // Port 50001 begins with the text of the planned address, so comparing bare prefixes would
        // take it for the server.
        string[] elsewhere = ["http://127.0.0.1:50001/rank_service/", "https://example.org/Android/version.txt"];
        foreach (var url in elsewhere) Assert.True((await gate.SendAsync(Get(url), CancellationToken.None)).Ok);
        Assert.Equal(elsewhere, inner.Sent);
    }

    [Fact]
    public async Task A_server_that_cannot_start_fails_its_requests_with_the_reason_and_one_out_of_time_times_out()
    {
        var inner = new Recorder();
        // The task has already failed; its exception's message becomes the end of the reply's
        // error, and status 0 says that no HTTP answer came.
        var failed = new ServerGate(inner, Planned, Task.FromException<string>(new IOException("the database is locked")));
        var reply = await failed.SendAsync(Get(Planned + "/rank_service/save"), CancellationToken.None);
        Assert.Equal((0, "the game server did not start: the database is locked"), (reply.Status, reply.Error));

        var slow = new ServerGate(inner, Planned, new TaskCompletionSource<string>().Task);
        reply = await slow.SendAsync(Get(Planned + "/rank_service/save", timeoutSeconds: 0), CancellationToken.None);
        Assert.Equal("timed out", reply.Error);
        Assert.Empty(inner.Sent);
    }
}
