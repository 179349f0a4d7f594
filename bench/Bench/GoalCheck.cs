using System.Reflection;
using BenchmarkDotNet.Reports;
using Benchmarks;

namespace Bench;

/// <summary>Reads each benchmark's mean time and allocation per call from BenchmarkDotNet's summaries against its
/// <see cref="GoalAttribute"/>; a benchmark that did not run to a figure misses its goals.</summary>
public static class GoalCheck
{
    public static void Check(IEnumerable<Summary> summaries, GoalReport report)
    {
        foreach (var summary in summaries)
            foreach (var run in summary.Reports)
            {
                var method = run.BenchmarkCase.Descriptor.WorkloadMethod;
                if (method.GetCustomAttribute<GoalAttribute>() is not { } goal) continue;
                var name = method.Name;
                var ms = run.ResultStatistics is { } stats ? stats.Mean / 1e6 : double.NaN;
                var bytes = run.GcStats.GetBytesAllocatedPerOperation(run.BenchmarkCase);
                var kb = bytes is { } b ? b / 1024.0 : double.NaN;
                if (!double.IsNaN(goal.Milliseconds)) report.AtMost(name + ", mean time", ms, goal.Milliseconds, "ms", $"({GoalReport.Format(kb)} KB allocated)");
                if (!double.IsNaN(goal.Bytes)) report.AtMost(name + ", allocated", kb, goal.Bytes / 1024.0, "KB", $"({GoalReport.Format(ms)} ms)");
            }
    }
}
