/*
 * Checks rays, sphere casts and overlap queries against small scenes whose answers can be worked
 * out by hand. Tests place colliders with the PhysicsScene helpers and query straight away,
 * without stepping physics first. Together they cover which colliders a query may see, the order
 * and number of its results, and whether it follows the real shape of a collider or merely its
 * bounds.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The mask has one bit per layer: 1 is layer 0, with the first two walls, 1 &lt;&lt; 3 is the
    /// far wall's layer, and 1 &lt;&lt; 5 matches nothing. Each wall is 1 thick, so its near face
    /// lies 0.5 before its centre, as in 5 - 0.5 = 4.5.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggers.Ignore, 1, "solid wall", 9.5f)]
    [InlineData(QueryTriggers.Collide, 1, "trigger wall", 4.5f)]
    [InlineData(QueryTriggers.Collide, 1 << 3, "far wall", 14.5f)]
    [InlineData(QueryTriggers.Collide, 1 << 5, null, 0f)]
    public void A_ray_hits_the_nearest_collider_its_mask_and_trigger_choice_allow(QueryTriggers triggers, int mask, string? expected, float distance)
    {
        using var host = HeadlessHost.Start();
        Box("trigger wall", new Vector3(0, 0, 5), new Vector3(10, 2, 1), trigger: true);
        Box("solid wall", new Vector3(0, 0, 10), new Vector3(10, 2, 1));
        Box("far wall", new Vector3(0, 0, 15), new Vector3(10, 2, 1), layer: 3);

        var hit = Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, 50f, mask, triggers);

        Assert.Equal(expected is not null, hit);
        // On a miss there is no collider to look at, so the checks on the hit stop here.
        if (expected is null) return;
        Assert.Equal(expected, info.collider.name);
        Assert.Equal(distance, info.distance, 3);
        Assert.Equal(-Vector3.UnitZ, info.normal);
    }

    [Fact]
    public void Ray_casts_see_triggers_by_default_and_all_hits_come_nearest_first()
    {
        using var host = HeadlessHost.Start();
        // The far wall is made before the near one and the ball last, so the order of creation
        // cannot pass for the order of distance.
        Box("borderZ far", new Vector3(0, 0, 20), new Vector3(10, 2, 1), trigger: true);
        Box("borderZ near", new Vector3(0, 0, 8), new Vector3(10, 2, 1), trigger: true);
        var ball = Ball("enemy", new Vector3(0.2f, 0, 3), 0.5f);

        Assert.True(Engine.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out var first, 50f, 1));
        var all = Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 50f);

        Assert.Equal("enemy", first.collider.name);
        Assert.Equal(["enemy", "borderZ near", "borderZ far"], all.Select(h => h.collider.name));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 50f));
        // The ball is 0.2 off the ray, so the ray enters it at about 3 - 0.46 = 2.54, beyond a
        // length of 2.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 2f)); // stops short of the ball
        Assert.Same(ball.GetComponent<Rigidbody>(), first.rigidbody);
    }

    [Fact]
    public void Sphere_casts_and_overlaps_find_what_a_ray_misses()
    {
        using var host = HeadlessHost.Start();
        // The pillar's nearest side is at x = 0.6, so a ray along x = 0 misses it and a sphere of
        // radius 0.7 does not.
        Box("pillar", new Vector3(0.8f, 0, 5), new Vector3(0.4f, 2, 0.4f));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));

        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.7f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("pillar", hit.collider.name);
        // The sphere first touches the corner at x = 0.6, z = 4.8, when its centre is √(0.49 -
        // 0.36) ≈ 0.36 before it, at about 4.44.
        Assert.InRange(hit.distance, 4.1f, 4.8f);

        Assert.Equal(["pillar"], Engine.Physics.OverlapSphere(new Vector3(0, 0, 5), 0.7f).Select(c => c.name));
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(0, 0, 5), 0.5f));
    }

    [Fact]
    public void An_overlap_into_a_callers_array_gives_what_fits_in_the_same_order_and_the_count()
    {
        using var host = HeadlessHost.Start();
        // Three boxes in the same place are equally far from the sphere, so distance cannot settle
        // their order, and the two forms of the query have to agree on it by themselves.
        foreach (var name in new[] { "first", "second", "third" }) Box(name, new Vector3(0, 0, 5), new Vector3(0.4f, 2, 0.4f));
        Box("away", new Vector3(0, 0, 20), new Vector3(0.4f, 2, 0.4f));
        var all = Engine.Physics.OverlapSphere(new Vector3(0, 0, 5), 1f);

        var roomy = new Collider[8];
        Assert.Equal(3, Engine.Physics.OverlapSphereNonAlloc(new Vector3(0, 0, 5), 1f, roomy));
        Assert.Equal(all, roomy.Take(3));
        var small = new Collider[2];
        // The result is the number written, not the number found: three boxes match, but the array
        // holds two.
        Assert.Equal(2, Engine.Physics.OverlapSphereNonAlloc(new Vector3(0, 0, 5), 1f, small));
        Assert.Equal(all.Take(2), small);
        Assert.Equal(0, Engine.Physics.OverlapSphereNonAlloc(new Vector3(0, 0, 40), 1f, roomy));
    }

    /// <summary>
    /// The turned wall runs along x = -z and its bounding box reaches about 1.59 on both axes. The
    /// point (1.25, 1.25) is inside that box but about 1.77 from the wall's middle plane, far more
    /// than its half thickness of 0.25 plus the sphere's 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, true)]    // on the diagonal wall
    [InlineData(1.25f, 1.25f, false)] // inside its bounding box, beside the wall itself
    [InlineData(-0.2f, 0.1f, true)]
    public void A_turned_wall_is_found_where_it_stands_not_where_its_bounding_box_reaches(float x, float z, bool touches)
    {
        using var host = HeadlessHost.Start();
        var wall = Box("diagonal", Vector3.Zero, new Vector3(4, 2, 0.5f));
        wall.transform.rotation = Rotations.Euler(0, 45, 0);
        Assert.Equal(touches, Engine.Physics.CheckSphere(new Vector3(x, 0, z), 0.3f));
        Assert.Equal(touches, Engine.Physics.Raycast(new Vector3(x, 5, z), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void A_capsule_lying_along_x_is_hit_along_its_whole_length()
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("log");
        var capsule = go.AddComponent<CapsuleCollider>();
        // Direction 0 lays the capsule along X. The height includes the round ends, so it spans -3
        // to 3, with its straight part ending at 2.5.
        capsule.direction = 0;
        capsule.height = 6f;
        capsule.radius = 0.5f;
        // At x = 2.6 the ray lands on the round end, 0.1 past its centre, at a height of about
        // √(0.25 - 0.01) ≈ 0.49. The two misses below pass just beyond the tip at 3 and the side
        // at 0.5.
        Assert.True(Engine.Physics.Raycast(new Vector3(2.6f, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.InRange(hit.point.Y, 0.1f, 0.5f);
        Assert.False(Engine.Physics.Raycast(new Vector3(3.2f, 5, 0), -Vector3.UnitY, 10f));
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 5, 0.6f), -Vector3.UnitY, 10f));
    }
}
