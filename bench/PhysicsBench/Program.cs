using BenchmarkDotNet.Running;
using Benchmarks;
using PhysicsBench;

// With no arguments: a quick run that prints each figure beside its goal. With arguments: BenchmarkDotNet
// (e.g. --filter '*RoomStep*').
if (args.Length > 0)
{
    BenchmarkSwitcher.FromAssembly(typeof(BattleRoom).Assembly).Run(args);
    return;
}

var report = new GoalReport();
var grid = new BattleRoom(grid: true);
var (gridMs, gridFastest, gridBytes) = GoalReport.Measure(() => grid.Step(), warmup: 3000, batches: 15, perBatch: 200);
var pairs = new BattleRoom(grid: false);
var (pairsMs, _, _) = GoalReport.Measure(() => pairs.Step(), warmup: 20, batches: 5, perBatch: 20);
Console.WriteLine("physics step of a battle room: 300 enemies, 2,000 bullets, 5 walls");
report.AtMost("step with the grid", gridMs, 0.3, "ms", $"(median of 15 batches; fastest {GoalReport.Format(gridFastest)} ms)");
report.AtMost("allocated per step with the grid", gridBytes, 0, "B");
report.AtLeast("grid vs all pairs (same run)", pairsMs / gridMs, 10, "x", $"(all pairs: {GoalReport.Format(pairsMs)} ms per step)");

var navigation = new NavigationBenchmark();
navigation.Setup();
var (pathsMs, _, pathsBytes) = GoalReport.Measure(() => navigation.Paths(), warmup: 50, batches: 9, perBatch: 20);
Console.WriteLine($"paths between random points of a room's walkable grid ({NavigationBenchmark.PathCount} a call)");
report.AtMost("allocated per path", pathsBytes / NavigationBenchmark.PathCount, 0, "B", $"({GoalReport.Format(pathsMs * 1000 / NavigationBenchmark.PathCount)} us per path)");
report.Summary();
