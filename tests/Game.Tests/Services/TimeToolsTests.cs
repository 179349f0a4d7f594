/*
 * Checks the conversions between Unix stamps, local times and yyyymmdd numbers in TimeTools and
 * Timer. StartAt fixes both the device's zone and its clock, so results do not depend on the
 * machine running the tests. Most cases sit around New Year 2021, where an error of one second or
 * one zone offset changes the day and the year.
 */
using Game.Core.Services;
using Timer = Game.Core.Services.Timer;

namespace Game.Tests.Services;

public class TimeToolsTests
{
    /// <summary>
    /// Custom zones have a fixed offset and no daylight saving, so eight hours can be used as a
    /// plain number in the cases.
    /// </summary>
    private static readonly TimeZoneInfo Beijing = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");
    private static readonly TimeZoneInfo NewYork = TimeZoneInfo.CreateCustomTimeZone("UTC-5", TimeSpan.FromHours(-5), "UTC-5", "UTC-5");

    private const long NewYear2021 = 1_609_459_200; // 2021-01-01 00:00 UTC

    private static GameTestHost StartAt(TimeZoneInfo zone, DateTime utcNow) => GameTestHost.Build().Zone(zone).Clock(utcNow).Start();

    [Theory]
    [InlineData(NewYear2021 - 8 * 3600 - 1, 20201231)] // 23:59:59 on the 31st in Beijing
    [InlineData(NewYear2021 - 8 * 3600, 20210101)]     // midnight in Beijing, still the 31st in UTC
    [InlineData(NewYear2021, 20210101)]
    [InlineData(NewYear2021 * 1000, 20210101)]          // the same moment in milliseconds
    public void Short_dates_follow_the_local_day_at_utc_plus_8(long stamp, int expected)
    {
        using var host = StartAt(Beijing, new DateTime(2021, 1, 1));
        // The unit is judged by size: 1,609,459,200 is read as seconds, and a thousand times that,
        // being above SecondsLimit, as milliseconds.
        Assert.Equal(expected, TimeTools.GetShortDate(stamp));
    }

    [Fact]
    public void The_same_stamp_is_the_day_before_at_utc_minus_5()
    {
        using var host = StartAt(NewYork, new DateTime(2021, 1, 1));
        Assert.Equal(20201231, TimeTools.GetShortDate(NewYear2021));
    }

    [Fact]
    public void Seconds_and_milliseconds_give_the_same_local_time()
    {
        using var host = StartAt(Beijing, new DateTime(2021, 1, 1));
        var expected = new DateTime(2021, 1, 1, 8, 0, 0);
        Assert.Equal(expected, TimeTools.ConvertTimestampToDateTime(NewYear2021));
        Assert.Equal(expected, TimeTools.ConvertTimestampToDateTime(NewYear2021 * 1000));
        Assert.Equal(expected, Timer.TimeStampToTime(NewYear2021, true));
        Assert.Equal(expected, Timer.TimeStampToTime(NewYear2021 * 1000, false));
        // 100,000,000,000 itself still counts as seconds
        Assert.Equal(5138, TimeTools.ConvertTimestampToDateTime(TimeTools.SecondsLimit).Year);
    }

    [Theory]
    [InlineData(NewYear2021 - 8 * 3600 - 1)]
    [InlineData(NewYear2021 - 8 * 3600)]
    [InlineData(NewYear2021 + 12345)]
    public void A_local_time_converts_back_to_its_own_stamp(long stamp)
    {
        using var host = StartAt(Beijing, new DateTime(2021, 1, 1));
        var local = TimeTools.ConvertTimestampToDateTime(stamp);
        Assert.Equal(stamp, TimeTools.ConvertDateTimeToTimestamp(local, false));
        // The flag selects the unit of the result: true gives milliseconds, false seconds.
        Assert.Equal(stamp * 1000, TimeTools.ConvertDateTimeToTimestamp(local, true));
    }

    [Fact]
    public void The_zero_date_converts_at_utc_plus_8()
    {
        using var host = StartAt(Beijing, new DateTime(2021, 1, 1));
        // Year 1 began at -62,135,596,800 in UTC, and eight hours (28,800 seconds) earlier in
        // Beijing. That moment lies before DateTime.MinValue in UTC, so the conversion must not
        // clamp it.
        Assert.Equal(-62_135_625_600L, TimeTools.ConvertDateTimeToTimestamp(DateTime.MinValue, false));
    }

    [Fact]
    public void Local_now_and_the_stamp_of_now_agree()
    {
        using var host = StartAt(Beijing, new DateTime(2020, 12, 31, 16, 0, 0));
        // The two clock values read eight hours apart, midnight and 16:00, yet both must give
        // 1,609,430,400, so the conversion has to tell local time from UTC.
        Assert.Equal(Timer.GetTimeStamp(true), TimeTools.ConvertDateTimeToTimestamp(Clock.Now, false));
        Assert.Equal(Timer.GetTimeStamp(true), TimeTools.ConvertDateTimeToTimestamp(Clock.UtcNow, false));
    }

    [Theory]
    [InlineData("UTC+8")]
    [InlineData("UTC-5")]
    public void A_short_date_is_midnight_utc_on_every_device(string zone)
    {
        using var host = StartAt(zone == "UTC+8" ? Beijing : NewYork, new DateTime(2021, 1, 1));
        var seconds = TimeTools.ShortToTimestamp(20201231, false);
        // The device's zone plays no part here, unlike in GetShortDate. At UTC-5 the two are
        // therefore not inverses: this stamp would read as 20201230.
        Assert.Equal(NewYear2021 - 86400, seconds);
        Assert.Equal(seconds * 1000, TimeTools.ShortToTimestamp(20201231, true));
    }

    [Theory]
    [InlineData(20201340)]
    [InlineData(20200230)]
    [InlineData(2020123)]
    public void A_number_that_is_no_date_fails(int date)
    {
        Assert.Throws<FormatException>(() => TimeTools.ShortToTimestamp(date, false));
    }

    [Theory]
    [InlineData(500, NewYear2021)]      // a half second rounds to the even neighbour
    [InlineData(1500, NewYear2021 + 2)]
    [InlineData(1499, NewYear2021 + 1)]
    public void The_stamp_of_now_is_rounded_to_whole_seconds(int extraMs, long expected)
    {
        using var host = StartAt(Beijing, new DateTime(2021, 1, 1).AddMilliseconds(extraMs));
        // Halves go to the even second: 0.5 gives 0 and 1.5 gives 2, while 1.499 gives 1. The
        // millisecond stamp keeps the exact value.
        Assert.Equal(expected, Timer.GetTimeStamp(true));
        Assert.Equal(NewYear2021 * 1000 + extraMs, Timer.GetTimeStamp(false));
    }
}
