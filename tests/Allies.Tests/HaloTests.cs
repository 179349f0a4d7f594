/*
 * Follows the rings drawn under units through their life: made by Halo.SetHalo, moved with their
 * unit, and given back to the template pool when the unit is destroyed or is itself given back.
 * The bare-unit tests need only an empty scene, while the summoned-body test needs a room and a
 * configured enemy. A ring counts as gone when the pool no longer has it in use, since its object
 * outlives the unit.
 */
using System.Numerics;
using Game.Battle.Bars;
using Game.Core.Config;
using Game.Enemies.Base;

namespace Game.Tests.Allies;

public class HaloTests
{
    [Fact]
    public void A_ring_lies_on_the_floor_under_its_flying_unit_and_goes_when_the_unit_goes()
    {
        using var game = GameTestHost.Build().Scene(0).Frames(1).Start();
        var unit = new GameObject("unit");
        var ring = Halo.SetHalo(unit, 1, 1.3f);
        Assert.Equal(new Vector3(1.3f), ring.transform.localScale);

        // The unit is lifted to y 5, and the ring takes its x and z but stays at y 0.
        unit.transform.position = new Vector3(2f, 5f, -3f);
        game.Step();
        Assert.Equal(new Vector3(2f, 0f, -3f), ring.transform.position);

        // It goes back to the template pool, out of the scene, for the next unit's ring.
        EngineObject.Destroy(unit);
        game.Step(2);
        Assert.False(ring.gameObject.activeInHierarchy);
        Assert.False(TemplatePool.InUse(ring.gameObject));
    }

    [Fact]
    public void A_summoned_bodys_rings_go_back_with_the_body_and_do_not_follow_it_into_its_next_life()
    {
        using var game = new AllyGame();
        var path = Enemy.TemplatePath + ConfigLoadMgr.enemyConfigMgr.GetData("0").name;
        Enemy Summoned()
        {
            var enemy = TemplatePool.Take(path, game.Hero.transform.position + new Vector3(0f, 0f, 5f), Quaternion.Identity, game.Room.transform)!.GetComponent<Enemy>();
            enemy.ConfigInit(game.Room, "0", -1);
            game.Host.Step(2);
            return enemy;
        }
        // A returned ring may still point at its last unit, so only rings the pool has in use are
        // counted.
        List<Halo> RingsUnder(Enemy e) => [.. GameObject.FindAll<Halo>().Where(h => h.target == e.transform && TemplatePool.InUse(h.gameObject))];

        var body = Summoned();
        var rings = RingsUnder(body);
        // Without this, the check that all rings went back would pass on an empty list.
        Assert.NotEmpty(rings);
        TemplatePool.Give(body.gameObject);
        game.Host.Step();
        Assert.All(rings, r => Assert.False(TemplatePool.InUse(r.gameObject)));

        // Taken again, the body has only the rings of its new life, as many as the first.
        Assert.Same(body, Summoned());
        // Counts are compared, not the rings themselves, because the pool may hand the same ones
        // out again. Rings left over from the first life would make the second count higher.
        Assert.Equal(rings.Count, RingsUnder(body).Count);
    }

    [Theory]
    [InlineData(0, "halo_shadow")]
    [InlineData(3, "halo_green")]
    [InlineData(4, null)]
    [InlineData(-1, null)]
    public void Each_ring_type_has_its_template_and_other_types_make_nothing(int type, string template)
    {
        using var game = GameTestHost.Build().Scene(0).Frames(1).Start();
        var ring = Halo.SetHalo(new GameObject("unit"), type, 1f);
        // A ring carries its template's bare name. The test on ring comes first because types 4
        // and -1 give none to read a name from.
        Assert.Equal(template, ring ? ring.name : null);
    }
}
