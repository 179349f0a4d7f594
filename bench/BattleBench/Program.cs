using System.Globalization;
using System.Runtime;
using BattleBench;
using Benchmarks;

// A minute of game time in a busy room, twice: the hero fires without pause at 300 enemies, then at 1,200 on four
// times the ground. The first 10 s of each fill the pools, and the fight goes on until the runtime has stopped
// compiling (its optimised code for the frame is in place); the next 50 s are measured frame by frame.
// `--enemies N` measures only the crowd of N (for a profiler); BATTLEBENCH_DETAIL=1 also prints the batches in
// order and what the runtime did while they ran.
const int warmupFrames = 600;
const int settleFrames = 100;
const int maxSettlingFrames = 3000;
const int measuredFrames = 3000;

var detail = Environment.GetEnvironmentVariable("BATTLEBENCH_DETAIL") == "1";
var report = new GoalReport();
if (args.Length == 2 && args[0] == "--enemies")
    Measure(report, int.Parse(args[1], CultureInfo.InvariantCulture), 3, detail);
else
{
    Measure(report, 300, 0.7, detail);
    Measure(report, 1200, 3, detail);
}
report.Summary();
return report.ExitCode;

static void Measure(GoalReport report, int enemies, double goalMs, bool detail)
{
    using var run = new BattleRun(enemies);
    for (var i = 0; i < warmupFrames; i++) run.Frame();
    run.TakeBulletCensus();
    var settling = Settle(run);
    var times = new double[measuredFrames];
    var cpuTimes = new double[measuredFrames];
    long bytes = 0;
    var allocating = 0;
    var peak = 0;
    var gcs = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
    var compiled = JitInfo.GetCompiledMethodCount();
    for (var i = 0; i < measuredFrames; i++)
    {
        var (ms, cpu, allocated) = run.Frame();
        times[i] = ms;
        cpuTimes[i] = cpu;
        bytes += allocated;
        if (allocated > 0) allocating++;
        if (i % 30 == 0) peak = Math.Max(peak, run.LiveBullets());
    }
    compiled = JitInfo.GetCompiledMethodCount() - compiled;
    for (var g = 0; g < gcs.Length; g++) gcs[g] = GC.CollectionCount(g) - gcs[g];
    // Batches of 100 frames: their median is the figure, so that other work on the machine does not decide it.
    var batches = Batches(times);
    var cpuBatches = Batches(cpuTimes);
    if (detail)
        Console.WriteLine($"batches in order: {string.Join(" ", batches.Select(GoalReport.Format))}; settled after {settling} frames more; "
            + $"while measured: GCs (gen 0/1/2) {gcs[0]}/{gcs[1]}/{gcs[2]}, methods compiled {compiled}");
    Array.Sort(batches);
    Array.Sort(cpuBatches);
    var batchMedian = batches[batches.Length / 2];
    var mean = times.Average();
    Array.Sort(times);
    var p95 = times[(int)(measuredFrames * 0.95)];
    Console.WriteLine($"a minute of battle: the hero firing at {run.Enemies} enemies ({BattleRun.BulletSpeed} u/s rounds), last {measuredFrames} frames measured");
    report.AtLeast("live bullets at the peak", peak, 2000, "");
    report.AtLeast("targets in the room", run.Enemies, enemies, "");
    report.AtMost("simulation per frame", batchMedian, goalMs, "ms",
        $"(median of {batches.Length} batches of 100 frames; fastest batch {GoalReport.Format(batches[0])} ms, mean {GoalReport.Format(mean)} ms, p95 frame {GoalReport.Format(p95)} ms)");
    Console.WriteLine($"{"  of it on a processor",-36} {GoalReport.Format(cpuBatches[cpuBatches.Length / 2]),8} ms   (this thread's processor time, median batch: what waiting for a processor adds is the difference)");
    report.AtMost("allocated per frame", (double)bytes / measuredFrames, 0, "B",
        $"({allocating} of {measuredFrames} frames allocated anything)");

    // The fight goes on until no method was compiled for a stretch of frames, so that the measured frames run on
    // the runtime's optimised code rather than meeting its last compiles.
    static int Settle(BattleRun run)
    {
        var frames = 0;
        var quiet = 0;
        var compiled = JitInfo.GetCompiledMethodCount();
        while (quiet < settleFrames && frames < maxSettlingFrames)
        {
            run.Frame();
            if (frames % 30 == 0) run.LiveBullets();
            frames++;
            var now = JitInfo.GetCompiledMethodCount();
            quiet = now == compiled ? quiet + 1 : 0;
            compiled = now;
        }
        return frames;
    }

    static double[] Batches(double[] frames)
    {
        var batches = new double[frames.Length / 100];
        for (var b = 0; b < batches.Length; b++) batches[b] = frames.AsSpan(b * 100, 100).ToArray().Average();
        return batches;
    }
}
