using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>With no arguments: a quick run that prints each figure beside its goal and exits non-zero when one is
/// missed. With arguments: BenchmarkDotNet, e.g. <c>--filter '*RecordCodec*'</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
            return 0;
        }
        return RecordCodecGoals.Run();
    }
}
