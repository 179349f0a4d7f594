using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace PhysicsBench;

/// <summary>
/// One physics step of a battle room: 300 enemies walking and 2,000 bullets flying in a 24 by 40 room with walls.
/// The goal is under 2 ms per step with the grid, and the grid at least 5 times faster than testing every pair.
/// </summary>
[MemoryDiagnoser]
public class RoomStepBenchmark
{
    private const int EnemyLayer = 9;
    private const int BulletLayer = 8;
    private readonly List<(Transform Transform, Vector3 Velocity)> _movers = [];
    private PhysicsWorld _physics = null!;
    private int _hits;

    [Params(true, false)]
    public bool Grid;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.ResetAll();
        _physics = World.Current.GetSystem<PhysicsWorld>();
        _physics.UseGrid = Grid;
        _physics.IgnoreLayerCollision(BulletLayer, BulletLayer, true);
        var random = new Random(1);
        Wall(new Vector3(-12, 1, 0), new Vector3(0.5f, 2, 40));
        Wall(new Vector3(12, 1, 0), new Vector3(0.5f, 2, 40));
        Wall(new Vector3(0, 1, -20), new Vector3(24, 2, 0.5f));
        Wall(new Vector3(0, 1, 20), new Vector3(24, 2, 0.5f));
        Wall(new Vector3(0, -0.5f, 0), new Vector3(24, 1, 40));
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject("enemy") { layer = EnemyLayer, tag = "enemy" };
            go.transform.position = RandomPoint(random);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.isTrigger = true;
            capsule.center = new Vector3(0, 1, 0);
            go.AddComponent<Counter>().Bench = this;
            _movers.Add((go.transform, RandomDirection(random) * 3f));
        }
        for (var i = 0; i < 2000; i++)
        {
            var go = new GameObject("bullet") { layer = BulletLayer, tag = "player_bullet" };
            go.transform.position = RandomPoint(random) + new Vector3(0, 1, 0);
            go.AddComponent<SphereCollider>().radius = 0.2f;
            go.AddComponent<Rigidbody>().isKinematic = true;
            _movers.Add((go.transform, RandomDirection(random) * 20f));
        }
        World.Current.Step();
    }

    [Benchmark]
    public int Step()
    {
        const float dt = 0.02f;
        for (var i = 0; i < _movers.Count; i++)
        {
            var (t, v) = _movers[i];
            var p = t.localPosition + v * dt;
            if (MathF.Abs(p.X) > 11f || MathF.Abs(p.Z) > 19f)
            {
                v = -v;
                _movers[i] = (t, v);
                p = t.localPosition + v * dt;
            }
            t.localPosition = p;
        }
        _physics.Simulate(dt);
        return _hits;
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.ResetAll();

    private static void Wall(Vector3 position, Vector3 size)
    {
        var go = new GameObject("wall");
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
    }

    private static Vector3 RandomPoint(Random r) => new(r.NextSingle() * 22 - 11, 0, r.NextSingle() * 38 - 19);

    private static Vector3 RandomDirection(Random r)
    {
        var a = r.NextSingle() * MathF.PI * 2;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    private sealed class Counter : Behaviour
    {
        public RoomStepBenchmark Bench = null!;
        protected override void OnTriggerEnter(Collider other) => Bench._hits++;
    }
}
