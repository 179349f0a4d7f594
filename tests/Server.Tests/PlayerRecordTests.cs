/*
 * Checks how a player's JSON record is parsed, changed and written back. The server sets four
 * members, playerId, account, nickName and lastUpdateTime, and the rest of the text must come out
 * as the client sent it. Records that could be read in two ways are refused with null instead of
 * being repaired. The theories take their cases from the two data tables, whose first column is
 * the reason shown when a case fails.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Server.Tests;

public class PlayerRecordTests
{
    /// <summary>
    /// The cases vary where the four written members stand: first and last, missing so that they
    /// must be added, surrounded by odd spacing, or repeated inside a nested object that must not
    /// be mistaken for the top level.
    /// </summary>
    public static TheoryData<string, string> Records() => new()
    {
        { "members the server writes, first and last", """{"playerId":0,"coin":5,"nickName":"a","account":"","lastUpdateTime":-1}""" },
        { "members it writes left out", """{"playerId":7,"lastUpdateTime":3,"homeDats":[{"HomeLayoutDats":[[{"id":1000,"lv":1}]]}]}""" },
        { "spaces, new lines and escapes as sent", "{ \"lastUpdateTime\" : 12 ,\n  \"nickName\" : \"\\u73a9 \\\"x\\\"\",\r\n \"playerId\":1, \"t\":\"\\ud83c\\udfae\" }" },
        { "nested members of the same names", """{"playerId":2,"lastUpdateTime":1,"inner":{"playerId":9,"account":"x","nickName":"y"}}""" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_read_from_bytes_writes_the_same_json_as_one_read_from_text(string why, string json)
    {
        // Both overloads of TryParse get the same record and the same four changes, so any
        // difference in the result comes from the way it was read.
        using var fromBytes = PlayerRecord.TryParse(Encoding.UTF8.GetBytes(json))!;
        using var fromText = PlayerRecord.TryParse(json)!;
        foreach (var record in new[] { fromBytes, fromText })
        {
            record.SetPlayerId(10001);
            // Quotes, a backslash, non-ASCII letters and a closing tag all need care when written
            // into JSON; reading the values back below proves that they survive.
            record.SetAccount("pilot \"one\" \\ 玩家");
            record.SetNickName("Rook </script>");
            record.SetLastUpdateTime(1_700_000_000_123);
        }

        var written = fromBytes.ToJson();

        // Compares the parsed trees and not the text, so a different escape or spacing for the
        // same value does not fail the case.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(fromText.ToJson()), JsonNode.Parse(written)), why);
        var read = JsonNode.Parse(written)!;
        Assert.Equal(10001, read["playerId"]!.GetValue<long>());
        Assert.Equal("pilot \"one\" \\ 玩家", read["account"]!.GetValue<string>());
        Assert.Equal("Rook </script>", read["nickName"]!.GetValue<string>());
        Assert.Equal(1_700_000_000_123, read["lastUpdateTime"]!.GetValue<long>());
    }

    [Fact]
    public void Members_the_server_does_not_write_stay_as_the_client_sent_them()
    {
        const string json = "{\"playerId\":1, \"lastUpdateTime\":2,\n \"t\":\"\\u00e9\" }";
        using var record = PlayerRecord.TryParse(Encoding.UTF8.GetBytes(json))!;
        record.SetLastUpdateTime(99);

        // Here the exact text matters: only 2 becomes 99, while the spaces, the line break and the
        // escaped letter stay untouched.
        Assert.Equal("{\"playerId\":1, \"lastUpdateTime\":99,\n \"t\":\"\\u00e9\" }", record.ToJson());
    }

    public static TheoryData<string, string> Refused() => new()
    {
        { "a member of the server's named twice through an escape", """{"playerId":1,"lastUpdateTime":1,"player\u0049d":2}""" },
        { "the layout twice", """{"playerId":1,"lastUpdateTime":1,"homeDats":[],"homeDats":[]}""" },
        { "the layout not a list", """{"playerId":1,"lastUpdateTime":1,"homeDats":{}}""" },
        { "a stamp with a fraction", """{"playerId":1,"lastUpdateTime":1.5}""" },
        { "text after the record", """{"playerId":1,"lastUpdateTime":1} {}""" },
        { "nested too deep", "{\"playerId\":1,\"lastUpdateTime\":1,\"x\":" + new string('[', 70) + new string(']', 70) + "}" },
        { "half a character in a nested name", """{"playerId":1,"lastUpdateTime":1,"x":[{"\udc00":1}]}""" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_record_the_server_cannot_read_unambiguously_is_refused(string why, string json)
    {
        Assert.True(PlayerRecord.TryParse(Encoding.UTF8.GetBytes(json)) is null, why);
    }

    [Fact]
    public void Names_given_twice_below_the_top_and_the_layout_are_kept_as_sent()
    {
        const string json = """{"playerId":1,"lastUpdateTime":2,"x":{"a":1,"a":2},"homeDats":[ {"HomeLayoutDats": [[]]} ]}""";
        using var record = PlayerRecord.TryParse(Encoding.UTF8.GetBytes(json))!;

        // The repeated name "a" sits in a nested object the server does not interpret, so it is
        // passed through and not refused.
        Assert.Equal(json, record.ToJson());
        // The layout column holds the raw slice of the record, inner spaces included.
        Assert.Equal("""[ {"HomeLayoutDats": [[]]} ]""", record.Columns.HomeLayout);
    }
}
