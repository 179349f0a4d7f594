/*
 * Times rebuilding a navigation surface and querying paths over it. Setup has to run first, since
 * it creates the surface and fills the endpoint arrays that both benchmarks rely on. Cleanup then
 * resets the engine state they share.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace PhysicsBench;

/// <summary>Building a room's walkable grid (24 by 40 with 30 obstacles) and finding paths across it.</summary>
[MemoryDiagnoser]
public class NavigationBenchmark
{
    public const int PathCount = 64;

    private readonly Vector3[] _from = new Vector3[PathCount];
    private readonly Vector3[] _to = new Vector3[PathCount];
    private readonly NavMeshPath _path = new();
    private NavMeshSurface _surface = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.ResetAll();
        var random = new Random(3);
        for (var i = 0; i < 30; i++)
        {
            var go = new GameObject("zhangai");
            // Centres fall within 10 and 18 units of the middle. The endpoints below come from the
            // same generator, so changing the number of obstacles changes them too.
            go.transform.position = new Vector3(random.NextSingle() * 20 - 10, 1, random.NextSingle() * 36 - 18);
            go.transform.rotation = Rotations.Euler(0, random.NextSingle() * 90, 0);
            go.AddComponent<BoxCollider>().size = new Vector3(1 + random.NextSingle() * 3, 2, 1 + random.NextSingle() * 3);
        }
        _surface = new GameObject("navMeshBuilder").AddComponent<NavMeshSurface>();
        _surface.size = new Vector3(26, 4, 42);
        _surface.agentRadius = 0.4f;
        for (var i = 0; i < _from.Length; i++)
        {
            // Endpoints reach 11 and 19 units out, inside the surface's half extents of 13 and 21.
            // They are not checked against the obstacles.
            _from[i] = new Vector3(random.NextSingle() * 22 - 11, 0, random.NextSingle() * 38 - 19);
            _to[i] = new Vector3(random.NextSingle() * 22 - 11, 0, random.NextSingle() * 38 - 19);
        }
        World.Current.Step();
    }

    [Benchmark]
    public void Rebuild() => _surface.Build();

    /// <summary><see cref="PathCount"/> paths between random points.</summary>
    [Benchmark]
    public int Paths()
    {
        var found = 0;
        // One path object serves every query, and returning the count keeps the work observable.
        for (var i = 0; i < _from.Length; i++)
            if (NavMesh.CalculatePath(_from[i], _to[i], NavMesh.AllAreas, _path)) found++;
        return found;
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.ResetAll();
}
