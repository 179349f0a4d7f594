/*
 * Drives the HTTP front end and the host bridge without a network, by putting in-memory transports
 * in its place. A request goes out through Http.Get, the transport answers at once or holds the
 * reply, and the callback runs when the host steps or settles. Transport and in-flight count are
 * reached through static members, so the tests also check that one host's request does not leak
 * into the next.
 */
namespace Engine.Tests.Services;

public class HttpTests
{
    /// <summary>
    /// The reply is worked out inside SendAsync and returned as a finished task. An answer function
    /// that throws therefore throws out of SendAsync itself and gives no faulted task.
    /// </summary>
    private sealed class FakeTransport(Func<HttpRequestSpec, HttpReply> answer) : IHttpTransport
    {
        public readonly List<HttpRequestSpec> Seen = [];

        public Task<HttpReply> SendAsync(HttpRequestSpec request, CancellationToken cancel)
        {
            lock (Seen) Seen.Add(request);
            return Task.FromResult(answer(request));
        }
    }

    [Fact]
    public void The_callback_runs_once_on_the_main_thread_at_the_next_frame()
    {
        using var host = HeadlessHost.Start();
        var fake = new FakeTransport(r => new HttpReply(200, "pong " + r.Url, null));
        Http.Transport = fake;
        var mainThread = Environment.CurrentManagedThreadId;
        var replies = new List<(string Text, int Thread)>();
        Http.Get("http://127.0.0.1/ping", r => replies.Add((r.Text, Environment.CurrentManagedThreadId)),
            new Dictionary<string, string> { ["Authorization"] = "Bearer t" });
        // Three frames are run after settling, so a callback that ran a second time would add
        // another entry to the list.
        host.SettleHttp().Step(3);
        Assert.Equal([("pong http://127.0.0.1/ping", mainThread)], replies);
        Assert.Equal("Bearer t", fake.Seen[0].Headers["Authorization"]);
    }

    [Fact]
    public void A_transport_that_throws_gives_a_failed_reply()
    {
        using var host = HeadlessHost.Start();
        Http.Transport = new FakeTransport(_ => throw new InvalidOperationException("no network"));
        HttpReply? reply = null;
        Http.Get("http://127.0.0.1/x", r => reply = r);
        host.SettleHttp();
        Assert.NotNull(reply);
        Assert.False(reply!.Ok);
        Assert.Equal("no network", reply.Error);
    }

    [Fact]
    public void An_in_process_reply_reaches_its_callback_in_the_next_frame_and_a_held_one_only_after_its_release()
    {
        using var host = HeadlessHost.Start();
        var server = new InProcessTransport(r => new HttpReply(200, "re " + r.Url, null)) { HoldWhen = r => r.Url.EndsWith("/slow", StringComparison.Ordinal) };
        Http.Transport = server;
        var replies = new List<string>();
        Http.Get("http://127.0.0.1/slow", r => replies.Add(r.Text));
        Http.Get("http://127.0.0.1/fast", r => replies.Add(r.Text));
        // Both requests have reached the transport before any step; what waits for the frame is
        // the callback.
        Assert.Equal(["http://127.0.0.1/slow", "http://127.0.0.1/fast"], server.Requests.Select(r => r.Url));
        Assert.Empty(replies);

        host.Step();
        Assert.Equal(["re http://127.0.0.1/fast"], replies);
        host.Step(5);
        // Five more frames do not free the held request: one reply has arrived and one request
        // still counts as in flight.
        Assert.Equal((1, 1), (replies.Count, Http.InFlight));

        server.Release();
        // Release lets the reply go but does not run the callback; that takes the step below.
        Assert.Single(replies);
        host.Step();
        Assert.Equal(["re http://127.0.0.1/fast", "re http://127.0.0.1/slow"], replies);
        Assert.Equal((0, 2), (Http.InFlight, server.Answered));
    }

    [Fact]
    public void A_request_of_an_earlier_host_that_ends_late_neither_calls_back_nor_upsets_the_count()
    {
        // Created outside the first host's block, so the held request outlives the host that sent
        // it.
        var held = new InProcessTransport { HoldWhen = _ => true };
        var calls = 0;
        using (HeadlessHost.Start())
        {
            Http.Transport = held;
            Http.Get("http://127.0.0.1/slow", _ => calls++);
        }
        using var host = HeadlessHost.Start();
        // The old reply is let go while the second host runs, the moment when it could reach the
        // wrong session.
        held.Release();
        held.Deliver();
        host.Step(2);
        Assert.Equal(0, calls);
        // The late ending must not be subtracted from the new host's count, which would take it
        // below zero.
        Assert.Equal(0, Http.InFlight);

        Http.Transport = new FakeTransport(_ => new HttpReply(200, "now", null));
        Http.Get("http://127.0.0.1/fast", _ => calls++);
        host.SettleHttp();
        Assert.Equal(1, calls);
    }

    private sealed class Receiver : Behaviour
    {
        public string? Got;
        /// <summary>
        /// Reached by its name as text, "LoginResult", on the object named "LoginMgr"; renaming
        /// either breaks the reply.
        /// </summary>
        public void LoginResult(string text) => Got = text;
    }

    [Fact]
    public void The_host_answers_only_known_methods_and_replies_by_object_name()
    {
        using var host = HeadlessHost.Start();
        var receiver = new GameObject("LoginMgr").AddComponent<Receiver>();
        HostBridge.Register("Login", args => HostBridge.Answer("LoginMgr", "LoginResult", "ok:" + args[0]));
        Assert.True(HostBridge.Call("Login", "guest"));
        Assert.False(HostBridge.Call("FormatDisk"));
        // The handler has already answered within Call, yet the receiver gets the text only with
        // the next step.
        Assert.Null(receiver.Got);
        host.Step();
        Assert.Equal("ok:guest", receiver.Got);
        // The refused call is recorded as well, in the order made.
        Assert.Equal(["Login", "FormatDisk"], HostBridge.Calls.Select(c => c.Method));
    }
}
