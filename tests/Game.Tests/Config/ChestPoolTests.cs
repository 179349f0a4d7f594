/*
 * Pins how equipment rows fill the four chest pools by colour and weight, and that start-up
 * refuses a table leaving a pool empty. Both tests write an EquipConfig table through
 * ConfigFixture and load it into the shared equipConfigMgr first, because the pools are made from
 * that manager's rows.
 */
using Game.Core.Config;

namespace Game.Tests.Config;

public class ChestPoolTests
{
    private static string Piece(int id, int colour, int weight) =>
        $"<EquipConfig id=\"{id}\" name_wordId=\"0\" name=\"\" tip_wordId=\"0\" tip=\"\" property=\"0\" model=\"\" icon=\"\" kind=\"1\" petPlus=\"0\" colour=\"{colour}\" background=\"0\" nextId=\"0\" maxLv=\"1\" lotteryRatio=\"{weight}\" suitNameNumber=\"0\" suitName=\"0\" suitSkill=\"\" suitNeedCount=\"0\" suitNameOne=\"\" skill=\"\" skill_ingame=\"\" />";

    /// <summary>
    /// Each case empties one pool and leaves the rest filled. In the first, colour 2 has weight 0
    /// and no row has colour 1, so gold gets nothing while colours 3 and 4 still fill the obsidian
    /// pools.
    /// </summary>
    public static TheoryData<string, string[]> EmptyPools => new()
    {
        { "gold chest", [Piece(2003, 2, 0), Piece(2005, 3, 4), Piece(2007, 4, 1)] },
        { "obsidian chest's purple", [Piece(2001, 1, 2), Piece(2003, 2, 5), Piece(2007, 4, 0), Piece(2009, 5, 9)] },
        { "green and blue", [Piece(2001, 1, 2), Piece(2007, 4, 3), Piece(2003, 2, 0)] },
    };

    [Theory]
    [MemberData(nameof(EmptyPools))]
    public void An_equipment_table_that_leaves_a_chest_pool_empty_stops_start_up_naming_the_table(string pool, string[] rows)
    {
        using var _ = new ConfigFixture(("EquipConfig", ConfigFixture.Table(rows)));
        ConfigLoadMgr.equipConfigMgr.LoadData();

        var error = Assert.Throws<ConfigLoadException>(ChestPools.Check);

        Assert.Equal("EquipConfig", error.Table);
        Assert.Contains(pool, error.Reason);
    }

    [Fact]
    public void Each_row_goes_into_every_pool_of_its_quality_as_often_as_its_weight_and_high_qualities_into_none()
    {
        using var _ = new ConfigFixture(("EquipConfig", ConfigFixture.Table(
            Piece(2001, 1, 2), Piece(2003, 2, 3), Piece(2005, 3, 1), Piece(2007, 4, 2), Piece(2009, 5, 9), Piece(2011, 6, 9), Piece(2013, 2, -1))));
        ConfigLoadMgr.equipConfigMgr.LoadData();

        var pools = ChestPools.Build(ConfigLoadMgr.equipConfigMgr.list);

        // 2003 has colour 2 and weight 3, so it comes three times here and in both obsidian pools
        // that take colour 2; weight -1 keeps 2013 out.
        Assert.Equal([2001, 2001, 2003, 2003, 2003], pools.gold);
        Assert.Equal([2003, 2003, 2003, 2005, 2007, 2007], pools.obsidian);
        Assert.Equal([2007, 2007], pools.obsidianPurple);
        Assert.Equal([2003, 2003, 2003, 2005], pools.obsidianNoPurple);
        ChestPools.Check();
    }
}
