/*
 * Pins down when lifecycle callbacks run and in what order, as objects are created, activated,
 * moved, switched and destroyed. Small components write what happens to them into lists, and tests
 * compare those lists with an exact expected sequence after stepping the host frame by frame.
 * Recorder.Calls and Counted.Order are static and shared between tests; Start clears the first,
 * while tests using the second clear it themselves just before the frame they measure. The later
 * tests change the set of running components during or between frames, where call order is easiest
 * to break.
 */
namespace Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = [];
        protected override void OnCreate() => Calls.Add($"{name}:create");
        protected override void OnEnable() => Calls.Add($"{name}:enable");
        protected override void OnStart() => Calls.Add($"{name}:start");
        protected override void OnUpdate() => Calls.Add($"{name}:update");
        protected override void OnLateUpdate() => Calls.Add($"{name}:late");
        protected override void OnDisable() => Calls.Add($"{name}:disable");
        protected override void OnDestroy() => Calls.Add($"{name}:destroy");
    }

    private static HeadlessHost Start()
    {
        var host = HeadlessHost.Start();
        Recorder.Calls.Clear();
        return host;
    }

    /// <summary>
    /// Destroy marks the object and the next step finishes it: the object still reads as alive
    /// right after the call, gets one more update and late update, and then disable and destroy.
    /// </summary>
    [Fact]
    public void Callbacks_run_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var host = Start();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        host.Step();
        EngineObject.Destroy(go);
        Assert.True(go);
        host.Step();
        Assert.False(go);
        // The variable still holds the instance; the comparison is true because a destroyed object
        // counts as equal to null.
        Assert.True(r == null);
        Assert.Null(GameObject.Find("a"));
        Assert.Equal(["a:create", "a:enable", "a:start", "a:update", "a:late", "a:update", "a:late", "a:disable", "a:destroy"], Recorder.Calls);
    }

    /// <summary>
    /// OnCreate needs an active object but not an enabled component, while OnEnable and OnStart
    /// need both. With the component switched off before the parent is activated, the first
    /// activation therefore logs "create" alone, and the rest follows once it is enabled.
    /// </summary>
    [Fact]
    public void Creation_waits_for_the_first_activation_and_start_for_enabling()
    {
        using var host = Start();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(Recorder.Calls);

        r.enabled = false;
        parent.SetActive(true);
        host.Step();
        Assert.Equal(["c:create"], Recorder.Calls);

        r.enabled = true;
        host.Step();
        Assert.Equal(["c:create", "c:enable", "c:start", "c:update", "c:late"], Recorder.Calls);
    }

    /// <summary>
    /// Two seconds with the time scale at 0 do not count towards the 0.5 second delay. After the
    /// scale returns to 1, 0.55 seconds are enough, and the child goes with its parent.
    /// </summary>
    [Fact]
    public void Destroy_takes_children_and_a_delayed_destroy_runs_on_scaled_time()
    {
        using var host = Start();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>();
        EngineObject.Destroy(parent, 0.5f);
        host.TimeScale = 0f;
        host.StepSeconds(2f);
        Assert.True(child);
        host.TimeScale = 1f;
        host.StepSeconds(0.55f);
        Assert.False(child);
        Assert.Contains("c:destroy", Recorder.Calls);
        Assert.Empty(GameObject.FindAll<Recorder>(includeInactive: true));
    }

    [Fact]
    public void A_destroyed_reference_reads_as_null_everywhere()
    {
        using var host = Start();
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>();
        // Destroys the component alone; the object lives on, and GetComponent no longer finds the
        // component.
        EngineObject.DestroyImmediate(r);
        Assert.True(r == null);
        Assert.False(r);
        Assert.True(r!.Equals(null));
        Assert.Null(go.GetComponent<Recorder>());
        Assert.Contains("x:destroy", Recorder.Calls);
    }

    private sealed class Focus : Behaviour
    {
        public readonly List<bool> Seen = [];
        protected override void OnApplicationFocus(bool hasFocus) => Seen.Add(hasFocus);
    }

    [Fact]
    public void Focus_changes_reach_active_components()
    {
        using var host = Start();
        var f = new GameObject("f").AddComponent<Focus>();
        var off = new GameObject("off").AddComponent<Focus>();
        off.gameObject.SetActive(false);
        // Focus returns the host, so calls can be chained. No step is needed: the change is
        // delivered during the call, and the component on the inactive object misses it.
        host.Focus(false).Focus(true);
        Assert.Equal([false, true], f.Seen);
        Assert.Empty(off.Seen);
    }

    /// <summary>
    /// Records the pose at OnCreate, then overwrites it in OnEnable, so a test can tell whether a
    /// move was finished before the component woke.
    /// </summary>
    private sealed class Placer : Behaviour
    {
        public System.Numerics.Vector3 SeenAtCreate;
        protected override void OnCreate() => SeenAtCreate = transform.position;
        protected override void OnEnable() => transform.localPosition = new System.Numerics.Vector3(9, 9, 9);
    }

    /// <summary>
    /// The object sits at x = 1 under a parent at the origin and moves below one at x = 10. Keeping
    /// the local pose gives 10 + 1 = 11, keeping the world pose gives 1. The new pose must be
    /// settled before the object wakes; applied afterwards, it would overwrite the (9, 9, 9) set by
    /// OnEnable.
    /// </summary>
    [Theory]
    [InlineData(false, 11f)]
    [InlineData(true, 1f)]
    public void Moving_under_an_active_parent_creates_with_the_new_pose_and_keeps_what_enable_sets(bool worldPositionStays, float seenX)
    {
        using var host = Start();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var shown = new GameObject("shown");
        shown.transform.position = new System.Numerics.Vector3(10, 0, 0);
        var go = new GameObject("go");
        go.transform.SetParent(hidden.transform, false);
        go.transform.localPosition = new System.Numerics.Vector3(1, 0, 0);
        // Reads the world position under the old parent first, so a value remembered from there
        // would show up as a wrong SeenAtCreate.
        _ = go.transform.position;
        var placer = go.AddComponent<Placer>();

        go.transform.SetParent(shown.transform, worldPositionStays);

        Assert.Equal(new System.Numerics.Vector3(seenX, 0, 0), placer.SeenAtCreate);
        Assert.Equal(new System.Numerics.Vector3(9, 9, 9), go.transform.localPosition);
    }

    /// <summary>
    /// Calls back into destruction while being destroyed, on its parent and then on its own object.
    /// Without a guard against re-entry this would recurse or run OnDestroy twice.
    /// </summary>
    private sealed class TakesParentDown : Behaviour
    {
        public int Destroys;
        protected override void OnDestroy()
        {
            Destroys++;
            DestroyImmediate(transform.parent!.gameObject);
            DestroyImmediate(gameObject);
        }
    }

    [Fact]
    public void Destroy_calls_that_destroy_their_own_tree_again_run_once_and_a_refused_destroy_spares_the_frame()
    {
        using var host = Start();
        var parent = new GameObject("p");
        parent.AddComponent<Recorder>();
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var taker = child.AddComponent<TakesParentDown>();
        var bystander = new GameObject("b");
        // A transform cannot be destroyed apart from its object, so this request is refused. It is
        // queued first to show that the two valid requests behind it are still carried out in the
        // same step.
        EngineObject.Destroy(bystander.transform);
        EngineObject.Destroy(parent);
        EngineObject.Destroy(bystander);
        host.Step();
        Assert.False(parent);
        Assert.False(child);
        Assert.False(bystander);
        Assert.Equal(1, taker.Destroys);
        Assert.Single(Recorder.Calls, "p:destroy");
    }

    /// <summary>In its frame call, switches other objects' behaviours on and off and makes a new object.</summary>
    private sealed class Switcher : Behaviour
    {
        public Behaviour? Off;
        public Behaviour? On;
        public bool Make;
        protected override void OnUpdate()
        {
            Recorder.Calls.Add($"{name}:update");
            if (Off is not null) Off.enabled = false;
            if (On is not null) On.enabled = true;
            if (Make) new GameObject("new").AddComponent<Recorder>();
            // The requests are cleared once done, so they act in one frame and later frames just
            // log the update.
            Off = On = null;
            Make = false;
        }
    }

    /// <summary>
    /// The switcher is added first, so its changes fall before b and c are reached in the same
    /// frame. It has no late update, which is why "s:late" is missing from the sequence.
    /// </summary>
    [Fact]
    public void Frame_calls_keep_the_order_components_were_added_in_while_they_are_switched_off_and_on_during_a_frame()
    {
        using var host = Start();
        var switcher = new GameObject("s").AddComponent<Switcher>();
        var b = new GameObject("b").AddComponent<Recorder>();
        var c = new GameObject("c").AddComponent<Recorder>();
        host.Step();
        Recorder.Calls.Clear();

        switcher.Off = c;
        switcher.Make = true;
        host.Step();
        switcher.On = c;
        host.Step();
        host.Step();

        // Switched off, c misses the rest of the frame; switched on again it is called at its own place, in the
        // same frame when that place is still to come. The new object starts the next frame, after the others.
        Assert.Equal(
        [
            "s:update", "c:disable", "new:create", "new:enable", "b:update", "b:late",
            "new:start", "s:update", "c:enable", "b:update", "c:update", "new:update", "b:late", "c:late", "new:late",
            "s:update", "b:update", "c:update", "new:update", "b:late", "c:late", "new:late",
        ], Recorder.Calls);
    }

    private sealed class Counted : Behaviour
    {
        public static readonly List<int> Order = [];
        public int Number;
        protected override void OnUpdate() => Order.Add(Number);
    }

    /// <summary>
    /// Of 300 objects the 75 with numbers divisible by 4 survive. Numbers 8 and 200 are among them
    /// but are switched off while the rest are removed, and must come back at their old places, not
    /// at the end.
    /// </summary>
    [Fact]
    public void Among_many_behaviours_the_ones_running_are_called_in_the_order_they_were_added_after_most_are_destroyed()
    {
        using var host = Start();
        var all = Enumerable.Range(0, 300).Select(i =>
        {
            var c = new GameObject($"o{i}").AddComponent<Counted>();
            c.Number = i;
            return c;
        }).ToList();
        host.Step();
        foreach (var c in all.Where(c => c.Number % 4 != 0)) EngineObject.Destroy(c.gameObject);
        all[8].enabled = false;
        all[200].gameObject.SetActive(false);
        host.Step(2);
        all[8].enabled = true;
        all[200].gameObject.SetActive(true);
        // Drops the numbers logged by the earlier frames, so the list holds the one frame that
        // follows.
        Counted.Order.Clear();

        host.Step();

        Assert.Equal(Enumerable.Range(0, 300).Where(i => i % 4 == 0).ToList(), Counted.Order);
    }

    private sealed class Faulty : Behaviour
    {
        protected override void OnUpdate()
        {
            // Logs -1 before throwing, so the order list shows that the call was reached and
            // where.
            Counted.Order.Add(-1);
            throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void A_frame_call_that_throws_is_logged_and_the_calls_after_it_still_run()
    {
        using var host = Start();
        for (var i = 0; i < 70; i++)
        {
            var go = new GameObject($"o{i}");
            if (i == 3 || i == 66) go.AddComponent<Faulty>();
            else go.AddComponent<Counted>().Number = i;
        }
        host.Step();
        Counted.Order.Clear();
        // Capturing starts after the first frame, in which both faulty updates already threw. The
        // two logged lines thus belong to the single step below, one for each fault.
        Log.Capture();

        host.Step();

        // The numbers 0 to 69 in order, with -1 at places 3 and 66 where the faulty components
        // stand; a missing number would mean that an exception had cut the frame short.
        var expected = Enumerable.Range(0, 70).Select(i => i is 3 or 66 ? -1 : i).ToList();
        Assert.Equal(expected, Counted.Order);
        Assert.Equal(2, Log.Captured.Count(l => l.Contains("broken")));
    }
}
