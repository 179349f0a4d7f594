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
// A step here is the room's own moves (every enemy and bullet, as the game's frame calls would) and the physics
// step that follows them: what a moved transform costs the physics step is paid in the move.
var grid = new BattleRoom(grid: true);
var (gridMs, gridFastest, gridBytes) = GoalReport.Measure(() => grid.Step(), warmup: 3000, batches: 15, perBatch: 200);
var (moveMs, _, _) = GoalReport.Measure(grid.MoveOnly, warmup: 200, batches: 9, perBatch: 200);
var pairs = new BattleRoom(grid: false);
var (pairsMs, _, _) = GoalReport.Measure(() => pairs.Step(), warmup: 20, batches: 5, perBatch: 20);
Console.WriteLine("physics step of a battle room: 300 enemies, 2,000 bullets, 5 walls");
report.AtMost("step with the grid", gridMs, 0.25, "ms",
    $"(median of 15 batches; fastest {GoalReport.Format(gridFastest)} ms; the moves alone {GoalReport.Format(moveMs)} ms)");
report.AtMost("allocated per step with the grid", gridBytes, 0, "B");
Console.WriteLine($"  all pairs: {GoalReport.Format(pairsMs)} ms per step, {GoalReport.Format(pairsMs / gridMs)} times the grid's");

// Four times the crowd in a room four times the area: as crowded as the busy room, so the step should grow
// with the crowd, not with its square.
var crowd = new BattleRoom(grid: true, enemies: 1200, bullets: 8000, scale: 2f);
var (crowdMs, crowdFastest, crowdBytes) = GoalReport.Measure(() => crowd.Step(), warmup: 600, batches: 9, perBatch: 50);
Console.WriteLine("the same crowding in a room 48 by 80: 1,200 enemies, 8,000 bullets");
report.AtMost("step, against the busy room's", crowdMs / gridMs, 10, "x",
    $"({GoalReport.Format(crowdMs)} ms per step; fastest {GoalReport.Format(crowdFastest)} ms; {crowd.Physics.ContactCount} in contact)");
report.AtMost("allocated per step, the crowd", crowdBytes, 0, "B");

var navigation = new NavigationBenchmark();
navigation.Setup();
var (pathsMs, _, pathsBytes) = GoalReport.Measure(() => navigation.Paths(), warmup: 50, batches: 9, perBatch: 20);
Console.WriteLine($"paths between random points of a room's walkable grid ({NavigationBenchmark.PathCount} a call)");
report.AtMost("allocated per path", pathsBytes / NavigationBenchmark.PathCount, 0, "B", $"({GoalReport.Format(pathsMs * 1000 / NavigationBenchmark.PathCount)} us per path)");
report.Summary();
