namespace Game.Tests.Online;

/// <summary>The server forgets its sessions when it restarts; a request it refuses for its token (HTTP 401)
/// cannot succeed by being sent again.</summary>
public class RefusedTokenTests
{
    private static readonly HttpReply Refused = new(401, """{"code":-401,"data":""}""", "HTTP 401");

    [Fact]
    public void A_looping_request_refused_for_its_token_is_sent_once_and_not_again()
    {
        using var game = new ServerFixture();
        game.Server.Answer = _ => Refused;
        game.Mgr.LoadAllEmail();
        game.Seconds(3f);

        Assert.Single(game.Server.To("mailOperation"));
        Assert.Empty(game.Mgr.allEmail);
        Assert.False(game.LoadingShown);
    }
}
