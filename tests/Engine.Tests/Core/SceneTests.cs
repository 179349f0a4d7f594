/*
 * Checks what survives a scene load, when creation, start and destroy calls run around it, and how
 * root objects are ordered. SceneManager.LoadScene is followed by a host step before the result is
 * read, while host.LoadScene is asserted on directly. Small nested behaviours count their own
 * calls; those counts stay readable after the engine object is destroyed, since the C# object
 * still exists. A destroyed object converts to false, which is what the Assert.False checks on
 * objects rely on.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class SceneTests
{
    private sealed class Counter : Behaviour
    {
        public int Ticks;

        public IEnumerator Count()
        {
            while (true)
            {
                yield return new WaitRealSeconds(0.1f);
                Ticks++;
            }
        }
    }

    [Fact]
    public void Loading_a_scene_keeps_kept_objects_and_their_sequences()
    {
        using var host = HeadlessHost.Start();
        host.LoadScene(1);
        var kept = new GameObject("kept");
        var child = new GameObject("child");
        child.transform.SetParent(kept.transform);
        var counter = child.AddComponent<Counter>();
        counter.StartSequence(counter.Count());
        // Called on the root only; the child and its running sequence have to be kept along with
        // it.
        EngineObject.KeepAcrossLoads(kept);
        var dropped = new GameObject("dropped");

        host.StepSeconds(0.35f);
        var before = counter.Ticks;
        SceneManager.LoadScene(1);
        host.Step();
        Assert.False(dropped);
        Assert.True(child);
        host.StepSeconds(0.5f);
        // Half a second holds five waits of 0.1 s, but a wait can only end on a frame, so one
        // fewer is accepted.
        Assert.True(counter.Ticks >= before + 4);
        Assert.Same(kept, GameObject.Find("kept"));
        Assert.Same(child, GameObject.Find("kept/child"));
    }

    [Fact]
    public void An_object_moved_under_a_kept_root_survives_the_load()
    {
        using var host = HeadlessHost.Start();
        var app = new GameObject("app");
        EngineObject.KeepAcrossLoads(app);
        var manager = new GameObject("manager");
        // Parented after the root was marked, so survival has to follow from the root it hangs
        // under at load time.
        manager.transform.SetParent(app.transform);
        SceneManager.LoadScene(1);
        host.Step();
        Assert.True(manager);
        Assert.Same(manager, GameObject.Find("app/manager"));
    }

    private static int _hookRuns;

    [StartHook]
    private static void OnFirstScene() => _hookRuns++;

    [Fact]
    public void The_start_hook_runs_once_after_the_first_scene()
    {
        // Static, so a count from an earlier run in the same process would otherwise carry over.
        _hookRuns = 0;
        // The assembly is passed so that the host can find the StartHook method in this class.
        using var host = HeadlessHost.Start(null, null, typeof(SceneTests).Assembly);
        host.LoadScene(0).LoadScene(1).LoadScene(0);
        Assert.Equal(1, _hookRuns);
    }

    private sealed class DropOnDestroy : Behaviour
    {
        /// <summary>
        /// Static so that the test can reach the object made during the destroy call.
        /// </summary>
        public static Ticker? Dropped;
        protected override void OnDestroy() => Dropped = new GameObject("drop").AddComponent<Ticker>();
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        protected override void OnUpdate() => Ticks++;
    }

    [Fact]
    public void An_object_made_while_the_old_scene_is_destroyed_goes_with_it()
    {
        using var host = HeadlessHost.Start();
        new GameObject("enemy").AddComponent<DropOnDestroy>();
        host.LoadScene(1).Step(2);
        var dropped = DropOnDestroy.Dropped!;
        Assert.False(dropped);
        // Zero ticks shows that it did not get a single update before it went, not merely that it
        // was gone in the end.
        Assert.Equal(0, dropped.Ticks);
    }

    private sealed class GoneAtCreate : Behaviour
    {
        public int Starts;
        public int Updates;
        protected override void OnCreate() => Destroy(gameObject);
        protected override void OnStart() => Starts++;
        protected override void OnUpdate() => Updates++;
    }

    [Fact]
    public void An_object_that_destroys_itself_in_the_load_is_gone_before_it_starts()
    {
        using var host = HeadlessHost.Start();
        GoneAtCreate? gone = null;
        // The builder runs inside the load, so the object is created and asks for its own
        // destruction before the load returns.
        host.World.SceneBuilder = (_, _) => gone = new GameObject("g").AddComponent<GoneAtCreate>();
        host.LoadScene(3);
        Assert.False(gone);
        host.Step(2);
        Assert.Equal((0, 0), (gone!.Starts, gone.Updates));
    }

    [Fact]
    public void Roots_keep_their_order_and_sibling_places_while_many_come_and_go()
    {
        using var host = HeadlessHost.Start();
        var roots = Enumerable.Range(0, 60).Select(i => new GameObject($"r{i}")).ToList();
        for (var i = 0; i < 60; i += 2) EngineObject.DestroyImmediate(roots[i]);
        // Going under another root and back out gives up the old place: r41 returns as the last
        // root.
        roots[41].transform.SetParent(roots[1].transform);
        roots[41].transform.SetParent(null);
        roots[5].transform.SetSiblingIndex(0);

        var expected = new[] { "r5" }.Concat(Enumerable.Range(0, 60).Where(i => i % 2 == 1 && i != 5 && i != 41).Select(i => $"r{i}")).Append("r41").ToArray();
        Assert.Equal(expected, SceneManager.ActiveScene.GetRootObjects().Select(r => r.name));
        // The order is now r5, r1, r3, r7 and so on, which puts r7 at index 3; 30 odd roots
        // remain, so the last, r41, is at 29.
        Assert.Equal(3, roots[7].transform.GetSiblingIndex());
        Assert.Equal(29, roots[41].transform.GetSiblingIndex());
    }
}
