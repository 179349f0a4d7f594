using BenchmarkDotNet.Running;
using Benchmarks;

namespace Bench;

/// <summary>
/// With no arguments: a quick run that prints each record codec figure beside its goal. With arguments:
/// BenchmarkDotNet (e.g. <c>--filter '*RecordCodec*'</c>), its figures checked against their goals afterwards;
/// <c>--cold-start</c> times the desktop program's start instead. The exit code is 1 when a goal is missed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0) return RecordCodecGoals.Run();
        if (args[0] == "--cold-start") return ColdStart.Run();
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        var report = new GoalReport();
        GoalCheck.Check(summaries, report);
        report.Summary();
        return report.ExitCode;
    }
}
