using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace EngineBench;

/// <summary>One simulated frame of 10,000 objects with three components each (the goal: under 1 ms).</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private sealed class Mover : Behaviour
    {
        public Vector3 velocity = new(0.1f, 0f, 0.05f);
        protected override void OnUpdate() => transform.localPosition += velocity * Time.deltaTime;
    }

    private sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void OnUpdate() => angle += 90f * Time.deltaTime;
    }

    private sealed class Watcher : Behaviour
    {
        public int frames;
        protected override void OnLateUpdate() => frames++;
    }

    [Params(10_000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.ResetAll();
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject("o" + i);
            go.AddComponent<Mover>();
            go.AddComponent<Spinner>();
            go.AddComponent<Watcher>();
        }
        World.Current.Step();
    }

    [Benchmark]
    public void Frame() => World.Current.Step();

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.ResetAll();
}
