using Game.Core.Config;
using Game.Home.Levels;

namespace Game.Tests.Content;

/// <summary>The home level rewards, the medal exchange and the element goods name only what the tables hold: a
/// reward row for every level from 2 to the last, at most four entries of a known kind each, offers 0 to 19 of
/// goods that exist, and element goods that grant an element.</summary>
public class HomeRewardContentTests
{
    [Fact]
    public void Every_level_from_2_to_the_last_has_one_reward_row_of_at_most_four_entries_of_kinds_1_to_3_naming_what_exists()
    {
        using var game = GameTestHost.Build().Tables().Start();
        var rows = ConfigLoadMgr.homeLvRewardConfigMgr.list;
        var last = ConfigLoadMgr.expConfigMgr.list.Max(r => r.id);
        Assert.Equal(Enumerable.Range(2, last - 1), rows.Select(r => r.id));
        var faults = new List<string>();
        foreach (var row in rows)
        {
            var entries = HomeLvReward.Entries(row);
            if (entries.Count is 0 or > HomeLvReward.MostEntries) faults.Add($"level {row.id}: {entries.Count} entries");
            if (entries.Count != row.goods.Split(';').Length) faults.Add($"level {row.id}: an entry does not read");
            foreach (var e in entries)
            {
                var known = e.Kind switch
                {
                    HomeLvReward.GoodsKind => ConfigLoadMgr.goodsConfigMgr.JudgeHasData(e.Id) && e.Count > 0,
                    HomeLvReward.ElementKind => ConfigLoadMgr.homeEditorConfigMgr.JudgeHasData(e.Id) && e.Count > 0,
                    HomeLvReward.FactoryKind => e.Id == 0 || ConfigLoadMgr.homeEditorConfigMgr.JudgeHasData(e.Id),
                    _ => false,
                };
                if (!known) faults.Add($"level {row.id}: entry {e}");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_medal_exchange_offers_ids_0_to_19_of_goods_the_goods_table_holds_and_element_goods_grant_elements()
    {
        using var game = GameTestHost.Build().Tables().Start();
        var offers = ConfigLoadMgr.honorShopMgr.list;
        Assert.Equal(Enumerable.Range(0, 20), offers.Select(o => o.id));
        Assert.All(offers, o => Assert.True(ConfigLoadMgr.goodsConfigMgr.JudgeHasData(o.goodsId) && o.buyTimes > 0 && o.price > 0, $"offer {o.id}"));
        var elementGoods = ConfigLoadMgr.goodsConfigMgr.list.Where(g => g.kind == 1).ToList();
        Assert.NotEmpty(elementGoods);
        Assert.All(elementGoods, g => Assert.True(ConfigLoadMgr.homeEditorConfigMgr.JudgeHasData(g.shiftID), $"goods {g.id} grants {g.shiftID}"));
    }
}
