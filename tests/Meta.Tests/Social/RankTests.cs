/*
 * Drives the rank board panel headlessly against an in-memory server and checks what it asks for
 * and what it shows. A test hands Start a function that answers getRankList, with rows made by Row
 * and Board, then opens the panel through UIRank.Show. It must step frames before it reads
 * UIRank.Instance, since the request, the reply and the filled rows come over those frames. Names
 * and BoardsAsked then read back the listed rows and the boards requested.
 */
using Game.Battle.Run;
using Game.Lobby;
using Game.Lobby.Social;
using Newtonsoft.Json;

namespace Game.Tests.Social;

public sealed class RankTests
{
    /// <summary>
    /// Home level 4, guard level 5, wins 6 and 7, lab floor 8 and wave 9 all differ, so a row that
    /// reads the wrong field shows a wrong number. The value test counts on these figures.
    /// </summary>
    private static string Row(long id, int rank, string name, int fight = 0, int userLv = 3) => JsonConvert.SerializeObject(new HomeRankDat
    {
        playerId = id, rank = rank, username = name, maxFightValue = fight, userLv = userLv, homeLevel = 4, maxGuardLevel = 5,
        assaultSucceedNumber = 6, defendSucceedNumber = 7, lab_floor = 8, vrMaxWave = 9,
    });

    /// <summary>A board reply: the rows, the caller's own row last.</summary>
    private static HttpReply Board(params string[] rows) =>
        FakeGameServer.Json($$"""{"code":"1","data":{{JsonConvert.ToString("[" + string.Join(",", rows) + "]")}}}""");

    private static LobbyGame Start(Func<HttpRequestSpec, HttpReply> boards)
    {
        // The record starts at zero, so a fight value found in it later was written while the test
        // ran.
        var game = new LobbyGame(d => d.maxFightValue = 0);
        // The board function runs for each request, so a reply can depend on the query; other
        // paths get an empty answer with code 0.
        game.Server.Answer = r => FakeGameServer.PathOf(r) == "getRankList" ? boards(r) : FakeGameServer.Json("""{"code":"0","data":""}""");
        return game;
    }

    /// <summary>
    /// Values come as query text in the order of the requests, so the list shows repeats and order
    /// as well as kinds.
    /// </summary>
    private static List<string> BoardsAsked(LobbyGame game) => [.. game.Server.To("getRankList").Select(r => FakeGameServer.Query(r)["rankType"])];

    /// <summary>
    /// Covers the listed rows only; the caller's own row is held in itemSelf.
    /// </summary>
    private static List<string> Names(UIRank rank) => [.. rank.Rows().Select(r => r.textName.text)];

    /// <summary>
    /// The columns after the kind are the lit group, the tab counted from 1, the rankType sent and
    /// the number of visible tabs. VrMaxWave, for one, is the fight group's second tab of two and
    /// sends 7.
    /// </summary>
    [Theory]
    [InlineData(RankKind.FightRank, "fight", 1, "5", 2)]
    [InlineData(RankKind.VrMaxWave, "fight", 2, "7", 2)]
    [InlineData(RankKind.HomeLv, "home", 1, "1", 4)]
    [InlineData(RankKind.LabFloorRank, "lab", 1, "6", 1)]
    public void Show_opens_a_board_s_group_and_tab_and_asks_for_its_kind(RankKind kind, string group, int tab, string sent, int tabsShown)
    {
        using var game = Start(_ => Board(Row(1, 1, "Top"), Row(LobbyGame.PlayerId, 1, "Me")));

        UIRank.Show(kind);
        game.Step(2);
        var rank = UIRank.Instance;

        var groups = new Dictionary<string, Toggle> { ["fight"] = rank.toggle_fightRank, ["home"] = rank.toggle_homeRank, ["lab"] = rank.toggle_labRank };
        var tabs = new[] { rank.toggle_bt1, rank.toggle_bt2, rank.toggle_bt3, rank.toggle_bt4 };
        Assert.True(game.PanelShown("panel_uirank"));
        // Compares the whole list of lit groups, so a second one left on fails too.
        Assert.Equal([group], groups.Where(g => g.Value.isOn).Select(g => g.Key));
        Assert.True(tabs[tab - 1].isOn);
        Assert.Equal(tabsShown, tabs.Count(t => t.gameObject.activeSelf));
        // Exactly one request may go out, although opening the board settles both a group and a
        // tab.
        Assert.Equal([sent], BoardsAsked(game));
        Assert.Equal(kind, rank.rankKind);
        Assert.Equal(["Top"], Names(rank));
        Assert.True(game.Shown(rank.itemSelf));
    }

    /// <summary>
    /// Each case gives the word's id and the figure from Row that must fill it: LabFloorRank
    /// expects 8, the lab_floor value.
    /// </summary>
    [Theory]
    [InlineData(RankKind.HomeLv, true, 1202, 4)]
    [InlineData(RankKind.HomeEleLv, true, 606, 5)]
    [InlineData(RankKind.HomeAttackWin, true, 607, 6)]
    [InlineData(RankKind.HomeDefenseWin, true, 608, 7)]
    [InlineData(RankKind.FightRank, false, 1197, 1234)]
    [InlineData(RankKind.LabFloorRank, false, 1204, 8)]
    [InlineData(RankKind.VrMaxWave, false, 1273, 9)]
    public void A_row_shows_its_board_s_value_in_the_board_s_word(RankKind kind, bool home, int word, int value)
    {
        // A userLv of 0 must read as level 1, and rank 2 must light the second-place mark.
        using var game = Start(_ => Board(Row(1, 2, "Ann", fight: 1234, userLv: 0), Row(LobbyGame.PlayerId, 5, "Me")));
        UIRank.Show(RankKind.FightRank);
        game.Step(2);
        var row = UIRank.Instance.Rows().Single();

        // The panel was opened on the fight board; setting the same row again with the case's kind
        // must also switch between its home and fight parts.
        row.Set(row.dat, kind);

        var shown = home ? row.textHomeIntro : row.textFight;
        Assert.Equal((home, !home), (game.Shown(row.objHomeEle), game.Shown(row.objFightEle)));
        Assert.Equal(game.Word(word).Replace("{0}", value.ToString(System.Globalization.CultureInfo.InvariantCulture)), shown.text);
        Assert.Equal(game.Word(EFightRankItem.LevelWord).Replace("{0}", "1"), row.textLv.text);
        Assert.Equal((false, true, "2"), (game.Shown(row.objOne), game.Shown(row.objTwo), row.textRank.text));
        Assert.True(game.Shown(row.bg_other));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void The_own_row_is_pinned_below_the_list_only_when_it_has_a_place(int ownPlace, bool pinned)
    {
        // The reply holds only the caller's row, where rank 0 means no place, so the list stays
        // empty in both cases.
        using var game = Start(_ => Board(Row(LobbyGame.PlayerId, ownPlace, "Me")));

        UIRank.Show(RankKind.FightRank);
        game.Step(2);

        var rank = UIRank.Instance;
        Assert.Empty(rank.Rows());
        Assert.Equal(pinned, game.Shown(rank.itemSelf));
        if (pinned) Assert.True(game.Shown(rank.itemSelf.bg_self));
    }

    [Fact]
    public void A_reply_for_a_board_no_longer_chosen_is_dropped_so_two_boards_rows_never_mix()
    {
        using var game = Start(r => FakeGameServer.Query(r)["rankType"] == "5"
            ? Board(Row(1, 1, "Fighter"), Row(LobbyGame.PlayerId, 3, "Me"))
            : Board(Row(2, 1, "Builder"), Row(LobbyGame.PlayerId, 4, "Me")));
        // Board replies are held back so that both requests are outstanding when the choice
        // changes.
        game.Server.HoldWhen = r => FakeGameServer.PathOf(r) == "getRankList";

        UIRank.Show(RankKind.FightRank);
        game.Step();
        UIRank.Instance.toggle_homeRank.isOn = true;
        game.Step();
        // Holding ends before the release, so later requests are answered at once.
        game.Server.HoldWhen = _ => false;
        game.Server.Release();
        game.Step(3);

        // Both boards were asked for, so it is the first reply that is dropped, not its request.
        Assert.Equal(["5", "1"], BoardsAsked(game));
        Assert.Equal(RankKind.HomeLv, UIRank.Instance.rankKind);
        Assert.Equal(["Builder"], Names(UIRank.Instance));
    }

    [Fact]
    public void The_lab_board_opened_twice_asks_once_and_the_fight_board_saves_the_fight_value_as_it_opens()
    {
        using var game = Start(_ => Board(Row(1, 1, "Top"), Row(LobbyGame.PlayerId, 2, "Me")));
        UIRank.Show(RankKind.LabFloorRank);
        game.Step(2);
        // Closes the panel, so the second Show is a real reopening; its rows must appear without
        // another request.
        UIRank.Instance.BtBackCallback();
        UIRank.Show(RankKind.LabFloorRank);
        game.Step(2);
        Assert.Equal(["6"], BoardsAsked(game));
        Assert.Equal(["Top"], Names(UIRank.Instance));

        // Counted just before the board opens, so saves made earlier cannot satisfy the check.
        var saves = game.Server.To("savePlayer").Count;
        UIRank.Show(RankKind.FightRank);
        game.Step(3);
        Assert.Equal(RunGate.HeroFightValue(), game.Data.maxFightValue);
        Assert.True(game.Server.To("savePlayer").Count > saves);
    }

    [Fact]
    public void A_row_s_look_button_fetches_the_player_s_base_and_opens_it_in_the_preview()
    {
        using var game = Start(_ => Board(Row(77, 1, "Top"), Row(LobbyGame.PlayerId, 2, "Me")));
        UIRank.Show(RankKind.HomeLv);
        game.Step(2);
        // Swapped in only after the board has loaded. The base travels as a JSON string inside the
        // JSON reply, hence the extra quoting.
        game.Server.Answer = r => FakeGameServer.PathOf(r) == "getOtherHomeData"
            ? FakeGameServer.Json($$"""{"code":"0","data":{{JsonConvert.ToString("""{"homeLv":9,"homeDats":[{"dat":[]},{"dat":[]}]}""")}}}""")
            : FakeGameServer.Json("""{"code":"0","data":""}""");

        UIRank.Instance.Rows().Single().BtLookCallback();
        game.Step(2);

        Assert.Equal("77", FakeGameServer.Query(game.Server.To("getOtherHomeData").Single())["playerId"]);
        // The two homeDats entries give the count of 2; the level is the row's homeLevel of 4, not
        // the 9 in the reply.
        Assert.Equal((2, 4), (GameMgr.Instance.currentHomeDats.Count, GameMgr.Instance.currentHomeLv));
        Assert.False(game.PanelShown("panel_uirank"));
    }
}
