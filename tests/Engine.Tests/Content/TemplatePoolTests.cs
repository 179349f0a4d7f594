/*
 * Exercises the template pool through a full cycle: a copy is taken, played with, given back and
 * taken again, and must then match a copy built new from the same JSON. Loot and Walker are
 * components holding state that a reset has to undo, and FreshCopyDiff lists the fields in which
 * two copies differ. Lifecycle calls go into one static list, which Start clears, so tests read it
 * as a trace of what woke or ended. Two tests also measure allocated bytes, so what sits inside
 * their measured spans matters.
 */
using System.Collections;
using System.Numerics;
using Game.Testing;

namespace Engine.Tests.Content;

public sealed class TemplatePoolTests : IDisposable
{
    /// <summary>
    /// A plain object owned by a component, with a value and a nested list, so that a reset has to
    /// reach below the component's own fields.
    /// </summary>
    public sealed class Purse
    {
        public int coins = 3;
        public List<string> notes = ["new"];
    }

    /// <summary>Loot with state of every kind a reset must put back.</summary>
    public sealed class Loot : Behaviour
    {
        /// <summary>
        /// Shared by all Loot instances, so its entries don't say which copy made them; tests clear
        /// it just before the stretch they want to trace.
        /// </summary>
        public static readonly List<string> Calls = [];

        public int value = 1;
        public Transform? lid;
        public List<GameObject> parts = [];
        private int _hits;
        private readonly List<Vector3> _trail = [];
        private readonly Purse _purse = new();
        // Plain objects in a list (a model's clips, say): a reset puts them back in place, making none.
        private readonly List<Purse> _pouches = [new() { coins = 8 }];
        private readonly Dictionary<string, int> _seen = [];
        private Transform? _target;
        private int[] _slots = [1, 2, 3];
        // A delegate bound to the component itself, as a listener kept for removing it later is.
        private readonly Action _onTick;

        public Loot() => _onTick = Tick;

        public Action OnTick => _onTick;

        protected override void OnCreate() => Calls.Add("create");

        protected override void OnStart() => Calls.Add("start");

        protected override void OnDestroy() => Calls.Add("destroy");

        /// <summary>
        /// Adds running work to the worn fields: an endless sequence and a call 5 seconds ahead.
        /// Both are still outstanding when the copy is given back, so a pool that failed to stop
        /// them would let them leak into the next life.
        /// </summary>
        public void Spoil(Transform outside)
        {
            Wear(outside);
            StartSequence(Forever());
            CallLater(nameof(Tick), 5f);
        }

        /// <summary>
        /// Changes fields and owned objects but starts nothing, so it can be used inside the
        /// allocation measurement and for showing that the comparison notices each kind of change.
        /// </summary>
        public void Wear(Transform outside)
        {
            value = 99;
            _hits = 5;
            _trail.Add(Vector3.One);
            _purse.coins = 0;
            _purse.notes.Add("spent");
            _pouches[0].coins = 1;
            _seen["x"] = 1;
            _target = outside;
            _slots[1] = 7;
            parts.Clear();
            lid = null;
        }

        public int Hits => _hits;

        public void Tick() => Calls.Add("tick");

        /// <summary>
        /// Never ends by itself and logs on each resume, so a sequence that outlived its copy would
        /// show up as "sequence" in Calls.
        /// </summary>
        private static IEnumerator Forever()
        {
            while (true)
            {
                Calls.Add("sequence");
                yield return null;
            }
        }
    }

    /// <summary>An enemy's walking: a path it computes again and again, and what it last walked.</summary>
    public sealed class Walker : Behaviour
    {
        private readonly NavMeshPath _path = new();
        private Vector3[] _walked = [];

        public Vector3[] Corners => _path.corners;

        public void Walk(Vector3 from, Vector3 to)
        {
            NavMesh.CalculatePath(from, to, NavMesh.AllAreas, _path);
            // Keeps a second reference to the corners beside the path's own, so a reset has two
            // places to clear.
            _walked = _path.corners;
        }
    }

    /// <summary>
    /// The template's value is 4 while the field initializer says 1, so a reset must return to the
    /// template's state and not to the class defaults. An empty ref means the template's root, so
    /// parts holds the lid and the crate itself. Glow starts inactive, which lets a test switch it
    /// on as damage to undo.
    /// </summary>
    private const string Crate = """
        { "name": "Crate", "tag": "loot", "layer": 9,
          "components": [ { "type": "Loot", "fields": { "value": 4, "lid": { "ref": "Lid" }, "parts": [ { "ref": "Lid" }, { "ref": "" } ] } } ],
          "children": [
            { "name": "Lid", "position": [0, 1, 0], "components": [ { "type": "SphereCollider", "fields": { "radius": 0.5, "isTrigger": true } } ] },
            { "name": "Glow", "active": false } ] }
        """;

    private readonly string _root = Directory.CreateTempSubdirectory("pool").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Clears the shared call list and writes the three templates before the host starts. The test
    /// assembly is passed along because the templates name components declared in this class.
    /// </summary>
    private HeadlessHost Start()
    {
        Loot.Calls.Clear();
        Directory.CreateDirectory(Path.Combine(_root, "Config"));
        Directory.CreateDirectory(Path.Combine(_root, "Templates"));
        File.WriteAllText(Path.Combine(_root, "Templates", "Crate.json"), Crate);
        File.WriteAllText(Path.Combine(_root, "Templates", "Spark.json"), """{ "name": "Spark" }""");
        File.WriteAllText(Path.Combine(_root, "Templates", "Walker.json"), """{ "name": "Walker", "components": [ { "type": "Walker" } ] }""");
        return HeadlessHost.Start(_root, null, typeof(TemplatePoolTests).Assembly);
    }

    /// <summary>
    /// The first copy is stepped so that it has really started, then spoiled, stepped and given
    /// back. Its next life is compared with a copy built new at the same pose, so a difference can
    /// come from leftovers alone.
    /// </summary>
    [Fact]
    public void A_reused_copy_cannot_be_told_from_a_new_one_and_runs_its_first_calls_again()
    {
        using var host = Start();
        var outside = new GameObject("outside");
        var copy = TemplatePool.Take("Crate", new Vector3(3, 0, 3), Quaternion.Identity)!;
        host.Step();
        Spoil(copy, outside);
        host.Step();
        Loot.Calls.Clear();
        TemplatePool.Give(copy);
        // Giving back runs OnDestroy at once, with no step between, although the object itself
        // lives on in the pool.
        Assert.Equal(["destroy"], Loot.Calls);
        Loot.Calls.Clear();

        // The pool holds one idle copy, so this call reuses it and the next one has to build. Both
        // wake from here on, which gives two "create" and two "start" entries below.
        var reused = TemplatePool.Take("Crate", new Vector3(5, 0, 5), Quaternion.Identity)!;
        var fresh = TemplatePool.Take("Crate", new Vector3(5, 0, 5), Quaternion.Identity)!;
        host.Step();
        host.Step();

        Assert.Same(copy, reused);
        Assert.NotSame(reused, fresh);
        Assert.Empty(FreshCopyDiff.Of(reused, fresh));
        Assert.Equal(new Vector3(5, 0, 5), reused.transform.position);
        Assert.Same(reused.GetComponent<Loot>(), reused.GetComponent<Loot>()!.OnTick.Target);
        // The comparison does see what a life of play leaves behind.
        fresh.GetComponent<Loot>()!.Wear(outside.transform);
        var seen = FreshCopyDiff.Of(reused, fresh);
        foreach (var field in new[] { "._hits", "._trail", "._purse.coins", "._purse.notes", "._pouches[0].coins", "._seen", "._target", "._slots[1]", ".lid" })
            Assert.Contains(seen, line => line.Contains(field, StringComparison.Ordinal));
        // Both woke as new copies do; what ran on the first life (its sequence, its delayed call) is gone.
        Assert.Equal(["create", "create", "start", "start"], Loot.Calls);
        // Six seconds pass the 5 second delay set in Spoil, so a delayed call that survived the
        // reset would have logged "tick" by now.
        host.StepSeconds(6f);
        Assert.DoesNotContain("tick", Loot.Calls);
        Assert.DoesNotContain("sequence", Loot.Calls);
    }

    // Everything a life of play may change: fields, collections, owned objects, the tree, switches and poses.
    private static void Spoil(GameObject copy, GameObject outside)
    {
        copy.GetComponent<Loot>()!.Spoil(outside.transform);
        copy.name = "Opened";
        copy.layer = 2;
        copy.transform.localScale = new Vector3(2);
        var lid = copy.transform.Find("Lid")!;
        lid.localPosition = new Vector3(0, 4, 0);
        lid.GetComponent<SphereCollider>()!.radius = 3f;
        // Moves the lid out of the copy's tree altogether, so the pool has to find it again
        // without searching under the root.
        lid.SetParent(outside.transform);
        copy.transform.Find("Glow")!.gameObject.SetActive(true);
        copy.AddComponent<BoxCollider>();
        new GameObject("added").transform.SetParent(copy.transform);
        copy.GetComponent<Loot>()!.enabled = false;
        // A rotation still running when the copy is given back would go on turning it in its next
        // life unless the pool ends it.
        copy.transform.LocalRotateTo(new Vector3(0, 360, 0), 2f, RotateMode.Beyond360).SetLoops(-1);
    }

    [Fact]
    public void Giving_keeps_each_copy_once_and_destroys_what_the_pool_cannot_take_back()
    {
        using var host = Start();
        var copy = TemplatePool.Take("Crate")!;
        TemplatePool.Give(copy);
        // The second Give of the same copy must change nothing. If it were stored twice, two later
        // takes would hand out one object to two owners.
        TemplatePool.Give(copy);
        Assert.Equal(1, TemplatePool.IdleCount);
        Assert.False(copy.activeSelf);

        // A copy missing part of its tree, and an object the pool did not make, are destroyed.
        var broken = TemplatePool.Take("Crate")!;
        // Immediate, so the child is already gone when Give looks at the tree.
        EngineObject.DestroyImmediate(broken.transform.Find("Glow")!.gameObject);
        TemplatePool.Give(broken);
        var stranger = new GameObject("stranger");
        TemplatePool.Give(stranger);
        host.Step();
        Assert.True(broken.IsDestroyed);
        Assert.True(stranger.IsDestroyed);
        // The idle copy from above was taken out again as broken, and neither broken nor stranger
        // was stored, so the count falls from 1 to 0.
        Assert.Equal(0, TemplatePool.IdleCount);

        // A pooled copy put on another goes back to its own pool with it.
        var crate = TemplatePool.Take("Crate")!;
        var spark = TemplatePool.Take("Spark", crate.transform)!;
        TemplatePool.Give(crate);
        // Giving the crate counts two idle copies: the crate, and the spark that hung on it. The
        // spark must leave the crate's tree, or the next crate would carry it along.
        Assert.Equal(2, TemplatePool.IdleCount);
        Assert.False(spark.IsDestroyed);
        Assert.Same(spark, TemplatePool.Take("Spark"));
        Assert.Null(TemplatePool.Take("NoSuchTemplate"));
    }

    /// <summary>
    /// A PoolRef follows one life of a pooled copy, not the object. The same Loot instance comes
    /// back after the second Take, yet the reference made before Give stays empty while one made
    /// now is alive.
    /// </summary>
    [Fact]
    public void A_held_reference_to_a_copy_reads_gone_once_it_goes_back_and_stays_gone_in_its_next_life()
    {
        using var host = Start();
        var copy = TemplatePool.Take("Crate")!;
        var held = new PoolRef<Loot>(copy.GetComponent<Loot>());
        Assert.Same(copy.GetComponent<Loot>(), held.Target);

        TemplatePool.Give(copy);
        Assert.False(held.Alive);
        var reused = TemplatePool.Take("Crate")!;
        Assert.Same(copy, reused);
        // A plain reference sees the new life as the old one; the held one does not.
        Assert.True(reused.GetComponent<Loot>());
        Assert.Null(held.Target);
        Assert.True(new PoolRef<Loot>(reused.GetComponent<Loot>()).Alive);

        // An object the pool did not make is held as it is, until destroyed.
        var stranger = new GameObject("stranger").AddComponent<Loot>();
        var plain = new PoolRef<Loot>(stranger);
        Assert.True(plain.Alive);
        EngineObject.DestroyImmediate(stranger.gameObject);
        Assert.Null(plain.Target);
        Assert.False(default(PoolRef<Loot>).Alive);
    }

    /// <summary>
    /// Reserve tops the idle count up to a number and does not add to it: asking for 3 and then 2
    /// leaves 3, and an unknown template adds none. The copies are built without OnCreate running,
    /// so Calls stays empty until they are taken.
    /// </summary>
    [Fact]
    public void Reserved_copies_wait_unwoken_and_wake_as_new_ones_when_taken()
    {
        using var host = Start();
        TemplatePool.Reserve("Crate", 3);
        TemplatePool.Reserve("Crate", 2);
        TemplatePool.Reserve("NoSuchTemplate", 2);
        Assert.Equal(3, TemplatePool.IdleCount);
        Assert.Empty(Loot.Calls);

        var reserved = TemplatePool.Take("Crate", new Vector3(1, 0, 1), Quaternion.Identity)!;
        Assert.True(TemplatePool.InUse(reserved));
        Assert.Equal(2, TemplatePool.IdleCount);
        TemplatePool.Take("Crate");
        TemplatePool.Take("Crate");
        // The reserve is spent: the next copy is built now.
        var fresh = TemplatePool.Take("Crate", new Vector3(1, 0, 1), Quaternion.Identity)!;
        host.Step();
        Assert.Empty(FreshCopyDiff.Of(reserved, fresh));
        // Three reserved copies and one built new make four, each logging "create" and "start": 4
        // × 2 = 8.
        Assert.Equal(8, Loot.Calls.Count);
        Assert.Equal(4, Loot.Calls.Count(c => c == "start"));
    }

    [Fact]
    public void Taking_and_giving_back_allocates_nothing_once_the_copies_exist()
    {
        using var host = Start();
        var outside = new GameObject("outside");
        // The warm-up also lets the scene's root list reach the size it keeps (roots leave holes, filled up later).
        for (var i = 0; i < 60; i++)
        {
            var warm = TemplatePool.Take("Crate", Vector3.Zero, Quaternion.Identity)!;
            host.Step();
            // Calls is not cleared while warming up, so the list grows well beyond what a measured
            // round adds and its later Add calls need no new storage.
            Spoil(warm, outside);
            TemplatePool.Give(warm);
            host.Step();
        }
        long allocated = 0;
        for (var i = 0; i < 10; i++)
        {
            // Clear keeps the list's capacity, so logging inside the measured span does not
            // allocate.
            Loot.Calls.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var copy = TemplatePool.Take("Crate", new Vector3(i, 0, 0), Quaternion.Identity)!;
            // Wear and not Spoil, because starting a sequence or adding an object allocates by
            // itself and would hide what the pool costs.
            copy.GetComponent<Loot>()!.Wear(outside.transform);
            TemplatePool.Give(copy);
            // The counter covers the current thread. The host's step is left out of the span, and
            // the assertion waits until after the loop.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;

            host.Step();
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_reused_walker_starts_with_no_path_yet_keeps_the_corner_arrays_it_grew_so_walking_again_allocates_nothing()
    {
        using var host = Start();
        var floor = new GameObject("navMeshBuilder").AddComponent<NavMeshSurface>();
        floor.size = new Vector3(20, 4, 20);
        new GameObject("zhangai") { transform = { position = new Vector3(0, 1, 0) } }.AddComponent<BoxCollider>().size = new Vector3(10, 2, 1);
        host.Step();
        (Vector3 From, Vector3 To)[] trips = [(new(1, 0, -5), new(1, 0, 5)), (new(-8, 0, -8), new(-8, 0, -2))];
        var copy = TemplatePool.Take("Walker")!;
        // A first life back in the pool sets the pool's own bookkeeping for the template up.
        TemplatePool.Give(copy);
        Assert.Same(copy, TemplatePool.Take("Walker"));
        foreach (var (from, to) in trips) copy.GetComponent<Walker>()!.Walk(from, to);

        var before = GC.GetAllocatedBytesForCurrentThread();
        TemplatePool.Give(copy);
        var reused = TemplatePool.Take("Walker")!.GetComponent<Walker>()!;
        // Kept as a bool so that the assertion itself runs after the measurement.
        var emptyAfterReset = reused.Corners.Length == 0;
        foreach (var (from, to) in trips) reused.Walk(from, to);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(copy, reused.gameObject);
        Assert.True(emptyAfterReset);
        var fresh = TemplatePool.Take("Walker")!.GetComponent<Walker>()!;
        // Walks just the last trip, since the reused walker's corners come from its last trip too.
        fresh.Walk(trips[^1].From, trips[^1].To);
        Assert.Equal(fresh.Corners, reused.Corners);
        Assert.Equal(0, allocated);
    }
}
