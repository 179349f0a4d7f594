using System.Diagnostics;

namespace Desktop;

/// <summary>The recent cost of a frame (simulation, drawing and presenting) and how many frames a second the
/// loop runs, smoothed over the last few frames, for showing on screen.</summary>
internal sealed class FrameMeter
{
    private const double Weight = 0.1;
    private long _lastStart;

    public double CostMilliseconds { get; private set; }

    public double FramesPerSecond { get; private set; }

    /// <summary>Records a frame that began at <paramref name="start"/> (a <see cref="Stopwatch"/> timestamp) and
    /// cost <paramref name="cost"/> seconds.</summary>
    public void Add(long start, double cost)
    {
        if (_lastStart != 0)
        {
            var period = Stopwatch.GetElapsedTime(_lastStart, start).TotalSeconds;
            if (period > 0) FramesPerSecond = Smooth(FramesPerSecond, 1.0 / period);
        }
        CostMilliseconds = Smooth(CostMilliseconds, cost * 1000.0);
        _lastStart = start;
    }

    private static double Smooth(double old, double now) => old == 0 ? now : old + (now - old) * Weight;
}
