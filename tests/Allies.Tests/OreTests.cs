/*
 * Breaks rocks of four kinds with Mining and counts the loot they throw out. Rock switches the
 * chapter to mining and puts the rock in front of the hero, and Drops sorts the pickups in the
 * scene by type. The theory checks the hits needed, the loot and the removal of the rock, while
 * the fact goes on to clear the room so that the coins reach the hero and are paid.
 */
using System.Numerics;
using Game.Battle.Room;
using Game.Core.Config;

namespace Game.Tests.Allies;

public class OreTests
{
    /// <summary>A rock of a kind lying ahead of the hero in a mining chapter's room, with nothing collected yet.</summary>
    private static Ore Rock(AllyGame game, int kind)
    {
        game.Run.chapterConfig.game = ChapterGame.Mining;
        // A far enemy holds the room, so the drops lie where they fell and can be counted.
        game.Enemy(new Vector3(0f, 0f, 14f));
        return game.Place("LevelPrefab/office/ore_" + kind, new Vector3(0f, 0f, 6f)).GetComponent<Ore>();
    }

    /// <summary>
    /// A type that dropped nothing has no key here, which is why the callers fall back to an empty
    /// list.
    /// </summary>
    private static Dictionary<ResourceType, List<GoldJump>> Drops() =>
        GameObject.FindAll<GoldJump>().GroupBy(d => d.type).ToDictionary(g => g.Key, g => g.ToList());

    /// <summary>
    /// Coins must match one of the listed counts, while tickets and materials may fall anywhere in
    /// their range: kind 2 gives 10 or 25 coins and one to three tickets.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 5, 10, 25 }, 0, 0, 0, 0, 0)]
    [InlineData(2, new[] { 10, 25 }, 1, 3, 0, 0, 0)]
    [InlineData(3, new[] { 0 }, 2, 3, 1, 3, 0)]
    [InlineData(4, new[] { 0 }, 2, 3, 0, 0, 1)]
    public void A_rock_breaks_on_its_grades_last_hit_and_throws_out_the_loot_of_its_kind(
        int kind, int[] coins, int minTickets, int maxTickets, int minMaterials, int maxMaterials, int dogTags)
    {
        using var game = new AllyGame();
        var rock = Rock(game, kind);
        Assert.Equal(kind, rock.hp);
        // Stops one hit short of breaking: kind 3 starts with 3 hp, takes two hits here, and must
        // still show its model and have dropped nothing.
        for (var hit = 1; hit < kind; hit++) rock.Mining();
        Assert.All(rock.modelDisplay, part => Assert.True(part.activeSelf));
        Assert.Empty(Drops());

        rock.Mining();
        Assert.All(rock.modelDisplay, part => Assert.False(part.activeSelf));
        game.Host.StepSeconds(1.5f);
        var drops = Drops();
        var coinDrops = drops.GetValueOrDefault(ResourceType.Coin) ?? [];
        Assert.Contains(coinDrops.Count, coins);
        Assert.All(coinDrops, c => Assert.Equal(20, c.resValue));
        Assert.InRange((drops.GetValueOrDefault(ResourceType.Ticket) ?? []).Count, minTickets, maxTickets);
        Assert.InRange((drops.GetValueOrDefault(ResourceType.Materail) ?? []).Count, minMaterials, maxMaterials);
        var tags = new[] { ResourceType.DogTag_gold, ResourceType.DogTag_diamond, ResourceType.DogTag_kind }
            .Sum(t => (drops.GetValueOrDefault(t) ?? []).Count);
        Assert.Equal(dogTags, tags);
        Assert.All(drops.Values.SelectMany(d => d), d => Assert.True(Vector3.Distance(rock.transform.position, d.transform.position) < 2f));

        // The model is hidden at the last hit, but the rock object outlives it: still there after
        // 1.5 s, gone by 2.1 s.
        Assert.True(rock != null);
        game.Host.StepSeconds(0.6f);
        Assert.True(rock == null);
    }

    [Fact]
    public void Ore_coins_pay_twenty_each_in_a_mining_chapter_whatever_its_coin_values()
    {
        using var game = new AllyGame();
        var rock = Rock(game, 1);
        // Set to 3 so that a payout by chapter value would show: ten coins would then pay 30
        // instead of the expected 200.
        game.Run.chapterConfig.minCoinValue = game.Run.chapterConfig.maxCoinValue = 3;
        rock.Mining();
        game.Host.StepSeconds(1f);
        var coins = GameObject.FindAll<GoldJump>().Count(d => d.type == ResourceType.Coin);
        game.Room.RemoveAllEnemy();
        game.Host.StepSeconds(5f);
        Assert.Equal(20 * coins, game.Hero.coin);
    }
}
