using System.Diagnostics;
using System.Globalization;

namespace Desktop;

/// <summary>
/// How long the program took to show its first frame, and what each later frame cost (simulation, drawing and
/// presenting, without the wait that paces the loop to 60 frames a second) and how much drawing it allocated.
/// The smoke run prints it.
/// </summary>
internal sealed class FrameStats
{
    private readonly double[] _frames;
    private readonly double[] _simulation;
    private readonly long[] _drawAllocated;
    private readonly int[] _drawCalls;
    private int _count;

    public FrameStats(int capacity)
    {
        _frames = new double[Math.Max(1, capacity)];
        _simulation = new double[_frames.Length];
        _drawAllocated = new long[_frames.Length];
        _drawCalls = new int[_frames.Length];
    }

    private bool _warm;

    public int Count => _count;

    /// <summary>Seconds since this process started (the runtime's own start-up included).</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    /// <summary>Records a drawn frame: its whole cost and the simulation's share, in seconds, and the bytes its
    /// drawing allocated.</summary>
    public void Add(double frame, double simulation, long drawAllocated, int drawCalls = -1)
    {
        if (!_warm)
        {
            // The first frame pays for work done once (compiling, first layouts): it is not counted.
            _warm = true;
            return;
        }
        if (_count == _frames.Length) return;
        _frames[_count] = frame;
        _simulation[_count] = simulation;
        _drawAllocated[_count] = drawAllocated;
        _drawCalls[_count] = drawCalls;
        _count++;
    }

    public double MeanMilliseconds => Mean(_frames) * 1000.0;

    public double MeanSimulationMilliseconds => Mean(_simulation) * 1000.0;

    /// <summary>What drawing a typical frame allocates (the median, so that the frames that build fonts and
    /// layouts for the first time do not count).</summary>
    public long MedianDrawAllocatedBytes
    {
        get
        {
            if (_count == 0) return 0;
            var sorted = _drawAllocated[.._count];
            Array.Sort(sorted);
            return sorted[_count / 2];
        }
    }

    /// <summary>The frame cost that 95 in 100 frames stay within.</summary>
    public double P95Milliseconds
    {
        get
        {
            if (_count == 0) return 0;
            var sorted = _frames[.._count];
            Array.Sort(sorted);
            return sorted[Math.Min(_count - 1, (int)Math.Ceiling(_count * 0.95) - 1)] * 1000.0;
        }
    }

    /// <summary>The typical frame's cost: half the frames cost less.</summary>
    public double MedianMilliseconds => Sorted(_frames, 0.5) * 1000.0;

    /// <summary>The dearest frame's cost.</summary>
    public double WorstMilliseconds => Sorted(_frames, 1.0) * 1000.0;

    /// <summary>The draw calls of the typical frame and of the busiest one.</summary>
    public (int Median, int Max) DrawCalls
    {
        get
        {
            if (_count == 0) return (-1, -1);
            var sorted = _drawCalls[.._count];
            Array.Sort(sorted);
            return (sorted[_count / 2], sorted[^1]);
        }
    }

    /// <summary>The battle's frames on one line: the typical and the dearest frame, the simulation's share, the
    /// draw calls per frame and what drawing allocates.</summary>
    public string BattleSummary()
    {
        var (median, max) = DrawCalls;
        var calls = median < 0 ? "uncounted draw calls" : string.Create(CultureInfo.InvariantCulture, $"{median} draw calls a frame (at most {max})");
        return string.Create(CultureInfo.InvariantCulture,
            $"frames over the battle: {MedianMilliseconds:F2} ms median, {WorstMilliseconds:F2} ms worst, {P95Milliseconds:F2} ms p95 " +
            $"(simulation {MeanSimulationMilliseconds:F2} ms mean) over {_count} frames; {calls}; drawing allocates {MedianDrawAllocatedBytes} B a frame");
    }

    /// <summary>The figures on one line, with the seconds from the process start to its first drawn frame.</summary>
    public string Summary(double firstFrame, int drawCalls, bool counted) => string.Create(CultureInfo.InvariantCulture,
        $"first frame {firstFrame:F2} s after start; frame {MeanMilliseconds:F2} ms mean, {P95Milliseconds:F2} ms p95 " +
        $"(simulation {MeanSimulationMilliseconds:F2} ms) over {_count} frames; drawing allocates {MedianDrawAllocatedBytes} B a frame; " +
        $"{(counted ? drawCalls.ToString(CultureInfo.InvariantCulture) : "uncounted")} draw calls");

    private double Sorted(double[] values, double share)
    {
        if (_count == 0) return 0;
        var sorted = values[.._count];
        Array.Sort(sorted);
        return sorted[Math.Min(_count - 1, (int)(_count * share))];
    }

    private double Mean(double[] values)
    {
        if (_count == 0) return 0;
        var sum = 0.0;
        for (var i = 0; i < _count; i++) sum += values[i];
        return sum / _count;
    }
}
