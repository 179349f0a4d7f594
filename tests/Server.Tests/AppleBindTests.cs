/*
 * Checks that an Apple id can be bound to the signed-in player only with a matching signed
 * assertion. The test class and its server share one provider key, so assertions issued here are
 * accepted there. Bind sends the request, with each part open to being wrong, and the tests look
 * at the reply code, at a later sign-in with the Apple id, or at the accounts table.
 */
using System.Net;

namespace Server.Tests;

/// <summary>The settings' Apple binding: the Apple id, proven by its assertion, leads to the caller's player.</summary>
public sealed class AppleBindTests : IDisposable
{
    private const string Player = "anon-7c6b5a4938271605f4e3";
    private const string Other = "anon-0a1b2c3d4e5f6a7b8c9d";
    private const string AppleId = "001234.abcdef0123456789.0420";
    /// <summary>
    /// The server gets these same bytes as its setting below; with another key the assertions made
    /// here would not match.
    /// </summary>
    private static readonly byte[] Key = Convert.FromBase64String(ProviderAssertion.NewKey());

    private readonly TestServerHost _server = new(new() { ["Server:ProviderKey"] = Convert.ToBase64String(Key) });

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Stamped with the server's clock, not the machine's, so that its age is right in the server's
    /// time.
    /// </summary>
    private string Assertion(string account, string provider = "apple") => ProviderAssertion.Issue(Key, provider, account, _server.Clock.Now);

    /// <summary>
    /// Here oldAccount carries the Apple id and newAccount the player's present account, the other
    /// way round from qvBindAccount. A null assertion leaves the parameter out altogether instead
    /// of sending it empty.
    /// </summary>
    private static Task<Answer> Bind(GameClient client, string appleId, string newAccount, string? assertion, string provider = "apple")
    {
        var query = new List<(string, string)> { ("platform", "Android"), ("oldAccount", appleId), ("newAccount", newAccount), ("provider", provider) };
        if (assertion is not null) query.Add(("assertion", assertion));
        return client.Get("bindAccount_velkSDK", [.. query]);
    }

    [Fact]
    public async Task A_bound_apple_id_signs_in_to_the_callers_player_and_binding_again_answers_the_same()
    {
        var client = _server.NewClient();
        var playerId = (await client.SignIn(Player)).Record["playerId"]!.GetValue<long>();

        var bind = await Bind(client, AppleId, Player, Assertion(AppleId));
        var again = await Bind(client, AppleId, Player, Assertion(AppleId));
        // This client has no session and sends a default record, so getting the same player id
        // back shows that the binding was followed and no second player was made.
        var apple = await _server.NewClient().Get("loginIOS", ("account", AppleId), ("platform", "Android"),
            ("data", TestRecords.DefaultPayload()), ("provider", "apple"), ("assertion", Assertion(AppleId)));

        Assert.Equal(("0", "0", "0"), (bind.Code, again.Code, apple.Code));
        Assert.Equal(playerId, apple.Record["playerId"]!.GetValue<long>());
    }

    [Fact]
    public async Task An_apple_id_another_player_has_is_refused()
    {
        var other = _server.NewClient();
        await other.SignIn(Other);
        // The first bind has to succeed, or the refusal below would prove nothing about an id
        // already taken.
        Assert.Equal("0", (await Bind(other, AppleId, Other, Assertion(AppleId))).Code);
        var client = _server.NewClient();
        await client.SignIn(Player);

        Assert.Equal("-1", (await Bind(client, AppleId, Player, Assertion(AppleId))).Code);
    }

    public static TheoryData<string, HttpStatusCode, string> Refusals() => new()
    {
        { "no assertion", HttpStatusCode.OK, "-3" },
        { "an assertion of another apple id", HttpStatusCode.OK, "-3" },
        { "a google assertion", HttpStatusCode.OK, "-3" },
        { "another player's account as the new one", HttpStatusCode.Forbidden, "-403" },
        { "no new account", HttpStatusCode.OK, "-3" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_binding_without_apples_proof_or_for_another_players_account_is_refused(string fault, HttpStatusCode status, string code)
    {
        // Other must have a player, so that the 403 case names an account that really is someone
        // else's.
        await _server.NewClient().SignIn(Other);
        var client = _server.NewClient();
        await client.SignIn(Player);

        // The row's text picks the request. "no new account" is handled by the last arm, so a new
        // row without an arm of its own would also run with an empty new account.
        var answer = fault switch
        {
            "no assertion" => await Bind(client, AppleId, Player, null),
            "an assertion of another apple id" => await Bind(client, AppleId, Player, Assertion("000999.other.0001")),
            "a google assertion" => await Bind(client, AppleId, Player, Assertion(AppleId, "google"), provider: "google"),
            "another player's account as the new one" => await Bind(client, AppleId, Other, Assertion(AppleId)),
            _ => await Bind(client, AppleId, "", Assertion(AppleId)),
        };

        Assert.Equal((status, code), (answer.Status, answer.Code));
        // Whatever the refusal, no row for the Apple id may be left behind.
        Assert.Null(_server.Scalar("SELECT player_id FROM accounts WHERE account = @a", ("@a", AppleId)));
    }

    [Fact]
    public async Task The_publisher_sign_in_stays_refused() =>
        Assert.Equal("-100", (await _server.NewClient().Get("login_velksdk", ("Token", "t"), ("AppId", "bjykbg"))).Code);
}
