using System.Runtime.InteropServices;

namespace Benchmarks;

/// <summary>
/// The time the calling thread has spent on a processor (Linux), so that a run on a busy machine can be told
/// apart from slower code: the wall time a frame takes grows while the thread waits for a processor, its
/// processor time does not. Elsewhere it reads as zero.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>The calling thread's processor time in milliseconds.</summary>
    public static double NowMs()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return clock_gettime(ThreadCpuTime, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
