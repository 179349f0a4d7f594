
/*
 * Drives getHomeEarningsDate and resetHomeEarningsDate through several signed-in players and reads
 * the stored dates back with DateMs. Asking for the dates of another player's base is also what
 * gives a raider his lease, so most raid tests call Dates before Reset. The server's clock moves
 * only when a test advances it, which lets expected dates be exact milliseconds. Each test has its
 * own server, so leases and dates do not carry over.
 */
namespace Server.Tests;

/// <summary>The factory dates: never unset, reset by the owner, and by a raider only under his lease, once per
/// factory and never backwards.</summary>
public sealed class HomeDatesTests : IDisposable
{
    private const long Hour = 3_600_000;
    private readonly TestServerHost _server = HomePlayers.Server();
    private readonly HomePlayers _players;

    public HomeDatesTests() => _players = new HomePlayers(_server);

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_first_request_sets_every_date_to_now_with_its_offset_and_later_ones_keep_them()
    {
        var a = await _players.Sign("A");
        var first = await a.Dates(a.Id);
        _server.Clock.Advance(TimeSpan.FromHours(3));

        // Three hours have passed since the first request, so now less three hours is the moment
        // of that request; a date set anew by the second request would show as now.
        Assert.Equal(Enumerable.Repeat(_server.Clock.NowMs - 3 * Hour, 4), await a.DateMs(a.Id));
        // The raw text is matched rather than a parsed date, so a missing offset or a plus sign
        // written as an escape would fail here.
        Assert.Matches("""^\{"last_getHomeCoin_time":"[0-9T:.-]+\+00:00",""", first.Data);
    }

    [Fact]
    public async Task Another_player_s_or_a_bot_s_dates_are_answered_and_an_unknown_id_is_code_1()
    {
        var a = await _players.Sign("A");
        var b = await _players.Sign("B");

        Assert.Equal(Enumerable.Repeat(_server.Clock.NowMs, 4), await a.DateMs(b.Id));
        Assert.All(await a.DateMs(BotIds.Of(5, 0)), d => Assert.True(d < _server.Clock.NowMs));
        // No player was signed in under this id, which gives code 1, while an id that is no number
        // is a parameter error, -3.
        Assert.Equal("1", (await a.Dates(b.Id + 100)).Code);
        Assert.Equal("-3", (await a.Client.Get("getHomeEarningsDate", ("playerId", "x"))).Code);
    }

    [Fact]
    public async Task The_owner_s_reset_sets_now_less_the_retained_time_capped_by_the_fill_time_and_never_moves_a_date_back()
    {
        var a = await _players.Sign("A");
        await a.Dates(a.Id);
        _server.Clock.Advance(TimeSpan.FromHours(50));
        var now = _server.Clock.NowMs;

        Assert.Equal("0", (await a.Reset(a.Id, 1, 3600)).Code);
        // 10,000,000 seconds are about 2,777 hours, far beyond the 24 hours in which coins fill.
        Assert.Equal("0", (await a.Reset(a.Id, 0, 10_000_000)).Code);
        var dates = await a.DateMs(a.Id);
        // Dog tags at level 1 fill in 25 hours; coins at 2 a minute in one day: a longer retained time is cut to it.
        Assert.Equal(now - Hour, dates[1]);
        Assert.Equal(now - 24 * Hour, dates[0]);

        // Five retained hours would put the date at now less 5 hours, earlier than the now less 1
        // hour already stored, so the stored date stays.
        await a.Reset(a.Id, 1, 5 * 3600);
        Assert.Equal(now - Hour, (await a.DateMs(a.Id))[1]);
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("4")]
    [InlineData("one")]
    public async Task A_reset_of_a_kind_outside_0_to_3_is_a_parameter_error(string type)
    {
        var a = await _players.Sign("A");
        // The player resets his own base with a valid time, which leaves the kind as the one cause
        // of the refusal.
        var answer = await a.Client.Get("resetHomeEarningsDate", ("playerId", HomePlayers.Text(a.Id)), ("type", type), ("retainTime", "0"));
        Assert.Equal("-3", answer.Code);
    }

    [Fact]
    public async Task A_raider_s_reset_without_a_lease_after_its_expiry_or_repeated_changes_nothing()
    {
        var a = await _players.Sign("A");
        var b = await _players.Sign("B");
        var c = await _players.Sign("C");
        await b.Dates(b.Id);
        _server.Clock.Advance(TimeSpan.FromHours(40));

        // A has not asked for B's dates yet and so holds no lease.
        Assert.Equal("1", (await a.Reset(b.Id, 1, 0)).Code);
        await c.Dates(b.Id);
        // C's lease began with his request for the dates and has run out after 31 minutes.
        _server.Clock.Advance(TimeSpan.FromMinutes(31));
        Assert.Equal("1", (await c.Reset(b.Id, 1, 0)).Code);
        Assert.Equal(_server.Clock.NowMs - 40 * Hour - 31 * 60_000, (await b.DateMs(b.Id))[1]);

        await a.Dates(b.Id);
        Assert.Equal("0", (await a.Reset(b.Id, 1, 0)).Code);
        var once = await b.DateMs(b.Id);
        // A second reset that took effect would move the date five minutes forward, to the new now
        // less the protected 7 hours. The reply is still code 0, so a repeated request looks like
        // a success to the game.
        _server.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal("0", (await a.Reset(b.Id, 1, 0)).Code);
        Assert.Equal(once, await b.DateMs(b.Id));
    }

    [Theory]
    [InlineData(0, 0, 432 * 60)] // coins at the raider's rate of 2 a minute: 30 % of 2880 is 864 coins, 432 minutes
    [InlineData(0, 3, 432 * 60)] // talent 3: 6 a minute, limit 8640, share 2592: 432 minutes
    [InlineData(1, 0, 7 * 3600)] // dog tags at level 1: limit 25, share 7, 1 an hour
    [InlineData(2, 0, 18 * 3600)] // energy balls at level 1: limit 60, share 18, 1 an hour
    [InlineData(3, 0, 7 * 3600)] // skin chips: limit 25, share 7
    public async Task A_raider_s_reset_leaves_the_protected_share_worked_out_by_the_server_whatever_time_he_sends(int kind, int talent, long retained)
    {
        var a = await _players.Sign("A", incomeTalent: talent);
        var b = await _players.Sign("B");
        await b.Dates(b.Id);
        _server.Clock.Advance(TimeSpan.FromHours(60));
        await a.Dates(b.Id);

        // The time sent is over 30 years in seconds; the expected values come from the server's
        // protected share alone.
        await a.Reset(b.Id, kind, 999_999_999);

        // The retained time is in seconds and the dates in milliseconds; kind can index the array
        // because DateMs returns the dates in reset-kind order.
        Assert.Equal(_server.Clock.NowMs - retained * 1000, (await b.DateMs(b.Id))[kind]);
    }

    [Fact]
    public async Task A_raider_s_reset_after_the_owner_s_collection_moves_no_date_back()
    {
        var a = await _players.Sign("A");
        var b = await _players.Sign("B");
        await b.Dates(b.Id);
        _server.Clock.Advance(TimeSpan.FromHours(30));
        // The lease is taken before the owner collects, so the raider's reset is permitted and the
        // rule on dates alone decides: leaving 18 hours of energy balls would put the date before
        // the collection.
        await a.Dates(b.Id);
        await b.Reset(b.Id, 2, 0);
        var collected = _server.Clock.NowMs;

        await a.Reset(b.Id, 2, 0);

        Assert.Equal(collected, (await b.DateMs(b.Id))[2]);
    }
}
