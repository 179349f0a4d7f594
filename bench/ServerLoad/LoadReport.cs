using System.Diagnostics;
using System.Globalization;

namespace ServerLoad;

/// <summary>Requests per second and latency percentiles of a run, overall and per kind of request, and the
/// run's figure beside its goal.</summary>
public sealed class LoadReport(LoadOptions options, TimeSpan elapsed, IReadOnlyList<SimulatedClient.Timing> timings)
{
    private const double FlatOutGoal = 1500;
    private const double PacedP99GoalMs = 10;

    public int Failures => timings.Count(t => !t.Ok);

    public void Print(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        var pace = options.Interval is { } every ? string.Format(c, "paced, one save per client every {0} ms", every.TotalMilliseconds) : "flat out";
        output.WriteLine(string.Format(c, "{0}: clients {1}, saves per client {2}, record {3} KiB, time limit {4} s",
            pace, options.Clients, options.SavesPerClient, options.RecordKb, options.Limit.TotalSeconds));
        output.WriteLine(string.Format(c, "requests {0} in {1:F2} s: {2:F0} requests/s, failures {3}",
            timings.Count, elapsed.TotalSeconds, timings.Count / elapsed.TotalSeconds, Failures));
        Line(output, "all", timings);
        foreach (var kind in timings.Select(t => t.Kind).Distinct()) Line(output, kind, [.. timings.Where(t => t.Kind == kind)]);
        Goal(output);
    }

    private void Goal(TextWriter output)
    {
        var saves = timings.Where(t => t.Kind == "save").Select(t => t.Ms).Order().ToArray();
        if (saves.Length == 0) return;
        var c = CultureInfo.InvariantCulture;
        if (options.Paced)
        {
            var p99 = Percentile(saves, 0.99);
            output.WriteLine(string.Format(c, "goal: save p99 {0:F2} ms, goal <= {1} ms: {2}", p99, PacedP99GoalMs, p99 <= PacedP99GoalMs ? "met" : "NOT met"));
            return;
        }
        // Counted from the first save's start to the last save's reply: the sign-ins before are not saves.
        var window = timings.Where(t => t.Kind == "save").ToArray();
        var first = window.Min(t => t.Ended - (long)(t.Ms * Stopwatch.Frequency / 1000));
        var seconds = Stopwatch.GetElapsedTime(first, window.Max(t => t.Ended)).TotalSeconds;
        var rate = saves.Length / seconds;
        output.WriteLine(string.Format(c, "goal: {0:F0} saves/s over {1:F2} s of saving, goal >= {2:F0}: {3}", rate, seconds, FlatOutGoal,
            rate >= FlatOutGoal ? "met" : "NOT met"));
    }

    private static void Line(TextWriter output, string label, IReadOnlyList<SimulatedClient.Timing> set)
    {
        if (set.Count == 0) return;
        var sorted = set.Select(t => t.Ms).Order().ToArray();
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-7} n={1,6}  p50 {2,7:F2} ms  p99 {3,7:F2} ms  max {4,7:F2} ms",
            label, sorted.Length, Percentile(sorted, 0.50), Percentile(sorted, 0.99), sorted[^1]));
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
