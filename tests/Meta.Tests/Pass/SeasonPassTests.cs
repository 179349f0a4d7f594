/*
 * Exercises the season pass through its real screen: a test builds a player record, opens the pass
 * or its preview, calls the button callbacks directly and reads back the record and the shown
 * objects. Each of the two reward tracks keeps a progress number, the id of the next row to claim,
 * and the level caps how far it may move. Rows without goods are stepped over, so progress can
 * jump by more than one. Expected goods are mostly read from the config table, while levels, row
 * ids and highlights are fixed numbers that depend on that table. The record must be set before
 * the screen opens, because the tests read what the screen drew from it.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby.Pass;
using static Game.Testing.Fixtures.TaskScreens;

namespace Game.Tests.Pass;

public class SeasonPassTests
{
    /// <summary>
    /// Builds a record from the few numbers the pass depends on. By default both tracks wait at row
    /// 1 and premium is not owned.
    /// </summary>
    private static LobbyGame Player(int level, int free = 1, int paid = 1, bool bought = false, int diamonds = 0) => new(d =>
    {
        (d.seasonLv, d.getProgress_vipGiftRoll, d.getProgress_svipGiftRoll, d.haveGiftRoll_svip) = (level, free, paid, bought);
        // Premium ownership needs the flag and the version of the running season together, so both
        // are set from the same argument.
        d.giftRollVersion_purchased = bought ? Global.giftRollVersion : 0;
        d.diamond = diamonds;
        // Fills one skin per hero, hero index times 100 (0, 100, 200 and so on), when the record
        // has no list yet; an existing list is kept.
        d._roleSkinInUse ??= [.. Enumerable.Range(0, GameData.HeroCount).Select(hero => hero * 100)];
    });

    private static UISeasonCard OpenPass(LobbyGame game)
    {
        Open(game, UIModule.UISeasonCard);
        return UISeasonCard.Instance;
    }

    /// <summary>
    /// Row ids start at 1 and the array at 0, so row 1 is items[0].
    /// </summary>
    private static EGiftRollItem Row(UISeasonCard screen, int id) => screen.items[id - 1];

    [Fact]
    public void A_new_player_sees_level_1_row_1_locked_and_the_gems_as_they_are()
    {
        using var game = new LobbyGame(d => d.seasonGem = 70);
        var screen = OpenPass(game);
        Assert.Equal(ConfigLoadMgr.giftRollConfigMgr.list.Count, screen.items.Length);
        Assert.Equal("1", screen.textLv.text);
        Assert.Equal("70", screen.textSeasonGem.text);
        // The second number is the gems a level takes: 70 of 100 here.
        Assert.Equal("70/100", screen.textValue.text);
        Assert.True(game.Shown(Row(screen, 1).objLock_vip) && !game.Shown(Row(screen, 1).objCanGet_vip));
        Assert.False(game.Shown(screen.btGetAll));
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void Free_claims_run_in_row_order_and_skip_the_empty_row_3()
    {
        using var game = Player(level: 5);
        var screen = OpenPass(game);
        // Row 2 is within level 5, but progress still stands at row 1, so this tap must be refused
        // and leave row 1 claimable.
        Row(screen, 2).BtVipCallback();
        Assert.Equal(1, game.Data.getProgress_vipGiftRoll);
        Assert.True(game.Shown(Row(screen, 1).objCanGet_vip));

        Row(screen, 1).BtVipCallback();
        Row(screen, 2).BtVipCallback();

        // Claiming row 2 moves progress to 3; row 3 has no free goods, so it goes on to 4 in the
        // same claim.
        Assert.Equal(4, game.Data.getProgress_vipGiftRoll);
        Assert.True(game.Shown(Row(screen, 4).objCanGet_vip));
        Assert.True(game.Shown(Row(screen, 2).objGeted_vip));
        var row2 = ConfigLoadMgr.giftRollConfigMgr.GetData(2);
        // The list holds the goods of the latest claim, so row 1's reward is not in it.
        Assert.Equal([(row2.goodsId_vip, row2.count_vip)], Received());
        // Two claims give two numbered events; the refused first tap on row 2 adds none.
        Assert.Equal([107, 108], game.NumberedEvents);
    }

    [Fact]
    public void A_claim_stops_at_the_row_the_player_has_not_reached_and_a_stale_tap_pays_nothing()
    {
        using var game = Player(level: 1, bought: true);
        var screen = OpenPass(game);
        var row1 = Row(screen, 1);
        row1.BtSvipCallback();
        Assert.Equal(2, game.Data.getProgress_svipGiftRoll);
        // Read after the real claim, so that whatever row 1 paid does not count as a change below.
        var diamonds = game.Data.diamond;

        // The claim tip of a row already paid, shown again by hand, pays nothing.
        row1.objCanGet_svip.SetActive(true);
        row1.BtSvipCallback();
        // Row 2 is next in order but above level 1, so this tap tests the level limit, while the
        // one before it tests the progress check.
        Row(screen, 2).BtSvipCallback();

        Assert.Equal(2, game.Data.getProgress_svipGiftRoll);
        Assert.Equal(diamonds, game.Data.diamond);
    }

    /// <summary>
    /// From 3 the skip passes the empty row and stops at 4, while 4 has goods and stays. 46 and 250
    /// lie beyond the 45 rows and must come back unchanged, without a failed table lookup.
    /// </summary>
    public static TheoryData<int, int> Skips => new()
    {
        // progress before the skip, where it stops: over the empty free rows, never past the limit
        { 3, 4 },
        { 4, 4 },
        { 46, 46 },
        { 250, 250 },
    };

    [Theory]
    [MemberData(nameof(Skips))]
    public void The_skip_moves_over_empty_rows_and_stops_at_a_row_with_goods_or_past_the_table(int from, int to)
    {
        // Level 0 shows that the skip does not depend on the level: 3 still becomes 4.
        using var game = Player(level: 0);
        Assert.Equal(to, SeasonPass.SkipEmpty(from, paid: false));
    }

    [Fact]
    public void The_paid_skin_103_becomes_50_skin_chips_for_its_owner_by_a_claim_and_by_claim_all()
    {
        using var game = new LobbyGame(d =>
        {
            (d.seasonLv, d.getProgress_svipGiftRoll, d.haveGiftRoll_svip, d.giftRollVersion_purchased) = (4, 4, true, Global.giftRollVersion);
            // Free progress 5 is above level 4, so the free track has nothing to claim and the
            // claim-all sum below holds the paid row alone.
            d.getProgress_vipGiftRoll = 5;
            d.hadRoleSkins = [.. d.hadRoleSkins, SeasonPass.SkinId];
        });
        // Guards the setup: if the table moved the skin to another row, the test fails here
        // instead of at a confusing count later.
        Assert.Equal(SeasonPass.SkinGoods, ConfigLoadMgr.giftRollConfigMgr.GetData(4).goodsId_svip);
        var chips = game.Data.skinChips;
        var screen = OpenPass(game);
        Row(screen, 4).BtSvipCallback();
        Assert.Equal([(SeasonPass.SkinChipGoods, SeasonPass.SkinChipCount)], Received());
        Assert.Equal(chips + SeasonPass.SkinChipCount, game.Data.skinChips);

        // Puts the paid track back on row 4, so the same reward can be computed through the
        // claim-all path as well.
        game.Data.getProgress_svipGiftRoll = 4;
        Assert.Equal([(SeasonPass.SkinChipGoods, SeasonPass.SkinChipCount)], [.. SeasonPass.ClaimAllSum(game.Data).Select(g => (g.goodId, g.count))]);
    }

    [Fact]
    public void Claim_all_sums_one_goods_over_rows_and_tracks_and_moves_both_tracks_past_the_level()
    {
        using var game = Player(level: 45, free: 1, paid: 1, bought: true);
        var screen = OpenPass(game);
        Assert.True(game.Shown(screen.btGetAll));
        // Goods id to total count over both tracks. Empty entries and material boxes are left out,
        // so the checks below say nothing about what a box gives.
        var expected = new Dictionary<int, int>();
        foreach (var row in ConfigLoadMgr.giftRollConfigMgr.list)
        {
            if (row.goodsId_vip != SeasonPass.NoGoods && row.goodsId_vip != Global.MaterialBoxId) Add(expected, row.goodsId_vip, row.count_vip);
            if (row.goodsId_svip != SeasonPass.NoGoods && row.goodsId_svip != Global.MaterialBoxId) Add(expected, row.goodsId_svip, row.count_svip);
        }
        // Drops events raised while the screen opened, so an entry found later can come from claim
        // all alone.
        game.NumberedEvents.Clear();
        var rolls = 0;
        GameDataMgr.eventGiftRoll.AddListener(() => rolls++);

        screen.BtGetAllRewardCallback();

        var received = Received();
        // No id may appear twice: goods found on several rows or on both tracks must be merged
        // into one entry.
        Assert.Equal(received.Count, received.Select(g => g.id).Distinct().Count());
        // Looks for each expected total without requiring equal lists, because the material boxes
        // may add entries of their own.
        foreach (var (id, count) in expected) Assert.Contains((id, count), received);
        // Progress 46 is the last row, 45, plus one, and means the track is finished.
        Assert.Equal((46, 46), (game.Data.getProgress_vipGiftRoll, game.Data.getProgress_svipGiftRoll));
        Assert.Empty(game.NumberedEvents);
        Assert.Equal(0, rolls);

        // The button stays up at level 45, and a second tap finds nothing left to pay.
        var diamonds = game.Data.diamond;
        screen.BtGetAllRewardCallback();
        Assert.Equal(diamonds, game.Data.diamond);
    }

    /// <summary>
    /// 150 diamonds pay for one level and leave 50, 99 fall one short, and exactly 100 are enough.
    /// At 45 no sum of diamonds buys another level.
    /// </summary>
    public static TheoryData<int, int, bool, int> Levels => new()
    {
        // level, diamonds, whether the level is bought, the level after
        { 3, 150, true, 4 },
        { 3, 99, false, 3 },
        { 30, 100, true, 31 },
        { 45, 500, false, 45 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_costs_100_diamonds_goes_past_the_gems_limit_and_stops_at_the_last_row(int level, int diamonds, bool bought, int after)
    {
        using var game = Player(level, diamonds: diamonds);
        game.Data.seasonGem = 40;
        var screen = OpenPass(game);
        // The button is hidden at level 45, yet the callbacks below are still called, so the
        // purchase itself must also refuse.
        Assert.Equal(level < 45, game.Shown(screen.btBuyLv));
        screen.BtBuyLvCallback();
        screen.BtAffirmBuySeasonLvCallback();

        Assert.Equal(after, game.Data.seasonLv);
        Assert.Equal(bought ? diamonds - UISeasonCard.LevelPrice : diamonds, game.Data.diamond);
        // Buying a level leaves the collected gems alone; the 40 are neither spent nor reset.
        Assert.Equal(40, game.Data.seasonGem);
        // The purchase panel stays open when diamonds are short. It is closed after a purchase,
        // and at level 45 it is not shown at all.
        Assert.Equal(!bought && level < 45, game.Shown(screen.buySeasonLv));
    }

    /// <summary>
    /// The season lasts 28 days. After 26 days and 5 hours, 1 day and 19 hours remain; after 27
    /// days and 2 hours, less than a day remains and the text changes to a clock of 22 hours.
    /// </summary>
    public static TheoryData<int, string> Clocks => new()
    {
        // hours after the season's start, the time text
        { 0, "28d 0h left" },
        { 26 * 24 + 5, "1d 19h left" },
        { 27 * 24 + 2, "22:00:00 left" },
        { 28 * 24 + 1, "The season has ended" },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void The_time_text_counts_days_then_hours_then_tells_the_season_has_ended(int hours, string text)
    {
        using var game = Player(level: 0);
        Assert.Equal(text, SeasonPass.TimeText(Global.giftRollStartTime.AddHours(hours)));
    }

    [Fact]
    public void After_the_season_the_buy_button_is_hidden_and_claims_still_work()
    {
        using var game = Player(level: 2);
        var screen = OpenPass(game);
        // A precondition: the test clock must stand after the season's end, or the checks below
        // would not test an ended season.
        Assert.True(Clock.Now > Global.giftRollEndTime);
        Assert.False(game.Shown(screen.btBuy));
        Assert.Equal("The season has ended", screen.textTime.text);
        Row(screen, 1).BtVipCallback();
        Assert.Equal(2, game.Data.getProgress_vipGiftRoll);
    }

    [Fact]
    public void The_tips_point_at_the_next_highlight_below_and_the_lowest_row_above()
    {
        using var game = Player(level: 20, free: 6, paid: 5, bought: true);
        var screen = OpenPass(game);
        // The paid track waits at row 5 and the free track at 6, so the lowest claimable row is 5.
        Assert.Equal(5, screen.minCanGetIndex);

        screen.ScrollValueUpdate(0f);
        Assert.True(game.Shown(screen.svipBigReward));
        Assert.Equal(10, screen.nextBigRewardIndex);
        Assert.False(game.Shown(screen.canGetReward));

        // Nine row heights down, row 5 has left the view at the top, so the tip that points back
        // to it appears, and the next highlighted row changes from 10 to 13.
        screen.ScrollValueUpdate(9 * UISeasonCard.RowPitch);
        Assert.Equal(13, screen.nextBigRewardIndex);
        Assert.True(game.Shown(screen.svipBigReward));
        Assert.True(game.Shown(screen.canGetReward));
        Assert.Equal("5", screen.canGetRewardIndex.text);
    }

    [Fact]
    public void The_preview_lists_the_paid_rewards_reached_and_not_taken()
    {
        using var game = Player(level: 6, paid: 3, bought: true);
        Open(game, UIModule.UISeasonReward);
        var preview = UISeasonReward.Instance;
        var expected = new List<(int, int)>();
        // From the paid progress, 3, up to and including the level, 6; rows without paid goods are
        // left out as in the preview.
        for (var id = 3; id <= 6; id++)
        {
            var row = ConfigLoadMgr.giftRollConfigMgr.GetData(id);
            if (row.goodsId_svip != SeasonPass.NoGoods) expected.Add((row.goodsId_svip, row.count_svip));
        }
        Assert.Equal(expected, Shown(preview.cells));
        Assert.False(game.Shown(preview.btBuy));
    }

    /// <summary>
    /// Level 3 with free progress 3 gives no dot because row 3 is empty, while level 4 with the
    /// same progress reaches row 4 and does. The two cases at level 2 with paid progress 2 differ
    /// in premium alone.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool> Dots => new()
    {
        // level, free progress, paid progress, premium owned, whether the world page's dot shows
        { 2, 2, 1, false, true },
        { 3, 3, 1, false, false },
        { 4, 3, 1, false, true },
        { 2, 3, 2, true, true },
        { 2, 3, 2, false, false },
        { 45, 46, 46, true, false },
    };

    [Theory]
    [MemberData(nameof(Dots))]
    public void The_world_page_s_dot_shows_exactly_when_the_pass_has_a_row_to_claim(int level, int free, int paid, bool bought, bool dot)
    {
        using var game = Player(level, free, paid, bought);
        // Read from the record before the pass opens, then compared with the rows the screen marks
        // claimable, so the two separate answers cannot drift apart.
        Assert.Equal(dot, Game.Lobby.WorldRedDots.Read(game.Data, null, null, Clock.Now, false).vipTip);
        var screen = OpenPass(game);
        var claimable = screen.items.Any(r => game.Shown(r.objCanGet_vip) || game.Shown(r.objCanGet_svip));
        Assert.Equal(dot, claimable);
    }

    /// <summary>
    /// An id not seen before starts from 0.
    /// </summary>
    private static void Add(Dictionary<int, int> sum, int id, int count) => sum[id] = sum.GetValueOrDefault(id) + count;
}
