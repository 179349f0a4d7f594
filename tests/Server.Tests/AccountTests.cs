/*
 * Exercises account binding and the nickname check over HTTP, against a test server that xUnit
 * makes anew with the class for each test. A test signs in through a GameClient, which keeps the
 * session token and sends it with later requests, so the sign-in must come before a bind. The
 * reply code then tells whether the request was accepted, and a second client shows what other
 * callers see.
 */
using System.Net;

namespace Server.Tests;

public sealed class AccountTests : IDisposable
{
    private const string Anonymous = "anon-31c4e5f6a7b8c9d0e1f2";
    private const string Google = "google-118273645512345678901";
    private const string Other = "anon-99999999999999990001";
    private readonly TestServerHost _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_bound_account_signs_in_to_the_same_player()
    {
        var client = _server.NewClient();
        var playerId = (await client.SignIn(Anonymous)).Record["playerId"]!.GetValue<long>();
        // The same query is asked before and after the bind: "0" while the Google account has no
        // player, "-1" once it leads to one.
        Assert.Equal("0", (await client.Get("qvAccountQuery", ("account", Google), ("platform", "Android"))).Code);

        var bind = await client.Get("qvBindAccount", ("newAccount", Google), ("platform", "Android"), ("oldAccount", Anonymous));

        Assert.Equal("0", bind.Code);
        Assert.Equal("-1", (await client.Get("qvAccountQuery", ("account", Google), ("platform", "Android"))).Code);
        // A new client carries no token, so only the account name can lead it to the player.
        var viaGoogle = await _server.NewClient().SignIn(Google);
        Assert.Equal(playerId, viaGoogle.Record["playerId"]!.GetValue<long>());
        Assert.Equal(Google, viaGoogle.Record["account"]!.GetValue<string>());
    }

    [Fact]
    public async Task An_account_that_already_has_a_player_cannot_be_bound()
    {
        var client = _server.NewClient();
        await client.SignIn(Anonymous);
        // This sign-in gives Other a player of its own, which is what makes the bind below fail.
        await _server.NewClient().SignIn(Other);

        var bind = await client.Get("qvBindAccount", ("newAccount", Other), ("platform", "Android"), ("oldAccount", Anonymous));

        Assert.Equal("-1", bind.Code);
    }

    /// <summary>
    /// The first row names an old account that belongs to someone else and gets HTTP 403; the
    /// malformed accounts come back as HTTP 200 with "-3" in the body.
    /// </summary>
    [Theory]
    [InlineData(Other, Google, HttpStatusCode.Forbidden, "-403")]
    [InlineData(Anonymous, "short", HttpStatusCode.OK, "-3")]
    [InlineData("", Google, HttpStatusCode.OK, "-3")]
    public async Task Binding_needs_the_callers_own_old_account_and_a_proper_new_one(string oldAccount, string newAccount,
        HttpStatusCode status, string code)
    {
        await _server.NewClient().SignIn(Other);
        var client = _server.NewClient();
        await client.SignIn(Anonymous);

        var bind = await client.Get("qvBindAccount", ("newAccount", newAccount), ("platform", "Android"), ("oldAccount", oldAccount));

        Assert.Equal((status, code), (bind.Status, bind.Code));
    }

    [Fact]
    public async Task The_nickname_check_finds_names_of_other_players_only()
    {
        var rook = _server.NewClient();
        var record = (await rook.SignIn(Other)).Record;
        record["nickName"] = "Rook";
        await rook.Save(Other, TestRecords.Payload(record));
        var client = _server.NewClient();
        await client.SignIn(Anonymous);

        // Built by hand because Get joins values with a single "&", while this address has "&&".
        async Task<string> Check(GameClient who, string name) =>
            (await who.Send("/rank_service/checkNameExist?nickName=" + Uri.EscapeDataString(name) + "&&platform=Android")).Code;
        Assert.Equal("-1", await Check(client, "Rook"));
        Assert.Equal("0", await Check(client, "rook the second"));
        // The name is stored, yet its owner gets "0": a player's own name does not count as taken.
        Assert.Equal("0", await Check(rook, "Rook"));
        Assert.Equal("-3", await Check(client, ""));
    }
}
