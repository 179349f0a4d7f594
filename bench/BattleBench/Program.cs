using System.Globalization;
using BattleBench;
using Benchmarks;

// A minute of game time in a busy room, twice: the hero fires without pause at 300 enemies, then at 1,200 on four
// times the ground. The first 10 s of each fill the pools; the other 50 s are measured frame by frame.
// `--enemies N` measures only the crowd of N (for a profiler).
const int warmupFrames = 600;
const int measuredFrames = 3000;

var report = new GoalReport();
if (args.Length == 2 && args[0] == "--enemies")
    Measure(report, int.Parse(args[1], CultureInfo.InvariantCulture), 3);
else
{
    Measure(report, 300, 0.7);
    Measure(report, 1200, 3);
}
report.Summary();
return report.ExitCode;

static void Measure(GoalReport report, int enemies, double goalMs)
{
    using var run = new BattleRun(enemies);
    for (var i = 0; i < warmupFrames; i++) run.Frame();
    var times = new double[measuredFrames];
    long bytes = 0;
    var allocating = 0;
    var peak = 0;
    for (var i = 0; i < measuredFrames; i++)
    {
        var (ms, allocated) = run.Frame();
        times[i] = ms;
        bytes += allocated;
        if (allocated > 0) allocating++;
        if (i % 30 == 0) peak = Math.Max(peak, BattleRun.LiveBullets());
    }
    // Batches of 100 frames: their median is the figure, so that other work on the machine does not decide it.
    var batches = new double[measuredFrames / 100];
    for (var b = 0; b < batches.Length; b++) batches[b] = times.Skip(b * 100).Take(100).Average();
    Array.Sort(batches);
    var batchMedian = batches[batches.Length / 2];
    var mean = times.Average();
    Array.Sort(times);
    var p95 = times[(int)(measuredFrames * 0.95)];
    Console.WriteLine($"a minute of battle: the hero firing at {run.Enemies} enemies ({BattleRun.BulletSpeed} u/s rounds), last {measuredFrames} frames measured");
    report.AtLeast("live bullets at the peak", peak, 2000, "");
    report.AtLeast("targets in the room", run.Enemies, enemies, "");
    report.AtMost("simulation per frame", batchMedian, goalMs, "ms",
        $"(median of {batches.Length} batches of 100 frames; fastest batch {GoalReport.Format(batches[0])} ms, mean {GoalReport.Format(mean)} ms, p95 frame {GoalReport.Format(p95)} ms)");
    report.AtMost("allocated per frame", (double)bytes / measuredFrames, 0, "B",
        $"({allocating} of {measuredFrames} frames allocated anything)");
}

