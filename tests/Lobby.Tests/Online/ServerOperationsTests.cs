/*
 * Runs the ServerMgr operations for mail, raids, home protection, version check, season pass and
 * announcements against a fake game server. A test builds its own ServerFixture, hooks recording
 * lambdas into the probes, sets Server.Answer where the reply matters, then calls the operation.
 * Requests are answered only as frames are stepped, so Settle has to come between a call and the
 * checks on its reply. The checks then look at the manager's fields, the recorded screen calls and
 * the query strings that were sent.
 */
using Game.Online;

using Game.Testing.Probes;

namespace Game.Tests.Online;

public class ServerOperationsTests
{
    /// <summary>
    /// JsonConvert.ToString quotes and escapes the data, so a list travels as text inside the
    /// envelope: Reply("0", "[]") gives {"code":"0","data":"[]"}. Replies with a numeric code or a
    /// bare number or array as data are written out through FakeGameServer.Json instead.
    /// </summary>
    private static HttpReply Reply(string code, string data) =>
        FakeGameServer.Json($$"""{"code":"{{code}}","data":{{Newtonsoft.Json.JsonConvert.ToString(data)}}}""");

    [Fact]
    public void The_mail_list_replaces_the_old_one_and_the_mail_screen_and_world_page_refresh()
    {
        using var game = new ServerFixture();
        var refreshed = new List<string>();
        ServerNewsProbe.Installed.OnRefreshEmail = () => refreshed.Add("mail");
        ServerNewsProbe.Installed.OnRefreshWorld = () => refreshed.Add("world");
        // A stale mail is planted so that the empty list seen before the reply proves a clear, not
        // merely a list that was never filled.
        game.Mgr.allEmail.Add(new MailData { mailId = 99 });
        game.Server.Answer = _ => Reply("0", """[{"mailId":5,"subject":"Hi","sendTime":1700000000000,"attachData":[{"id":1001,"num":50}]}]""");
        game.Mgr.LoadAllEmail();
        // No frame has been stepped yet: the list is cleared and the mail screen redrawn at the
        // call itself, and the reply later brings the second "mail" and the first "world".
        Assert.Empty(game.Mgr.allEmail);
        Assert.Equal(["mail"], refreshed);
        game.Settle();

        var mail = Assert.Single(game.Mgr.allEmail);
        Assert.Equal((5L, "Hi", 1001, 50), (mail.mailId, mail.subject, mail.attachData[0].id, mail.attachData[0].num));
        Assert.Equal(["mail", "mail", "world"], refreshed);
        var query = FakeGameServer.Query(game.Server.To("mailOperation").Single());
        // Operation 1 asks for the list and names no mail, so the query has no mailId at all.
        Assert.Equal(("42", "1", null), (query["playerId"], query["operation"], query["mailId"]));
    }

    /// <summary>
    /// An id of -1 stands for all mail: it is sent as operation 3 with the id left out, while a
    /// real id such as 77 goes out as operation 2 with that id.
    /// </summary>
    [Theory]
    [InlineData(-1L, "3", null)]
    [InlineData(77L, "2", "77")]
    public void Taking_mail_sends_all_or_one_by_id(long mailId, string operation, string sentId)
    {
        using var game = new ServerFixture();
        game.Mgr.GetEmail(mailId);
        game.Settle();
        // The take is the first mail request; a successful one is followed by a reload of the list
        // under the same address, so the index matters.
        var query = FakeGameServer.Query(game.Server.To("mailOperation")[0]);
        Assert.Equal((operation, sentId), (query["operation"], query["mailId"]));
    }

    [Fact]
    public void Taken_mail_is_granted_saved_shown_and_the_list_reloaded_but_only_on_success()
    {
        using var game = new ServerFixture();
        var steps = new List<string>();
        ServerScreensProbe.Installed.OnGetGoods = goods => steps.Add("grant " + string.Join(",", goods.Select(g => $"{g.goodId}x{g.count}@{g.lv}")));
        ServerScreensProbe.Installed.OnSave = prompt => steps.Add("save " + prompt);
        ServerScreensProbe.Installed.OnShowGoodsPrompt = goods => steps.Add("show " + goods.Count);
        // The take and the list reload it sets off share one address, so the answer is chosen by
        // operation: goods for 3, an empty list for the reload.
        game.Server.Answer = r => FakeGameServer.Query(r)["operation"] == "3"
            ? Reply("0", """[{"itemId":1001,"itemCount":500},{"itemId":2001,"itemCount":1}]""")
            : Reply("0", "[]");
        game.Mgr.GetEmail(-1);
        game.Settle();
        // The goods in the reply carry no level and are granted at level 1. The order matters: the
        // grant comes before the save, so the save includes the goods, and the prompt comes last.
        Assert.Equal(["grant 1001x500@1,2001x1@1", "save False", "show 2"], steps);
        Assert.Equal(["3", "1"], game.Server.To("mailOperation").Select(r => FakeGameServer.Query(r)["operation"]));

        steps.Clear();
        // The refusal still lists goods, so an empty step list shows that the code decides and not
        // the presence of data.
        game.Server.Answer = _ => Reply("-1", """[{"itemId":1001,"itemCount":500}]""");
        game.Mgr.GetEmail(-1);
        game.Settle();
        Assert.Empty(steps);
    }

    [Fact]
    public void The_raid_log_comes_newest_first_and_an_empty_one_keeps_the_old_log()
    {
        using var game = new ServerFixture();
        var sent = 0;
        ServerMgr.eventHomeChallenglogs.AddListener(() => sent++);
        // The two entries swap the types of their fields on purpose: id, result, coin, reward and
        // updateTime come as text in one and as a bare value in the other, and "TRUE" has to read
        // as true. The data is a real array here, not a list inside a string.
        game.Server.Answer = _ => FakeGameServer.Json("""
            {"code":0,"data":[
              {"id":1,"playerId":900000000001,"nickName":"A","result":"0","coin":"120","diamond":3,"energy":1,"skinChip":0,
               "otherNickName":"B","reward":"TRUE","updateTime":"1700000000000"},
              {"id":"2","playerId":"7","nickName":"C","result":1,"coin":0,"diamond":0,"energy":0,"skinChip":2,
               "otherNickName":"D","reward":false,"updateTime":1700000001000}]}
            """);
        game.Mgr.DownLoadHomeLog();
        game.Settle();
        // The server sends the older entry first, id 1 being one second earlier than id 2, so the
        // manager's list is the other way round.
        Assert.Equal(["2", "1"], game.Mgr.homeChallenglogs.Select(l => l.id));
        var older = game.Mgr.homeChallenglogs[1];
        // The player id 900000000001 is beyond the range of an int; it is kept as text.
        Assert.Equal(("900000000001", 0, 120, 3, true, 1700000000000L), (older.playerId, older.result, older.coin, older.diamond, older.reward, older.updateTime));
        Assert.Equal(1, sent);

        game.Server.Answer = _ => FakeGameServer.Json("""{"code":0,"data":[]}""");
        game.Mgr.DownLoadHomeLog();
        game.Settle();
        // A successful but empty reply leaves both entries in place and does not raise the event a
        // second time.
        Assert.Equal(2, game.Mgr.homeChallenglogs.Count);
        Assert.Equal(1, sent);
    }

    [Fact]
    public void Home_state_and_protection_follow_the_operations()
    {
        using var game = new ServerFixture();
        var events = new List<string>();
        ServerMgr.eventHomeState.AddListener(() => events.Add("state " + game.Mgr.homeState));
        ServerMgr.eventHomeProtectState.AddListener(() => events.Add("protect " + game.Mgr.homeProtectState));
        // The operation number picks the reply: 3 is the state query, 4 the protection query, 1
        // the start of protection, and the restore falls to the last arm with empty data.
        game.Server.Answer = r => FakeGameServer.Query(r)["operation"] switch
        {
            "3" => Reply("0", "1"),
            "4" => Reply("0", "1999"),
            "1" => FakeGameServer.Json("""{"code":0,"data":86400000}"""),
            _ => Reply("0", ""),
        };
        // Settling after each call makes the replies arrive one by one, which fixes the order of
        // the recorded events.
        game.Mgr.GetHomeState(false);
        game.Settle();
        game.Mgr.GetHomeProtectState(false);
        game.Settle();
        game.Mgr.SetHomeProtectTime();
        game.Settle();
        game.Mgr.HomeRestore();
        game.Settle();

        // Protection arrives in milliseconds and is kept in whole seconds, cut and not rounded:
        // 1999 becomes 1, and 86400000 becomes 86400. The restore sets the state to 0 although its
        // reply holds no data.
        Assert.Equal(["state 1", "protect 1", "protect 86400", "state 0"], events);
        Assert.Equal([699], game.ShownWords);
        var first = FakeGameServer.Query(game.Server.To("homeOperation")[0]);
        Assert.Equal(("42", "Android", "3"), (first["playerId"], first["platform"], first["operation"]));
    }

    [Fact]
    public void A_factory_reset_of_the_own_base_fetches_its_collect_times_again_whatever_the_reply_and_another_base_s_does_not()
    {
        using var game = new ServerFixture();
        var fetched = new List<long>();
        ServerNewsProbe.Installed.OnGetHomeEarningDate = fetched.Add;
        // Both resets are refused with -3, yet the base of player 42, the one signed in by the
        // fixture, still has its times fetched. Base 7 belongs to someone else and causes no
        // fetch.
        game.Server.Answer = _ => Reply("-3", "");
        game.Mgr.ResetHomeEarningDate(7, 1, 300);
        game.Mgr.ResetHomeEarningDate(42, 2, 60);
        game.Settle();
        // Each reply is read for the base its own request named, whichever request went last.
        Assert.Equal([42L], fetched);
        // The two requests travel side by side, so either may reach the server first.
        Assert.Contains("?playerId=42&type=2&retainTime=60", game.Server.To("resetHomeEarningsDate").Select(r => new Uri(r.Url).Query));
    }

    [Fact]
    public void A_newer_client_is_announced_with_its_address()
    {
        using var game = new ServerFixture();
        var shown = 0;
        ServerScreensProbe.Installed.OnShowNewVersion = () => shown++;
        ServerScreensProbe.Installed.VersionCodeIs = () => 12;
        // Code 0 means the client is current, so the address in this reply must be ignored; only
        // code -1 stores it and opens the new version prompt.
        game.Server.Answer = _ => FakeGameServer.Json("""{"code":"0","data":{"updateClienturl":"http://dl.test/old"}}""");
        game.Mgr.CheckVersion();
        game.Settle();
        Assert.Equal(("", 0), (ServerMgr.updateAdress, shown));

        game.Server.Answer = _ => FakeGameServer.Json("""{"code":-1,"data":{"updateClienturl":"http://dl.test/new"}}""");
        game.Mgr.CheckVersion();
        game.Settle();
        Assert.Equal(("http://dl.test/new", 1), (ServerMgr.updateAdress, shown));
        // The version in the query is the 12 supplied by the probe, so the server does the
        // comparing and the client only reads the verdict from the code.
        Assert.Equal("?platform=Android&version=12", new Uri(game.Server.To("getVersion")[0].Url).Query);
    }

    [Fact]
    public void The_season_pass_table_is_empty_until_a_successful_reply()
    {
        using var game = new ServerFixture();
        // Holding the replies opens a gap between request and answer in which the cleared table
        // can be seen.
        game.Server.HoldWhen = _ => true;
        game.Server.Answer = _ => Reply("0", """[{"iD":1,"items":"1001:5","items_2":""}]""");
        // Row 9 is left over from before; it has to vanish when the request is made, not when the
        // reply comes.
        game.Mgr.vipRewardTable.Add(new VipRewardInfo { iD = 9 });
        game.Mgr.CheckVipInfo();
        Assert.Empty(game.Mgr.vipRewardTable);
        game.Server.Release();
        game.Settle();
        Assert.Equal([1], game.Mgr.vipRewardTable.Select(r => r.iD));

        game.Server.HoldWhen = _ => false;
        // The refused reply carries a row as well. The row from the first reply is dropped at the
        // request and this one is not taken in, so the table ends up empty.
        game.Server.Answer = _ => Reply("-1", """[{"iD":1}]""");
        game.Mgr.GetVipRewardInfo();
        game.Settle();
        Assert.Empty(game.Mgr.vipRewardTable);
    }

    [Fact]
    public void The_announcements_are_fetched_a_second_after_start_and_shown()
    {
        using var game = new ServerFixture();
        var shown = 0;
        ServerScreensProbe.Installed.OnShowNotice = () => shown++;
        var texts = new List<string>();
        // The listeners capture this variable before the manager exists. That works because they
        // run only once replies arrive, long after the assignment below.
        ServerMgr second = null;
        ServerMgr.eventNotice.AddListener(() => texts.Add("notice " + second.notice));
        ServerMgr.eventUpdateInfo.AddListener(() => texts.Add("update " + second.updateInfo));
        // The announcements are plain text without a code and data envelope; the address alone
        // tells the update text from the notice.
        game.Server.Answer = r => new HttpReply(200, r.Url.Contains("/Update/") ? "new guns" : "welcome", null);
        second = new GameObject("second server").AddComponent<ServerMgr>();
        // The fixture has let its own manager's fetch pass and has forgotten those requests, so
        // whatever shows up from here on comes from the second manager. At 0.9 s nothing may have
        // been sent; 0.2 s more passes the one-second mark.
        game.Seconds(0.9f);
        Assert.Empty(game.Server.Requests);
        game.Seconds(0.2f).Settle();
        Assert.Equal(["notice welcome", "update new guns"], texts);
        // Two texts arrive but the notice screen is opened once.
        Assert.Equal(1, shown);
        // A manager created later takes over the static instance.
        Assert.Same(second, ServerMgr.instance);
    }
}
