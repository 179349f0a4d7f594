/*
 * Tests the redeeming of gift codes that come from the server's settings. Each test signs in its
 * players through Player and sends codes through Redeem, then judges the reply and, for some, the
 * tables gift_code_uses and gift_redemptions or the captured log. The codes differ in one respect
 * each: number of uses, expiry, goods or spelling of the goods.
 */
using System.Globalization;
using System.Net;

namespace Server.Tests;

public sealed class GiftCodeTests : IDisposable
{
    /// <summary>
    /// Goods are written as pairs joined by ";", with ":" inside a pair. TWICE and OLD can be
    /// redeemed; the other three are turned down when the settings are read, BROKEN because it has
    /// "-" in place of ":".
    /// </summary>
    private readonly TestServerHost _server = new(new()
    {
        ["Server:GiftCodes:0:Code"] = "TWICE",
        ["Server:GiftCodes:0:Items"] = "1001:300;1002:13",
        ["Server:GiftCodes:0:Uses"] = "2",
        ["Server:GiftCodes:1:Code"] = "OLD",
        ["Server:GiftCodes:1:Items"] = "1001:1",
        ["Server:GiftCodes:1:Uses"] = "10",
        ["Server:GiftCodes:1:Expires"] = "2027-02-01T00:00:00Z",
        ["Server:GiftCodes:2:Code"] = "PRODUCT",
        ["Server:GiftCodes:2:Items"] = "1052:1",
        ["Server:GiftCodes:3:Code"] = "NOGOODS",
        ["Server:GiftCodes:3:Items"] = "4242:1",
        ["Server:GiftCodes:4:Code"] = "BROKEN",
        ["Server:GiftCodes:4:Items"] = "1001-5",
    });

    public void Dispose() => _server.Dispose();

    private async Task<(GameClient Client, long Id)> Player(string account)
    {
        var client = _server.NewClient();
        var answer = await client.SignIn(account);
        return (client, answer.Record["playerId"]!.GetValue<long>());
    }

    /// <summary>
    /// The player id is passed apart from the client, so a test can send one player's id with
    /// another's session, or with none.
    /// </summary>
    private static Task<Answer> Redeem(GameClient client, long playerId, string code) =>
        client.Send($"/rank_service/receivedCDkeyReward?cdkey={Uri.EscapeDataString(code)}&&playerId={playerId.ToString(CultureInfo.InvariantCulture)}");

    [Fact]
    public async Task A_code_gives_each_player_its_goods_once_answers_a_resend_the_same_and_stops_when_its_uses_run_out()
    {
        var (a, aId) = await Player("anon-000000000000gift-aaa");
        var (b, bId) = await Player("anon-000000000000gift-bbb");
        var (c, cId) = await Player("anon-000000000000gift-ccc");

        var first = await Redeem(a, aId, "TWICE");
        // The resend gets the goods in its answer but takes no use: a takes the first, b the
        // second, and c finds none left. Hence 2 in both tables, although three requests were
        // answered with "0".
        var resent = await Redeem(a, aId, "TWICE");
        var second = await Redeem(b, bId, "TWICE");
        var third = await Redeem(c, cId, "TWICE");

        Assert.Equal(("0", "1001:300;1002:13"), (first.Code, first.Data));
        Assert.Equal(("0", "1001:300;1002:13"), (resent.Code, resent.Data));
        Assert.Equal("0", second.Code);
        Assert.Equal("-1", third.Code);
        Assert.Equal(2L, (long)_server.Scalar("SELECT used FROM gift_code_uses WHERE code = 'TWICE'")!);
        Assert.Equal(2L, (long)_server.Scalar("SELECT COUNT(*) FROM gift_redemptions")!);
    }

    /// <summary>
    /// "twice" differs from the configured TWICE only in case, so it shows that codes are matched
    /// case-sensitively.
    /// </summary>
    [Theory]
    [InlineData("NOSUCH")]
    [InlineData("PRODUCT")]
    [InlineData("NOGOODS")]
    [InlineData("BROKEN")]
    [InlineData("twice")]
    public async Task An_unknown_code_or_one_refused_at_start_changes_nothing(string code)
    {
        var (a, aId) = await Player("anon-0000000000gift-none");

        var answer = await Redeem(a, aId, code);

        Assert.Equal("-1", answer.Code);
        Assert.Equal(0L, (long)_server.Scalar("SELECT COUNT(*) FROM gift_redemptions")!);
    }

    [Fact]
    public async Task Codes_naming_goods_a_gift_may_not_give_are_refused_at_start_with_a_log_line()
    {
        // The log lines are written at start, so a sign-in first makes sure that the server is
        // running.
        await Player("anon-00000000000gift-logs");

        foreach (var code in new[] { "PRODUCT", "NOGOODS", "BROKEN" })
            Assert.Contains(_server.Logs.Lines, l => l.Contains("Gift code " + code, StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_expired_code_is_refused_and_another_player_s_id_or_no_session_is_not_let_in()
    {
        var (a, aId) = await Player("anon-0000000000gift-time");
        var (_, bId) = await Player("anon-00000000000gift-bid");

        // Must come before the clock is moved, as OLD expires on 1 February 2027; its success
        // shows that the code itself is good.
        var before = await Redeem(a, aId, "OLD");
        var foreign = await Redeem(a, bId, "OLD");
        var stranger = await Redeem(_server.NewClient(), aId, "OLD");
        _server.Clock.Now = DateTimeOffset.Parse("2027-02-02T00:00:00Z", CultureInfo.InvariantCulture);
        // A new player, because a has already redeemed OLD and a resend might be answered
        // differently. With nine of ten uses left, only the expiry can refuse this one.
        var (late, lateId) = await Player("anon-0000000000gift-late");
        var after = await Redeem(late, lateId, "OLD");

        Assert.Equal("0", before.Code);
        // A valid session with a foreign id gets 403; no session at all gets 401.
        Assert.Equal((HttpStatusCode.Forbidden, "-403"), (foreign.Status, foreign.Code));
        Assert.Equal(HttpStatusCode.Unauthorized, stranger.Status);
        Assert.Equal("-1", after.Code);
    }
}
