/*
 * The reward track is driven from a three-row config that replaces the shipped one, with a player
 * whose home level lies between the second and third rows. One test taps rows through
 * BtSelfCallback and follows getHomeLvRewardIndex, which counts the rows claimed so far and so
 * decides which row may be claimed next. The other reads what the cells of each row display.
 */
using Game.Core.UI;
using Game.Home.Levels;

namespace Game.Tests.Levels;

public class RewardTests
{
    // Rows at levels 5, 10 and 15: coins and a grass floor never held; a factory notice alone; diamonds.
    private const string Rows = """
        <?xml version="1.0" encoding="utf-8"?>
        <root>
          <HomeLvRewardConfig id="5" goods="1001,500,1;3002,2,2" />
          <HomeLvRewardConfig id="10" goods="0,0,3" />
          <HomeLvRewardConfig id="15" goods="1002,10,1" />
        </root>
        """;

    /// <summary>
    /// Level 12 reaches the rows at 5 and 10 but not the one at 15, which gives a claimable, a
    /// waiting and an unreached row at once.
    /// </summary>
    private static HomeGame Game() => new(d =>
    {
        (d.homeLv, d.getHomeLvRewardIndex, d.coin) = (12, 0, 0);
        // Any floor already held is removed, so the entry found after the claim can only come from
        // the reward.
        d.homeEditDat.RemoveAll(e => e.id == 3002);
    }, content: folder => File.WriteAllText(Path.Combine(folder, "Config", "HomeLvRewardConfig.xml"), Rows));

    private static (bool Claimable, bool Claimed, bool Reached) State(EHomeUpgradeRewardItem row) =>
        (row.objGetTip.activeSelf, row.objgeted.activeSelf, row.objIndexBg_light.activeSelf);

    [Fact]
    public void Rows_are_claimed_strictly_in_order_once_reached_and_a_notice_grants_nothing_but_its_picture()
    {
        using var game = Game();
        var track = game.Open<UIHomeUpgradeReward>("panel_uihomeupgradereward");
        Assert.Equal(3, track.items.Count);
        Assert.Equal((true, false, true), State(track.items[0]));
        Assert.Equal((false, false, true), State(track.items[1]));
        Assert.Equal((false, false, false), State(track.items[2]));
        Assert.True(HomeLvReward.HasClaimable(game.Data));

        // The second row is reached, but the first is still unclaimed, so the tap must leave the
        // index at 0.
        track.items[1].BtSelfCallback();
        Assert.Equal(0, game.Data.getHomeLvRewardIndex);

        track.items[0].BtSelfCallback();
        Assert.Equal((1, 500), (game.Data.getHomeLvRewardIndex, game.Data.coin));
        var floor = game.Data.homeEditDat.Single(e => e.id == 3002);
        Assert.Equal((1, 2), (floor.lv, floor.count));
        Assert.Equal((false, true, true), State(track.items[0]));
        Assert.Equal((true, false, true), State(track.items[1]));
        // A second tap on a claimed row must not pay again: coins stay at 500.
        track.items[0].BtSelfCallback();
        Assert.Equal(500, game.Data.coin);

        var diamonds = game.Data.diamond;
        // The notice still moves the index from 1 to 2, though coins and diamonds keep their
        // amounts.
        track.items[1].BtSelfCallback();
        Assert.Equal((2, 500, diamonds), (game.Data.getHomeLvRewardIndex, game.Data.coin, game.Data.diamond));
        Assert.Equal(["place87_01"], UIGoodsPrompt.Instance.cells.Where(c => c.gameObject.activeSelf).Select(c => c.icon.sprite?.Name));
        Assert.Equal((false, false, false), State(track.items[2]));
        Assert.False(HomeLvReward.HasClaimable(game.Data));
    }

    [Fact]
    public void A_row_shows_its_level_and_each_entry_by_kind()
    {
        using var game = Game();
        var track = game.Open<UIHomeUpgradeReward>("panel_uihomeupgradereward");
        var first = track.items[0];
        Assert.Equal("5", first.textHomeLv.text);
        // The first row has two goods entries, so two of its four cells show; the middle number of
        // an entry is its count, as in x500 and x2.
        Assert.Equal([true, true, false, false], first.items.Select(u => u.gameObject.activeSelf));
        Assert.Equal(("x500", "x2"), (first.items[0].textCount.text, first.items[1].textCount.text));
        var notice = track.items[1].items[0];
        Assert.True(notice.btTip.activeSelf);
        Assert.Equal((game.Word(838), ""), (notice.textName.text, notice.textCount.text));
        Assert.Equal(game.Word(605) + " 10", notice.textLv.text);
        Assert.False(notice.objTip.activeSelf);
        notice.BtTipCallback();
        Assert.True(notice.objTip.activeSelf);
    }
}
