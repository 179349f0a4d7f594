/*
 * Checks sequences, iterators that a behaviour starts and the host resumes frame by frame: their
 * waits, nesting, stopping, restarting and allocations. StartSequence runs a routine at once up to
 * its first yield, and each host step then resumes it when its wait is over. A sequence belongs to
 * its object, so deactivating or destroying that object ends it. The nested behaviours supply the
 * routines and record progress in lists or counters, which the tests compare with the number of
 * frames stepped.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Log = [];

        public IEnumerator Scaled(float seconds)
        {
            yield return new WaitSeconds(seconds);
            Log.Add("scaled");
        }

        public IEnumerator Real(float seconds)
        {
            yield return new WaitRealSeconds(seconds);
            Log.Add("real");
        }

        public IEnumerator Ticks()
        {
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            yield return Inner();
            Log.Add("outer");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Log.Add("inner");
        }

        // Nested this many levels deep; each level writes its number down as it ends, the innermost first.
        public IEnumerator Deep(int level)
        {
            yield return null;
            // The parent stays suspended until the nested level has ended. Deep(3) therefore
            // writes "1", "2", "3", as the numbers fall on the way in and are written on the way
            // out.
            if (level > 1) yield return Deep(level - 1);
            yield return null;
            Log.Add(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        public IEnumerator HideSelf()
        {
            yield return null;
            gameObject.SetActive(false);
            // Still runs although the object is already inactive, because an iterator cannot be
            // halted between two yields; the sequence ends after this.
            Log.Add("hidden");
        }

        public IEnumerator Until(Func<bool> condition)
        {
            yield return new WaitUntil(condition);
            Log.Add("until");
        }
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_and_real_waits_do_not()
    {
        using var host = HeadlessHost.Start();
        var r = new GameObject("r").AddComponent<Runner>();
        host.TimeScale = 0f;
        r.StartSequence(r.Scaled(0.5f));
        r.StartSequence(r.Real(0.5f));
        host.StepSeconds(1f);
        Assert.Equal(["real"], r.Log);
        // One real second has passed without moving the scaled wait, so it still needs its full
        // 0.5 s from here.
        host.TimeScale = 1f;
        host.StepSeconds(0.55f);
        Assert.Equal(["real", "scaled"], r.Log);
    }

    [Fact]
    public void A_sequence_runs_at_once_to_its_first_wait_then_once_a_frame()
    {
        using var host = HeadlessHost.Start();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartSequence(r.Ticks());
        Assert.Equal(["tick"], r.Log);
        host.Step(3);
        // One tick from the start itself and one for each of the three frames.
        Assert.Equal(4, r.Log.Count);
    }

    [Fact]
    public void Sequences_stop_when_the_object_is_deactivated_not_when_the_component_is_disabled()
    {
        using var host = HeadlessHost.Start();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartSequence(r.Ticks());
        r.enabled = false;
        host.Step(2);
        // One tick at the start and two while disabled, which shows that the enabled flag does not
        // hold a sequence back.
        Assert.Equal(3, r.Log.Count);
        r.gameObject.SetActive(false);
        host.Step(2);
        r.gameObject.SetActive(true);
        host.Step(2);
        // Still three: reactivating the object does not bring back the sequence that deactivating
        // it ended.
        Assert.Equal(3, r.Log.Count);
    }

    [Fact]
    public void Nested_sequences_and_conditions_resume_in_order()
    {
        using var host = HeadlessHost.Start();
        var r = new GameObject("r").AddComponent<Runner>();
        var open = false;
        r.StartSequence(r.Outer());
        // The lambda captures the variable, not its value, so setting open later is seen when the
        // condition is next checked.
        var until = r.StartSequence(r.Until(() => open));
        host.Step(3);
        Assert.Equal(["inner", "outer"], r.Log);
        Assert.False(until.IsDone);
        open = true;
        host.Step();
        Assert.True(until.IsDone);
        Assert.Equal("until", r.Log[^1]);
    }

    [Fact]
    public void A_sequence_that_hides_its_own_object_ends_cleanly()
    {
        using var host = HeadlessHost.Start();
        var r = new GameObject("r").AddComponent<Runner>();
        var s = r.StartSequence(r.HideSelf());
        host.Step(3);
        Assert.True(s.IsDone);
        Assert.Equal(["hidden"], r.Log);
    }

    [Fact]
    public void Stopping_one_sequence_leaves_the_others()
    {
        using var host = HeadlessHost.Start();
        var r = new GameObject("r").AddComponent<Runner>();
        var a = r.StartSequence(r.Scaled(0.1f));
        r.StartSequence(r.Real(0.1f));
        r.StopSequence(a);
        host.StepSeconds(0.5f);
        Assert.Equal(["real"], r.Log);
    }

    private sealed class FadeOnDestroy : Behaviour
    {
        public Sequence? Fade;
        public int Steps;

        protected override void OnDestroy() => Fade = StartSequence(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_sequence_started_by_a_destroy_call_ends_with_its_object()
    {
        using var host = HeadlessHost.Start();
        var f = new GameObject("f").AddComponent<FadeOnDestroy>();
        EngineObject.Destroy(f.gameObject);
        host.Step(4);
        Assert.True(f.Fade!.IsDone);
        // At most the run up to the first yield is allowed; a second step would mean the sequence
        // went on after its owner was destroyed.
        Assert.True(f.Steps <= 1);
        // Ended sequences must also leave the world's count, so that none stays behind after its
        // object.
        Assert.Equal(0, host.World.SequenceCount);
    }

    private sealed class Beater : Behaviour
    {
        public int Beats;
        public Wait? Last;

        public IEnumerator Beat(float seconds, bool pooled)
        {
            while (true)
            {
                // Last keeps hold of the wait being yielded, so that the test can later check
                // whether that very object went back to the pool.
                Last = pooled ? Wait.ForSeconds(seconds) : new WaitSeconds(seconds);
                yield return Last;
                Beats++;
                Last = pooled ? Wait.ForRealSeconds(seconds) : new WaitRealSeconds(seconds);
                yield return Last;
                Beats++;
            }
        }
    }

    [Fact]
    public void Pooled_waits_time_as_new_ones_go_back_when_the_sequence_stops_and_a_loop_of_them_allocates_nothing()
    {
        using var host = HeadlessHost.Start();
        var pooled = new GameObject("pooled").AddComponent<Beater>();
        var kept = new GameObject("kept").AddComponent<Beater>();
        var loop = pooled.StartSequence(pooled.Beat(0.25f, pooled: true));
        var reference = kept.StartSequence(kept.Beat(0.25f, pooled: false));
        for (var frame = 0; frame < 120; frame++)
        {
            // Frames 30 to 44 run at time scale zero, so the comparison also covers scaled waits
            // that stand still while real ones go on.
            host.TimeScale = frame is >= 30 and < 45 ? 0f : 1f;
            host.Step();
            Assert.Equal(kept.Beats, pooled.Beats);
        }
        Assert.InRange(pooled.Beats, 6, 8);
        // The reference makes a new wait each time, so it has to stop before allocations are
        // measured; the step after it lets the ended sequence be cleared away first.
        kept.StopSequence(reference);
        host.Step();

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        pooled.StopSequence(loop);
        // After the stop, asking for a wait of the same kind must give back the same instance. The
        // time asked for is 1 s instead of 0.25 s, so reuse does not depend on the length.
        Assert.Same(pooled.Last, pooled.Last is WaitSeconds ? Wait.ForSeconds(1f) : Wait.ForRealSeconds(1f));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Each_nesting_level_resumes_the_one_it_was_nested_in(int levels)
    {
        using var host = HeadlessHost.Start();
        var r = new GameObject("r").AddComponent<Runner>();
        var sequence = r.StartSequence(r.Deep(levels));
        // Each level yields null twice, so two frames a level and two to spare are enough: 8 steps
        // for 3 levels.
        host.Step(levels * 2 + 2);
        Assert.True(sequence.IsDone);
        Assert.Equal(Enumerable.Range(1, levels).Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture)), r.Log);
    }

    [Fact]
    public void An_ended_sequence_restarts_with_a_new_routine_once_the_frame_it_ended_in_is_over()
    {
        using var host = HeadlessHost.Start();
        var r = new GameObject("r").AddComponent<Runner>();
        var sequence = r.StartSequence(r.Outer());
        // Still running, then ended but still listed in its frame: refused, and nothing runs.
        Assert.False(sequence.Restart(r.Real(5f)));
        host.Step(2);
        Assert.True(sequence.IsDone);
        r.gameObject.SetActive(false);
        Assert.False(sequence.Restart(r.Real(5f)));
        r.gameObject.SetActive(true);
        // Lets the frame in which the sequence ended pass; the unchanged log then shows that
        // neither refused routine ran.
        host.Step();
        Assert.Equal(["inner", "outer"], r.Log);

        // It runs at once to its first wait, then on as a new one would, and stops with its owner.
        Assert.True(sequence.Restart(r.Deep(2)));
        Assert.False(sequence.IsDone);
        host.Step(6);
        Assert.True(sequence.IsDone);
        Assert.Equal(["inner", "outer", "1", "2"], r.Log);
        host.Step();
        Assert.True(sequence.Restart(r.Ticks()));
        Assert.Equal("tick", r.Log[^1]);
        // Ends the sequence from outside, after which the same object must take a new routine just
        // as it did after running out by itself.
        r.StopAllSequences();
        Assert.True(sequence.IsDone);
        host.Step();
        var ticks = r.Log.Count;
        host.Step(3);
        Assert.Equal(ticks, r.Log.Count);
        Assert.True(sequence.Restart(r.Scaled(0.1f)));
        host.StepSeconds(0.2f);
        Assert.Equal("scaled", r.Log[^1]);
    }

    /// <summary>A cycle whose step is nested: made anew each round, or made once and handing back each round.
    /// Each event is written down as its frame and kind.</summary>
    private sealed class Cycler : Behaviour
    {
        /// <summary>
        /// Given its capacity up front, so that the list does not grow, and so allocate, while
        /// allocations are being measured.
        /// </summary>
        public readonly List<int> Events = new(4096);
        public int Shots;

        public IEnumerator Cycle(bool kept, int rounds)
        {
            // The kept step is a single iterator yielded again each round. It goes on after its
            // last Wait.Back, whereas an iterator that had run to its end could not be run again.
            var step = kept ? Step(true) : null;
            for (var round = 0; round < rounds; round++)
            {
                Note(1);
                yield return kept ? step : Step(false);
                Note(2);
                yield return null;
            }
        }

        private IEnumerator Step(bool kept)
        {
            do
            {
                Shots++;
                Note(3);
                yield return Wait.ForSeconds(0.05f);
                Note(4);
                yield return null;
                // Suspends this iterator and resumes the routine that yielded it. The next time it
                // is yielded, it loops round to Shots++. When not kept, the loop ends after one
                // pass and control returns to the parent in the usual way.
                if (kept) yield return Wait.Back;
            } while (kept);
        }

        /// <summary>
        /// Packs frame and kind into one int, so kind 3 in frame 12 gives 123. A round writes the
        /// kinds in the order 1, 3, 4, 2.
        /// </summary>
        private void Note(int kind) => Events.Add(Time.frameCount * 10 + kind);
    }

    [Fact]
    public void A_kept_nested_step_that_hands_back_runs_each_round_as_a_new_one_would_and_allocates_nothing_a_round()
    {
        using var host = HeadlessHost.Start();
        var kept = new GameObject("kept").AddComponent<Cycler>();
        var made = new GameObject("made").AddComponent<Cycler>();
        kept.StartSequence(kept.Cycle(kept: true, rounds: 1000));
        made.StartSequence(made.Cycle(kept: false, rounds: 1000));
        host.Step(40);
        // Equal lists mean that both cycles did the same things in the same order and in the same
        // frames.
        Assert.Equal(made.Events, kept.Events);
        Assert.True(kept.Shots >= 5);

        // Deactivating ends the cycle that makes a new step each round, leaving only the kept one
        // to be measured.
        made.gameObject.SetActive(false);
        host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var shots = kept.Shots;
        host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that rounds really ran in the measured frames; an idle sequence would allocate
        // nothing either.
        Assert.True(kept.Shots > shots);
    }

    [Fact]
    public void Handing_back_with_nothing_to_hand_back_to_ends_the_sequence()
    {
        using var host = HeadlessHost.Start();
        var runner = new GameObject("runner").AddComponent<Runner>();
        static IEnumerator Alone()
        {
            yield return Wait.Back;
            throw new InvalidOperationException("runs on after handing back to nobody");
        }
        // Alone is the outermost routine here, so Wait.Back finds no parent to resume and the
        // sequence has to end there.
        var sequence = runner.StartSequence(Alone());
        host.Step(2);
        Assert.True(sequence.IsDone);
    }
}
