using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Two moving crowds of very different sizes: the smaller crowd is filed in the step's cells and the
/// larger looks it up, most of its colliders in the one cell where their box starts, those wider than a cell in
/// every cell they cover. Whatever the sizes, and when the grid is fitted anew while they move, the grid finds
/// what testing every pair finds, once each.</summary>
public class MixedSizeCrowdTests
{
    private const int SwarmLayer = 8;
    private const int ZoneLayer = 9;

    [Theory]
    [InlineData(0.5f)] // cells smaller than the widest swarm balls
    [InlineData(2f)]
    [InlineData(6f)]   // cells wider than anything
    public void Small_and_wide_colliders_looking_up_a_moving_crowd_find_what_testing_every_pair_finds(float cellSize)
    {
        var withGrid = Run(useGrid: true, cellSize);
        var allPairs = Run(useGrid: false, cellSize);

        Assert.True(withGrid.Count(e => e.Contains(" enter ", StringComparison.Ordinal)) > 300, "the crowds should meet often");
        Assert.Equal(allPairs, withGrid);
    }

    private static List<string> Run(bool useGrid, float cellSize)
    {
        using var host = HeadlessHost.Start();
        var physics = World.Current.GetSystem<PhysicsWorld>();
        physics.UseGrid = useGrid;
        physics.CellSize = cellSize;
        physics.IgnoreLayerCollision(SwarmLayer, SwarmLayer, true);
        physics.IgnoreLayerCollision(ZoneLayer, ZoneLayer, true);
        var random = new Random(5);
        var log = new List<string>();
        var movers = new List<(Transform Transform, Vector3 Velocity)>();
        // The swarm: many kinematic balls, mostly small, some wider than a cell, a few fast enough to sweep.
        for (var i = 0; i < 240; i++)
        {
            var radius = i % 10 == 0 ? 0.8f + random.NextSingle() * 1.5f : 0.05f + random.NextSingle() * 0.3f;
            var ball = PhysicsScene.Ball($"ball{i}", Point(random), radius, layer: SwarmLayer);
            movers.Add((ball.transform, Direction(random) * (i % 7 == 0 ? 60f : 4f)));
        }
        // Fewer moving trigger zones of all shapes: boxes turned about the vertical, balls and capsules.
        for (var i = 0; i < 60; i++)
        {
            var zone = new GameObject($"zone{i}") { layer = ZoneLayer };
            zone.transform.position = Point(random);
            if (i % 3 == 0)
            {
                var box = zone.AddComponent<BoxCollider>();
                box.size = new Vector3(0.3f + random.NextSingle() * 2f, 1f, 0.3f + random.NextSingle() * 2f);
                box.isTrigger = true;
                zone.transform.rotation = Rotations.Euler(0, random.NextSingle() * 90f, 0);
            }
            else if (i % 3 == 1)
            {
                var sphere = zone.AddComponent<SphereCollider>();
                sphere.radius = 0.2f + random.NextSingle();
                sphere.isTrigger = true;
            }
            else
            {
                var capsule = zone.AddComponent<CapsuleCollider>();
                capsule.isTrigger = true;
                capsule.direction = i % 2;
            }
            zone.AddComponent<SharedLog>().Log = log;
            movers.Add((zone.transform, Direction(random) * 2f));
        }
        for (var step = 0; step < 40; step++)
        {
            // Halfway the grid is fitted anew, finer, under the moving crowds: ranges found before it are stale.
            if (step == 20) physics.CellSize = cellSize * 0.6f;
            foreach (var (t, v) in movers)
            {
                var p = t.position + v * 0.02f;
                t.position = MathF.Abs(p.X) > 12f || MathF.Abs(p.Z) > 12f ? Point(random) : p;
            }
            physics.Simulate(0.02f);
            log.Add($"{step}: {physics.ContactCount} in contact, {physics.PairTests} pairs tested");
        }
        return log;
    }

    private static Vector3 Point(Random r) => new(r.NextSingle() * 24f - 12f, 0, r.NextSingle() * 24f - 12f);

    private static Vector3 Direction(Random r)
    {
        var a = r.NextSingle() * MathF.PI * 2;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    private sealed class SharedLog : Behaviour
    {
        public List<string> Log = [];
        protected override void OnTriggerEnter(Collider other) => Log.Add($"{name} enter {other.name}");
        protected override void OnTriggerExit(Collider other) => Log.Add($"{name} exit {other.name}");
    }
}
