/*
 * Runs the mail feature through the server's own requests: a player signs in, lists the mailbox
 * with operation 1, takes one mail with 2 or everything with 3. Each test has its own host, with a
 * welcome mail and four configured mails, two of which name goods that may not be given. Mail is
 * delivered from those settings, so the expected subjects and goods in the tests follow from the
 * dictionary in the host field. Tests about expiry and resending move the host's clock instead of
 * waiting.
 */
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests;

public sealed class MailTests : IDisposable
{
    /// <summary>
    /// The idle limit of 10000 minutes outlasts the longest clock jump here, three days or 4320
    /// minutes, so a session never ends in the middle of a test. The launch mail goes to everybody
    /// and is kept two days, while the apology names player 10002, the second to sign in on a fresh
    /// database.
    /// </summary>
    private readonly TestServerHost _server = new(new()
    {
        ["Server:SessionIdleMinutes"] = "10000",
        ["Server:WelcomeMail:Items"] = "1001:500;1002:20",
        ["Server:Mails:0:Key"] = "launch",
        ["Server:Mails:0:Subject"] = "Launch gift",
        ["Server:Mails:0:Items"] = "1035:3",
        ["Server:Mails:0:KeepDays"] = "2",
        ["Server:Mails:1:Key"] = "apology-10002",
        ["Server:Mails:1:PlayerId"] = "10002",
        ["Server:Mails:1:Subject"] = "Sorry",
        ["Server:Mails:1:Items"] = "1002:100",
        ["Server:Mails:2:Key"] = "bad-product",
        ["Server:Mails:2:Items"] = "1051:1",
        ["Server:Mails:3:Key"] = "bad-goods",
        ["Server:Mails:3:Items"] = "9999:1",
    });

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Signs in on a client of its own and reads the id the server gave the player, which the mail
    /// requests need beside the session.
    /// </summary>
    private async Task<(GameClient Client, long Id)> Player(string account)
    {
        var client = _server.NewClient();
        var answer = await client.SignIn(account);
        return (client, answer.Record["playerId"]!.GetValue<long>());
    }

    /// <summary>
    /// Leaves the mailId parameter out altogether when none is given, as for listing and taking
    /// all, rather than sending an empty one.
    /// </summary>
    private static Task<Answer> Mail(GameClient client, long playerId, int operation, long? mailId = null) =>
        mailId is { } id
            ? client.Get("mailOperation", ("playerId", Text(playerId)), ("operation", Text(operation)), ("mailId", Text(id)))
            : client.Get("mailOperation", ("playerId", Text(playerId)), ("operation", Text(operation)));

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The answer's data is itself a string of JSON, so it needs a second parse after the answer
    /// has been read.
    /// </summary>
    private static JsonArray List(Answer answer) => JsonNode.Parse(answer.Data)!.AsArray();

    /// <summary>
    /// Joins taken goods in the same id:count form as the settings, for example 1001:500;1002:20,
    /// so that order and amounts are checked in one comparison.
    /// </summary>
    private static string Items(Answer answer) =>
        string.Join(";", List(answer).Select(i => $"{i!["itemId"]}:{i["itemCount"]}"));

    [Fact]
    public async Task A_new_player_finds_the_welcome_mail_and_the_mail_to_everybody_once_each_with_their_goods()
    {
        var (client, id) = await Player("anon-0000000000000mail-one");

        var first = await Mail(client, id, 1);
        var again = await Mail(client, id, 1);

        Assert.Equal("0", first.Code);
        var subjects = List(first).Select(m => m!["subject"]!.GetValue<string>()).Order().ToArray();
        // Ordinary sorting makes the check independent of the order in the list. The apology is
        // missing because this player is the first, 10001.
        Assert.Equal(["#21906", "Launch gift"], subjects);
        // Equal text for both lists means the second listing neither delivered the mails again nor
        // gave them new ids.
        Assert.Equal(first.Data, again.Data);
        var welcome = List(first).Single(m => m!["subject"]!.GetValue<string>() == "#21906")!;
        Assert.Equal("""[{"id":1001,"num":500},{"id":1002,"num":20}]""", welcome["attachData"]!.ToJsonString());
        Assert.Equal(0, welcome["deleteTime"]!.GetValue<long>());
        // Counts the stored rows as well, since duplicates could be present in the table without
        // showing in the list.
        Assert.Equal(2, (long)_server.Scalar("SELECT COUNT(*) FROM mail WHERE player_id = @p", ("@p", id))!);
    }

    [Fact]
    public async Task A_take_answers_its_goods_and_a_repeat_of_it_the_same_goods_while_the_list_no_longer_holds_it()
    {
        var (client, id) = await Player("anon-0000000000000mail-two");
        var welcome = List(await Mail(client, id, 1)).Single(m => m!["subject"]!.GetValue<string>() == "#21906")!["mailId"]!.GetValue<long>();

        var take = await Mail(client, id, 2, welcome);
        var repeat = await Mail(client, id, 2, welcome);

        Assert.Equal(("0", "1001:500;1002:20"), (take.Code, Items(take)));
        // A client that lost the first answer can ask again and still learn its goods; the listing
        // below shows that the mail itself is gone.
        Assert.Equal(take.Data, repeat.Data);
        Assert.All(List(take), i => Assert.Equal(welcome, i!["mailId"]!.GetValue<long>()));
        Assert.Equal(["Launch gift"], List(await Mail(client, id, 1)).Select(m => m!["subject"]!.GetValue<string>()));
    }

    [Fact]
    public async Task Taking_all_takes_every_mail_at_once_and_a_resend_within_the_window_answers_the_same_goods_but_not_later()
    {
        var (client, id) = await Player("anon-0000000000000mail-all");

        var all = await Mail(client, id, 3);
        // One second later the same take-all counts as a resend. Eleven minutes after that the
        // request is a new one and finds nothing left, so the window lies somewhere between the
        // two.
        _server.Clock.Advance(TimeSpan.FromSeconds(1));
        var resent = await Mail(client, id, 3);
        _server.Clock.Advance(TimeSpan.FromMinutes(11));
        var later = await Mail(client, id, 3);

        // Goods of both mails come back in one list, welcome mail first: 1001:500 and 1002:20,
        // then 1035:3 from the launch gift.
        Assert.Equal("1001:500;1002:20;1035:3", Items(all));
        Assert.Equal(all.Data, resent.Data);
        Assert.Equal(("0", "[]"), (later.Code, later.Data));
        Assert.Empty(List(await Mail(client, id, 1)));
    }

    [Fact]
    public async Task Mail_to_one_player_reaches_only_that_player_and_mail_past_its_delete_time_is_neither_listed_nor_taken()
    {
        var (first, firstId) = await Player("anon-000000000mail-first");
        var (second, secondId) = await Player("anon-00000000mail-second");
        // Checks the ids first, because the apology is configured for 10002 and the rest of the
        // test means nothing if the second player has another id.
        Assert.Equal((10001, 10002), (firstId, secondId));

        var firstSubjects = List(await Mail(first, firstId, 1)).Select(m => m!["subject"]!.GetValue<string>());
        var secondList = List(await Mail(second, secondId, 1));
        // Three days pass the launch mail's two. Its id comes from the list fetched before the
        // jump, as a later list no longer shows it.
        _server.Clock.Advance(TimeSpan.FromDays(3));
        var launch = secondList.Single(m => m!["subject"]!.GetValue<string>() == "Launch gift")!["mailId"]!.GetValue<long>();

        Assert.DoesNotContain("Sorry", firstSubjects);
        Assert.Contains("Sorry", secondList.Select(m => m!["subject"]!.GetValue<string>()));
        Assert.DoesNotContain("Launch gift", List(await Mail(second, secondId, 1)).Select(m => m!["subject"]!.GetValue<string>()));
        // Knowing the id of an expired mail does not help: the take succeeds as a request but
        // gives an empty list.
        Assert.Equal("[]", (await Mail(second, secondId, 2, launch)).Data);
    }

    [Fact]
    public async Task Another_player_s_mailbox_is_refused_and_another_player_s_mail_or_an_unknown_one_gives_nothing()
    {
        var (owner, ownerId) = await Player("anon-000000000mail-owner");
        var (thief, thiefId) = await Player("anon-000000000mail-thief");
        var mailId = List(await Mail(owner, ownerId, 1))[0]!["mailId"]!.GetValue<long>();

        // Asking for another player's mailbox is refused outright, whereas asking for a foreign
        // mail id through one's own mailbox answers code 0 with no goods, exactly as for an id
        // that does not exist.
        var foreignBox = await Mail(thief, ownerId, 3);
        var foreignMail = await Mail(thief, thiefId, 2, mailId);
        var unknown = await Mail(thief, thiefId, 2, 987654);
        var stranger = await Mail(_server.NewClient(), ownerId, 1);
        var badOperation = await Mail(owner, ownerId, 7);

        Assert.Equal((HttpStatusCode.Forbidden, "-403"), (foreignBox.Status, foreignBox.Code));
        Assert.Equal(("0", "[]"), (foreignMail.Code, foreignMail.Data));
        Assert.Equal(("0", "[]"), (unknown.Code, unknown.Data));
        Assert.Equal(HttpStatusCode.Unauthorized, stranger.Status);
        Assert.Equal("-3", badOperation.Code);
        // The owner still has both mails, so none of the refused or empty requests above took
        // anything.
        Assert.Equal(2, List(await Mail(owner, ownerId, 1)).Count);
    }

    [Fact]
    public async Task Mail_naming_goods_a_gift_may_not_give_is_refused_at_start_with_a_log_line_and_never_delivered()
    {
        var (client, id) = await Player("anon-00000000000mail-bad");

        // Counted once after sign-in and once after listing, so that a delivery at either moment
        // would be caught.
        var keys = _server.Scalar("SELECT COUNT(*) FROM mail WHERE source_key LIKE 'bad-%'");
        await Mail(client, id, 1);

        Assert.Equal(0L, (long)_server.Scalar("SELECT COUNT(*) FROM mail WHERE source_key LIKE 'bad-%'")!);
        Assert.Equal(0L, (long)keys!);
        // Both keys must appear in the log, which is how an operator learns which configured mail
        // was dropped.
        Assert.Contains(_server.Logs.Lines, l => l.Contains("bad-product", StringComparison.Ordinal));
        Assert.Contains(_server.Logs.Lines, l => l.Contains("bad-goods", StringComparison.Ordinal));
    }
}
