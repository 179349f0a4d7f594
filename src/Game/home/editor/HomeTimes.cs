#nullable enable
using System.Globalization;

namespace Game.Home.Editor;

/// <summary>How the base shows a time left: whole minutes (however many hours) and seconds, two digits each.</summary>
public static class HomeTimes
{
    public static string MinutesSeconds(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var minutes = (long)left.TotalMinutes;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, left.Seconds);
    }

    /// <summary>The diamonds that finish a clearing at once: its whole minutes left, at least one.</summary>
    public static int SpeedUpPrice(TimeSpan left) => Math.Max(1, (int)Math.Min(int.MaxValue, Math.Floor(left.TotalMinutes)));
}
