/*
 * Runs tweens on a headless host at 60 frames per second, stepping the frames by hand and
 * comparing positions, rotations, scales and callbacks with values worked out in advance. A target
 * comes from Thing, is tweened through the Transform extensions or Tweens, and is checked after a
 * number of steps. The pooled tests play an ordinary tween and a pooled one with the same
 * settings, demand exactly equal values, and read the thread's allocation counter to demand zero
 * bytes on reuse. Easing and the seeded generator are tested directly, without a host.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    private static Transform Thing(Vector3 position = default)
    {
        var go = new GameObject("thing");
        go.transform.position = position;
        return go.transform;
    }

    /// <summary>
    /// Compares by straight-line distance, not axis by axis. Tests that stop in mid-move pass a
    /// wider tolerance: at 10 units per second one frame covers 10 / 60, about 0.17 units.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_delayed_linear_move_waits_then_arrives_on_time_and_completes_once()
    {
        using var host = HeadlessHost.Start();
        var t = Thing();
        var completions = 0;
        t.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completions++);

        // The delay uses up this whole half second, so nothing has moved, yet a waiting tween
        // already counts as tweening.
        host.StepSeconds(0.5f);
        Near(Vector3.Zero, t.position);
        Assert.True(t.IsTweening());
        host.StepSeconds(0.5f);
        Near(new Vector3(5, 0, 0), t.position, 0.2f);
        // The total is now 1.6 s, past the end at 0.5 + 1 = 1.5 s. The spare tenth also gives a
        // second completion the chance to show up in the counter.
        host.StepSeconds(0.6f);
        Near(new Vector3(10, 0, 0), t.position);
        Assert.Equal(1, completions);
        Assert.False(t.IsTweening());
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 5f)]   // third round, half way from the start
    [InlineData(LoopType.PingPong, 1.5f, 5f)]  // on its way back
    [InlineData(LoopType.PingPong, 2.0f, 0f)]  // back at the start after two rounds
    public void Looping_tweens_restart_or_come_back(LoopType type, float seconds, float expectedX)
    {
        using var host = HeadlessHost.Start();
        var t = Thing();
        // A count of -1 loops without end. With 10 units per linear round of 1 s, x is ten times
        // the fraction of the round covered, counted backwards on a return round.
        t.LocalMoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(-1, type);
        // Whole frames are stepped, so the sample falls on the wanted time: 2.5 s is 150 frames.
        host.Step((int)MathF.Round(seconds * 60));
        Near(new Vector3(expectedX, 0, 0), t.localPosition, 0.05f);
    }

    [Fact]
    public void Finite_loops_complete_after_the_last_round()
    {
        using var host = HeadlessHost.Start();
        var t = Thing();
        var rounds = 0;
        var done = false;
        // Three rounds of 0.5 s end at 1.5 s, so 1.4 s is still inside the last round and 1.6 s is
        // past it. OnStepComplete marks the two boundaries between rounds; the end of the last
        // round goes to OnComplete, hence 2 and not 3.
        t.ScaleTo(2f, 0.5f).SetLoops(3, LoopType.PingPong).OnStepComplete(() => rounds++).OnComplete(() => done = true);
        host.StepSeconds(1.4f);
        Assert.False(done);
        host.StepSeconds(0.2f);
        Assert.True(done);
        Assert.Equal(2, rounds);
        Near(new Vector3(2f), t.localScale); // an odd number of rounds ends at the far end
    }

    [Fact]
    public void Real_time_tweens_move_while_time_is_stopped_and_scaled_ones_wait()
    {
        using var host = HeadlessHost.Start();
        var real = Thing();
        var scaled = Thing();
        real.MoveTo(new Vector3(1, 0, 0), 0.5f).SetRealTime();
        scaled.MoveTo(new Vector3(1, 0, 0), 0.5f);
        // A step still advances real time at scale 0, so the real-time tween finishes its 0.5 s
        // within the second, while the scaled one sees no time pass and stays active at its start.
        host.TimeScale = 0f;
        host.StepSeconds(1f);
        Near(new Vector3(1, 0, 0), real.position);
        Near(Vector3.Zero, scaled.position);
        Assert.True(scaled.IsTweening());
    }

    [Fact]
    public void Killing_a_targets_tweens_stops_them_without_completion_unless_asked()
    {
        using var host = HeadlessHost.Start();
        var t = Thing();
        var completed = new List<string>();
        t.MoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => completed.Add("move"));
        t.ScaleTo(3f, 1f).OnComplete(() => completed.Add("scale"));
        host.StepSeconds(0.25f);

        // The result is the number of tweens stopped: the move and the scale. Both are found
        // through the GameObject although they were started on its Transform.
        Assert.Equal(2, Tweens.Kill(t.gameObject));
        var stoppedAt = t.position;
        host.StepSeconds(1f);
        Assert.Equal(stoppedAt, t.position);
        Assert.Empty(completed);

        t.MoveTo(new Vector3(0, 0, 4), 1f).OnComplete(() => completed.Add("again"));
        // Completing on kill jumps to the end value and runs OnComplete inside the call: no step
        // follows, so both must already have happened when the asserts run.
        t.KillTweens(complete: true);
        Assert.Equal(["again"], completed);
        Near(new Vector3(0, 0, 4), t.position);
    }

    [Fact]
    public void A_destroyed_target_drops_its_tweens_silently()
    {
        using var host = HeadlessHost.Start();
        var t = Thing();
        var completed = false;
        t.MoveTo(Vector3.One, 0.5f).OnComplete(() => completed = true);
        // One frame first, so the tween is under way when its target is destroyed.
        host.Step();
        EngineObject.Destroy(t.gameObject);
        host.StepSeconds(1f);
        Assert.False(completed);
        // A quiet callback alone would not show that the runner let go of the tween; its count has
        // to return to 0 as well.
        Assert.Equal(0, World.Current.GetSystem<TweenRunner>().Count);
    }

    [Fact]
    public void Rotations_take_the_short_way_round_unless_asked()
    {
        using var host = HeadlessHost.Start();
        var shortWay = Thing();
        shortWay.eulerAngles = new Vector3(0, 350, 0);
        // From 350 to 10 the short way is +20 degrees, so half way is 360, the same as 0. Wrap180
        // turns a reading such as 359.9 into -0.1, which lets one range around 0 cover both sides.
        shortWay.RotateTo(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        var longWay = Thing();
        longWay.eulerAngles = new Vector3(0, 350, 0);
        // Beyond360 goes by the numbers as given: from 350 to 10 is -340 degrees, so half way is
        // 350 - 170 = 180.
        longWay.RotateTo(new Vector3(0, 10, 0), 1f, RotateMode.Beyond360).SetEase(Ease.Linear);
        host.StepSeconds(0.5f);
        Assert.InRange(Rotations.Wrap180(shortWay.eulerAngles.Y), -1f, 1f);   // passed through 0
        Assert.InRange(longWay.eulerAngles.Y, 175f, 185f);                    // turned back through 180
    }

    [Fact]
    public void A_speed_based_path_keeps_its_speed_faces_along_the_path_and_calls_back_by_name()
    {
        using var host = HeadlessHost.Start();
        var t = Thing();
        var receiver = t.gameObject.AddComponent<Arrival>();
        Vector3[] points = [new(0, 0, 5), new(5, 0, 5)];
        // With SetSpeedBased the 10 is units per second, not a duration. The path runs from the
        // origin through both points, 5 + 5 = 10 units, and so takes 1 s; the three steps below
        // add up to 1.05 s. The callback is found by its method name on the GameObject and reaches
        // Arrival.MoveEnd.
        t.MoveAlongPath(points, 10f).SetSpeedBased().SetEase(Ease.Linear).SetOrientToPath().OnComplete(t.gameObject, "MoveEnd");

        host.StepSeconds(0.25f); // 2.5 units along the first leg
        Near(new Vector3(0, 0, 2.5f), t.position, 0.2f);
        Near(Vector3.UnitZ, t.forward, 0.05f);
        host.StepSeconds(0.5f);  // 7.5 units: on the second leg
        Near(new Vector3(2.5f, 0, 5), t.position, 0.2f);
        Near(Vector3.UnitX, t.forward, 0.05f);
        host.StepSeconds(0.3f);
        Assert.Equal(1, receiver.Arrivals);
    }

    [Fact]
    public void Punches_and_shakes_come_back_to_where_they_started()
    {
        using var host = HeadlessHost.Start();
        var punched = Thing(new Vector3(1, 0, 0));
        var shaken = Thing(new Vector3(0, 0, 1));
        var swing = 0f;
        // Keeps the highest point reached, because the end position equals the start and would not
        // show that the punch moved at all.
        punched.PunchPosition(new Vector3(0, 1, 0), 0.5f).OnUpdate(() => swing = MathF.Max(swing, punched.position.Y));
        shaken.ShakePosition(0.5f, 0.3f);
        host.Step(5);
        Assert.NotEqual(new Vector3(0, 0, 1), shaken.position);
        host.StepSeconds(0.6f);
        // Exact equality, with no tolerance: both effects have to restore the start value itself
        // and leave no remainder that would add up over repeated use.
        Assert.Equal(new Vector3(1, 0, 0), punched.position);
        Assert.Equal(new Vector3(0, 0, 1), shaken.position);
        Assert.InRange(swing, 0.5f, 1f);
    }

    [Fact]
    public void A_pooled_shake_wobbles_as_a_kept_one_and_shakes_again_without_allocating()
    {
        // Plays three shakes of 0.3, 0.5 and 0.7 s and records the rotation after each frame. The
        // 45 frames per shake last 0.75 s, so each one ends before the next begins. Each call has
        // its own host, and the two recordings can only match if both kinds of shake draw the same
        // random values.
        static Quaternion[] Shakes(bool pooled)
        {
            using var host = HeadlessHost.Start();
            var t = Thing();
            var seen = new List<Quaternion>();
            for (var shake = 0; shake < 3; shake++)
            {
                if (pooled) t.ShakeRotationPooled(0.3f + shake * 0.2f, new Vector3(0, 0, 5));
                else t.ShakeRotation(0.3f + shake * 0.2f, new Vector3(0, 0, 5));
                for (var f = 0; f < 45; f++)
                {
                    host.Step();
                    seen.Add(t.localRotation);
                }
            }
            return [.. seen];
        }
        var kept = Shakes(pooled: false);
        Assert.Equal(kept, Shakes(pooled: true));
        Assert.Equal(Quaternion.Identity, kept[^1]);

        using var host = HeadlessHost.Start();
        var camera = Thing();
        // This shake may allocate. It is killed after three frames instead of being left to
        // finish, so the measured one below also shows that a killed pooled tween can be used
        // again.
        camera.ShakeRotationPooled(0.5f, new Vector3(0, 0, 5));
        host.Step(3);
        camera.KillTweens();
        host.Step();
        Assert.False(camera.IsTweening());
        // The counter covers this thread and only grows, so the difference is what the lines
        // between the two readings allocated. The 40 frames last 0.67 s, which puts the start, the
        // run and the end of the 0.5 s shake inside the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        camera.ShakeRotationPooled(0.5f, new Vector3(0, 0, 5));
        host.Step(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(camera.IsTweening());
    }

    [Fact]
    public void A_pooled_scale_grows_as_a_kept_one_and_runs_again_without_allocating()
    {
        using var host = HeadlessHost.Start();
        var kept = Thing();
        var pooled = Thing(new Vector3(3, 0, 0));
        for (var round = 0; round < 2; round++)
        {
            kept.localScale = pooled.localScale = new Vector3(0.5f);
            kept.ScaleTo(Vector3.One, 0.5f).SetEase(Ease.InOutSine);
            // Only the start call is measured, since the frames below also run the kept tween and
            // the asserts. The first round may allocate; the second has to manage with what the
            // first left behind.
            var before = GC.GetAllocatedBytesForCurrentThread();
            pooled.ScaleToPooled(Vector3.One, 0.5f, Ease.InOutSine);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // 35 frames are 0.58 s, so the comparison covers the end of the 0.5 s scale and a few
            // frames after it.
            for (var f = 0; f < 35; f++)
            {
                host.Step();
                Assert.Equal(kept.localScale, pooled.localScale);
            }
            Assert.Equal(Vector3.One, pooled.localScale);
            if (round == 1) Assert.Equal(0, allocated);
        }
    }

    [Fact]
    public void A_pooled_path_flies_as_a_kept_one_flight_after_flight_and_a_shorter_one_reuses_its_arrays_without_allocating()
    {
        using var host = HeadlessHost.Start();
        var kept = Thing();
        var pooled = Thing();
        var arrival = pooled.gameObject.AddComponent<Arrival>();
        // A long arc first, then shorter ones in the same sample arrays: what the long one left must not count.
        Vector3[][] flights = [[new(2, 3, 0), new(4, 0, 1), new(6, 2, 2), new(9, 0, 0)], [new(10, 2, 1), new(11, 0, 3)], [new(12, 1, 3), new(13, 0, 4)]];
        for (var flight = 0; flight < flights.Length; flight++)
        {
            kept.MoveAlongPath(flights[flight], 0.4f, PathMode.CatmullRom).SetEase(Ease.Linear);
            pooled.MoveAlongPathPooled(flights[flight], 0.4f, PathMode.CatmullRom, Ease.Linear, pooled.gameObject, nameof(Arrival.MoveEnd));
            // 30 frames are 0.5 s, so the 0.4 s flight has landed and called MoveEnd before the
            // next one sets off from where it ended.
            for (var f = 0; f < 30; f++)
            {
                host.Step();
                Assert.Equal(kept.position, pooled.position);
            }
            Assert.Equal(flights[flight][^1], pooled.position);
            Assert.Equal(flight + 1, arrival.Arrivals);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The points are written inside the measured call, so the zero covers them as well as the
        // flight, its frames and the callback by name. It is the fourth arrival, after the three
        // flights above.
        pooled.MoveAlongPathPooled([new(14, 2, 4), new(15, 0, 5)], 0.4f, PathMode.CatmullRom, Ease.Linear, pooled.gameObject, nameof(Arrival.MoveEnd));
        host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, arrival.Arrivals);
    }

    [Fact]
    public void A_pooled_move_and_a_pooled_spin_go_as_kept_ones_and_run_again_without_allocating()
    {
        using var host = HeadlessHost.Start();
        var kept = Thing();
        var pooled = Thing();
        var arrival = pooled.gameObject.AddComponent<Arrival>();
        // Beyond360 is needed here: taken the short way, a turn from 0 to 360 would be no turn at
        // all.
        kept.LocalRotateTo(new Vector3(0, 360, 0), 0.7f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);
        pooled.LocalTurnPooled(new Vector3(0, 360, 0), 0.7f, Ease.Linear, -1);
        for (var hop = 0; hop < 3; hop++)
        {
            var to = new Vector3(hop + 1, 0, 2 * hop);
            kept.MoveTo(to, 0.3f).SetEase(Ease.Linear);
            var before = GC.GetAllocatedBytesForCurrentThread();
            pooled.MoveToPooled(to, 0.3f, Ease.Linear, pooled.gameObject, nameof(Arrival.MoveEnd));
            // The first two hops may allocate; the third, started while the spin is still running,
            // may not.
            if (hop == 2) Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // 25 frames are 0.42 s, enough for the 0.3 s hop to end. The three hops together last
            // 1.25 s, so the 0.7 s spin is also compared across the start of a new round.
            for (var f = 0; f < 25; f++)
            {
                host.Step();
                Assert.Equal(kept.position, pooled.position);
                Assert.Equal(kept.localRotation, pooled.localRotation);
            }
            Assert.Equal(hop + 1, arrival.Arrivals);
        }
        // The hops are over by now, so the endless spin alone keeps this true until it is killed.
        Assert.True(pooled.IsTweening());
        pooled.KillTweens();
        host.Step();
        Assert.False(pooled.IsTweening());
    }

    [Fact]
    public void Reserved_pooled_tweens_start_a_heap_of_spinning_hopping_things_without_allocating_and_run_as_kept_ones()
    {
        using var host = HeadlessHost.Start();
        var kept = Thing();
        kept.LocalRotateTo(new Vector3(0, 360, 0), 0.7f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);
        kept.MoveTo(new Vector3(1, 0, 2), 0.3f).SetEase(Ease.Linear);
        var heap = new Transform[20];
        for (var i = 0; i < heap.Length; i++) heap[i] = Thing();
        // Each of the 20 things gets a spin and a hop, so 40 tweens must be ready. No warm-up
        // round comes before the measurement: the reservation has to cover the first use.
        Tweens.ReservePooled(2 * heap.Length);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in heap)
        {
            t.LocalTurnPooled(new Vector3(0, 360, 0), 0.7f, Ease.Linear, -1);
            t.MoveToPooled(new Vector3(1, 0, 2), 0.3f, Ease.Linear);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        for (var f = 0; f < 25; f++) host.Step();

        Assert.Equal(0, allocated);
        // After 25 frames the hops have ended and the spins are part way round, so this compares a
        // finished tween and a running one on each thing.
        Assert.All(heap, t => Assert.Equal((kept.position, kept.localRotation), (t.position, t.localRotation)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7919)]
    [InlineData(-42)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void The_reseedable_generator_draws_what_a_seeded_random_draws(int seed)
    {
        var expected = new Random(seed);
        var generator = new SeededRandom();
        // Seeding with another number and drawing once leaves used state behind, which the second
        // Reseed has to replace completely. For int.MaxValue the sum wraps to int.MinValue under
        // C#'s default unchecked arithmetic.
        generator.Reseed(seed + 1);
        generator.NextSingle();
        generator.Reseed(seed);
        for (var i = 0; i < 200; i++) Assert.Equal(expected.NextSingle(), generator.NextSingle());
    }

    [Fact]
    public void Value_tweens_report_each_value_through_their_callback()
    {
        using var host = HeadlessHost.Start();
        var seen = new List<float>();
        Tweens.Value(0f, 100f, 0.1f, seen.Add).SetEase(Ease.Linear);
        host.StepSeconds(0.2f);
        Assert.Equal(100f, seen[^1]);
        Assert.Equal(seen.OrderBy(v => v), seen);
        // 0.1 s is 6 frames, which gives 6 reports ending at exactly 100. The other 6 frames of
        // the 0.2 s step must add none.
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void A_tween_that_kills_and_starts_tweens_as_it_moves_stops_the_killed_at_once_and_starts_the_new_next_frame()
    {
        using var host = HeadlessHost.Start();
        var later = new List<float>();
        var victim = new List<float>();
        Tween? started = null;
        // This callback runs while the runner is updating its tweens, so it kills and adds tweens
        // in the middle of that work. The check on started limits it to its first call.
        Tweens.Value(0f, 1f, 1f, _ =>
        {
            if (started is not null) return;
            Tweens.Kill("victim");
            started = Tweens.Value(0f, 1f, 1f, later.Add).SetEase(Ease.Linear);
        });
        Tweens.Value(0f, 1f, 1f, victim.Add).SetId("victim");

        host.Step();
        // The victim was started after the killer and never reports a value, so the kill took
        // effect within the same frame, before the victim's turn.
        Assert.Empty(victim);
        Assert.Empty(later);
        host.Step();
        // One value after two frames: the new tween skipped the frame that created it and was
        // first updated in the next.
        Assert.Single(later);
        Assert.Empty(victim);
        Assert.True(started!.IsActive);
    }

    /// <summary>
    /// Worked at 0.5: InQuad is 0.5² = 0.25, OutQuad 1 - 0.5² = 0.75, InOutCubic 4 × 0.5³ = 0.5,
    /// InCubic 0.5³ = 0.125, and OutQuint 1 - 0.5⁵ = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    public void Eases_shape_the_half_way_point(Ease ease, float expected)
    {
        // The last argument is the number of decimal places compared. Both ends are checked too,
        // since a curve that misses 0 or 1 would make a tween jump as it starts or stops.
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void Out_back_overshoots_before_settling()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBack, 1f), 4);
    }

    /// <summary>
    /// Counts completions delivered by method name. Renaming MoveEnd would break the test that
    /// passes the name as a literal, while those using nameof would follow.
    /// </summary>
    private sealed class Arrival : Behaviour
    {
        public int Arrivals;
        public void MoveEnd() => Arrivals++;
    }
}
