namespace Game.Core.Services;

/// <summary>Unix time stamps of now and back to device-local date-times.</summary>
public static class Timer
{
    /// <summary>Now as a Unix time stamp in whole seconds or milliseconds (a half rounds to even).</summary>
    public static long GetTimeStamp(bool seconds)
    {
        var span = Clock.UtcNow - DateTime.UnixEpoch;
        return (long)Math.Round(seconds ? span.TotalSeconds : span.TotalMilliseconds);
    }

    /// <summary>The device-local date-time of a stamp in seconds or milliseconds.</summary>
    public static DateTime TimeStampToTime(long stamp, bool seconds) =>
        TimeTools.UtcToLocal(seconds ? DateTime.UnixEpoch.AddSeconds(stamp) : DateTime.UnixEpoch.AddMilliseconds(stamp));
}
