using BenchmarkDotNet.Attributes;

namespace PhysicsBench;

/// <summary>One physics step of a busy battle room, with the grid and with every pair tested.</summary>
[MemoryDiagnoser]
public class RoomStepBenchmark
{
    private BattleRoom _room = null!;

    [Params(true, false)]
    public bool Grid;

    [GlobalSetup]
    public void Setup() => _room = new BattleRoom(Grid);

    [Benchmark]
    public int Step() => _room.Step();

    [GlobalCleanup]
    public void Cleanup() => Engine.EngineRuntime.ResetAll();
}
