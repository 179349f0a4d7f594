/*
 * Follows pickups from the drop to the hero: when they start to fly, what holds them back, what
 * they pay and how they return to the template pool. Drop puts one in front of the hero and Lying
 * finds those still in the scene. A test then steps the host, with the room held, cleared or
 * marked as passed, and compares follow, the hero's counters and the pool. Waits have a random
 * part, so the step lengths cover the longest case.
 */
using System.Numerics;
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Core.Config;
using Game.Core.Data;
using Game.Enemies.Base;

namespace Game.Tests.Allies;

public class PickupTests
{
    /// <summary>
    /// Four units is the flight distance behind the timings here: at 20 units a second the flight
    /// takes 0.2 s.
    /// </summary>
    private static readonly Vector3 Ahead = new(0f, 0f, 4f);

    /// <summary>A pickup of a template lying a few steps in front of the hero in the room.</summary>
    private static GoldJump Drop(EnemyGame game, string template, Vector3? at = null)
    {
        var go = Resources.Instantiate(template, game.Hero.transform.position + (at ?? Ahead), Quaternion.Identity, game.Room.transform);
        return go.GetComponent<GoldJump>();
    }

    private static List<GoldJump> Lying() => GameObject.FindAll<GoldJump>().ToList();

    [Fact]
    public void Coins_of_a_room_not_cleared_lie_still_until_it_passes_then_fly_to_the_hero_and_each_pays_a_coin_value()
    {
        using var game = new EnemyGame();
        // Keeps the room from passing although the spawned enemy dies; otherwise its coins would
        // fly before they could be checked.
        game.HoldRoom();
        game.Spawn().hp = 0;
        game.Host.StepSeconds(3f);
        var coins = Lying();
        Assert.Equal(2, coins.Count);
        Assert.All(coins, c => Assert.False(c.follow));
        var spots = coins.Select(c => c.transform.position).ToList();
        game.Host.StepSeconds(2f);
        Assert.Equal(spots, coins.Select(c => c.transform.position));

        game.ClearRoom();
        game.Host.StepSeconds(1.5f);

        Assert.Empty(Lying());
        var chapter = game.Run.chapterConfig;
        // The two coins draw their values separately, so only the range of the sum is known.
        Assert.InRange(game.Hero.coin, 2 * chapter.minCoinValue, 2 * chapter.maxCoinValue);

        // Paid, they went back to the template pool: the next coin is one of them, as a new one would be.
        Assert.All(coins, c => Assert.False(TemplatePool.InUse(c.gameObject)));
        var again = TemplatePool.Take(Enemy.CoinTemplate, Vector3.Zero, Quaternion.Identity, game.Room.transform);
        var fresh = TemplatePool.Take(Enemy.CoinTemplate, Vector3.Zero, Quaternion.Identity, game.Room.transform);
        Assert.Contains(again.GetComponent<GoldJump>(), coins);
        Assert.Empty(FreshCopyDiff.Of(again, fresh));
    }

    [Fact]
    public void Coins_dropped_after_the_room_passed_fly_at_once_but_a_box_left_standing_holds_every_pickup()
    {
        using var game = new EnemyGame();
        game.Room.pass = true;
        Drop(game, "Other/Coin");
        // The hop (0.3 s), the wait (below 1.2 s) and the flight of 4 at 20 a second.
        game.Host.StepSeconds(1.8f);
        Assert.Empty(Lying());
        Assert.True(game.Hero.coin > 0);

        var box = new GameObject("box").AddComponent<BaseObject>();
        game.Room.obstacles.Add(box);
        var held = Drop(game, "Other/Coin");
        game.Host.StepSeconds(3f);
        // The coin has already switched to following when the box stops it, so follow alone does
        // not mean that a pickup is on its way.
        Assert.True(held.follow);
        Assert.True(held != null);
        game.Room.obstacles.Remove(box);
        game.Host.StepSeconds(0.5f);
        Assert.True(held == null);
    }

    [Fact]
    public void In_a_mining_chapter_every_pickup_flies_two_to_three_seconds_after_its_hop_and_a_coin_pays_its_own_value()
    {
        using var game = new EnemyGame();
        game.Run.chapterConfig.game = ChapterGame.Mining;
        var ore = Drop(game, "Other/Coin");
        ore.resValue = 20;

        // The shortest case is a hop of 0.3 s and a wait of 2 s, so nothing may fly at 2.2 s. The
        // longest is 0.3 + 3 + 0.2 = 3.5 s, inside the 3.6 s reached below.
        game.Host.StepSeconds(0.3f + 1.9f);
        Assert.False(ore.follow);
        Assert.True(ore != null);
        game.Host.StepSeconds(1.4f);

        Assert.True(ore == null);
        Assert.Equal(20, game.Hero.coin);
    }

    [Fact]
    public void A_display_ratio_of_1_hides_almost_every_coin_but_each_is_still_paid()
    {
        using var game = new EnemyGame();
        GameDataMgr.Instance.gameData.coinRatio = 1;
        // With both ends at 1 each coin pays exactly 1, so the total of 60 proves that none was
        // lost.
        game.Run.chapterConfig.minCoinValue = game.Run.chapterConfig.maxCoinValue = 1;
        var coins = Enumerable.Range(0, 60).Select(_ => Drop(game, "Other/Coin")).ToList();
        game.Host.Step();

        // Only the coin's visible child is switched off; the pickup itself stays active, flies and
        // pays. The choice is random, hence a range.
        Assert.InRange(coins.Count(c => c.coin.activeSelf), 0, 4);
        game.ClearRoom();
        game.Host.StepSeconds(2f);
        Assert.Equal(60, game.Hero.coin);
    }

    [Fact]
    public void A_fake_drop_flies_after_five_seconds_of_real_time_even_in_a_room_not_cleared_and_pays_nothing()
    {
        using var game = new EnemyGame();
        game.HoldRoom();
        var fake = Drop(game, "Other/CoinFake");

        // The start must fall between 4.9 and 5.1 s; the held room shows that a fake does not wait
        // for it to pass.
        game.Host.StepSeconds(4.9f);
        Assert.False(fake.follow);
        game.Host.StepSeconds(0.2f);
        Assert.True(fake.follow);
        game.Host.StepSeconds(0.5f);

        Assert.True(fake == null);
        Assert.Equal(0, game.Hero.coin);
    }

    [Fact]
    public void Pickups_credit_dog_tags_tickets_and_base_elements_by_kind_and_nothing_once_the_run_is_being_settled()
    {
        using var game = new EnemyGame();
        game.Room.pass = true;
        Drop(game, "Other/DogTag");
        Drop(game, "Other/Ticket");
        Drop(game, "Other/DogTag_diamond");
        for (var i = 0; i < 3; i++)
        {
            // Built from a bare object and not from a template, so type, id, parent and position
            // are all set by hand before the first step runs the component.
            var element = new GameObject("element").AddComponent<GoldJump>();
            element.type = ResourceType.HomeEle;
            element.homeEleID = 5003;
            element.transform.SetParent(game.Room.transform, false);
            element.transform.position = game.Hero.transform.position + Ahead;
        }
        game.Host.StepSeconds(2f);

        Assert.Equal(game.Run.chapterConfig.dogTagValue, game.Hero.dogTag);
        // The ticket and the diamond tag each become a goods entry, while the plain tag goes to
        // the dogTag counter. The ids are sorted because random waits leave the order of arrival
        // open.
        Assert.Equal([1003, 1071], game.Hero.getGoodsList.Select(g => g.goodId).Order());
        Assert.Equal(3, game.Run.getHomeEles[5003]);

        game.Run.inTheSettlement = true;
        Drop(game, "Other/DogTag");
        game.Host.StepSeconds(2f);
        // During the settlement a pickup still flies and disappears, so an empty scene alone does
        // not show that something was credited; the unchanged counter does.
        Assert.Empty(Lying());
        Assert.Equal(game.Run.chapterConfig.dogTagValue, game.Hero.dogTag);
    }

    [Fact]
    public void A_material_shows_the_next_planned_material_and_a_stand_in_icon_when_the_plan_has_no_next_entry()
    {
        using var game = new EnemyGame();
        game.Room.pass = true;
        game.Hero.willMaterials = [1006];
        // The index names the last material collected, so -1 makes entry 0 the next one. Picking
        // it up moves the index to 0, and the second drop then looks for entry 1, which a plan of
        // one entry does not have.
        game.Hero.getMaterialIndex = -1;
        var planned = Drop(game, "Other/Material");
        game.Host.Step();
        Assert.NotEqual(GoldJump.UnknownIcon, planned.icon.color);
        game.Host.StepSeconds(2f);
        Assert.Equal(0, game.Hero.getMaterialIndex);

        var extra = Drop(game, "Other/Material");
        game.Host.Step();

        Assert.Equal(GoldJump.UnknownIcon, extra.icon.color);
    }

    [Fact]
    public void A_rooms_dog_tags_and_materials_wait_in_the_pool_kills_take_them_from_it_and_picked_up_they_go_back()
    {
        using var game = new EnemyGame();
        game.HoldRoom();
        var hero = game.Hero;
        hero.dogTagLimit = 2;
        hero.willMaterials = [1006, 1007];
        hero.getMaterialIndex = -1;
        hero.ResetDropProb_material();
        Assert.Equal(2 + PersonController.MaterialsReserved, hero.ReserveDrops());
        // Counted after the reserve is filled, so that later changes show only what drops take out
        // and give back.
        var idle = TemplatePool.IdleCount;

        var at = hero.transform.position + Ahead;
        // Drops come by chance, so kills are repeated until both tags are out and at least one
        // material lies with them; the cap of 1000 ends the loop if that does not happen.
        for (var kills = 0; kills < 1000 && (hero.dogTagLimit > 0 || Lying().Count < 3); kills++)
        {
            hero.TriggerDropMaterial(at);
            hero.TriggerDropDogTag(at);
        }
        game.Host.Step();
        var drops = Lying();
        Assert.Equal(2, drops.Count(d => d.type == ResourceType.DogTag));
        Assert.All(drops, d => Assert.True(TemplatePool.InUse(d.gameObject)));
        // The idle count falls by exactly one per drop, so each came from the reserve and none was
        // newly built.
        Assert.Equal(idle - drops.Count, TemplatePool.IdleCount);

        game.ClearRoom();
        game.Host.StepSeconds(2f);

        Assert.Empty(Lying());
        Assert.Equal(2 * game.Run.chapterConfig.dogTagValue, hero.dogTag);
        // Two drops are tags and the index starts at -1, so it ends at drops.Count - 2 - 1: with
        // three drops there is one material and the index is 0.
        Assert.Equal(drops.Count - 3, hero.getMaterialIndex);
        Assert.Equal(idle, TemplatePool.IdleCount);
    }
}
