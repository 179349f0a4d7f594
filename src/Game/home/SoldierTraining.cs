#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Home;

/// <summary>What staging a soldier came to.</summary>
public enum StageResult
{
    Staged,
    Locked,
    AtLimit,
    BatchRunning,
}

/// <summary>The rules of soldier training: one batch at a time, a minute a soldier, the whole batch ending at
/// once; the home level caps the soldiers held, staged ones included.</summary>
public static class SoldierTraining
{
    public const int Kinds = 10;

    /// <summary>The stock, the running batch and the staged soldiers together.</summary>
    public static int Total(GameData d, int[] staged) => Sum(d.resSoldierCount) + Sum(d.resSoldierCount_Training) + Sum(staged);

    public static int Limit(GameData d) => ConfigLoadMgr.expConfigMgr.GetData(d.homeLv)?.limit_solider ?? 0;

    public static bool Running(GameData d, DateTime now) => d.soldierTraining_completeTime > now;

    public static bool Unlocked(GameData d, ResSoliderConfig config) => d.homeLv >= config.unlock;

    /// <summary>Stages one soldier of the kind unless it is locked, the limit is reached or a batch runs.</summary>
    public static StageResult Stage(GameData d, int[] staged, ResSoliderConfig config, DateTime now)
    {
        if (!Unlocked(d, config) || !ValidKind(config.id, staged)) return StageResult.Locked;
        if (Total(d, staged) >= Limit(d)) return StageResult.AtLimit;
        if (Running(d, now)) return StageResult.BatchRunning;
        staged[config.id]++;
        return StageResult.Staged;
    }

    /// <summary>Starts the staged soldiers as one batch; false when none is staged or a batch runs.</summary>
    public static bool Train(GameData d, int[] staged, DateTime now)
    {
        if (Running(d, now) || Sum(staged) == 0) return false;
        var sum = 0;
        for (var k = 0; k < staged.Length && k < d.resSoldierCount_Training.Length; k++)
        {
            d.resSoldierCount_Training[k] += staged[k];
            sum += staged[k];
            staged[k] = 0;
        }
        d.soldierTraining_completeTime = now.AddMinutes(sum);
        return true;
    }

    /// <summary>The speed-up's diamonds: the whole minutes left, at least 1.</summary>
    public static int Price(GameData d, DateTime now) => Math.Max((int)(d.soldierTraining_completeTime - now).TotalMinutes, 1);

    /// <summary>The time left as minutes (two digits at least) and seconds.</summary>
    public static string TimeLeft(GameData d, DateTime now)
    {
        var left = d.soldierTraining_completeTime - now;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return ((int)left.TotalMinutes).ToString("00", CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    public static bool ValidKind(int id, int[] counts) => id >= 0 && id < counts.Length;

    private static int Sum(int[] counts)
    {
        var sum = 0;
        foreach (var c in counts) sum += c;
        return sum;
    }
}
