/*
 * Follows a purchase through its two requests: "payload" creates an order and returns its id, then
 * "payloadSucceed" delivers it with a store token and a receipt. The helpers build a valid request
 * by default and take optional arguments that spoil one part of it, so each refusal has a single
 * cause. Receipts are signed by the test with the key the host is given, and both requests take
 * their times from the host's clock. Code -3 means that the receipt proves nothing, -1 that the
 * order request or the token is not accepted.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Server.Tests;

/// <summary>Store orders and their delivery: an order is the caller's, a receipt proves one purchase of its
/// product by its account, a token delivers one order, and a resent acknowledgement answers as the first did.</summary>
public sealed class PurchaseTests : IDisposable
{
    private const string Player = "anon-5a1b2c3d4e5f60718293";
    private const string Rival = "anon-f0e1d2c3b4a596877869";
    private const string Gems = "com.roomshooter.gems330";
    /// <summary>
    /// Shared by the host and the receipt helper; a receipt made under another key must fail.
    /// </summary>
    private static readonly byte[] Key = Convert.FromBase64String(ProviderAssertion.NewKey());

    private readonly TestServerHost _server = new(new() { ["Server:StoreKey"] = Convert.ToBase64String(Key) });

    public void Dispose() => _server.Dispose();

    private async Task<GameClient> SignedIn(string account)
    {
        var client = _server.NewClient();
        Assert.Equal("0", (await client.SignIn(account)).Code);
        return client;
    }

    /// <summary>
    /// The signature covers user id, Unix seconds and product id joined without separators, in that
    /// order, and must be computed from the very time string that is sent. Skew shifts that time
    /// while keeping the signature valid, so a refusal then comes from the time alone.
    /// </summary>
    private Task<Answer> Order(GameClient client, string userId, string storeId = Gems, TimeSpan? skew = null, string? sign = null)
    {
        var time = (_server.Clock.Now + (skew ?? TimeSpan.Zero)).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        sign ??= Sign(userId + time + storeId);
        return client.Get("payload", ("userId", userId), ("time", time), ("payCurrency", storeId), ("sign", sign));
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351", Justification = "The fingerprint the order request carries.")]
    private static string Sign(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Defaults give a receipt for the main player and product, issued now. A positive age moves
    /// the issue time back.
    /// </summary>
    private string Receipt(string token, string account = Player, string storeId = Gems, byte[]? key = null, TimeSpan? age = null) =>
        StoreReceipt.Issue(key ?? Key, storeId, account, token, _server.Clock.Now - (age ?? TimeSpan.Zero));

    private static Task<Answer> Deliver(GameClient client, string order, string token, string receipt) =>
        client.Get("payloadSucceed", ("cpOrderNo", order), ("token", token), ("receipt", receipt));

    [Fact]
    public async Task An_order_is_delivered_once_and_a_resent_acknowledgement_answers_the_same()
    {
        var client = await SignedIn(Player);
        var order = await Order(client, Player);
        Assert.Equal("0", order.Code);
        // The data of a successful order is the order id itself, 32 characters long, and not JSON.
        Assert.Equal(32, order.Data.Length);

        var first = await Deliver(client, order.Data, "tok-1", Receipt("tok-1"));
        // Ten days is far beyond the window in which a new order can be delivered, yet the repeat
        // still answers 0 because the order was already delivered with this token. The player
        // signs in again so that the session is fresh.
        _server.Clock.Advance(TimeSpan.FromDays(10));
        var again = await Deliver(await SignedIn(Player), order.Data, "tok-1", Receipt("tok-1"));

        Assert.Equal(("0", "0"), (first.Code, again.Code));
        Assert.Equal("tok-1", _server.Scalar("SELECT token FROM store_orders WHERE order_id = @id", ("@id", order.Data)));
    }

    [Fact]
    public async Task A_token_spent_on_one_order_is_refused_on_another_and_an_order_takes_one_token()
    {
        var client = await SignedIn(Player);
        var first = (await Order(client, Player)).Data;
        var second = (await Order(client, Player)).Data;
        // Two equal requests at the same clock time still make two separate orders.
        Assert.NotEqual(first, second);
        Assert.Equal("0", (await Deliver(client, first, "tok-1", Receipt("tok-1"))).Code);

        // Token and order are tied one to one: tok-1 cannot pay for a second order, and the
        // delivered first order does not accept tok-2. Each receipt is valid for its token, so
        // only the pairing is at fault.
        Assert.Equal("-1", (await Deliver(client, second, "tok-1", Receipt("tok-1"))).Code);
        Assert.Equal("-1", (await Deliver(client, first, "tok-2", Receipt("tok-2"))).Code);
        // The refusals used nothing up: the second order is still open and tok-2 is still unspent.
        Assert.Equal("0", (await Deliver(client, second, "tok-2", Receipt("tok-2"))).Code);
    }

    /// <summary>
    /// The number is a shift in minutes and matters only in the "time" rows, which reach the last
    /// arm of the switch.
    /// </summary>
    public static TheoryData<string, string, int> RefusedOrders() => new()
    {
        { "another account's user id", "rival", 0 },
        { "a product the server does not sell", "product", 0 },
        { "a signature of another request", "sign", 0 },
        { "signed six minutes ago", "time", -6 },
        { "signed six minutes ahead", "time", 6 },
    };

    [Theory]
    [MemberData(nameof(RefusedOrders))]
    public async Task An_order_request_that_is_not_the_callers_own_signed_request_is_refused(string why, string fault, int minutes)
    {
        var client = await SignedIn(Player);
        // Each arm spoils one thing. For the rival's id and the unknown product the signature is
        // recomputed and correct; the false signature has the length of a real one.
        var answer = fault switch
        {
            "rival" => await Order(client, Rival),
            "product" => await Order(client, Player, "com.other.gems"),
            "sign" => await Order(client, Player, sign: new string('0', 32)),
            _ => await Order(client, Player, skew: TimeSpan.FromMinutes(minutes)),
        };
        Assert.True(answer.Code == "-1", why);
        // A refused request must leave no order behind that could be delivered later.
        Assert.Equal(0L, _server.Scalar("SELECT COUNT(*) FROM store_orders"));
    }

    /// <summary>
    /// Every name selects one way of making the receipt wrong; "none" has no arm of its own and
    /// ends as an empty receipt.
    /// </summary>
    public static TheoryData<string> ForgedReceipts() => ["another key", "another account", "another product", "another token", "issued before the order", "not a receipt", "none"];

    [Theory]
    [MemberData(nameof(ForgedReceipts))]
    public async Task A_receipt_that_does_not_prove_this_purchase_is_refused_and_delivers_nothing(string fault)
    {
        var client = await SignedIn(Player);
        var order = (await Order(client, Player)).Data;
        // The clock does not move after the order, so a receipt five minutes old was issued before
        // the order existed and cannot belong to it.
        var receipt = fault switch
        {
            "another key" => Receipt("tok", key: Convert.FromBase64String(ProviderAssertion.NewKey())),
            "another account" => Receipt("tok", account: Rival),
            "another product" => Receipt("tok", storeId: "com.roomshooter.gems60"),
            "another token" => Receipt("tok-other"),
            "issued before the order" => Receipt("tok", age: TimeSpan.FromMinutes(5)),
            "not a receipt" => "v1.abc.def",
            _ => "",
        };

        Assert.Equal("-3", (await Deliver(client, order, "tok", receipt)).Code);
        // The same order and token then go through with a proper receipt, which shows that the
        // failed attempt neither closed the order nor spent the token.
        Assert.Equal("0", (await Deliver(client, order, "tok", Receipt("tok"))).Code);
    }

    [Fact]
    public async Task A_receipt_for_an_order_left_longer_than_the_window_is_stale()
    {
        var client = await SignedIn(Player);
        var order = (await Order(client, Player)).Data;
        // The receipt is issued after the jump and is therefore new; what is 73 hours old is the
        // order. A new sign-in keeps an expired session from being the cause of the refusal.
        _server.Clock.Advance(TimeSpan.FromHours(73));

        Assert.Equal("-3", (await Deliver(await SignedIn(Player), order, "tok", Receipt("tok"))).Code);
    }

    [Fact]
    public async Task Another_players_order_or_an_unknown_one_is_forbidden()
    {
        var client = await SignedIn(Player);
        var rival = await SignedIn(Rival);
        var order = (await Order(client, Player)).Data;

        // The rival's receipt is made out to the rival and valid in itself, so the refusal rests
        // on who owns the order. An unknown order id gets the same 403, which does not reveal
        // whether an order exists.
        var stolen = await Deliver(rival, order, "tok", StoreReceipt.Issue(Key, Gems, Rival, "tok", _server.Clock.Now));
        var unknown = await Deliver(client, "0123456789abcdef0123456789abcdef", "tok", Receipt("tok"));

        Assert.Equal((HttpStatusCode.Forbidden, HttpStatusCode.Forbidden), (stolen.Status, unknown.Status));
        // The rightful owner can still have the order delivered after the rival's attempt.
        Assert.Equal("0", (await Deliver(client, order, "tok", Receipt("tok"))).Code);
    }

    [Fact]
    public async Task Without_a_store_key_every_receipt_is_refused()
    {
        using var server = new TestServerHost();
        var client = server.NewClient();
        await client.SignIn(Player);
        // Built by hand because the order and receipt helpers use the clock of the class's own
        // host, while this test talks to a second one.
        var time = server.Clock.Now.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        var sign = Sign(Player + time + Gems);
        var order = (await client.Get("payload", ("userId", Player), ("time", time), ("payCurrency", Gems), ("sign", sign))).Data;

        var answer = await client.Get("payloadSucceed", ("cpOrderNo", order), ("token", "tok"),
            ("receipt", StoreReceipt.Issue(new byte[32], Gems, Player, "tok", server.Clock.Now)));

        // The order was accepted without a store key; only the receipt cannot be checked and is
        // refused.
        Assert.Equal("-3", answer.Code);
    }
}
