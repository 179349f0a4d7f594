/*
 * Covers the ways into an account: the device sign-in, which creates a player on first use, and
 * registration and login with a password. Tests send a packed record, then compare the reply with
 * what a later sign-in or a query finds stored. For an account that exists the stored record
 * counts and the sent one is ignored. Reply codes depend on the request, so -2 means a taken
 * nickname when registering but a wrong or missing password when signing in.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests;

public sealed class SignInTests : IDisposable
{
    private const string Account = "anon-7f3a9c2e41b84d55a0c1";
    private readonly TestServerHost _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_new_account_gets_a_player_made_from_the_record_it_sent()
    {
        var record = TestRecords.Default();
        // A value set just for this test shows that the player was built from the sent record and
        // not from defaults on the server.
        record["coin"] = 77;
        var answer = await _server.NewClient().SignIn(Account, TestRecords.Payload(record));

        Assert.Equal("0", answer.Code);
        var returned = answer.Record;
        Assert.True(returned["playerId"]!.GetValue<long>() > 0);
        Assert.Equal(Account, returned["account"]!.GetValue<string>());
        Assert.Equal(77, returned["coin"]!.GetValue<int>());
        var token = answer.Body["token"]!.GetValue<string>();
        // The token is Base64 in its URL form without padding, so the two replaced characters are
        // put back first. The single equals sign fits a length three above a multiple of four,
        // such as 43 characters for 32 bytes.
        Assert.True(Convert.FromBase64String(token.Replace('-', '+').Replace('_', '/') + "=").Length >= 16);
    }

    [Fact]
    public async Task A_known_account_gets_its_stored_record_back_not_the_one_it_sent()
    {
        var first = _server.NewClient();
        var created = (await first.SignIn(Account)).Record;
        created["coin"] = 500;
        var saved = await first.Save(Account, TestRecords.Payload(created));

        var again = await _server.NewClient().SignIn(Account);

        Assert.Equal("0", again.Code);
        Assert.Equal(created["playerId"]!.GetValue<long>(), again.Record["playerId"]!.GetValue<long>());
        Assert.Equal(500, again.Record["coin"]!.GetValue<int>());
        Assert.Equal(saved.Number, again.Record["lastUpdateTime"]!.GetValue<long>());
        // Each sign-in hands out a token of its own, also for the same account.
        Assert.NotEqual(first.Token, again.Body["token"]!.GetValue<string>());
    }

    [Theory]
    [InlineData("")]
    [InlineData("-9223372036854775808")]
    public async Task A_new_player_s_stored_record_holds_his_id_in_its_place_and_the_rest_as_sent(string note)
    {
        // The lowest long stands where the id goes while the record is made on the request; a record holding the
        // same text before its id must keep it there.
        var record = new JsonObject { ["note"] = note };
        // The note is added first so that it stands before the id in the text. The values are
        // cloned because a JSON node can have just one parent.
        foreach (var (name, value) in TestRecords.Default()) record[name] = value?.DeepClone();
        var made = await _server.NewClient().SignIn(Account, TestRecords.Payload(record));

        // The second sign-in returns the stored record, so the id is checked in what was written
        // and not just in the first reply.
        var stored = (await _server.NewClient().SignIn(Account)).Record;

        var id = made.Record["playerId"]!.GetValue<long>();
        Assert.True(id > 0);
        Assert.Equal(id, stored["playerId"]!.GetValue<long>());
        Assert.Equal(note, stored["note"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_new_record_stamped_in_the_future_starts_at_the_server_time_and_still_saves()
    {
        var record = TestRecords.Default();
        // Kept as sent, this stamp would leave no higher one for any later save.
        record["lastUpdateTime"] = long.MaxValue;
        var client = _server.NewClient();

        var returned = (await client.SignIn(Account, TestRecords.Payload(record))).Record;

        Assert.Equal(_server.Clock.NowMs, returned["lastUpdateTime"]!.GetValue<long>());
        var save = await client.Save(Account, TestRecords.Payload(returned));
        // The clock has not moved since the sign-in stored the present time, so the next stamp has
        // to be one millisecond above it.
        Assert.Equal(("0", _server.Clock.NowMs + 1), (save.Code, save.Number));
    }

    [Theory]
    [InlineData("", "default")]
    [InlineData("short-device-id", "default")]
    [InlineData("anon-0000000000000000new", "not a record")]
    [InlineData("anon-0000000000000000new", "")]
    public async Task A_sign_in_with_a_bad_account_or_record_is_a_parameter_error(string account, string payload)
    {
        // The word "default" in a row stands for the usual good record, which null selects. The
        // first two rows thus fail on the account alone and the last two on the record alone.
        var answer = await _server.NewClient().SignIn(account, payload == "default" ? null : payload);

        Assert.Equal("-3", answer.Code);
        Assert.Null(answer.Body["token"]);
    }

    [Theory]
    [InlineData("qvLogin")]
    [InlineData("createRole")]
    public async Task A_new_record_holding_half_a_character_is_a_parameter_error(string path)
    {
        // The replacement needs an empty nickname in the default record, written exactly like
        // this; otherwise a good record would be sent. The escape is the first half of a surrogate
        // pair with no second half.
        var json = TestRecords.Default().ToJsonString().Replace("\"nickName\":\"\"", "\"nickName\":\"Rook\\ud800\"");
        // Both paths get the same parameters, so one call serves the device sign-in as well as the
        // registration.
        var answer = await _server.NewClient().Get(path, ("account", "anon-0000000000000000half"), ("nickName", "Rook"),
            ("password", "secret-pw"), ("platform", "Android"), ("data", RecordCodec.Encode(json)));

        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.Equal("-3", answer.Code);
    }

    [Fact]
    public async Task A_known_account_signs_in_even_when_the_record_it_sent_is_broken()
    {
        await _server.NewClient().SignIn(Account);

        // The sent text is not even Base64, yet it gives no -3, because the account already has a
        // stored record.
        Assert.Equal("0", (await _server.NewClient().SignIn(Account, "@@@")).Code);
    }

    [Fact]
    public async Task A_registered_account_signs_in_only_with_its_password()
    {
        const string email = "annabelle@example.com";
        // The ampersand in the nickname would split the query if it were not escaped, so getting
        // it back whole checks the way there too.
        var register = await _server.NewClient().Get("createRole", ("account", email), ("nickName", "Ann & Co"),
            ("password", "secret-pw"), ("platform", "Android"), ("data", TestRecords.DefaultPayload()));
        Assert.Equal("0", register.Code);
        Assert.Equal("Ann & Co", register.Record["nickName"]!.GetValue<string>());

        var stored = (string)_server.Scalar("SELECT password_hash FROM accounts WHERE account = @a", ("@a", email))!;
        Assert.StartsWith("pbkdf2-sha256$", stored);
        Assert.DoesNotContain("secret-pw", stored);

        async Task<string> Login(string account, string password) =>
            (await _server.NewClient().Get("login", ("account", account), ("password", password), ("platform", "Android"))).Code;
        Assert.Equal("0", await Login(email, "secret-pw"));
        Assert.Equal("-2", await Login(email, "secret-pX"));
        Assert.Equal("-1", await Login("bob@example.com", "secret-pw"));
        // The device sign-in carries no password, so it must not open an account that has one.
        Assert.Equal("-2", (await _server.NewClient().SignIn(email)).Code);
    }

    [Theory]
    [InlineData("ann@example.com", "Other", "secret-pw", "-1")]
    [InlineData("cid@example.com", "Ann", "secret-pw", "-2")]
    [InlineData("cid@example.com", "Cid", "12345", "-3")]
    [InlineData("cid@example.com", "", "secret-pw", "-3")]
    public async Task Registration_refuses_a_taken_account_a_taken_nickname_and_bad_input(string account, string nick, string password, string code)
    {
        async Task<Answer> Register(string a, string n, string p) => await _server.NewClient().Get("createRole", ("account", a), ("nickName", n),
            ("password", p), ("platform", "Android"), ("data", TestRecords.DefaultPayload()));
        // The first registration takes both the address and the nickname. Each row then breaks one
        // rule: the account, the nickname, a password of five characters, or an empty nickname.
        Assert.Equal("0", (await Register("ann@example.com", "Ann", "secret-pw")).Code);

        Assert.Equal(code, (await Register(account, nick, password)).Code);
    }

    [Fact]
    public async Task Registrations_of_one_nickname_at_once_make_one_player_with_it()
    {
        // The accounts all differ, so the nickname is the one thing the eight requests compete
        // for.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => _server.NewClient().Get("createRole", ("account", $"racer{i}@example.com"),
            ("nickName", "Racer"), ("password", "secret-pw"), ("platform", "Android"), ("data", TestRecords.DefaultPayload()))));

        // Which request wins is open, so the codes are sorted before comparing: one success and
        // seven refusals.
        Assert.Equal(["-2", "-2", "-2", "-2", "-2", "-2", "-2", "0"], answers.Select(a => a.Code).Order());
        Assert.Equal(1L, _server.Scalar("SELECT COUNT(*) FROM players WHERE nickname = 'Racer'"));
    }
}
