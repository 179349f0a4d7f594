/*
 * Checks helpers of Global: material draws, piece counts, frame names, skill lists, saved flags, a
 * cool-down and the season pass. The piece and frame cases call static methods and run without a
 * game. The others build a GameHost first, since they need Global.Instance, the player data or the
 * config tables, and dispose of it when the test ends.
 */
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Tests.Screens;

public class GlobalHelperTests
{
    [Fact]
    public void The_material_box_draws_upgrade_materials_in_their_order()
    {
        using var game = new GameHost();
        var g = Global.Instance;

        // With a count of 0, good 1010 gives an empty list, but 1005 still gives one entry with
        // count 0.
        Assert.Empty(g.RandomEquipMaterial(1010, 0));
        Assert.Equal([(1005, 0, 1)], g.RandomEquipMaterial(1005, 0).Select(d => (d.goodId, d.count, d.lv)));
        var drawn = g.RandomEquipMaterial(1010, 200);
        Assert.Equal(200, drawn.Sum(d => d.count));
        // The ids must equal materialId in full and in order, so 200 draws come back as one summed
        // entry per material.
        Assert.Equal(g.materialId, drawn.Select(d => d.goodId));
        Assert.All(drawn, d => Assert.Equal(1, d.lv));
    }

    /// <summary>
    /// Whole fifties count: 49 gives 0, 1549 / 50 gives 30, and 100000 / 50 = 2000 is cut to 30.
    /// </summary>
    [Theory]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(1549, 30)]
    [InlineData(100000, 30)]
    public void A_coin_win_shows_one_piece_per_fifty_coins_up_to_thirty(int coins, int pieces) =>
        Assert.Equal(pieces, Global.CoinPieces(coins));

    /// <summary>
    /// The half is rounded down: 7 gives 3 and 61 gives 30, while 62 would give 31 and is cut to
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, 3)]
    [InlineData(61, 30)]
    [InlineData(62, 30)]
    public void A_diamond_win_shows_one_piece_per_two_diamonds_up_to_thirty(int diamonds, int pieces) =>
        Assert.Equal(pieces, Global.DiamondPieces(diamonds));

    /// <summary>
    /// Quality 5 pairs a god front with a purple back, so one side cannot be worked out from the
    /// other. Quality 9 has no frame and gives null.
    /// </summary>
    [Theory]
    [InlineData(1, "white_eq_front", "white_eq_bg")]
    [InlineData(5, "god_eq_front", "purple_eq_bg")]
    [InlineData(21, "orange_eq_s_front", "orange_eq_s_bg")]
    [InlineData(9, null, null)]
    public void Equipment_frames_follow_the_quality(int background, string front, string back)
    {
        Assert.Equal(front, Global.BorderName(background, true));
        Assert.Equal(back, Global.BorderName(background, false));
    }

    [Theory]
    [InlineData("0", new int[0])]
    [InlineData("3,0,12", new[] { 3, 12 })]
    public void A_hero_skill_list_leaves_out_the_zero_entries(string skillID, int[] expected)
    {
        using var game = new GameHost();
        Assert.Equal(expected, Global.Instance.GetHeroSkill(new RoleConfig { skillID = skillID }));
    }

    [Fact]
    public void Device_flags_are_kept_per_player_and_the_home_shop_counters_per_device()
    {
        using var game = new GameHost();
        var g = Global.Instance;
        game.Data.playerId = 7;
        g.SetTeachFinish(511);
        Assert.True(g.GetTeachFinish(511));
        // The flag is looked up under the current playerId, so changing the id is enough to hide
        // it.
        game.Data.playerId = 8;
        Assert.False(g.GetTeachFinish(511));

        var item = ConfigLoadMgr.homeEditorConfigMgr.list[0].id;
        g.AddUpgradeTimes_homeShop(item);
        g.AddUpgradeTimes_homeShop(item);
        Assert.Equal(2, g.GetUpgradeTimes_homeShop(item));
        DataSeams.Services.ClearLocalSave();
        Assert.Equal(0, g.GetUpgradeTimes_homeShop(item));
    }

    [Fact]
    public void The_ray_of_light_cool_down_clears_itself()
    {
        using var game = new GameHost();
        Global.Instance.ray_of_light_cd = true;
        game.StepSeconds(0.05f);
        Assert.True(Global.Instance.ray_of_light_cd);
        // The flag holds at 0.05 s and is gone by 0.12 s in total.
        game.StepSeconds(0.07f);
        Assert.False(Global.Instance.ray_of_light_cd);
    }

    [Fact]
    public void The_season_pass_is_active_for_the_current_season_only()
    {
        using var game = new GameHost();
        game.Data.haveGiftRoll_svip = true;
        game.Data.giftRollVersion_purchased = Global.giftRollVersion;
        Assert.True(Global.IsActiveVip);
        game.Data.giftRollVersion_purchased = Global.giftRollVersion - 1;
        Assert.False(Global.IsActiveVip);
    }
}
