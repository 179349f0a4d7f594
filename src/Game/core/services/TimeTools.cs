using System.Globalization;

namespace Game.Core.Services;

/// <summary>Conversions between Unix time stamps, device-local date-times and yyyyMMdd short dates.</summary>
public static class TimeTools
{
    /// <summary>Stamps up to this value are seconds; larger ones are milliseconds.</summary>
    public const long SecondsLimit = 100_000_000_000;

    /// <summary>The device-local date-time of a stamp, its unit guessed from its size.</summary>
    public static DateTime ConvertTimestampToDateTime(long stamp) =>
        UtcToLocal(stamp <= SecondsLimit ? DateTime.UnixEpoch.AddSeconds(stamp) : DateTime.UnixEpoch.AddMilliseconds(stamp));

    /// <summary>The Unix time stamp of a date-time. A UTC date-time is taken as it is; any other is a
    /// device-local wall-clock time and is converted to UTC first, so a stamp read back with
    /// <see cref="ConvertTimestampToDateTime"/> gives the same stamp again.</summary>
    public static long ConvertDateTimeToTimestamp(DateTime t, bool milliseconds)
    {
        // In ticks, so that the zero date of a record converts instead of falling off the calendar's start.
        var offset = t.Kind == DateTimeKind.Utc ? 0 : Clock.Zone.GetUtcOffset(DateTime.SpecifyKind(t, DateTimeKind.Unspecified)).Ticks;
        var span = TimeSpan.FromTicks(t.Ticks - offset - DateTime.UnixEpoch.Ticks);
        return (long)Math.Round(milliseconds ? span.TotalMilliseconds : span.TotalSeconds);
    }

    /// <summary>The stamp of 00:00 UTC of a yyyyMMdd date, whatever the device's zone (the Lab's periods are
    /// counted in UTC days). A number that is not such a date throws <see cref="FormatException"/>.</summary>
    public static long ShortToTimestamp(int date, bool milliseconds)
    {
        var day = DateTime.ParseExact(date.ToString(CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        return ConvertDateTimeToTimestamp(day, milliseconds);
    }

    /// <summary>The yyyyMMdd date of the stamp's device-local day.</summary>
    public static int GetShortDate(long stamp)
    {
        var t = ConvertTimestampToDateTime(stamp);
        return t.Year * 10_000 + t.Month * 100 + t.Day;
    }

    internal static DateTime UtcToLocal(DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Clock.Zone);
}
