/*
 * Plays home raids through the server's API with several signed-in players and checks what is
 * stored afterwards. A raider first asks for the target's dates, which opens a lease, then sends a
 * result with SaveLog and sets the target's factory date with Reset; the tests vary the order, the
 * amounts and the number of raiders. Raid prepares the common scene, and the tests read the
 * outcome from both players' logs and from operations 3 and 4. All players share one server and
 * its clock, so moving the clock moves time for everyone.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests;

/// <summary>A raid's settlement: logged once under the raider's lease, its amounts cut by the server, and a won raid
/// defeating a real defender.</summary>
public sealed class HomeRaidTests : IDisposable
{
    private readonly TestServerHost _server = HomePlayers.Server();
    private readonly HomePlayers _players;

    public HomeRaidTests() => _players = new HomePlayers(_server);

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Gives the four amounts in a fixed order, so one string compares them all. A dogTag sent to
    /// SaveLog comes back under "diamond", the second number.
    /// </summary>
    private static string Amounts(JsonNode entry) =>
        $"{entry["coin"]} {entry["diamond"]} {entry["energy"]} {entry["skinChip"]}";

    /// <summary>A and B, B's factories filling for 40 hours, and A's lease on B open.</summary>
    private async Task<(HomePlayer A, HomePlayer B)> Raid()
    {
        // The order matters: B's own call comes before the clock moves and A's after it, so A's
        // lease opens on 40 hours of production.
        var a = await _players.Sign("A");
        var b = await _players.Sign("B");
        await b.Dates(b.Id);
        _server.Clock.Advance(TimeSpan.FromHours(40));
        await a.Dates(b.Id);
        return (a, b);
    }

    [Fact]
    public async Task A_log_without_a_lease_or_on_a_base_protected_when_it_opened_stores_nothing_and_a_repeat_stores_once()
    {
        var a = await _players.Sign("A");
        var b = await _players.Sign("B");
        var c = await _players.Sign("C");
        Assert.Equal("1", (await a.SaveLog(b.Id, 0, coin: 5)).Code);
        // C's operation 1 has to come before A's lease, because the case is a base already
        // protected when the lease opens.
        await c.Operation(c.Id, 1);
        await a.Dates(c.Id);
        Assert.Equal("1", (await a.SaveLog(c.Id, 0)).Code);
        Assert.Equal("1", (await a.Reset(c.Id, 0, 0)).Code);

        await a.Dates(b.Id);
        Assert.Equal("0", (await a.SaveLog(b.Id, 1)).Code);
        Assert.Equal("0", (await a.SaveLog(b.Id, 1)).Code);

        Assert.Single(await a.Logs());
        // Operation 3 still reads "0" for both: B's raid was sent with result 1, and C's result 0
        // was refused.
        Assert.Equal(("0", "0"), ((await b.Operation(b.Id, 3)).Data, (await c.Operation(c.Id, 3)).Data));
    }

    [Fact]
    public async Task Amounts_are_cut_to_what_each_factory_held_above_its_share_and_names_come_from_the_store()
    {
        var (a, b) = await Raid();

        await a.SaveLog(b.Id, 1, coin: 999_999, dogTag: 999, energy: 3, skinChip: 0);

        var entry = (await a.Logs())[0]!;
        // 40 hours: coins 2880 (a day's worth at 2 a minute) less 864, dog tags 25 less 7; energy asked for less than it held.
        Assert.Equal("2016 18 3 0", Amounts(entry));
        Assert.Equal(("A", "B"), (entry["nickName"]!.GetValue<string>(), entry["otherNickName"]!.GetValue<string>()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_log_and_the_reset_settle_once_in_either_order_and_a_second_raider_logs_no_loot_twice(bool resetFirst)
    {
        var (a, b) = await Raid();
        var c = await _players.Sign("C");
        // C opens a lease while the factories are still full, so the zeros it logs later come from
        // A's settlement and not from a missing lease.
        await c.Dates(b.Id);
        if (resetFirst) await a.Reset(b.Id, 1, 0);

        await a.SaveLog(b.Id, 1, dogTag: 999);
        await a.Reset(b.Id, 1, 0);
        await c.SaveLog(b.Id, 1, dogTag: 999);

        Assert.Equal("0 18 0 0", Amounts((await a.Logs())[0]!));
        Assert.Equal("0 0 0 0", Amounts((await c.Logs())[0]!));
        // The date stands seven hours back rather than at the present, in step with the 7 dog tags
        // the raid leaves behind. The repeated reset has not moved it.
        Assert.Equal(_server.Clock.NowMs - 7 * 3_600_000, (await b.DateMs(b.Id))[1]);
    }

    [Fact]
    public async Task A_won_raid_defeats_a_real_defender_with_a_compensation_and_only_protects_a_bot()
    {
        var (a, b) = await Raid();
        var bot = BotIds.Of(1, 3);
        Assert.Equal("0", (await a.SaveLog(b.Id, 0)).Code);
        await a.Dates(bot);
        Assert.Equal("0", (await a.SaveLog(bot, 0)).Code);

        Assert.Equal("1", (await b.Operation(b.Id, 3)).Data);
        Assert.True((await b.Operation(b.Id, 4)).Number > 0);
        var defence = Assert.Single(await b.Logs())!;
        Assert.Equal((HomePlayers.Text(a.Id), 0, true), (defence["playerId"]!.GetValue<string>(), defence["result"]!.GetValue<int>(), defence["reward"]!.GetValue<bool>()));
        Assert.All(await a.Logs(), e => Assert.False(e!["reward"]!.GetValue<bool>()));
        Assert.True((await a.Operation(bot, 4)).Number > 0);
        Assert.Equal(0, (await b.Logs()).Count(e => e!["otherNickName"]!.GetValue<string>() != "B"));
    }

    [Fact]
    public async Task A_result_other_than_0_or_1_is_a_parameter_error_and_another_player_s_log_is_403()
    {
        var (a, b) = await Raid();

        // The lease is open here, so the refusals come from the values themselves: result 2, then
        // a negative amount.
        Assert.Equal("-3", (await a.SaveLog(b.Id, 2)).Code);
        Assert.Equal("-3", (await a.SaveLog(b.Id, 0, coin: -1)).Code);
        var foreign = await a.SaveLog(a.Id, 0, playerId: b.Id);
        Assert.Equal(HttpStatusCode.Forbidden, foreign.Status);
        Assert.Empty(await a.Logs());
    }
}
