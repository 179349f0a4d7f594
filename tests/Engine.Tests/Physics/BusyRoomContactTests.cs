/*
 * Plays the same busy room twice, with the physics grid and with every pair tested, and compares
 * the two logs entry by entry. Run builds the room, then in each step moves the crowd, churns it
 * every fifth step, simulates and logs the counts, while the Recorder on each object adds its
 * contact callbacks to the same log. Positions, directions and choices come from one seeded
 * Random, so both runs match only while they make the same draws in the same order. A draw that
 * depended on the contact method would make the comparison meaningless.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>The grid must find exactly what testing every pair finds, in a room as busy as a battle: bodies that
/// move, stop and move again, colliders that are switched off, destroyed and created between steps.</summary>
public class BusyRoomContactTests
{
    /// <summary>
    /// Contacts between two bullets are switched off through this layer. The enemy layer tells Move
    /// which objects pause and start again.
    /// </summary>
    private const int BulletLayer = 8;
    private const int EnemyLayer = 9;

    [Fact]
    public void In_a_busy_room_the_grid_reports_the_same_contacts_in_the_same_order_as_testing_every_pair()
    {
        var withGrid = new BusyRoom(useGrid: true).Run(steps: 40);
        var allPairs = new BusyRoom(useGrid: false).Run(steps: 40);

        // Two empty logs would match as well, so the room must first prove that it produces plenty
        // of events.
        Assert.True(withGrid.Count(e => e.Contains(" enter ")) > 2000, "the room should be busy");
        Assert.Contains(withGrid, e => e.Contains(" hit "));
        AssertSame(withGrid, allPairs);
    }

    // The same crowd in a room a quarter the size: each collider has four times the contacts, so pairs are
    // looked up among many and the crowd's contacts churn faster.
    [Fact]
    public void In_a_room_four_times_as_crowded_the_grid_still_reports_what_testing_every_pair_reports()
    {
        // Half the scale on both sides gives a quarter of the floor for the same number of
        // objects.
        var withGrid = new BusyRoom(useGrid: true, scale: 0.5f, seed: 23).Run(steps: 30);
        var allPairs = new BusyRoom(useGrid: false, scale: 0.5f, seed: 23).Run(steps: 30);

        Assert.True(withGrid.Count(e => e.Contains(" enter ")) > 8000, "the room should be crowded");
        AssertSame(withGrid, allPairs);
    }

    private static void AssertSame(List<string> withGrid, List<string> allPairs)
    {
        // Finds the first entry that differs, or -1 if the shared part is equal; the lengths must
        // then match too. With 100 and 103 entries and the first 100 alike, it is the count that
        // fails. System is written out because Math alone would mean the Engine.Tests.Math
        // namespace here.
        var first = Enumerable.Range(0, System.Math.Min(withGrid.Count, allPairs.Count)).FirstOrDefault(i => withGrid[i] != allPairs[i], -1);
        Assert.True(first < 0 && withGrid.Count == allPairs.Count,
            first < 0 ? $"{withGrid.Count} events with the grid, {allPairs.Count} without" : $"event {first}: grid '{withGrid[first]}', all pairs '{allPairs[first]}'");
    }

    /// <summary>300 enemies (trigger capsules), 2,000 bullets (kinematic balls that pass through each other),
    /// rolling balls (dynamic bodies), turrets standing in trigger zones, mines, walls and a floor, in a room of
    /// 24 by 40 times <c>scale</c>.</summary>
    private sealed class BusyRoom(bool useGrid, float scale = 1f, int seed = 11)
    {
        private readonly bool _useGrid = useGrid;
        private readonly float _halfX = 12f * scale;
        private readonly float _halfZ = 20f * scale;
        private readonly List<string> _log = [];
        /// <summary>
        /// Destroyed bullets stay in this list and in the list of bullets, so whoever reads an
        /// entry has to check that its object still lives.
        /// </summary>
        private readonly List<(Transform Transform, Vector3 Velocity)> _movers = [];
        private readonly List<GameObject> _bullets = [];
        private readonly List<GameObject> _switchedOff = [];
        private readonly Random _random = new(seed);
        private int _step;
        /// <summary>
        /// Counts all bullets ever made, so a new one never takes the name of a destroyed one and a
        /// log entry stays unambiguous.
        /// </summary>
        private int _made;

        public List<string> Run(int steps)
        {
            using var host = HeadlessHost.Start();
            // Capturing starts before the room is built, so the check after the loop covers
            // messages from building as well as from stepping.
            Log.Capture();
            var physics = World.Current.GetSystem<PhysicsWorld>();
            physics.UseGrid = _useGrid;
            physics.IgnoreLayerCollision(BulletLayer, BulletLayer, true);
            Build();
            for (_step = 0; _step < steps; _step++)
            {
                Move();
                if (_step % 5 == 4) Churn();
                physics.Simulate(0.02f);
                // Written after the step's callbacks. The counts are compared between the runs
                // like any other entry.
                _log.Add($"{_step}: {physics.ContactCount} in contact, {physics.PairTests} pairs tested");
            }
            Assert.Empty(Log.Captured);
            return _log;
        }

        private void Build()
        {
            Scenery("wall W", new Vector3(-_halfX, 1, 0), new Vector3(0.5f, 2, 2 * _halfZ));
            Scenery("wall E", new Vector3(_halfX, 1, 0), new Vector3(0.5f, 2, 2 * _halfZ));
            Scenery("wall S", new Vector3(0, 1, -_halfZ), new Vector3(2 * _halfX, 2, 0.5f));
            Scenery("wall N", new Vector3(0, 1, _halfZ), new Vector3(2 * _halfX, 2, 0.5f));
            Scenery("floor", new Vector3(0, -0.5f, 0), new Vector3(2 * _halfX, 1, 2 * _halfZ));
            for (var i = 0; i < 8; i++)
            {
                var at = Point();
                var zone = Scenery($"zone{i}", at + new Vector3(0, 1, 0), new Vector3(3, 2, 3));
                zone.GetComponent<BoxCollider>()!.isTrigger = true;
                Ball($"turret{i}", at + new Vector3(0, 1, 0), 0.4f, kinematic: true, layer: 0);
                // Mines lie in overlapping twos and never move: trigger bodies touching their own kind at rest.
                var mine = Ball($"mine{i}", at + new Vector3(1, 0.3f, 1), 0.3f, kinematic: true, layer: 0);
                mine.GetComponent<SphereCollider>()!.isTrigger = true;
                Ball($"mine{i}b", at + new Vector3(1.4f, 0.3f, 1), 0.3f, kinematic: true, layer: 0).GetComponent<SphereCollider>()!.isTrigger = true;
            }
            for (var i = 0; i < 300; i++)
            {
                var enemy = Recorded(new GameObject($"enemy{i}") { layer = EnemyLayer });
                enemy.transform.position = Point();
                var capsule = enemy.AddComponent<CapsuleCollider>();
                capsule.isTrigger = true;
                capsule.center = new Vector3(0, 1, 0);
                // Every third enemy stands still for a while, long enough to be filed with what rests.
                _movers.Add((enemy.transform, i % 3 == 0 ? Vector3.Zero : Direction() * 3f));
            }
            for (var i = 0; i < 12; i++)
                _movers.Add((Ball($"roller{i}", Point() + new Vector3(0, 0.5f, 0), 0.5f, kinematic: false, layer: 0).transform, Vector3.Zero));
            // Only the rollers have a dynamic body. Physics carries them, so their velocity goes
            // to the body and stays zero in the list of movers.
            foreach (var (t, _) in _movers)
                if (t.GetComponent<Rigidbody>() is { isKinematic: false } body) body.velocity = Direction() * 6f;
            for (var i = 0; i < 2000; i++) NewBullet();
        }

        private void Move()
        {
            for (var i = 0; i < _movers.Count; i++)
            {
                var (t, v) = _movers[i];
                if (!t) continue;
                // Every tenth step walking enemies halt and resting ones set off in a new
                // direction, so they keep changing between moving and resting.
                if (_step % 10 == 9 && t.gameObject.layer == EnemyLayer) v = v == Vector3.Zero ? Direction() * 3f : Vector3.Zero;
                var p = t.localPosition + v * 0.02f;
                // A mover that would come within a unit of the walls turns round and keeps its
                // place for this step. Point uses the same margin, so movers start inside it.
                if (MathF.Abs(p.X) > _halfX - 1f || MathF.Abs(p.Z) > _halfZ - 1f) v = -v;
                else t.localPosition = p;
                _movers[i] = (t, v);
            }
        }

        /// <summary>Switches bullets off and back on, destroys some and fires new ones.</summary>
        private void Churn()
        {
            // What the last churn switched off comes back first, so a bullet is away for five
            // steps. Move goes on shifting it meanwhile, and it returns in another place.
            foreach (var b in _switchedOff) b.SetActive(true);
            _switchedOff.Clear();
            for (var i = 0; i < 30; i++)
            {
                var b = _bullets[_random.Next(_bullets.Count)];
                // A pick may be destroyed or already off, so fewer than 30 can go; the random draw
                // is used up either way.
                if (!b || !b.activeSelf) continue;
                b.SetActive(false);
                _switchedOff.Add(b);
            }
            for (var i = 0; i < 10; i++)
            {
                var k = _random.Next(_bullets.Count);
                // Bullets that are switched off are spared, which keeps every object in the
                // switched-off list alive until it is turned on again. The new bullet is made
                // whether or not one was destroyed.
                if (_bullets[k] && _bullets[k].activeSelf) EngineObject.DestroyImmediate(_bullets[k]);
                NewBullet();
            }
        }

        private void NewBullet()
        {
            var bullet = Ball($"bullet{_made++}", Point() + new Vector3(0, 1, 0), 0.2f, kinematic: true, layer: BulletLayer);
            _bullets.Add(bullet);
            // At 20 units per second a step of 0.02 moves a bullet by 0.4, its own diameter, so
            // its contacts change quickly.
            _movers.Add((bullet.transform, Direction() * 20f));
        }

        /// <summary>
        /// Adds no Rigidbody, unlike Ball, so walls, floor and zones are colliders without a body.
        /// </summary>
        private GameObject Scenery(string name, Vector3 position, Vector3 size)
        {
            var go = Recorded(new GameObject(name));
            go.transform.position = position;
            go.AddComponent<BoxCollider>().size = size;
            return go;
        }

        private GameObject Ball(string name, Vector3 position, float radius, bool kinematic, int layer)
        {
            var go = Recorded(new GameObject(name) { layer = layer });
            go.transform.position = position;
            go.AddComponent<SphereCollider>().radius = radius;
            go.AddComponent<Rigidbody>().isKinematic = kinematic;
            return go;
        }

        /// <summary>
        /// Called before colliders and bodies are added, so the recorder is in place with its room
        /// set before the first contact can be reported.
        /// </summary>
        private GameObject Recorded(GameObject go)
        {
            go.AddComponent<Recorder>().Room = this;
            return go;
        }

        /// <summary>
        /// Draws X before Z and stays a unit clear of the walls, at floor height; callers add the
        /// height they need.
        /// </summary>
        private Vector3 Point() =>
            new((_random.NextSingle() * 2 - 1) * (_halfX - 1f), 0, (_random.NextSingle() * 2 - 1) * (_halfZ - 1f));

        private Vector3 Direction()
        {
            var a = _random.NextSingle() * MathF.PI * 2;
            return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
        }

        private sealed class Recorder : Behaviour
        {
            public BusyRoom Room = null!;
            protected override void OnTriggerEnter(Collider other) => Note("enter", other);
            protected override void OnTriggerExit(Collider other) => Note("exit", other);
            protected override void OnCollisionEnter(Collision collision) => Note("hit", collision.collider);
            protected override void OnCollisionExit(Collision collision) => Note("left", collision.collider);
            /// <summary>
            /// Gives entries such as "12: enemy4 enter bullet7". The tests search for the word with
            /// a space on each side, so the format must keep both.
            /// </summary>
            private void Note(string what, Collider other) => Room._log.Add($"{Room._step}: {name} {what} {other.name}");
        }
    }
}
