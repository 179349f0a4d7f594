/*
 * Builds a repeatable crowd of moving colliders and advances it by hand, so that the physics step
 * can be timed with or without the grid. The constructor resets the engine, so a new room replaces
 * the world an earlier one was using. After that, each step writes the new positions into the
 * transforms and then simulates, and the enemies' trigger callbacks add to the room's running hit
 * count.
 */
using System.Numerics;
using Engine;

namespace PhysicsBench;

/// <summary>
/// A busy battle room: 300 enemies walking and 2,000 bullets flying in a 24 by 40 room with walls. Bullets
/// are kinematic spheres on a layer that ignores itself; enemies are trigger capsules that count their hits.
/// A larger crowd gets a room <paramref name="scale"/> times as long and as wide.
/// </summary>
public sealed class BattleRoom
{
    private const int EnemyLayer = 9;
    private const int BulletLayer = 8;
    private readonly List<(Transform Transform, Vector3 Velocity)> _movers = [];
    private readonly float _halfX;
    private readonly float _halfZ;

    public BattleRoom(bool grid, int enemies = 300, int bullets = 2000, float scale = 1f)
    {
        _halfX = 12f * scale;
        _halfZ = 20f * scale;
        EngineRuntime.ResetAll();
        Physics = World.Current.GetSystem<PhysicsWorld>();
        Physics.UseGrid = grid;
        Physics.IgnoreLayerCollision(BulletLayer, BulletLayer, true);
        // The fixed seed gives rooms of equal size and crowd the same start, so the grid and
        // all-pairs figures compare like with like. Adding or reordering draws changes the layout.
        var random = new Random(1);
        Wall(new Vector3(-_halfX, 1, 0), new Vector3(0.5f, 2, 2 * _halfZ));
        Wall(new Vector3(_halfX, 1, 0), new Vector3(0.5f, 2, 2 * _halfZ));
        Wall(new Vector3(0, 1, -_halfZ), new Vector3(2 * _halfX, 2, 0.5f));
        Wall(new Vector3(0, 1, _halfZ), new Vector3(2 * _halfX, 2, 0.5f));
        // Centred at -0.5 and one unit thick, the floor has its top at height 0.
        Wall(new Vector3(0, -0.5f, 0), new Vector3(2 * _halfX, 1, 2 * _halfZ));
        for (var i = 0; i < enemies; i++)
        {
            var go = new GameObject("enemy") { layer = EnemyLayer, tag = "enemy" };
            go.transform.position = RandomPoint(random);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.isTrigger = true;
            capsule.center = new Vector3(0, 1, 0);
            go.AddComponent<HitCounter>().Room = this;
            _movers.Add((go.transform, RandomDirection(random) * 3f));
        }
        for (var i = 0; i < bullets; i++)
        {
            var go = new GameObject("bullet") { layer = BulletLayer, tag = "player_bullet" };
            go.transform.position = RandomPoint(random) + new Vector3(0, 1, 0);
            go.AddComponent<SphereCollider>().radius = 0.2f;
            go.AddComponent<Rigidbody>().isKinematic = true;
            _movers.Add((go.transform, RandomDirection(random) * 20f));
        }
        World.Current.Step();
    }

    public PhysicsWorld Physics { get; }

    /// <summary>Trigger contacts that began so far.</summary>
    public int Hits { get; private set; }

    /// <summary>Moves everything one step (bouncing off the walls) and runs the physics step.</summary>
    public int Step()
    {
        MoveOnly();
        Physics.Simulate(Dt);
        // This is the total since the room was built, not this step's hits.
        return Hits;
    }

    private const float Dt = 0.02f;

    public void MoveOnly()
    {
        const float dt = Dt;
        for (var i = 0; i < _movers.Count; i++)
        {
            var (t, v) = _movers[i];
            var p = t.localPosition + v * dt;
            // At scale 1 the limits are 11 and 19. An enemy at x 10.98 heading straight along x
            // covers 3 * 0.02 = 0.06, would reach 11.04, and so turns back to 10.92. The whole
            // velocity flips, so a mover retraces its line.
            if (MathF.Abs(p.X) > _halfX - 1f || MathF.Abs(p.Z) > _halfZ - 1f)
            {
                v = -v;
                // The list holds value tuples, so the flipped velocity must be stored back or it
                // would be lost after this step.
                _movers[i] = (t, v);
                p = t.localPosition + v * dt;
            }
            t.localPosition = p;
        }
    }

    private static void Wall(Vector3 position, Vector3 size)
    {
        var go = new GameObject("wall");
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
    }

    private Vector3 RandomPoint(Random r) =>
        new((r.NextSingle() * 2 - 1) * (_halfX - 1f), 0, (r.NextSingle() * 2 - 1) * (_halfZ - 1f));

    private static Vector3 RandomDirection(Random r)
    {
        // The direction has length 1 and no height, so the caller's factor is the speed and movers
        // keep their starting height.
        var a = r.NextSingle() * MathF.PI * 2;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    private sealed class HitCounter : Behaviour
    {
        public BattleRoom Room = null!;
        protected override void OnTriggerEnter(Collider other) => Room.Hits++;
    }
}
