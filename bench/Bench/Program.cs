using BenchmarkDotNet.Running;
using Benchmarks;

namespace Bench;

/// <summary>
/// Runs the benchmarks picked on the command line (e.g. <c>--filter '*RecordCodec*'</c>; with none, every one on
/// BenchmarkDotNet's short run) and checks each figure against its goal; <c>--cold-start</c> times the desktop
/// program's start instead. The exit code is 1 when a goal is missed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--cold-start") return ColdStart.Run();
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Length > 0 ? args : ["--filter", "*", "--job", "short"]);
        var report = new GoalReport();
        GoalCheck.Check(summaries, report);
        report.Summary();
        return report.ExitCode;
    }
}
