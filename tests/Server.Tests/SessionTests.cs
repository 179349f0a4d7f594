/*
 * Checks that creating many sessions clears out the rows of idle ones, by ageing one session and
 * then counting rows in the database.
 */
using Microsoft.Extensions.DependencyInjection;

namespace Server.Tests;

public sealed class SessionTests : IDisposable
{
    private readonly TestServerHost _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task Idle_sessions_rows_go_after_a_run_of_new_sessions_and_the_live_ones_stay()
    {
        var player = (await _server.NewClient().SignIn("anon-5c1e9a7d3b2f4e60a8d4")).Record["playerId"]!.GetValue<long>();
        _server.Clock.Advance(TimeSpan.FromDays(2));
        var sessions = _server.Services.GetRequiredService<SessionStore>();

        // The sign-ins do not wait for the prune: its write is looked for until it has run.
        for (var i = 0; i < 256; i++) await sessions.Create(player, "anon-5c1e9a7d3b2f4e60a8d4");
        // One old row and 256 new ones make 257, so the loop waits for the count to fall to 256,
        // for about ten seconds at most.
        for (var waited = 0; waited < 200 && (long)_server.Scalar("SELECT COUNT(*) FROM sessions")! > 256; waited++) await Task.Delay(50);

        // The clock has stood still since the jump, so new rows are not below the cutoff while the
        // first sign-in's row lies two days under it.
        Assert.Equal(0L, _server.Scalar("SELECT COUNT(*) FROM sessions WHERE last_seen < @cutoff", ("@cutoff", _server.Clock.NowMs)));
        Assert.Equal(256L, _server.Scalar("SELECT COUNT(*) FROM sessions"));
    }
}
