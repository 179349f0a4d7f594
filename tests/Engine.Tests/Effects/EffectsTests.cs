/*
 * Runs particle systems, lines, beams, trails and mesh explosions in a headless host and checks
 * what they hold after simulated time. Each test starts its own host first and then builds its
 * objects; time passes only through Step and StepSeconds, so settings made before the first step
 * are in force when playback begins. Sparks builds the particle systems of the first two tests,
 * while the others add their component directly or get it from the fallback.
 */
using System.Numerics;

namespace Engine.Tests.Effects;

public class EffectsTests
{
    /// <summary>
    /// Fixes the particle lifetime at half a second, so a system goes on playing for up to that
    /// long after it stops emitting; the waits in the tests count on it.
    /// </summary>
    private static ParticleSystem Sparks(GameObject go, int burst, float rate, float duration)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.burstCount = burst;
        ps.rateOverTime = rate;
        ps.duration = duration;
        ps.startLifetime = 0.5f;
        return ps;
    }

    [Fact]
    public void A_particle_burst_plays_on_awake_stops_emitting_after_its_duration_and_ends_when_its_particles_die()
    {
        using var host = HeadlessHost.Start();
        var ps = Sparks(new GameObject("BulletExplosionFire"), burst: 20, rate: 30, duration: 0.5f);
        host.Step();
        Assert.True(ps.isPlaying);
        // The burst gives 20 at once; the upper end leaves room for what the rate of 30 per second
        // adds in the first frame.
        Assert.InRange(ps.particleCount, 20, 22);
        host.StepSeconds(0.5f);
        Assert.False(ps.isEmitting);
        // Particles born just before the half-second mark are still alive here. The next 0.6
        // seconds outlast their 0.5 second lifetime, and only then does playing end.
        Assert.True(ps.isPlaying);
        host.StepSeconds(0.6f);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Playing_and_stopping_with_children_reaches_the_child_systems_and_time_scale_zero_freezes_them()
    {
        using var host = HeadlessHost.Start();
        var root = new GameObject("effect");
        var parent = Sparks(root, 0, 20, 1f);
        // Switched off on both systems before the first step, so that the Play call below is the
        // only thing that can start the child.
        parent.playOnAwake = false;
        var child = new GameObject("glow");
        child.transform.SetParent(root.transform, false);
        var childPs = Sparks(child, 0, 20, 1f);
        childPs.playOnAwake = false;
        host.Step();
        Assert.False(childPs.isPlaying);

        parent.Play();
        Assert.True(childPs.isPlaying);
        host.StepSeconds(0.2f);
        // ToArray takes a snapshot; a lazy query would read the live particles on both sides and
        // compare them with themselves.
        var positions = childPs.Particles.Select(p => p.Position).ToArray();
        host.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(positions, childPs.Particles.Select(p => p.Position).ToArray());

        // Clearing removes the live particles at once, so the count is zero without another step.
        parent.Stop(withChildren: true, clear: true);
        Assert.False(childPs.isPlaying);
        Assert.Equal(0, childPs.particleCount);
    }

    [Fact]
    public void A_missing_effect_falls_back_to_a_visible_burst_in_its_names_colour()
    {
        using var host = HeadlessHost.Start();
        var go = EffectFallback.Burst("NoSuchEffect");
        host.Step();
        var ps = go.GetComponent<ParticleSystem>()!;
        Assert.True(ps.particleCount > 10);
        Assert.Equal(Color.FromName("NoSuchEffect").R, ps.Particles[0].Color.R, 1);
        Assert.True(ps.duration > 0f);
    }

    [Fact]
    public void A_line_takes_points_in_local_or_world_space()
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("laser");
        go.transform.position = new Vector3(1, 0, 0);
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPosition(1, new Vector3(0, 0, 5));
        // World space is in force until it is switched off, so the object's offset of 1 along X is
        // ignored here and added below. Point 0 was never set and reads as the origin.
        Assert.Equal([new Vector3(0, 0, 0), new Vector3(0, 0, 5)], line.WorldPositions());
        line.useWorldSpace = false;
        Assert.Equal([new Vector3(1, 0, 0), new Vector3(1, 0, 5)], line.WorldPositions());
        line.positionCount = 1;
        Assert.Single(line.positions);
    }

    [Fact]
    public void A_beams_end_point_is_local_to_its_object()
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("beam");
        go.transform.position = new Vector3(0, 1, 0);
        go.transform.rotation = Rotations.Euler(0, 90, 0);
        var beam = go.AddComponent<VolumetricLine>();
        beam.EndPos = new Vector3(0, 0, 4);
        // A quarter turn about Y takes +Z to +X, so the local (0, 0, 4) becomes (4, 0, 0), and the
        // object's height of 1 is added.
        Assert.True(Vector3.Distance(new Vector3(4, 1, 0), beam.WorldEnd) < 1e-4f);
    }

    [Fact]
    public void A_trail_keeps_only_its_last_seconds_of_path()
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("knife");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        for (var i = 0; i < 60; i++)
        {
            go.transform.position += new Vector3(0.2f, 0, 0);
            host.Step();
        }
        // A quarter of a second at 60 frames per second is 15 points, give or take the ends.
        Assert.InRange(trail.positionCount, 14, 17);
        // The knife ends at x = 12 and 15 steps of 0.2 cover 3 units, so a kept point lies near x
        // = 9 or beyond; a leftover from the early path would fail.
        Assert.True(trail.GetPosition(0).X > 8f);
        trail.emitting = false;
        host.StepSeconds(0.3f);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void An_explosion_hides_the_models_and_throws_fragments_up_that_fall_and_vanish()
    {
        using var host = HeadlessHost.Start();
        var enemy = new GameObject("enemy");
        enemy.transform.position = new Vector3(0, 0, 3);
        var body = new GameObject("Body");
        body.transform.SetParent(enemy.transform, false);
        body.transform.localPosition = new Vector3(0, 1, 0);
        var model = body.AddComponent<ModelRenderer>();
        model.color = Color.Red;
        var exploder = new GameObject("MeshExplodeMgr").AddComponent<MeshExploder>();
        exploder.force = 10f;
        exploder.useForceVector = true;
        exploder.forceVector = Vector3.UnitY;
        exploder.targetFragmentCount = 12;

        // The centroid follows the model, one unit above the enemy's own position.
        Assert.Equal(new Vector3(0, 1, 3), MeshExploder.Centroid(enemy));
        exploder.Explode(enemy);
        var effects = World.Current.GetSystem<EffectsSystem>();
        // Fragments exist as soon as Explode returns, before any step. Only the renderer is
        // switched off; the enemy object stays active.
        Assert.Equal(12, effects.Fragments.Count);
        Assert.False(model.enabled);
        Assert.True(enemy.activeSelf);
        host.StepSeconds(0.2f);
        Assert.True(effects.Fragments.Average(f => f.Position.Y) > 1.2f); // the push is upward
        Assert.True(effects.Fragments.Max(f => f.Position.X) - effects.Fragments.Min(f => f.Position.X) > 1f); // and apart
        Assert.All(effects.Fragments, f => Assert.Equal(Color.Red, f.Color));
        host.StepSeconds(2.5f);
        Assert.Empty(effects.Fragments);
    }
}
