using System.Diagnostics;

namespace ServerLoad;

/// <summary>How long the disk under the database takes to sync a write of a save's size, measured beside the
/// run: every acknowledged save waits for one, so on a busy machine this bounds the paced figure.</summary>
public static class DiskSync
{
    private const int Samples = 100;

    /// <summary>The median and the 99th percentile, in milliseconds, of syncing 56 KiB written into a file in
    /// <paramref name="folder"/>.</summary>
    public static (double P50, double P99) Measure(string folder)
    {
        var path = Path.Combine(folder, "sync-probe");
        var block = new byte[56 * 1024];
        var ms = new double[Samples];
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            for (var i = 0; i < Samples; i++)
            {
                file.Write(block);
                var started = Stopwatch.GetTimestamp();
                file.Flush(flushToDisk: true);
                ms[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                Thread.Sleep(5);
            }
        }
        finally
        {
            File.Delete(path);
        }
        Array.Sort(ms);
        return (ms[Samples / 2], ms[Samples * 99 / 100 - 1]);
    }
}
