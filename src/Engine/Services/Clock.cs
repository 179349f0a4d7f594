namespace Engine;

/// <summary>
/// The wall clock. Game code reads the date and time only through here, so tests can set it.
/// </summary>
public static class Clock
{
    private static Func<DateTime>? _fixedUtc;
    private static TimeZoneInfo _zone = TimeZoneInfo.Local;

    /// <summary>The current time in UTC.</summary>
    public static DateTime UtcNow => _fixedUtc?.Invoke() ?? DateTime.UtcNow;

    /// <summary>The current device-local time.</summary>
    public static DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, _zone);

    /// <summary>The device's time zone (settable in tests).</summary>
    public static TimeZoneInfo Zone => _zone;

    /// <summary>Fixes the clock at a UTC instant (tests). Pass null to return to the real clock.</summary>
    public static void Set(DateTime? utc)
    {
        if (utc is null) { _fixedUtc = null; return; }
        var value = DateTime.SpecifyKind(utc.Value, DateTimeKind.Utc);
        _fixedUtc = () => value;
    }

    /// <summary>Moves a fixed clock on by a span.</summary>
    public static void Advance(TimeSpan span)
    {
        var now = UtcNow + span;
        _fixedUtc = () => now;
    }

    /// <summary>Sets the device's time zone (tests).</summary>
    public static void SetZone(TimeZoneInfo zone) => _zone = zone;

    [ResetStatics]
    internal static void Reset()
    {
        _fixedUtc = null;
        _zone = TimeZoneInfo.Local;
    }
}
