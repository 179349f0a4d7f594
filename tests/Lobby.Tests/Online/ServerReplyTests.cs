/*
 * Checks how ServerReply turns the raw text of a server answer into a code, a data text, a typed
 * list or a payload. It needs no game or server: Parse gets the text directly, and the other
 * readers work on the reply it returns.
 */
using Game.Core.Data;
using Game.Online;

namespace Game.Tests.Online;

public class ServerReplyTests
{
    /// <summary>
    /// Numbers and strings both end up as text, missing or null data becomes an empty string, and a
    /// nested object is kept as its JSON. The date must come through letter for letter, not
    /// reformatted by the JSON reader.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0,"data":1700000000123}""", "0", "1700000000123")]
    [InlineData("""{"code":"0","data":"1700000000123"}""", "0", "1700000000123")]
    [InlineData("""{"code":-1,"data":"2024-01-01T00:00:00Z"}""", "-1", "2024-01-01T00:00:00Z")]
    [InlineData("""{"code":"1"}""", "1", "")]
    [InlineData("""{"code":"0","data":null}""", "0", "")]
    [InlineData("""{"code":"0","data":{"updateClienturl":"u"}}""", "0", """{"updateClienturl":"u"}""")]
    public void Code_and_data_read_as_text(string json, string code, string data)
    {
        var reply = ServerReply.Parse(json);
        Assert.Equal(code, reply.code);
        Assert.Equal(data, reply.data);
    }

    [Fact]
    public void A_list_inside_a_string_is_decoded_from_that_text()
    {
        var reply = ServerReply.Parse("""{"code":"0","data":"[{\"iD\":1,\"items\":\"1001:5\",\"items_2\":\"1002:1\"},{\"iD\":2}]"}""");
        Assert.True(reply.TryDataList<VipRewardInfo>(out var rows));
        Assert.Equal([1, 2], rows.Select(r => r.iD));
        Assert.Equal("1001:5", rows[0].items);
        Assert.Equal("1002:1", rows[0].items_2);
        // Data that is no list makes the method return false, so callers need no exception
        // handling.
        Assert.False(ServerReply.Parse("""{"code":"0","data":"not a list"}""").TryDataList<VipRewardInfo>(out _));
    }

    [Fact]
    public void A_payload_gets_its_plus_signs_back_from_blanks()
    {
        // Blanks stand in for the plus signs of the record, as form decoding leaves them; payload
        // must turn them back before the record can be read.
        var record = new GameData { nickName = "плюс+" }.ToCompressDat();
        var reply = ServerReply.Parse($$"""{"code":"0","data":"{{record.Replace('+', ' ')}}"}""");
        Assert.Equal(record, reply.payload);
    }

    /// <summary>
    /// Parse returns null for empty text, an HTML error page and a JSON array alike, so callers
    /// have one failure case to test for.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>502</html>")]
    [InlineData("[1,2]")]
    public void Text_that_is_not_a_reply_object_reads_as_none(string text) => Assert.Null(ServerReply.Parse(text));
}
