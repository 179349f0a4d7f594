namespace Server;

/// <summary>The four factories of a base, by the kind the game's reset names them with (0 coins, 1 dog tags, 2
/// energy balls, 3 skin chips), and what they hold: the game's own formulas, so the server works out a raid's loot
/// and retained time the way the raider's game does and never relies on the values it is sent.</summary>
public static class HomeFactories
{
    public const int Coin = 0;
    public const int DogTag = 1;
    public const int EnergyBall = 2;
    public const int SkinChip = 3;
    public const int Count = 4;

    private const long MinuteMs = 60_000;
    private const long HourMs = 3_600_000;

    /// <summary>The most a raid leaves in a factory: this share of its limit.</summary>
    private const float ProtectedShare = 0.3f;

    public static bool IsKind(int kind) => kind is >= Coin and <= SkinChip;

    /// <summary>Production a time unit (a minute for coins, an hour for the others); coins at the given coin rate,
    /// which for another player's base is the looking player's own.</summary>
    public static int Speed(int kind, int homeLv, int earningUnit) => kind switch
    {
        Coin => earningUnit,
        DogTag => (homeLv + 2) / 3,
        EnergyBall => (homeLv + 3) / 4,
        SkinChip => 1,
        _ => 0,
    };

    public static int Limit(int kind, HomeLevel level, int earningUnit) => kind switch
    {
        Coin => earningUnit * 1440,
        DogTag => level.LimitDogTag,
        EnergyBall => level.LimitEnergy,
        SkinChip => level.LimitSkinChip,
        _ => 0,
    };

    /// <summary>What a factory collected at <paramref name="dateMs"/> holds at <paramref name="nowMs"/>: whole units of the
    /// span times the speed, at most the limit; negative for a date ahead of now (nothing to take).</summary>
    public static long Held(int kind, HomeLevel level, int earningUnit, long dateMs, long nowMs)
    {
        var units = (nowMs - dateMs) / (kind == Coin ? MinuteMs : HourMs);
        return Math.Min(units * Speed(kind, level.Lv, earningUnit), Limit(kind, level, earningUnit));
    }

    /// <summary>The share of a factory a raid never takes.</summary>
    public static int Protected(int kind, HomeLevel level, int earningUnit) => (int)(Limit(kind, level, earningUnit) * ProtectedShare);

    /// <summary>What a raider takes from a factory: what it holds above its protected share, never below 0.</summary>
    public static long Loot(int kind, HomeLevel level, int earningUnit, long dateMs, long nowMs) =>
        Math.Max(0, Held(kind, level, earningUnit, dateMs, nowMs) - Protected(kind, level, earningUnit));

    /// <summary>The time, in seconds, that a factory takes to make its protected share: a looted factory's date is set
    /// this far back, so the share stays. Minutes of coins are 60 s, hours of the other kinds 3600 s.</summary>
    public static long RetainedSeconds(int kind, HomeLevel level, int earningUnit)
    {
        var speed = Speed(kind, level.Lv, earningUnit);
        if (!IsKind(kind) || speed <= 0) return 0;
        return (long)(Protected(kind, level, earningUnit) / speed) * (kind == Coin ? 60 : 3600);
    }

    /// <summary>The time, in seconds, that an empty factory takes to fill (whole units, rounded up).</summary>
    public static long FillSeconds(int kind, HomeLevel level, int earningUnit)
    {
        var speed = Speed(kind, level.Lv, earningUnit);
        if (!IsKind(kind) || speed <= 0) return 0;
        var limit = (long)Limit(kind, level, earningUnit);
        return (limit + speed - 1) / speed * (kind == Coin ? 60 : 3600);
    }

    /// <summary>The coin rate of a player record: twice the income talent's level, at least 2.</summary>
    public static int EarningUnit(int incomeTalentLv) => 2 * Math.Max(incomeTalentLv, 1);
}
