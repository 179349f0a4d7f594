/*
 * Covers following other players from the hub, searching for them by name and raiding them
 * straight from the follow list. HubGame shapes the record and answers for the server; the tests
 * act through button callbacks, then compare three things: the player's data, the requests sent
 * and the message shown. Refusals matter as much as successes, since a refused action should leave
 * the data alone and, where the game can decide by itself, send no request.
 */
using Game.Battle.Run;
using Game.Core.Data;
using Game.Home.Hub;

namespace Game.Tests.Hub;

public class FollowAndAttackTests
{
    [Fact]
    public void Following_from_the_hub_keeps_the_highest_level_first_never_twice_and_stops_at_20()
    {
        using var game = new HubGame(d =>
        {
            // 17 entries leave room for exactly three more before the limit of 20. Their level of
            // 1 keeps them behind the players followed below.
            for (var i = 0; i < 17; i++) d.attentionDataInfos.Add(new AttentionDataInfo { playerId = 9000 + i, homeLv = 1 });
        });
        game.Opponents.AddRange([HubGame.Base(11, homeLv: 5), HubGame.Base(12, homeLv: 9), HubGame.Base(13, homeLv: 5), HubGame.Base(14, homeLv: 9)]);
        game.OpenHub();
        var boats = game.Hub.objBoat_others;

        // Boat 2 is followed twice on purpose: the second press must neither add an entry nor send
        // a request.
        foreach (var i in new[] { 0, 1, 2, 2 })
        {
            game.Hub.SeletOtherBoat(boats[i], boats[i].Info);
            game.Hub.BtAttentionCallback();
        }
        game.Step();

        // Level 9 leads, and the two of level 5 keep the order in which they were followed.
        Assert.Equal([12L, 11L, 13L], game.Data.attentionDataInfos.Take(3).Select(a => a.playerId));
        Assert.Equal(20, game.Data.attentionDataInfos.Count);
        Assert.Equal(3, game.To("attentionOperation").Count);
        Assert.True(game.Shown(game.Hub.btUnfollow) && !game.Shown(game.Hub.btAttention));

        // Player 14 has level 9 and would rank near the front, but a full list refuses him,
        // whatever his level, before a request is sent.
        game.Hub.SeletOtherBoat(boats[3], boats[3].Info);
        game.Hub.BtAttentionCallback();
        game.Step();
        Assert.True(game.Toasted(GameDataMgr.AttentionLimitWord));
        Assert.Equal(20, game.Data.attentionDataInfos.Count);
        Assert.Equal(3, game.To("attentionOperation").Count);
    }

    /// <summary>
    /// Typed name, server reply and expected message. An empty name is stopped before any request,
    /// so its reply is null. Code 1 means nobody was found. In the last row the found player is id
    /// 42, the own one; the data is itself JSON inside a string and is parsed a second time.
    /// </summary>
    public static TheoryData<string, string, int?> Searches => new()
    {
        { "", null, 564 },
        { "nobody", """{"code":"1","data":""}""", 567 },
        { "Captain", """{"code":"0","data":"{\"playerId\":42,\"nickName\":\"Captain\",\"homeLv\":3}"}""", null },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void The_search_asks_for_a_name_says_an_unknown_one_and_shows_the_own_player_without_buttons(string typed, string reply, int? toast)
    {
        using var game = new HubGame(d => d.attentionDataInfos.Add(new AttentionDataInfo { playerId = 77, nickName = "Captain", homeLv = 4 }));
        game.SearchReply = reply;
        game.OpenHub();
        game.Hub.BtAttentionListCallback();
        game.Step();
        var panel = UIHomeAttention.Instance;
        var cellBefore = Assert.Single(panel.Cells);
        // The followed Captain has id 77. Ownership is decided by id, so sharing a name does not
        // take the buttons away.
        Assert.True(game.Shown(cellBefore.btUnfollow), "a namesake with another id is someone else");

        panel.inputNickname.text = typed;
        panel.BtSearchCallback();
        game.Step(2);

        Assert.Equal(typed == "" ? 0 : 1, game.To("searchPlayer").Count);
        if (toast is { } word)
        {
            Assert.True(game.Toasted(word));
            // A failed search keeps the very same cell, so the follow list is not rebuilt or
            // emptied.
            Assert.Same(cellBefore, Assert.Single(panel.Cells));
            return;
        }
        var own = Assert.Single(panel.Cells);
        Assert.False(game.Shown(own.btAttack) || game.Shown(own.btAttention) || game.Shown(own.btUnfollow));
    }

    /// <summary>
    /// Tickets, protection left in milliseconds, whether a raid starts, and tickets afterwards. A
    /// raid costs 5, so 6 become 1. 999 ms is under a full second and counts as open, while 1000 ms
    /// refuses the raid and takes nothing. With 4 tickets the raid fails at the price.
    /// </summary>
    public static TheoryData<int, long, bool, int> Attacks => new()
    {
        { 6, 999, true, 1 },
        { 6, 1000, false, 6 },
        { 4, 0, false, 4 },
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void A_direct_attack_from_the_follow_list_raids_an_open_base_and_pays_its_tickets(int tickets, long protectionMs, bool raids, int ticketsAfter)
    {
        using var game = new HubGame(d =>
        {
            d.ticket = tickets;
            d.attentionDataInfos.Add(new AttentionDataInfo { playerId = 88, nickName = "Shark", homeLv = 2 });
        });
        game.ProtectionMs[88] = protectionMs;
        game.OpenHub();
        game.Hub.BtAttentionListCallback();
        game.Step();
        var saves = game.To("savePlayer").Count;

        UIHomeAttention.Instance.Cells[0].BtAttackCallback();
        game.Step(3);

        Assert.Equal(ticketsAfter, game.Data.ticket);
        Assert.Equal(raids, game.Run.isStarting && game.Run.chapterType == ChapterType.Home && game.Run.currentChapterID == GameMgr.HomeChapter);
        // Too few tickets are noticed before the server is asked about the base, while a protected
        // base is known only from its answer.
        Assert.Equal(tickets < 5 ? 0 : 1, game.To("homeOperation").Count(r => HubGame.Query(r)["playerId"] == "88"));
        if (protectionMs >= 1000) Assert.Equal(game.Word(DirectAttack.ProtectedWord).Replace("{0}:{1}:{2}", "0:0:1"), game.Toast);
        if (!raids) return;
        // The raid runs at level 7 although the follow list holds level 2 for this player, so the
        // level does not come from the list entry.
        Assert.Equal((88L, "Shark", 7), (game.Run.currentHome_other.playerId, game.Run.currentHome_other.nickname, game.Run.currentHomeLv));
        Assert.Equal(3, HomeBoats.GuardCells(game.Run.currentHomeDats));
        Assert.True(game.To("savePlayer").Count > saves, "the tickets taken are saved");
    }
}
