/*
 * Benchmarks one step of a FrameScene, built once in the setup so that creating the objects is not
 * timed; cleanup resets the engine's state.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace EngineBench;

/// <summary>One simulated frame of 10,000 objects with three components each.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private FrameScene _scene = null!;

    [Params(10_000)]
    public int Objects;

    [GlobalSetup]
    public void Setup() => _scene = new FrameScene(Objects);

    [Benchmark]
    public void Frame() => _scene.Frame();

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.ResetAll();
}
