/*
 * Times the record codec's benchmark methods without BenchmarkDotNet and prints each beside the
 * goal declared on it. Run prepares one benchmark object and passes its methods to Check in turn;
 * Check warms the call up, sizes the batches from that estimate, and has GoalReport measure and
 * judge it. The result of Summary becomes the exit code.
 */
using System.Diagnostics;
using System.Reflection;
using Benchmarks;

namespace Bench;

/// <summary>The quick run: each of <see cref="RecordCodecBenchmarks"/>' figures measured in a steady loop (time
/// as the median of nine batches, bytes allocated per call on this thread) and read against its
/// <see cref="GoalAttribute"/>.</summary>
internal static class RecordCodecGoals
{
    private const int Batches = 9;
    private const double BatchMs = 60;
    private const double WarmupMs = 600;

    public static int Run()
    {
        var bench = new RecordCodecBenchmarks();
        // Setup has to come first: the calls below share this one object and read the record, text
        // and bytes it fills in.
        bench.Setup();
        var report = new GoalReport();
        Check(report, nameof(RecordCodecBenchmarks.CopyOnFrame), () => bench.CopyOnFrame());
        Check(report, nameof(RecordCodecBenchmarks.EncodeDeviceRecord), () => bench.EncodeDeviceRecord());
        Check(report, nameof(RecordCodecBenchmarks.WriteJson), () => bench.WriteJson());
        Check(report, nameof(RecordCodecBenchmarks.Bzip2Encode), () => bench.Bzip2Encode());
        Check(report, nameof(RecordCodecBenchmarks.Encode), () => bench.Encode());
        Check(report, nameof(RecordCodecBenchmarks.Bzip2Decode), () => bench.Bzip2Decode());
        Check(report, nameof(RecordCodecBenchmarks.Decompress), () => bench.Decompress());
        Check(report, nameof(RecordCodecBenchmarks.Decode), () => bench.Decode());
        return report.Summary();
    }

    /// <summary>Calls until the warm-up time has passed and at least 50 calls were made; returns the time of a
    /// call over the second half of it.</summary>
    private static double WarmUp(Action call)
    {
        var clock = Stopwatch.StartNew();
        int calls = 0, halfCalls = 0;
        var halfMs = 0.0;
        while (calls < 50 || clock.Elapsed.TotalMilliseconds < WarmupMs)
        {
            call();
            calls++;
            // Marks the first call to end at or past 300 ms, so that slow early calls stay out of
            // the estimate.
            if (halfCalls == 0 && clock.Elapsed.TotalMilliseconds >= WarmupMs / 2)
            {
                halfCalls = calls;
                halfMs = clock.Elapsed.TotalMilliseconds;
            }
        }
        // If the mark fell on the very last call, nothing follows it to average, so the whole run
        // is used. The floor on the next line keeps the division in Check from reaching zero.
        var ms = halfCalls > 0 && calls > halfCalls ? (clock.Elapsed.TotalMilliseconds - halfMs) / (calls - halfCalls) : clock.Elapsed.TotalMilliseconds / calls;
        return Math.Max(ms, 0.0001);
    }

    private static void Check(GoalReport report, string name, Action call)
    {
        var goal = typeof(RecordCodecBenchmarks).GetMethod(name)!.GetCustomAttribute<GoalAttribute>()!;
        // A call of 0.5 ms gives 60 / 0.5 = 120 calls a batch; one of 30 ms would give 2 and is
        // raised to 3.
        var perBatch = (int)Math.Clamp(BatchMs / WarmUp(call), 3, 100_000);
        // Warm-up is 0 here because WarmUp has already run the call.
        var (ms, fastest, bytes) = GoalReport.Measure(call, 0, Batches, perBatch);
        var note = $"({goal.Where}; median of {Batches} batches of {perBatch}, fastest {GoalReport.Format(fastest)} ms{(goal.Why.Length > 0 ? "; " + goal.Why : "")})";
        var timed = !double.IsNaN(goal.Milliseconds);
        if (timed) report.AtMost(name, ms, goal.Milliseconds, "ms", note);
        if (!double.IsNaN(goal.Bytes)) report.AtMost(name + ", allocated", bytes, goal.Bytes, "B", timed ? "" : note);
        // With neither goal set, as for WriteJson, the figures are printed but do not count
        // towards the goals met.
        if (!timed && double.IsNaN(goal.Bytes))
            Console.WriteLine($"{name,-36} {GoalReport.Format(ms),8} ms   no goal{"",16}{GoalReport.Format(bytes)} B allocated {note}");
    }
}
