namespace Game.Core.Config;

/// <summary>
/// Checks the rooms' wave strings of the map table against the enemy table when the tables load, so that a
/// room that would hold no wave, an empty spawn entry or an enemy the table lacks is named in the log before
/// anyone plays it. A wave string is "-1" (no enemies) or waves split by ";" of spawn ids split by ",";
/// an arena's string also splits groups of waves by "@".
/// </summary>
public static class WaveStrings
{
    /// <summary>A room's whole wave string when it sends no enemies.</summary>
    public const string NoEnemies = "-1";

    /// <summary>A spawn entry that sends nobody out of its point.</summary>
    public const string NoEnemyHere = "-2";

    /// <summary>The spawn entry of the angel's wave.</summary>
    public const string AngelWave = "19";

    /// <summary>Logs an error for every map row whose wave string is not sound.</summary>
    public static void Check()
    {
        foreach (var row in ConfigLoadMgr.mapConfigMgr.list)
            if (Problem(row.enemys) is { } problem) Log.Error($"room '{row.id}': wave string \"{row.enemys}\" {problem}");
    }

    /// <summary>What is wrong with a wave string, or null when it is sound; enemy ids in
    /// <paramref name="excused"/> count as known (their rows are faults of their own).</summary>
    public static string Problem(string text, ISet<string> excused = null)
    {
        if (string.IsNullOrWhiteSpace(text)) return "is empty";
        if (text == NoEnemies) return null;
        foreach (var group in text.Replace("\n", "").Split('@'))
        {
            foreach (var wave in group.Split(';'))
            {
                if (wave.Length == 0) return "has an empty wave";
                foreach (var id in wave.Split(','))
                {
                    if (id is NoEnemyHere or AngelWave) continue;
                    if (!ConfigLoadMgr.enemyConfigMgr.JudgeHasData(id) && excused?.Contains(id) != true) return $"names enemy '{id}', which the enemy table lacks";
                }
            }
        }
        return null;
    }
}
