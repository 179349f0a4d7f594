/*
 * Checks that values placed in a request's query arrive at the server unchanged. Addresses are
 * built by GetRequestAddress or FormatQuery, sent through a ServerFixture, and parsed back from
 * the captured request with FakeGameServer.Query.
 */
using Game.Core.Data;
using Game.Online;

namespace Game.Tests.Online;

public class QueryTests
{
    /// <summary>
    /// Each value would be damaged if sent unescaped: &amp; and = split it, + turns into a space, %
    /// starts an escape, # ends the query, and outer spaces may be trimmed.
    /// </summary>
    public static TheoryData<string> AwkwardValues => new()
    {
        "a&nickName=evil", "x=y", "1+1 = 2", "QlpoOTFBWSZTWa+/b2xl/w==", "雪狐-战士", "100% sure?#", " leading and trailing ",
    };

    [Theory]
    [MemberData(nameof(AwkwardValues))]
    public void A_nickname_reaches_the_server_as_one_unchanged_value(string nickName)
    {
        using var game = new ServerFixture();
        game.Send(ServerMgr.GetRequestAddress(HttpFunction.CreateRole, "acc", nickName, "pw&x=1", "Android", "data"));
        game.Settle();
        var query = FakeGameServer.Query(game.Server.To("createRole").Single());
        // The exact list of names catches a value that leaks out: an unescaped "pw&x=1" would add
        // a parameter x.
        Assert.Equal(["account", "nickName", "password", "platform", "data"], query.AllKeys);
        Assert.Equal(nickName, query["nickName"]);
        Assert.Equal("pw&x=1", query["password"]);
    }

    [Fact]
    public void Numbers_are_written_as_plain_digits_and_the_double_ampersand_stays()
    {
        Assert.Equal("?userID=-7&rankType=3&platform=Android&rankVersion=12345678901",
            ServerMgr.FormatQuery("?userID={0}&rankType={1}&platform={2}&rankVersion={3}", -7, 3, "Android", 12345678901L));
        // Escaping applies to the arguments and not to the template: "a&b" becomes "a%26b", while
        // the template's own && is left as written.
        Assert.Equal("?nickName=a%26b&&platform=Android", ServerMgr.FormatQuery("?nickName={0}&&platform={1}", "a&b", "Android"));
    }

    [Fact]
    public void A_record_upload_carries_the_record_text_byte_for_byte()
    {
        using var game = new ServerFixture();
        var record = new GameData { playerId = 42, nickName = "名字 + more" }.ToCompressDat();
        // A starting text no server sends, so the later comparison also proves that the callback
        // ran.
        string reply = "not yet";
        ServerMgr.RequestSavePlayer("acc 1", "Android", record, text => reply = text);
        game.Settle();
        var sent = game.Server.To("savePlayer").Single();
        Assert.Equal("acc 1", FakeGameServer.Query(sent)["account"]);
        Assert.Equal(record, FakeGameServer.Query(sent)["data"]);
        Assert.Equal("""{"code":"0","data":""}""", reply);
        Assert.False(game.LoadingShown);
    }
}
