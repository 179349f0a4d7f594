/*
 * Follows the session token from the sign-in reply to the Authorization header of later requests.
 * ServerMgr picks the token out of a successful sign-in answer from the game server and keeps it
 * in the static SessionToken. From then on it goes out as a bearer token, but only to the game
 * server. The tests send requests before, during and after the sign-in, settle, and then read the
 * headers the fake server received.
 */
using Game.Online;

namespace Game.Tests.Online;

public class SessionTokenTests
{
    /// <summary>
    /// The token sits beside code and data at the top level, not inside the data.
    /// </summary>
    private const string SignedIn = """{"code":"0","data":"UEFZTE9BRA==","token":"tok-123"}""";

    private static string AuthorizationOf(HttpRequestSpec request) => request.Headers.GetValueOrDefault("Authorization");

    [Fact]
    public void Once_signed_in_every_request_to_the_game_server_carries_the_token()
    {
        using var game = new ServerFixture();
        game.Server.Answer = r => FakeGameServer.Json(FakeGameServer.PathOf(r) == "qvLogin" ? SignedIn : """{"code":"0","data":""}""");
        // Sent and settled before the sign-in, so this request has no token to carry; the sign-in
        // request itself has none either.
        game.Send(ServerMgr.GetHttpAddress(HttpFunction.CDKeySwitch));
        game.Settle();
        var signIn = game.Send(ServerMgr.GetRequestAddress(HttpFunction.AccountLogin3, "acc", "Android", "rec"));
        game.Settle();
        Assert.Equal([SignedIn], signIn);

        game.Mgr.LoadAllEmail();
        ServerMgr.RequestSavePlayer("acc", "Android", "rec", _ => { });
        game.Mgr.GetNotice();
        game.Settle();

        Assert.Null(AuthorizationOf(game.Server.To("getCDKeyState").Single()));
        Assert.Null(AuthorizationOf(game.Server.To("qvLogin").Single()));
        Assert.Equal("Bearer tok-123", AuthorizationOf(game.Server.To("mailOperation").Single()));
        Assert.Equal("Bearer tok-123", AuthorizationOf(game.Server.To("savePlayer").Single()));
        // The announcement text is not fetched from the game server, so it goes out without the
        // token even though one is held by now.
        Assert.Null(AuthorizationOf(game.Server.To("announcement.txt").Single()));
        // The header value must stay out of the log.
        Assert.DoesNotContain(game.LogLines(), line => line.Contains("tok-123"));
    }

    [Fact]
    public void Only_a_successful_sign_in_reply_from_the_game_server_gives_the_token()
    {
        using var game = new ServerFixture();
        // Each reply offers a token but fails one condition: the login is refused, the key query
        // is no sign-in, and the request to the other host, which gets the last arm, has the right
        // path on the wrong server.
        game.Server.Answer = r => FakeGameServer.Json(FakeGameServer.PathOf(r) switch
        {
            "login" => """{"code":"-2","data":"","token":"refused"}""",
            "getCDKeyState" => """{"code":"0","data":"1","token":"not-a-sign-in"}""",
            _ => SignedIn,
        });
        game.Send(ServerMgr.GetRequestAddress(HttpFunction.Login, "acc", "pw", "Android"));
        game.Send(ServerMgr.GetHttpAddress(HttpFunction.CDKeySwitch));
        game.Send("http://elsewhere.test/rank_service/qvLogin?account=a");
        game.Settle();
        Assert.Null(ServerMgr.SessionToken);

        // Creating a role counts as a sign-in too; its reply comes from the last arm and its token
        // is kept.
        game.Send(ServerMgr.GetRequestAddress(HttpFunction.CreateRole, "acc", "nick", "pw", "Android", "rec"));
        game.Settle();
        Assert.Equal("tok-123", ServerMgr.SessionToken);
        // Now that a token is held, a request to another host must still go without it.
        game.Send("http://elsewhere.test/rank_service/getVersion");
        game.Settle();
        Assert.Null(AuthorizationOf(game.Server.Requests[^1]));
    }
}
