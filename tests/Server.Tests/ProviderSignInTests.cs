/*
 * Drives sign-in and account binding through the HTTP client, with assertions issued by the test
 * under the key that the host is configured with. Each stored account keeps the kind it was made
 * with, either one provider or anonymous, and answers only to that kind. Code -3 stands for a
 * missing or invalid proof, or an id not acceptable as anonymous; -1 stands for an account that
 * belongs to another kind. Assertions are stamped from the host's clock, so their age is set by
 * the test and not by the time it runs.
 */
using System.Net;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;

namespace Server.Tests;

/// <summary>Sign-ins with Google, Facebook and Apple carry the provider's assertion; the id alone proves nothing.</summary>
public sealed class ProviderSignInTests : IDisposable
{
    /// <summary>
    /// Fifteen digits, too short to pass as an anonymous id, so this id can sign in only with a
    /// provider's proof.
    /// </summary>
    private const string GoogleId = "104857600123456";
    private const string Anonymous = "anon-6b1d9e3f0a2c4e8b7d5f";
    /// <summary>
    /// One random key for the whole class; the host gets it as Base64 and the helper below signs
    /// with the same bytes.
    /// </summary>
    private static readonly byte[] Key = Convert.FromBase64String(ProviderAssertion.NewKey());

    private readonly TestServerHost _server = new(new() { ["Server:ProviderKey"] = Convert.ToBase64String(Key) });

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Age is subtracted from the host's clock, so eleven minutes gives an old assertion and a
    /// negative age one from the future. Another key can be passed in to make a forgery.
    /// </summary>
    private string Assertion(string provider, string account, TimeSpan? age = null, byte[]? key = null) =>
        ProviderAssertion.Issue(key ?? Key, provider, account, _server.Clock.Now - (age ?? TimeSpan.Zero));

    /// <summary>
    /// Leaves provider and assertion out of the query when they are null, which is what an
    /// anonymous sign-in looks like. On success the client keeps the token, so later requests
    /// through it run in that session.
    /// </summary>
    private static async Task<Answer> SignIn(GameClient client, string account, string? provider, string? assertion, string path = "qvLogin")
    {
        var query = new List<(string, string)> { ("account", account), ("platform", "Android"), ("data", TestRecords.DefaultPayload()) };
        if (provider is not null) query.Add(("provider", provider));
        if (assertion is not null) query.Add(("assertion", assertion));
        var answer = await client.Get(path, [.. query]);
        if (answer.Code == "0") client.Token = answer.Body["token"]!.GetValue<string>();
        return answer;
    }

    [Theory]
    [InlineData("google", "qvLogin")]
    [InlineData("facebook", "qvLogin")]
    [InlineData("apple", "loginIOS")]
    public async Task A_provider_id_of_any_length_signs_in_with_its_assertion_to_one_player(string provider, string path)
    {
        // The second sign-in uses a new client and an assertion issued after the clock has moved
        // two hours, so the same player id can only come from the stored account.
        var first = await SignIn(_server.NewClient(), GoogleId, provider, Assertion(provider, GoogleId), path);
        _server.Clock.Advance(TimeSpan.FromHours(2));
        var again = await SignIn(_server.NewClient(), GoogleId, provider, Assertion(provider, GoogleId), path);

        Assert.Equal(("0", "0"), (first.Code, again.Code));
        Assert.Equal(first.Record["playerId"]!.GetValue<long>(), again.Record["playerId"]!.GetValue<long>());
    }

    /// <summary>
    /// The third column is a small recipe that the test turns into an assertion: the word before
    /// the colon picks what is wrong with it, the rest is the account id.
    /// </summary>
    public static TheoryData<string, string?, string?> Refused() => new()
    {
        { "no provider: an anonymous id must be long", null, null },
        { "no assertion", "google", null },
        { "an assertion for another account", "google", "other:" + GoogleId },
        { "an assertion of another provider", "google", "facebook:" + GoogleId },
        { "an assertion under another key", "google", "key:" + GoogleId },
        { "an assertion eleven minutes old", "google", "old:" + GoogleId },
        { "an assertion from the future", "google", "future:" + GoogleId },
        { "not an assertion", "google", "v1.abc.def" },
        { "a provider the server does not know", "myspace", "google:" + GoogleId },
        { "Apple's sign-in without Apple", null, "apple-path" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_provider_sign_in_without_its_proof_is_refused(string why, string? provider, string? proof)
    {
        // For example, "other:" with the id signs for the id with a 0 added, while the request
        // still sends the plain id. A null recipe and the malformed "v1.abc.def" match no pattern
        // and fall through unchanged, as no assertion and as a bad one.
        var assertion = proof?.Split(':') switch
        {
            ["other", var id] => Assertion("google", id + "0"),
            ["facebook", var id] => Assertion("facebook", id),
            ["key", var id] => Assertion("google", id, key: Convert.FromBase64String(ProviderAssertion.NewKey())),
            ["old", var id] => Assertion("google", id, TimeSpan.FromMinutes(11)),
            ["future", var id] => Assertion("google", id, TimeSpan.FromMinutes(-5)),
            ["google", var id] => Assertion("google", id),
            ["apple-path"] => null,
            _ => proof,
        };
        // Apple's path is called without provider or assertion, to show that the path alone does
        // not count as proof.
        var path = proof == "apple-path" ? "loginIOS" : "qvLogin";

        var answer = await SignIn(_server.NewClient(), GoogleId, provider, assertion, path);

        Assert.True(answer.Code == "-3", $"{why}: {answer.Code}");
        Assert.Null(answer.Body["token"]);
        // Opens the database through the server's own service before counting, since a refused
        // sign-in need not have opened it.
        _server.Services.GetRequiredService<IGameDatabase>().Open().Dispose();
        // A refusal must come before anything is stored, so no account row may remain.
        Assert.Equal(0L, _server.Scalar("SELECT COUNT(*) FROM accounts"));
    }

    [Fact]
    public async Task An_anonymous_sign_in_never_reaches_a_provider_s_account_nor_the_other_way_round()
    {
        // At 21 digits this id is long enough to be tried as an anonymous one. It therefore gets
        // past the length check that stops the short id and reaches the check of the account's
        // kind.
        const string longGoogleId = "118273645512345678901";
        Assert.Equal("0", (await SignIn(_server.NewClient(), longGoogleId, "google", Assertion("google", longGoogleId))).Code);
        Assert.Equal("0", (await SignIn(_server.NewClient(), Anonymous, null, null)).Code);

        // All three ids exist by now and the two assertions are genuine, so each refusal is due to
        // the kind alone: anonymous against Google, Google against anonymous, and Facebook against
        // Google.
        Assert.Equal("-1", (await SignIn(_server.NewClient(), longGoogleId, null, null)).Code);
        Assert.Equal("-1", (await SignIn(_server.NewClient(), Anonymous, "google", Assertion("google", Anonymous))).Code);
        Assert.Equal("-1", (await SignIn(_server.NewClient(), longGoogleId, "facebook", Assertion("facebook", longGoogleId))).Code);
    }

    [Fact]
    public async Task Binding_a_provider_account_takes_its_assertion_and_then_it_signs_in_to_the_same_player()
    {
        var client = _server.NewClient();
        var player = (await SignIn(client, Anonymous, null, null)).Record["playerId"]!.GetValue<long>();

        // The same request is sent first without an assertion. The good one after it succeeds, so
        // the refused attempt neither bound the id nor blocked it.
        var forged = await client.Get("qvBindAccount", ("newAccount", GoogleId), ("platform", "Android"), ("oldAccount", Anonymous), ("provider", "google"));
        var bound = await client.Get("qvBindAccount", ("newAccount", GoogleId), ("platform", "Android"), ("oldAccount", Anonymous),
            ("provider", "google"), ("assertion", Assertion("google", GoogleId)));
        var viaGoogle = await SignIn(_server.NewClient(), GoogleId, "google", Assertion("google", GoogleId));

        Assert.Equal(("-3", "0", "0"), (forged.Code, bound.Code, viaGoogle.Code));
        // The player made by the anonymous sign-in is reached through Google, so binding attaches
        // the new id to the existing player and does not create a second one.
        Assert.Equal(player, viaGoogle.Record["playerId"]!.GetValue<long>());
        Assert.Equal("-1", (await client.Get("qvAccountQuery", ("account", GoogleId), ("platform", "Android"))).Code);
    }

    [Fact]
    public async Task Without_a_provider_key_provider_sign_ins_are_refused_and_anonymous_ones_go_on()
    {
        using var keyless = new TestServerHost();

        var google = await SignIn(keyless.NewClient(), GoogleId, "google", Assertion("google", GoogleId));
        var anonymous = await SignIn(keyless.NewClient(), Anonymous, null, null);

        Assert.Equal(("-3", "0"), (google.Code, anonymous.Code));
        // The log line tells the operator why provider sign-ins fail; the next check makes sure
        // that a host which has a key does not log it.
        Assert.Contains(keyless.Logs.Lines, l => l.Contains("No provider key", StringComparison.Ordinal));
        Assert.DoesNotContain(_server.Logs.Lines, l => l.Contains(Convert.ToBase64String(Key), StringComparison.Ordinal));
    }

    [Fact]
    public async Task Accounts_of_a_database_from_before_sign_in_as_they_did_and_then_keep_that_kind()
    {
        // The first schema: the accounts table as it was before it had the provider column.
        using (var old = TestStore.OpenRaw(_server.DatabasePath)) SchemaUpgrade.Run(old, 0, upTo: 1);
        // Drops pooled connections left from building the old schema, so that the server opens the
        // file anew and upgrades it.
        SqliteConnection.ClearAllPools();
        Assert.Equal("0", (await SignIn(_server.NewClient(), "google-test-0123456789abcdef", null, null)).Code);
        // A null provider is how an account from before the column looks: its kind is not yet
        // known.
        _server.Scalar("UPDATE accounts SET provider = NULL");

        // The first sign-in to such an account settles its kind. Google comes first here, so
        // google is stored and the anonymous attempt that follows gets -1, although that way in
        // worked before.
        var asGoogle = await SignIn(_server.NewClient(), "google-test-0123456789abcdef", "google", Assertion("google", "google-test-0123456789abcdef"));
        var asAnonymous = await SignIn(_server.NewClient(), "google-test-0123456789abcdef", null, null);

        Assert.Equal(("0", "-1"), (asGoogle.Code, asAnonymous.Code));
        Assert.Equal("google", _server.Scalar("SELECT provider FROM accounts"));
        // The refusal is carried by the code in the body; the HTTP status stays 200.
        Assert.Equal(HttpStatusCode.OK, asAnonymous.Status);
    }
}
