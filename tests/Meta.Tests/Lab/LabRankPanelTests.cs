/*
 * Checks the Lab's weekly ranking: the tier and week arithmetic of LabRules, and the panel that
 * shows the server's reply and pays the weekly tier. Ranking builds a reply, the fake server hands
 * it out, and Rank opens the panel, which sends the request. The server's answer must therefore be
 * set before the panel opens. Later steps hide and reopen the panel to make it ask again or notice
 * a new week.
 */
using System.Text.Json;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Services;
using Game.Lobby.Lab;
using Game.Testing.Fixtures;
using static Game.Tests.Lab.LabScreens;

namespace Game.Tests.Lab;

public class LabRankPanelTests
{
    /// <summary>
    /// System.Text.Json skips public fields by default, so row values held in fields would be
    /// missing from the reply without this.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>
    /// Ranks 21 to 50 share row 21 and rank 51 begins row 22. Rank 100000 is the last with a tier,
    /// in row 25, and 0 stands for no tier.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(20, 20)]
    [InlineData(21, 21)]
    [InlineData(50, 21)]
    [InlineData(51, 22)]
    [InlineData(100000, 25)]
    [InlineData(100001, 0)]
    public void A_rank_s_tier_is_its_own_row_to_20_then_a_row_a_band_and_none_past_100000(int rank, int row) =>
        Assert.Equal(row, LabRules.TierRowId(rank));

    /// <summary>
    /// 20240505 is a Sunday, 853 days after the first Monday, and 853 / 7 gives 121. The next day
    /// is day 854, exactly 122 weeks, so the index steps up.
    /// </summary>
    [Theory]
    [InlineData(20220103, 0)]
    [InlineData(20240505, TodayWeek)]
    [InlineData(20240506, TodayWeek + 1)]
    [InlineData(20240512, TodayWeek + 1)]
    [InlineData(20240513, TodayWeek + 2)]
    public void Weeks_begin_on_mondays_counted_from_2022_01_03(int date, int week) => Assert.Equal(week, LabRules.WeekIndex(date));

    public static TheoryData<string, int?, int, bool, bool> Replies => new()
    {
        // case, own rank (none: the reply lacks the own row), other rows, own cell shown, footer shown
        { "own rank -1", -1, 3, true, false },
        { "own rank 3", 3, 3, true, true },
        { "own rank 100001", 100001, 3, true, false },
        { "only the own row", 3, 0, true, true },
        { "no own row", null, 3, false, false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_shows_its_rows_the_own_row_in_its_cell_and_the_footer_when_the_own_rank_has_a_tier(string why, int? own, int others,
        bool ownCell, bool footer)
    {
        using var game = Events();
        game.Server.Answer = _ => FakeGameServer.Json(Ranking(own, others));

        var panel = Rank(game);

        // The reply's closing own row goes to its own cell and is not counted here. With rank 3
        // the player also stands among the three rows, and the list still holds three.
        Assert.Equal(others, panel.rank_list.Count);
        Assert.Equal((ownCell, footer), (game.Shown(panel.myrank), game.Shown(panel.myrewards)));
        Assert.True(game.Shown(panel.rank), why);
        if (own == -1) Assert.Equal(WordTranslation.GetWord(LabRanCell.NotRankedWord), panel.myrank.ran_label.text);
        // An unranked player keeps the own cell, but with the "not ranked" word and without reward
        // icons.
        if (own == -1) Assert.All(panel.myrank.reward_list, r => Assert.False(game.Shown(r)));
        if (own == 3) Assert.Equal((true, true), (game.Shown(panel.myrank.ran_3), game.Shown(panel.myrewards.ran_3_bg)));
    }

    [Fact]
    public void A_row_shows_its_medal_floor_and_tier_and_the_own_row_its_own_background()
    {
        using var game = Events();
        game.Server.Answer = _ => FakeGameServer.Json(Ranking(2, 3));

        var panel = Rank(game);
        // The own cell is left out, and the rest are sorted by rank text because the hierarchy
        // need not be in rank order. Sorting as text works for ranks of one digit.
        var cells = panel.GetComponentsInChildren<LabRanCell>().Where(c => c != panel.myrank).OrderBy(c => c.ran_label.text).ToList();

        Assert.Equal(["1", "2", "3"], cells.Select(c => c.ran_label.text));
        Assert.Equal([true, false, false], cells.Select(c => game.Shown(c.ran_1)));
        // Ranking gives rank 1 the floor 33 - 3 * 1 = 30.
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(LabRanCell.FloorWord), 30), cells[0].floor_label.text);
        Assert.Equal(WordTranslation.GetWord(ConfigLoadMgr.pioneerConfigMgr.GetData(1).rankNameId), cells[0].reward_name.text);
        Assert.Equal([LabRankPanel.OtherRowSprite, LabRankPanel.OwnRowSprite, LabRankPanel.OtherRowSprite], cells.Select(c => c.bg.sprite.Path));
    }

    [Fact]
    public void Of_two_requests_the_latest_reply_wins_and_a_reply_that_does_not_read_shows_no_rows_and_throws_nothing()
    {
        using var game = Events();
        var rows = 2;
        // Holds back the first ranking request, made while none is on the server's list yet; the
        // second finds one there and is answered at once.
        game.Server.HoldWhen = r => FakeGameServer.PathOf(r) == "getRankInfoBackupsList" && game.Server.To("getRankInfoBackupsList").Count == 0;
        // The lambda reads rows when it runs, so changing the variable changes later replies.
        game.Server.Answer = _ => FakeGameServer.Json(Ranking(3, rows));
        var panel = Rank(game);
        panel.gameObject.SetActive(false);
        rows = 5;
        panel = Rank(game);
        Assert.Equal(5, panel.rank_list.Count);

        // Back to 2 before the release, so the late reply has two rows whenever it is built and
        // can be told from the five on show.
        rows = 2;
        game.Server.Release();
        game.Step(2);
        Assert.Equal(5, panel.rank_list.Count);

        // The envelope reads here but the array inside it is never closed; the next call isn't
        // JSON at all.
        panel.ServerRankCallback("""{"code":"1","data":"[{\"playerId\":\"x\"}"}""");
        panel.ServerRankCallback("not json");
        Assert.Empty(panel.rank_list);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void The_first_week_the_panel_opens_counts_as_collected_and_the_tier_is_collected_once_a_week_from_the_next_monday()
    {
        using var game = Events(d => (d.lab_reward_week, d.diamond) = (0, 0));
        game.Server.Answer = _ => FakeGameServer.Json(Ranking(21, 3));
        var panel = Rank(game);
        var footer = panel.myrewards;
        // The record keeps the week's index plus one: opening in week 121 stores 122, which marks
        // that week as collected.
        Assert.Equal(TodayWeek + 1, game.Data.lab_reward_week);
        Assert.Equal((false, WordTranslation.GetWord(LabSelfRewards.CollectedWord)), (footer.btn_collect.interactable, footer.btn_collect_text.text));
        // A tier of two goods shows them on the outer icons.
        Assert.Equal([true, false, true], footer.reward_list.Select(r => game.Shown(r)));

        // The next Monday, in week 122. The stored 122 is now one behind the 123 that would mean
        // collected, so the button opens.
        GlobalManager.today = 20240506;
        panel.gameObject.SetActive(false);
        panel = Rank(game);
        Assert.True(footer.btn_collect.interactable);
        game.Tap(footer.btn_collect).Step();
        // A second collect past the greyed button; the 80 diamonds below, counted from 0, must be
        // paid once.
        footer.OnCollectClick();

        Assert.Equal(80, game.Data.diamond);
        Assert.Equal((TodayWeek + 2, false), (game.Data.lab_reward_week, footer.btn_collect.interactable));
        Assert.Equal(WordTranslation.GetWord(LabSelfRewards.JustCollectedWord), footer.btn_collect_text.text);
    }

    [Fact]
    public void A_tier_with_more_goods_than_icons_shows_the_first_three()
    {
        using var game = Events();
        var panel = Rank(game);

        // Each entry is a goods id and a count. The fourth has no icon left, so its 8 must not
        // appear.
        panel.myrank.ShowReward(["1001,5", "1002,6", "1035,7", "1003,8"]);

        Assert.All(panel.myrank.reward_list, r => Assert.True(r.gameObject.activeSelf));
        Assert.Equal(["X5", "X6", "X7"], panel.myrank.reward_list.Select(r => r.count.text));
    }

    // A week's reply: the rows of ranks 1 to others (the own player among them at its rank), then the own row.
    private static string Ranking(int? own, int others)
    {
        var rows = new List<LabRankData>();
        for (var rank = 1; rank <= others; rank++)
            rows.Add(new LabRankData { playerId = rank == own ? LobbyGame.PlayerId : 100 + rank, username = "p" + rank, lab_floor = 33 - 3 * rank, rank = rank });
        // The own row comes last even when the player is already among the ranks; null leaves it
        // out.
        if (own is { } r) rows.Add(new LabRankData { playerId = LobbyGame.PlayerId, username = "me", lab_floor = 9, rank = r });
        // The rows become a JSON text that is then a string value inside the outer JSON, so a
        // reader has to parse twice.
        var data = JsonSerializer.Serialize(rows, Fields);
        return JsonSerializer.Serialize(new Dictionary<string, string> { ["code"] = "1", ["data"] = data });
    }
}
