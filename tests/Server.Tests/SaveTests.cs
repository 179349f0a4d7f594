/*
 * Drives the save request through its rules: which saves are taken, which are refused, and what
 * the stored copy holds afterwards. A test signs in through SignedIn, edits the returned record,
 * sends it back packed, and reads the outcome from the reply, from the database or from a fresh
 * sign-in. Replies carry a code and a stamp; a refusal gives the stamp of the stored copy. The
 * host's clock moves when a test advances it, so stamps and idle times can be compared exactly.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using ICSharpCode.SharpZipLib.BZip2;

namespace Server.Tests;

public sealed class SaveTests : IDisposable
{
    private const string Account = "anon-5d1e0b7c9a2f4e8b93aa";
    /// <summary>
    /// Both limits are set low so that the two oversized rows of BadRecords exceed them with little
    /// data: 20,004 characters against 20,000, and over 200,000 unpacked bytes against 100,000.
    /// </summary>
    private readonly TestServerHost _server = new(new() { ["Server:MaxPayloadChars"] = "20000", ["Server:MaxRecordBytes"] = "100000" });

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Each call is a separate sign-in with its own client, token and copy of the record. Calling
    /// it twice for one account therefore gives two devices holding the same state.
    /// </summary>
    private async Task<(GameClient Client, JsonObject Record)> SignedIn(string account = Account)
    {
        var client = _server.NewClient();
        var answer = await client.SignIn(account);
        return (client, answer.Record);
    }

    [Fact]
    public async Task A_save_is_stamped_with_the_server_time_inside_the_stored_copy_and_its_columns_kept()
    {
        var (client, record) = await SignedIn();
        var id = record["playerId"]!.GetValue<long>();
        record["nickName"] = "Rook";
        record["userLv"] = 12;
        record["maxFightValue"] = 3400;
        record["homeLv"] = 4;
        record["guardCount"] = 3;
        record["guardMaxLv"] = 2;
        // The layout is nested on purpose: the column must hold it as compact JSON text, as the
        // last part of the joined string below shows.
        record["homeDats"] = new JsonArray(new JsonObject { ["HomeLayoutDats"] = new JsonArray() });

        var answer = await client.Save(Account, TestRecords.Payload(record));

        Assert.Equal("0", answer.Code);
        Assert.Equal(_server.Clock.NowMs, answer.Number);
        var stored = _server.StoredRecord(id)!;
        Assert.Equal(answer.Number, stored["lastUpdateTime"]!.GetValue<long>());
        Assert.Equal("Rook", _server.Scalar("SELECT nickname FROM players WHERE player_id = @id", ("@id", id)));
        // The columns are joined with bars in one query, so level 12, fight value 3400, home level
        // 4 and guards 3 and 2 are compared in a single assertion, order included.
        Assert.Equal("12|3400|4|3|2|[{\"HomeLayoutDats\":[]}]", _server.Scalar(
            "SELECT user_lv || '|' || fight_value || '|' || home_lv || '|' || guard_count || '|' || guard_max_lv || '|' || home_layout FROM players WHERE player_id = @id",
            ("@id", id)));
    }

    [Fact]
    public async Task Saves_in_the_same_millisecond_still_get_rising_stamps()
    {
        var (client, record) = await SignedIn();
        var first = (await client.Save(Account, TestRecords.Payload(record))).Number;
        // The record takes over the first stamp as a client would after a reply. The clock has not
        // moved, so the server must go past the stored stamp instead of using the bare time.
        record["lastUpdateTime"] = first;
        var second = (await client.Save(Account, TestRecords.Payload(record))).Number;

        Assert.True(second > first);
    }

    [Fact]
    public async Task A_save_older_than_the_stored_copy_is_refused_with_the_stored_stamp()
    {
        var (phone, record) = await SignedIn();
        // The tablet signs in before the phone saves, so its copy keeps the older stamp and is out
        // of date once the phone's save is stored.
        var (tablet, tabletCopy) = await SignedIn();
        record["coin"] = 900;
        var accepted = await phone.Save(Account, TestRecords.Payload(record));
        _server.Clock.Advance(TimeSpan.FromSeconds(5));

        tabletCopy["coin"] = 1;
        var refused = await tablet.Save(Account, TestRecords.Payload(tabletCopy));

        Assert.Equal("-1", refused.Code);
        Assert.Equal(accepted.Number, refused.Number);
        // A fresh sign-in reads the stored record, which shows that the refused save with 1 coin
        // left the phone's 900 in place.
        Assert.Equal(900, (await _server.NewClient().SignIn(Account)).Record["coin"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_second_save_sent_before_the_first_reply_came_back_is_taken()
    {
        var (client, record) = await SignedIn();
        record["coin"] = 10;
        await client.Save(Account, TestRecords.Payload(record));
        _server.Clock.Advance(TimeSpan.FromMilliseconds(40));
        // The first reply's stamp is deliberately not copied into the record, so this save still
        // carries the one from the sign-in. In that it resembles the refused tablet save above,
        // but it comes from the same client and just 40 milliseconds later.
        record["coin"] = 20;
        var overlapping = await client.Save(Account, TestRecords.Payload(record));

        Assert.Equal("0", overlapping.Code);
        Assert.Equal(20, (await _server.NewClient().SignIn(Account)).Record["coin"]!.GetValue<int>());
    }

    [Fact]
    public async Task Many_players_saving_at_once_each_keep_their_own_last_save()
    {
        var players = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => SignedIn($"anon-concurrent-{i:D8}-0000")));

        // The players' saves overlap while each player's own five run in turn, so the last one
        // sent is also the last one stored.
        await Task.WhenAll(players.Select(async (p, i) =>
        {
            for (var n = 1; n <= 5; n++)
            {
                // The value names both the player and the save: player 3 sends 301 to 305 and must
                // end on 305. A record mixed up between players or an earlier save left in place
                // would show.
                p.Record["coin"] = i * 100 + n;
                Assert.Equal("0", (await p.Client.Save($"anon-concurrent-{i:D8}-0000", TestRecords.Payload(p.Record))).Code);
            }
        }));

        for (var i = 0; i < players.Length; i++)
        {
            var back = (await _server.NewClient().SignIn($"anon-concurrent-{i:D8}-0000")).Record;
            Assert.Equal((players[i].Record["playerId"]!.GetValue<long>(), i * 100 + 5),
                (back["playerId"]!.GetValue<long>(), back["coin"]!.GetValue<int>()));
        }
    }

    [Fact]
    public async Task A_save_for_another_player_is_refused()
    {
        var (mine, record) = await SignedIn();
        var (_, theirs) = await SignedIn("anon-ffffffffffffffff0002");
        var stamp = (await mine.Save(Account, TestRecords.Payload(record))).Number;

        // The two halves of the mismatch are tried apart: another player's record under the own
        // account, then the own record under another's account. Both answers carry the stamp of
        // the signed-in player's stored copy.
        var otherRecord = await mine.Save(Account, TestRecords.Payload(theirs));
        var otherAccount = await mine.Save("anon-ffffffffffffffff0002", TestRecords.Payload(record));

        Assert.Equal(("-2", stamp), (otherRecord.Code, otherRecord.Number));
        Assert.Equal(("-2", stamp), (otherAccount.Code, otherAccount.Number));
    }

    /// <summary>
    /// Each row names a defect and gives a payload that has it, going from the outer layer inwards:
    /// Base64, BZip2, UTF-8, JSON, then the fields. The doubled backslashes put the escape itself
    /// into the JSON, so half a surrogate pair appears only when the text is unescaped. The 200,000
    /// equal letters pack to very little, so that row passes the payload limit and meets the one on
    /// unpacked size. The overlong payload has a length divisible by four, as Base64 needs.
    /// </summary>
    public static TheoryData<string, string> BadRecords() => new()
    {
        { "not Base64", "%%%not-base64%%%" },
        { "not BZip2", Convert.ToBase64String("plain text, not packed"u8.ToArray()) },
        { "BZip2 header then junk", Convert.ToBase64String([.. "BZh91AY&SY"u8.ToArray(), .. Enumerable.Repeat((byte)0x5a, 200)]) },
        { "not JSON", Pack("{ this is not json") },
        { "not UTF-8", Convert.ToBase64String(PackBytes([0x7b, 0xff, 0xfe, 0x7d])) },
        { "a JSON array", Pack("[1,2,3]") },
        { "no player id", Pack("{\"lastUpdateTime\":1}") },
        { "player id as text", Pack("{\"playerId\":\"10001\",\"lastUpdateTime\":1}") },
        { "player id twice", Pack("{\"playerId\":10001,\"lastUpdateTime\":1,\"playerId\":10002}") },
        { "nickname as number", Pack("{\"playerId\":10001,\"lastUpdateTime\":1,\"nickName\":5}") },
        { "half a character in a text", Pack("{\"playerId\":10001,\"lastUpdateTime\":1,\"coins\":[\"\\ud800\"]}") },
        { "half a character in a name", Pack("{\"playerId\":10001,\"lastUpdateTime\":1,\"\\udc00x\":1}") },
        { "unpacks too large", Pack("{\"playerId\":10001,\"lastUpdateTime\":1,\"pad\":\"" + new string('a', 200_000) + "\"}") },
        { "payload too long", new string('A', 20_004) },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public async Task A_record_that_does_not_decode_or_has_the_wrong_shape_is_refused(string why, string payload)
    {
        var (client, record) = await SignedIn();
        // A good save comes first so that there is a known stored stamp for the refusal to report.
        var stamp = (await client.Save(Account, TestRecords.Payload(record))).Number;

        var answer = await client.Save(Account, payload);

        // Code and stamp are checked in one condition so that a failure prints the row's name with
        // the whole answer.
        Assert.True(answer.Code == "-3" && answer.Number == stamp, why + " " + answer.Status + " " + answer.Text);
    }

    [Fact]
    public async Task A_payload_whose_plus_signs_arrived_as_blanks_is_accepted()
    {
        var (client, record) = await SignedIn();
        var payload = TestRecords.Payload(record);
        // Not every packed record has a plus sign in its Base64, so the nickname is varied until
        // one turns up; without it the test would prove nothing.
        for (var i = 0; !payload.Contains('+'); i++)
        {
            record["nickName"] = "Rook" + i;
            payload = TestRecords.Payload(record);
        }

        // The address is put together by hand to leave the payload unescaped: a raw plus in a
        // query string is read as a blank, which the server has to turn back.
        var answer = await client.Send("/rank_service/savePlayer?account=" + Account + "&platform=Android&data=" + payload);

        Assert.Equal("0", answer.Code);
    }

    public static TheoryData<string, string?> BadTokens() => new()
    {
        { "no header", null },
        { "unknown token", "Bearer AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA" },
        { "another scheme", "Basic dXNlcjpwYXNz" },
        { "empty bearer", "Bearer " },
    };

    [Theory]
    [MemberData(nameof(BadTokens))]
    public async Task Requests_after_sign_in_without_a_live_token_are_refused(string why, string? header)
    {
        // The account and the record are real, so the token is the one thing wrong with the
        // requests below.
        var (_, record) = await SignedIn();
        var paths = new[] { "savePlayer?account=" + Account + "&data=" + Uri.EscapeDataString(TestRecords.Payload(record)),
            "qvAccountQuery?account=" + Account, "qvBindAccount?newAccount=anon-aaaaaaaaaaaaaaaa9999&oldAccount=" + Account,
            "checkNameExist?nickName=Rook&&platform=Android" };
        foreach (var path in paths)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, "/rank_service/" + path);
            // The value is added without parsing, so that odd ones such as a scheme with nothing
            // after it are not rejected on the client's side.
            if (header is not null) request.Headers.TryAddWithoutValidation("Authorization", header);
            using var response = await _server.NewClient().Http.SendAsync(request);
            Assert.True(response.StatusCode == HttpStatusCode.Unauthorized, $"{why}: {path}");
            Assert.Contains("\"code\":-401", await response.Content.ReadAsStringAsync());
        }
    }

    [Fact]
    public async Task A_token_unused_for_longer_than_the_idle_time_is_refused()
    {
        var (client, record) = await SignedIn();
        _server.Clock.Advance(TimeSpan.FromHours(23));
        Assert.Equal("0", (await client.Save(Account, TestRecords.Payload(record))).Code);
        // The use moved the session's last use: a day after the sign-in it is still live.
        _server.Clock.Advance(TimeSpan.FromHours(23));
        Assert.Equal("0", (await client.Save(Account, TestRecords.Payload(record))).Code);

        // This counts from the second save. Gaps of 23 hours passed twice and 24.5 hours must
        // fail, so the idle limit lies between the two.
        _server.Clock.Advance(TimeSpan.FromHours(24.5));
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.Save(Account, TestRecords.Payload(record))).Status);
    }

    private static string Pack(string json) => Convert.ToBase64String(PackBytes(Encoding.UTF8.GetBytes(json)));

    /// <summary>
    /// The inner using ends before the bytes are taken because the compressor writes its last block
    /// and trailer on closing; taken earlier, the data would be cut short. ToArray still works on a
    /// closed MemoryStream. The row that is not UTF-8 calls this directly, since Pack would encode
    /// its text properly.
    /// </summary>
    private static byte[] PackBytes(byte[] bytes)
    {
        using var packed = new MemoryStream();
        using (var bzip = new BZip2OutputStream(packed, 9)) bzip.Write(bytes);
        return packed.ToArray();
    }
}
