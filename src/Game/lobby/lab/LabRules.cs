using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;

namespace Game.Lobby.Lab;

/// <summary>
/// The Lab's numbers as pure functions: the floor a run starts on and the floor the ready panel names, the weekly
/// tier of a rank, the week of a date, and the goods entries the tables write.
/// </summary>
public static class LabRules
{
    /// <summary>2022-01-03 00:00 at UTC+8, the Monday week 0 begins on.</summary>
    public const long WeekZeroStamp = 1641139200;

    public const int TopTierRank = 100000;

    /// <summary>A run starts three floors below the floor reached, from floor 4 on; below that on floor 1.</summary>
    public static int StartLevel(int labFloor) => labFloor >= 4 ? labFloor - 3 : 1;

    /// <summary>The floor the ready panel names: five below the floor reached from floor 6 on, else 1. Never above the
    /// floor the run starts on.</summary>
    public static int LabelFloor(int labFloor) => labFloor >= 6 ? labFloor - 5 : 1;

    /// <summary>The <c>pioneerConfig</c> row of a rank: ranks 1-20 their own, then one row per band; 0 above the last band
    /// or below rank 1.</summary>
    public static int TierRowId(int rank) => rank switch
    {
        < 1 => 0,
        <= 20 => rank,
        <= 50 => 21,
        <= 100 => 22,
        <= 500 => 23,
        <= 2000 => 24,
        <= TopTierRank => 25,
        _ => 0,
    };

    public static pioneerConfig TierRow(int rank)
    {
        var id = TierRowId(rank);
        return id == 0 ? null : ConfigLoadMgr.pioneerConfigMgr.GetData(id);
    }

    /// <summary>The week of a yyyyMMdd date: whole days from the Monday of week 0 to the date's midnight read as UTC,
    /// in sevens. Weeks begin on Mondays. -1 while there is no date (the server has not told it yet).</summary>
    public static int WeekIndex(int today)
    {
        if (!DateTime.TryParseExact(today.ToString(CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var date))
            return -1;
        var seconds = new DateTimeOffset(date, TimeSpan.Zero).ToUnixTimeSeconds() - WeekZeroStamp;
        return (int)(seconds / 86400 / 7);
    }

    /// <summary>The entries of a reward text ("id,count" separated by ";"), blanks left out; none for no text.</summary>
    public static string[] Entries(string reward) =>
        string.IsNullOrEmpty(reward) ? [] : reward.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>One entry's id and count; false for an entry that does not read.</summary>
    public static bool TryEntry(string entry, out int goodsId, out int count)
    {
        goodsId = count = 0;
        var parts = (entry ?? "").Split(',');
        return parts.Length >= 2
               && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out goodsId)
               && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out count);
    }
}
