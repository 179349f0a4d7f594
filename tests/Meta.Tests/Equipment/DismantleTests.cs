/*
 * Checks what dismantling an equipment piece gives back, what it does to a worn slot and what
 * cancelling leaves alone. Each test signs a fresh EquipmentGame in, puts a piece in the bag or a
 * slot, opens the hero page and then the piece's detail screen. From there it goes through the
 * confirmation screen UIFenJie, or calls AffirmFenJie on the detail screen directly. The results
 * are read from the player record, the goods prompt and the server's save count. The host starts
 * with no coins or materials, so the totals afterwards are the refund alone.
 */
using System.Xml.Linq;
using Game.Core.Data;
using Game.Core.UI;
using Game.Meta.Equipment;

namespace Game.Tests.Equipment;

public class DismantleTests
{
    // Level 5 to 6 costs 1 scroll instead of 2, so that a level-6 piece has cost 5 scrolls in all.
    private static void FiveScrollsToLevelSix(string content)
    {
        // The path lies in the copy of the content that EquipmentGame hands to its editContent
        // callback, so the shipped table stays as it is. Single throws unless exactly one row has
        // id 5.
        var path = Path.Combine(content, "Config", "EquipUpgradeConfig.xml");
        var doc = XDocument.Load(path);
        doc.Root!.Elements().Single(e => (int)e.Attribute("id")! == 5).SetAttributeValue("materialCount", 1);
        doc.Save(path);
    }

    private static List<(int, int)> Received() => UIGoodsPrompt.Instance.cells.Select(c => (c.dat.goodId, c.dat.count)).ToList();

    public static TheoryData<string, int, int, int, int> Returns => new()
    {
        // case, piece (its quality), level, scrolls back, coins back
        // A level-1 piece: the base of its quality alone (rare: 900 coins, 5 scrolls).
        { "level 1", 2100, 1, 5, 900 },
        // 1 scroll spent: four fifths of it is 0; 100 coins spent give 80 (common base: 100 coins, 2 scrolls).
        { "1 scroll spent", 2002, 2, 0 + 2, 80 + 100 },
        // 5 scrolls and 1500 coins spent give 4 and 1200.
        { "5 scrolls spent", 2002, 6, 4 + 2, 1200 + 100 },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void Dismantling_gives_back_four_fifths_of_what_the_levels_cost_and_the_base_of_the_quality_material_first(
        string _, int id, int lv, int scrolls, int coins)
    {
        using var game = new EquipmentGame(editContent: FiveScrollsToLevelSix);
        var piece = game.Give(id, lv);
        game.OpenHeroPage();
        var detail = game.OpenDetail(piece);
        // Counted after the screens are open, so that the one extra save expected below belongs to
        // the dismantling.
        var saves = game.Saves;

        detail.BtResolveCallback();
        game.Step();
        UIFenJie.Instance.BtFenJieCallback();
        game.Step(2);

        Assert.DoesNotContain(piece, game.Data.equipDatPool);
        Assert.Equal((scrolls, coins), (game.Data.upgradeMaterial_clothes, game.Data.coin));
        // The list is compared in order: the scrolls (1007) must come before the coins (1001).
        Assert.Equal([(1007, scrolls), (1001, coins)], Received());
        Assert.Equal(saves + 1, game.Saves);
        Assert.Null(game.Detail);
        Assert.Null(UIFenJie.Instance);
    }

    [Fact]
    public void Dismantling_a_worn_piece_empties_its_slot_and_the_hero_s_stats_follow()
    {
        using var game = new EquipmentGame();
        var armour = game.Wear(3, 2002, 10);
        game.OpenHeroPage();
        var stats = Battle.Run.RunGate.HeroProperty();
        // The number is kept because the same stats object is read again after the dismantling,
        // when hpLimit must have dropped.
        var worn = stats.hpLimit;

        game.OpenDetail(armour).AffirmFenJie();
        game.Step(2);

        Assert.Null(game.Data.equipUsed[3]);
        Assert.DoesNotContain(armour, game.Data.equipDatPool);
        Assert.True(stats.hpLimit < worn, $"HP {stats.hpLimit} after {worn}");
        Assert.False(game.Shown(game.Page.equip_pos[3]));
    }

    [Fact]
    public void Cancelling_leaves_the_piece_and_the_detail_screen_as_they_were()
    {
        using var game = new EquipmentGame();
        var piece = game.Give(2002, 4);
        game.OpenHeroPage();
        var detail = game.OpenDetail(piece);
        var saves = game.Saves;

        detail.BtResolveCallback();
        game.Step();
        UIFenJie.Instance.BtCloseCallback();
        game.Step(2);

        Assert.Same(piece, game.Data.equipDatPool.Single());
        Assert.Same(detail, game.Detail);
        Assert.Null(UIFenJie.Instance);
        Assert.Equal((0, 0, saves), (game.Data.coin, game.Data.upgradeMaterial_clothes, game.Saves));
    }
}
