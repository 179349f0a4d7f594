#nullable enable
using Game.Core.Config;

namespace Game.Home.Economy;

/// <summary>The factories' rules as pure functions of the home level, the coin unit and the clock: speed, limit,
/// what a factory holds, what a raider takes and how long the raided factory keeps its protected share.</summary>
public static class FactoryProduction
{
    /// <summary>The share of a factory's limit that a raid never takes.</summary>
    public const float ProtectedShare = 0.3f;

    /// <summary>Production per unit of time: coins per minute, the rest per hour; 0 for an unknown kind.</summary>
    public static int Speed(FactoryResourcesType type, int homeLv, int earningUnit) => type switch
    {
        FactoryResourcesType.DogTag => (homeLv + 2) / 3,
        FactoryResourcesType.Coin => earningUnit,
        FactoryResourcesType.EnergyBall => (homeLv + 3) / 4,
        FactoryResourcesType.SkinChip => 1,
        _ => 0,
    };

    /// <summary>The most a factory holds at a home level: its column of the level's row, a day of coins.</summary>
    public static int Limit(FactoryResourcesType type, int homeLv, int earningUnit)
    {
        if (type == FactoryResourcesType.Coin) return Speed(type, homeLv, earningUnit) * 1440;
        var row = ConfigLoadMgr.expConfigMgr.GetData(homeLv);
        if (row == null) return 0;
        return type switch
        {
            FactoryResourcesType.DogTag => row.limit_diamond,
            FactoryResourcesType.EnergyBall => row.limit_energyball,
            FactoryResourcesType.SkinChip => row.limit_fragment,
            _ => 0,
        };
    }

    /// <summary>What a factory collected at <paramref name="date"/> holds at <paramref name="now"/>: whole units
    /// elapsed times the speed, at most the limit. An unset date has produced nothing; a date in the future
    /// gives a negative amount, which nobody may collect.</summary>
    public static int Count(FactoryResourcesType type, DateTime date, DateTime now, int homeLv, int earningUnit)
    {
        if (!FactoryKinds.IsKind(type) || HomeEarningTime.IsUnset(date)) return 0;
        var elapsed = now - date;
        var units = (long)(type == FactoryResourcesType.Coin ? elapsed.TotalMinutes : elapsed.TotalHours);
        var made = Math.Min((long)Speed(type, homeLv, earningUnit) * units, Limit(type, homeLv, earningUnit));
        return (int)Math.Max(made, int.MinValue);
    }

    /// <summary>The protected share of a factory at a home level.</summary>
    public static int Protected(FactoryResourcesType type, int homeLv, int earningUnit) =>
        (int)(Limit(type, homeLv, earningUnit) * ProtectedShare);

    /// <summary>What a raider takes: what the factory holds above its protected share, never below 0.</summary>
    public static int Loot(FactoryResourcesType type, DateTime date, DateTime now, int homeLv, int earningUnit) =>
        Math.Max(0, Count(type, date, now, homeLv, earningUnit) - Protected(type, homeLv, earningUnit));

    /// <summary>Seconds of production a looted factory keeps: its protected share in whole units of time.</summary>
    public static int RetainedTime(FactoryResourcesType type, int homeLv, int earningUnit)
    {
        var speed = Speed(type, homeLv, earningUnit);
        if (!FactoryKinds.IsKind(type) || speed <= 0) return 0;
        return Protected(type, homeLv, earningUnit) / speed * FactoryKinds.SecondsPerUnit(type);
    }
}
