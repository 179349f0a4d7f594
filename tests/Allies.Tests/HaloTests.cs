using System.Numerics;
using Game.Battle.Bars;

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

        unit.transform.position = new Vector3(2f, 5f, -3f);
        game.Step();
        Assert.Equal(new Vector3(2f, 0f, -3f), ring.transform.position);

        // It goes back to the template pool, out of the scene, for the next unit's ring.
        EngineObject.Destroy(unit);
        game.Step(2);
        Assert.False(ring.gameObject.activeInHierarchy);
        Assert.False(TemplatePool.InUse(ring.gameObject));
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
        Assert.Equal(template, ring ? ring.name : null);
    }
}
