/*
 * Checks what the server keeps out of its log and how it limits callers, each test on a host of
 * its own whose rate settings are cut to a few requests. The limit tests send more requests than
 * the burst allows and compare the statuses. One limit follows the session, across servers that
 * share a database, and another follows the address, with or without a token. The burst sizes and
 * the request counts belong together: change one and the expected statuses change with it.
 */
using System.Net;

namespace Server.Tests;

public sealed class SafetyTests
{
    [Fact]
    public async Task Queries_carrying_passwords_and_records_never_reach_the_log()
    {
        using var server = new TestServerHost();
        var client = server.NewClient();
        var payload = TestRecords.DefaultPayload();
        await client.Get("createRole", ("account", "quiet-one@example.com"), ("nickName", "Quiet"), ("password", "hunter2-secret"),
            ("platform", "Android"), ("data", payload));
        await client.Get("login", ("account", "quiet-one@example.com"), ("password", "hunter2-secret"), ("platform", "Android"));
        // Text put before the payload spoils the record but leaves its characters in the request,
        // so a log line quoting the bad data would still be caught below.
        await client.Save("quiet-one@example.com", "broken" + payload);

        // An empty log would pass the next check without proving anything, so some lines must have
        // been written first.
        Assert.NotEmpty(server.Logs.Lines);
        // The first 24 characters of the payload stand for the whole of it, so a line that logged
        // a shortened copy is found too.
        Assert.DoesNotContain(server.Logs.Lines, line => line.Contains("hunter2") || line.Contains(payload[..24]) || line.Contains("quiet-one"));
    }

    [Fact]
    public async Task A_caller_over_the_rate_limit_gets_429()
    {
        using var server = new TestServerHost(new()
        {
            ["Server:RateLimit:PerSessionPerSecond"] = "1",
            ["Server:RateLimit:PerSessionBurst"] = "3",
        });
        var client = server.NewClient();
        await client.SignIn("anon-0123456789abcdef0123");

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 6; i++) statuses.Add((await client.Get("qvAccountQuery", ("account", "anon-0123456789abcdef0123"))).Status);

        Assert.Contains(HttpStatusCode.TooManyRequests, statuses);
        // A second session from the same test still has its full burst, which shows that the
        // refusals above belong to the first session and not to the queried account.
        var other = server.NewClient();
        Assert.Equal("0", (await other.SignIn("anon-fedcba98765432100123")).Code);
        Assert.Equal(HttpStatusCode.OK, (await other.Get("qvAccountQuery", ("account", "anon-0123456789abcdef0123"))).Status);
    }

    [Fact]
    public async Task Two_servers_on_one_database_count_a_session_s_requests_together()
    {
        var limits = new Dictionary<string, string?> { ["Server:RateLimit:PerSessionPerSecond"] = "1", ["Server:RateLimit:PerSessionBurst"] = "4" };
        using var server = new TestServerHost(limits);
        using var other = new TestServerHost(new(limits) { ["Server:Database"] = server.DatabasePath });
        // Both hosts have a clock of their own; they are set alike so that their counts are taken
        // at the same moment.
        other.Clock.Now = server.Clock.Now;
        var client = server.NewClient();
        await client.SignIn("anon-0123456789abcdef0456");
        // The same token on the other host makes both servers see one session.
        var elsewhere = new GameClient(other.CreateClient()) { Token = client.Token };

        var here = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++) here.Add((await client.Get("qvAccountQuery", ("account", "anon-0123456789abcdef0456"))).Status);
        // The first server's counts reach the rows within a tenth of a second.
        await Task.Delay(500);
        var there = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++) there.Add((await elsewhere.Get("qvAccountQuery", ("account", "anon-0123456789abcdef0456"))).Status);

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK], here);
        // Of the burst of 4, three requests were spent on the first server, so one is left here
        // and the next two are refused. The sign-in takes nothing from this allowance.
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], there);
    }

    [Fact]
    public async Task A_made_up_token_gets_no_session_bucket_and_is_refused_as_unknown()
    {
        using var server = new TestServerHost(new()
        {
            ["Server:RateLimit:PerSessionPerSecond"] = "1",
            ["Server:RateLimit:PerSessionBurst"] = "2",
        });
        var client = server.NewClient();
        client.Token = "made-up-token-AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA";

        // With a bucket of its own the token would turn to 429 after two requests; six times 401
        // shows that none was made. The time query answers without a live session.
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 6; i++) statuses.Add((await client.Get("qvAccountQuery", ("account", "anon-0123456789abcdef0123"))).Status);
        statuses.Add((await client.Get("getServiceTime")).Status);

        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.Unauthorized, 6), HttpStatusCode.OK], statuses);
    }

    [Fact]
    public async Task One_address_is_limited_even_without_a_token()
    {
        using var server = new TestServerHost(new()
        {
            ["Server:RateLimit:PerAddressPerSecond"] = "1",
            ["Server:RateLimit:PerAddressBurst"] = "2",
        });
        var client = server.NewClient();

        var last = HttpStatusCode.OK;
        // No sign-in comes before these calls, so just the address can be counted; five calls go
        // well past the burst of 2, and the last status is the one kept.
        for (var i = 0; i < 5; i++) last = (await client.Get("getServiceTime")).Status;

        Assert.Equal(HttpStatusCode.TooManyRequests, last);
    }
}
