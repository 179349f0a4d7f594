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
        game.Host.StepSeconds(4f);
        Assert.False(TemplatePool.InUse(spider.gameObject));
        Assert.DoesNotContain(spider, room.enemys);

        var path = Enemy.TemplatePath + nameof(Spider01_division_Prime);
        var reused = TemplatePool.Take(path, Vector3.Zero, Quaternion.Identity, room.transform);
        var fresh = TemplatePool.Take(path, Vector3.Zero, Quaternion.Identity, room.transform);
        Assert.Same(spider.gameObject, reused);
        Assert.Empty(FreshCopyDiff.Of(reused, fresh));
    }
}
