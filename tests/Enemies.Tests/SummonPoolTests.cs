/*
 * Follows a summoned spider through its death, its return to the TemplatePool and its second use.
 * Both tests let a summoner call the spider, set its hit points to 0 and wait until the pool no
 * longer counts it as in use. One then compares the reused object with a fresh copy, the other
 * watches whether it still behaves as it should.
 */
using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Roster;
using Game.Tests.Enemies.Blocks;

namespace Game.Tests.Enemies;

public class SummonPoolTests
{
    private const string SplitSpider = "29";

    [Fact]
    public void A_summoned_enemy_goes_back_to_the_pool_after_its_death_and_comes_again_as_a_new_one()
    {
        using var game = new EnemyGame();
        game.HoldRoom();
        var room = game.Room;
        var summoner = Drill.In(room, game.Hero.transform.position + new Vector3(3f, 0f, 3f));
        var spider = summoner.Call(SplitSpider, game.Hero.transform.position + new Vector3(-3f, 0f, 4f));
        game.Host.StepSeconds(1f);
        Assert.True(TemplatePool.InUse(spider.gameObject));
        Assert.NotNull(spider.hpBar);

        spider.hp = 0;
        game.Host.StepSeconds(0.5f);
        Assert.True(TemplatePool.InUse(spider.gameObject), "the body lies a while first");
        // 4.5 seconds after death in all, by when the body has been cleared away and the room has
        // dropped the enemy.
        game.Host.StepSeconds(4f);
        Assert.False(TemplatePool.InUse(spider.gameObject));
        Assert.DoesNotContain(spider, room.enemys);

        var path = Enemy.TemplatePath + nameof(Spider01_division_Prime);
        // The order matters: the first Take gets the returned spider back, and with that one out
        // again the second has to supply another copy to compare it with.
        var reused = TemplatePool.Take(path, Vector3.Zero, Quaternion.Identity, room.transform);
        var fresh = TemplatePool.Take(path, Vector3.Zero, Quaternion.Identity, room.transform);
        Assert.Same(spider.gameObject, reused);
        // Anything left over from the first life would show up here as a difference.
        Assert.Empty(FreshCopyDiff.Of(reused, fresh));
    }

    [Fact]
    public void A_summoned_spider_runs_its_bursts_again_in_its_next_life()
    {
        using var game = new EnemyGame();
        game.HoldRoom();
        var summoner = Drill.In(game.Room, game.Hero.transform.position + new Vector3(3f, 0f, 3f));
        var at = game.Hero.transform.position + new Vector3(-3f, 0f, 4f);
        var first = summoner.Call(SplitSpider, at);
        game.Host.StepSeconds(1f);
        first.hp = 0;
        game.Host.StepSeconds(5f);
        Assert.False(TemplatePool.InUse(first.gameObject));

        var again = summoner.Call(SplitSpider, at);
        // Proves that this is the same object, so the frames below really watch a second life.
        Assert.Same(first, again);
        var (stood, ran) = (false, false);
        // Both flags only ever turn true, so standing and running may come in either order within
        // the 360 frames.
        for (var frame = 0; frame < 360; frame++)
        {
            game.Host.Step();
            stood |= again.moveSpeedScale == 0f;
            ran |= again.moveSpeedScale == 1f;
        }
        Assert.True(stood && ran, "the spider neither stood nor ran in its second life");
    }
}
