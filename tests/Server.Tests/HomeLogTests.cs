/*
 * Lets bots raid a player by moving the clock and reading his log, since a raid shows up when the
 * log is requested. Each test reads the log once at the start, then advances far enough for a raid
 * to be due. Protection, defeat state and factory dates are read back through the other home
 * requests to confirm what the raid changed. The server lists two log entries, so a third raid is
 * enough to test the limit.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests;

/// <summary>The challenge log: bot raids on a lone player, the order and length of the list, and the compensation
/// claimed once.</summary>
public sealed class HomeLogTests : IDisposable
{
    private const long Hour = 3_600_000;
    private readonly TestServerHost _server = HomePlayers.Server(new() { ["Server:Home:LogsListed"] = "2" });
    private readonly HomePlayers _players;

    public HomeLogTests() => _players = new HomePlayers(_server);

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_bot_raid_waits_for_its_period_passes_over_a_protected_base_and_defeats_an_open_one()
    {
        var a = await _players.Sign("A");
        Assert.Empty(await a.Logs());
        _server.Clock.Advance(TimeSpan.FromHours(13));
        // Protection is bought before the log is read again, so the raid that is due finds a
        // protected base.
        await a.Operation(a.Id, 1);
        Assert.Empty(await a.Logs());
        Assert.Equal("0", (await a.Operation(a.Id, 3)).Data);

        // The 8 hours of protection bought at hour 13 end exactly now, at hour 21.
        _server.Clock.Advance(TimeSpan.FromHours(8));
        var logs = await a.Logs();

        var entry = Assert.Single(logs)!;
        Assert.True(BotIds.IsBot(long.Parse(entry["playerId"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture)));
        // 21 hours of dog tags at 1 an hour, less the protected 7 of a limit of 25.
        Assert.Equal(("A", 0, true, 21 - 7), (entry["otherNickName"]!.GetValue<string>(), entry["result"]!.GetValue<int>(),
            entry["reward"]!.GetValue<bool>(), entry["diamond"]!.GetValue<int>()));
        Assert.Equal("1", (await a.Operation(a.Id, 3)).Data);
        // The defeat itself gives the base 4 hours of protection.
        Assert.Equal(4 * Hour, (await a.Operation(a.Id, 4)).Number);
        // The raid leaves the 7 protected dog tags, which at 1 an hour means a date 7 hours back.
        Assert.Equal(_server.Clock.NowMs - 7 * Hour, (await a.DateMs(a.Id))[1]);
        await a.Opponents(0);
        Assert.Single(await a.Logs());
    }

    [Fact]
    public async Task The_log_lists_the_last_entries_oldest_first_and_a_restore_clears_the_defeat_once()
    {
        var a = await _players.Sign("A");
        await a.Logs();
        for (var i = 0; i < 3; i++)
        {
            // Thirteen hours outlast both the wait for a raid and the 4 hours of protection left
            // by the raid before.
            _server.Clock.Advance(TimeSpan.FromHours(13));
            await a.Logs();
            Assert.Equal("0", (await a.Operation(a.Id, 2)).Code);
            Assert.Equal("1", (await a.Operation(a.Id, 2)).Code);
        }

        var ids = (await a.Logs()).Select(e => long.Parse(e!["id"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture)).ToList();

        Assert.Equal(2, ids.Count);
        Assert.True(ids[0] < ids[1]);
    }

    [Fact]
    public async Task A_compensation_is_claimed_once_by_its_defender_only()
    {
        var a = await _players.Sign("A");
        var b = await _players.Sign("B");
        await a.Logs();
        _server.Clock.Advance(TimeSpan.FromHours(13));
        var id = (await a.Logs())[0]!["id"]!.GetValue<string>();

        // B's attempt comes first to show that a refused claim does not use up A's compensation.
        Assert.Equal("1", (await b.ClaimReward(id)).Code);
        Assert.Equal("0", (await a.ClaimReward(id)).Code);
        Assert.Equal("1", (await a.ClaimReward(id)).Code);
        Assert.Equal("1", (await a.ClaimReward("999")).Code);
        Assert.False((await a.Logs())[0]!["reward"]!.GetValue<bool>());
        var foreign = await a.Client.Get("getChallengeReward", ("account", b.Account), ("platform", "Android"), ("challengeId", id));
        Assert.Equal(HttpStatusCode.Forbidden, foreign.Status);
        Assert.Equal(HttpStatusCode.Forbidden, (await a.Client.Get("getChallengeLogs", ("playerId", HomePlayers.Text(b.Id)))).Status);
    }
}
