using System.Globalization;

namespace ServerLoad;

/// <summary>Requests per second and latency percentiles of a run, overall and per kind of request.</summary>
public sealed class LoadReport(LoadOptions options, TimeSpan elapsed, IReadOnlyList<SimulatedClient.Timing> timings)
{
    public int Failures => timings.Count(t => !t.Ok);

    public void Print(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "clients {0}, saves per client {1}, record {2} KiB, time limit {3} s",
            options.Clients, options.SavesPerClient, options.RecordKb, options.Limit.TotalSeconds));
        output.WriteLine(string.Format(c, "requests {0} in {1:F2} s: {2:F0} requests/s, failures {3}",
            timings.Count, elapsed.TotalSeconds, timings.Count / elapsed.TotalSeconds, Failures));
        Line(output, "all", timings);
        foreach (var kind in timings.Select(t => t.Kind).Distinct()) Line(output, kind, [.. timings.Where(t => t.Kind == kind)]);
    }

    private static void Line(TextWriter output, string label, IReadOnlyList<SimulatedClient.Timing> set)
    {
        if (set.Count == 0) return;
        var sorted = set.Select(t => t.Ms).Order().ToArray();
        double At(double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-7} n={1,6}  p50 {2,7:F2} ms  p99 {3,7:F2} ms  max {4,7:F2} ms",
            label, sorted.Length, At(0.50), At(0.99), sorted[^1]));
    }
}
