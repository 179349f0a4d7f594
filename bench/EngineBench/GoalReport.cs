using System.Diagnostics;
using System.Globalization;

namespace Benchmarks;

/// <summary>
/// Measures a steady-state loop quickly (time per call as the median of several batches, bytes allocated per
/// call on this thread) and prints each figure beside its goal. A missed goal makes the program exit non-zero.
/// </summary>
public sealed class GoalReport
{
    private int _met;
    private int _total;

    /// <summary>What the program exits with: 1 once a goal was missed, so that a run that misses one fails.</summary>
    public int ExitCode => _met == _total ? 0 : 1;

    /// <summary>Time per call in milliseconds (median and fastest batch) and bytes allocated per call, after a
    /// warm-up.</summary>
    public static (double Ms, double FastestMs, double Bytes) Measure(Action call, int warmup = 200, int batches = 9, int perBatch = 100)
    {
        for (var i = 0; i < warmup; i++) call();
        var times = new double[batches];
        long bytes = 0;
        for (var b = 0; b < batches; b++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < perBatch; i++) call();
            times[b] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / perBatch;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        return (times[batches / 2], times[0], (double)bytes / (batches * perBatch));
    }

    /// <summary>A figure that must stay at or under its goal.</summary>
    public void AtMost(string what, double value, double goal, string unit, string note = "") =>
        Line(what, value, unit, $"<= {Format(goal)} {unit}", value <= goal, note);

    /// <summary>A figure that must reach its goal.</summary>
    public void AtLeast(string what, double value, double goal, string unit, string note = "") =>
        Line(what, value, unit, $">= {Format(goal)} {unit}", value >= goal, note);

    /// <summary>Prints how many goals were met; with any missed, the program's exit code becomes 1 (also for
    /// programs that return nothing) and so does what this returns.</summary>
    public int Summary()
    {
        Console.WriteLine($"goals met: {_met} of {_total}");
        if (_met == _total) return 0;
        Environment.ExitCode = 1;
        return 1;
    }

    private void Line(string what, double value, string unit, string goal, bool met, string note)
    {
        _total++;
        if (met) _met++;
        Console.WriteLine($"{what,-36} {Format(value),8} {unit,-3}  goal {goal,-12}  {(met ? "met" : "NOT MET"),-8}{note}");
    }

    /// <summary>A number as the report prints it.</summary>
    public static string Format(double v) =>
        v.ToString(v == Math.Floor(v) || Math.Abs(v) >= 100 ? "0" : Math.Abs(v) >= 10 ? "0.0" : "0.000", CultureInfo.InvariantCulture);
}
