using System.Diagnostics;
using System.Globalization;

namespace ServerLoad;

/// <summary>Requests per second and latency percentiles of a run, overall and per kind of request, and the
/// run's figures beside their goals. The processor time the process (server and clients) spent on each request
/// is printed too: on a shared machine it wanders far less than the wall figures.</summary>
public sealed class LoadReport(LoadOptions options, TimeSpan elapsed, IReadOnlyList<SimulatedClient.Timing> timings, (double P50, double P99) diskSync,
    TimeSpan processorTime, int[] collections)
{
    private const double PacedSaveP99GoalMs = 5;
    private const double FlatOutGoal = 3000;
    private const double CrowdP99GoalMs = 50;
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>The processor time of the standalone server processes during the run, where the clients' process
    /// is not also the server's.</summary>
    public TimeSpan? ServerProcessorTime { get; init; }

    public int Failures => timings.Count(t => !t.Ok);

    /// <summary>Saves a second from the first save's start to the last save's reply (0 without saves).</summary>
    public double SaveRate
    {
        get
        {
            if (!timings.Any(t => t.Kind == "save")) return 0;
            SavingWindow(out var rate);
            return rate;
        }
    }

    /// <summary>Whether every goal of the run was met (set by <see cref="Print"/>).</summary>
    public bool GoalsMet { get; private set; }

    public void Print(TextWriter output)
    {
        var pace = options.Interval is { } every ? string.Format(C, "paced, one save per client every {0} ms", every.TotalMilliseconds) : "flat out";
        output.WriteLine(string.Format(C, "{0}: clients {1}, saves per client {2}, record {3} KiB, time limit {4} s",
            pace, options.Clients, options.SavesPerClient, options.RecordKb, options.Limit.TotalSeconds));
        output.WriteLine(string.Format(C, "requests {0} in {1:F2} s: {2:F0} requests/s, errors {3}",
            timings.Count, elapsed.TotalSeconds, timings.Count / elapsed.TotalSeconds, Failures));
        output.WriteLine(string.Format(C, "processor time of this process ({0}): {1:F2} ms a request, {2:F1} cores busy on average; machine load {3}",
            ServerProcessorTime is null ? "server and clients" : "the clients", processorTime.TotalMilliseconds / Math.Max(1, timings.Count), processorTime / elapsed, MachineLoad()));
        if (ServerProcessorTime is { } server)
            output.WriteLine(string.Format(C, "processor time of the server processes: {0:F2} ms a request, {1:F1} cores busy on average",
                server.TotalMilliseconds / Math.Max(1, timings.Count), server / elapsed));
        output.WriteLine(string.Format(C, "collections during the run: {0} of generation 0, {1} of 1, {2} of 2", collections[0], collections[1], collections[2]));
        output.WriteLine(string.Format(C, "disk: a 56 KiB write synced in {0:F2} ms (p50), {1:F2} ms (p99) just before the run", diskSync.P50, diskSync.P99));
        Line(output, "all", timings);
        foreach (var kind in timings.Select(t => t.Kind).Distinct()) Line(output, kind, [.. timings.Where(t => t.Kind == kind)]);
        var saves = Sorted("save");
        GoalsMet = Goal(output, "errors", Failures, 0, atMost: true) & saves.Length > 0;
        if (saves.Length == 0)
        {
            output.WriteLine("goal: no save was answered: NOT met");
            return;
        }
        GoalsMet &= options.Mode switch
        {
            LoadMode.Paced => Goal(output, "save p99 (ms)", Percentile(saves, 0.99), PacedSaveP99GoalMs, atMost: true),
            LoadMode.FlatOut => Goal(output, "saves/s" + SavingWindow(out var rate), rate, FlatOutGoal, atMost: false),
            _ => Goal(output, "sign-in p99 (ms)", Percentile(Sorted("signIn"), 0.99), CrowdP99GoalMs, atMost: true)
                 & Goal(output, "save p99 (ms)", Percentile(saves, 0.99), CrowdP99GoalMs, atMost: true),
        };
    }

    // The load average of the last minute, where the system tells it.
    private static string MachineLoad() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    private static bool Goal(TextWriter output, string figure, double value, double goal, bool atMost)
    {
        var met = atMost ? value <= goal : value >= goal;
        output.WriteLine(string.Format(C, "goal: {0} {1:F2}, goal {2} {3}: {4}", figure, value, atMost ? "<=" : ">=", goal, met ? "met" : "NOT met"));
        return met;
    }

    // Counted from the first save's start to the last save's reply: the sign-ins before are not saves.
    private string SavingWindow(out double rate)
    {
        var window = timings.Where(t => t.Kind == "save").ToArray();
        var first = window.Min(t => t.Ended - (long)(t.Ms * Stopwatch.Frequency / 1000));
        var seconds = Stopwatch.GetElapsedTime(first, window.Max(t => t.Ended)).TotalSeconds;
        rate = window.Length / seconds;
        return string.Format(C, " over {0:F2} s of saving", seconds);
    }

    private double[] Sorted(string kind) => [.. timings.Where(t => t.Kind == kind).Select(t => t.Ms).Order()];

    private static void Line(TextWriter output, string label, IReadOnlyList<SimulatedClient.Timing> set)
    {
        if (set.Count == 0) return;
        var sorted = set.Select(t => t.Ms).Order().ToArray();
        output.WriteLine(string.Format(C, "  {0,-7} n={1,6}  p50 {2,7:F2} ms  p99 {3,7:F2} ms  max {4,7:F2} ms  errors {5}",
            label, sorted.Length, Percentile(sorted, 0.50), Percentile(sorted, 0.99), sorted[^1], set.Count(t => !t.Ok)));
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
