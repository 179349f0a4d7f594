using Benchmarks;
using BattleBench;

// A minute of game time in a busy room: the hero fires without pause at 300 enemies. The first 10 s fill the
// pools; the other 50 s are measured frame by frame.
const int warmupFrames = 600;
const int measuredFrames = 3000;

using var run = new BattleRun();
for (var i = 0; i < warmupFrames; i++) run.Frame();
var times = new double[measuredFrames];
long bytes = 0;
var peak = 0;
for (var i = 0; i < measuredFrames; i++)
{
    var (ms, allocated) = run.Frame();
    times[i] = ms;
    bytes += allocated;
    if (i % 30 == 0) peak = Math.Max(peak, run.LiveBullets());
}
var mean = times.Average();
Array.Sort(times);
var p95 = times[(int)(measuredFrames * 0.95)];
var report = new GoalReport();
Console.WriteLine($"a minute of battle: the hero firing at {run.Enemies} enemies ({BattleRun.BulletSpeed} u/s rounds), last {measuredFrames} frames measured");
report.AtLeast("live bullets at the peak", peak, 2000, "");
report.AtLeast("targets in the room", run.Enemies, BattleRun.Targets, "");
report.AtMost("simulation per frame (mean)", mean, 1, "ms", $"(p95 {GoalReport.Format(p95)} ms, median {GoalReport.Format(times[measuredFrames / 2])} ms)");
report.AtMost("allocated per frame", (double)bytes / measuredFrames, 0, "B");
report.Summary();
