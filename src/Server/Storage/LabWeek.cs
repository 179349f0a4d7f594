namespace Server;

/// <summary>The Lab's weeks: they begin on Mondays at 00:00 at UTC+8, week 0 on 2022-01-03, as the game counts them.</summary>
public static class LabWeek
{
    /// <summary>2022-01-03 00:00 at UTC+8, in Unix seconds.</summary>
    public const long WeekZeroSeconds = 1641139200;

    public const long WeekSeconds = 7 * 24 * 3600;

    /// <summary>The week a moment falls in.</summary>
    public static int Of(DateTimeOffset now) => (int)Math.Floor((now.ToUnixTimeSeconds() - WeekZeroSeconds) / (double)WeekSeconds);

    /// <summary>The moment a week begins, in Unix milliseconds.</summary>
    public static long StartMs(int week) => (WeekZeroSeconds + week * WeekSeconds) * 1000;
}
