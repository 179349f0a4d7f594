using Game.Battle.Hero;

namespace Game.Battle.Skills;

/// <summary>The numbers that depend on skills: experience, headshots, the anger bonus, critical hits and the
/// healing of a kill.</summary>
public partial class SkillMgr
{
    public const int HeadshotChance = 10;
    public const int CritRollRange = 200;

    /// <summary>A room's experience, 10 % more with the clever skill.</summary>
    public int CalcExp(int exp) => clever ? Property.Percent(exp, 110) : exp;

    /// <summary>Whether a hit kills an unhurt enemy outright: a 10 % chance with the headshot skill.</summary>
    public bool CalcHeadshot() => headshot && Rng.Range(0, 100) < HeadshotChance;

    /// <summary>The hero's attack, raised with the anger skill by the share of his limit he has lost.</summary>
    public int CalcAngerAtk()
    {
        var stats = personCtrl.property;
        var attack = stats.attack;
        if (!anger || stats.hp >= stats.hpLimit) return attack;
        // The share is counted against the limit cut down to whole hundreds; a limit below 100 counts as it is.
        var hundreds = stats.hpLimit / 100 * 100;
        var divisor = hundreds > 0 ? hundreds : stats.hpLimit;
        return (int)((1f + (float)(stats.hpLimit - stats.hp) / divisor) * attack);
    }

    /// <summary>The damage of one hero hit: the anger-aware attack, critical when a roll of 0 to 199 falls below
    /// the critical chance. Sets <see cref="isCrit"/>.</summary>
    public int CalcCritAtk()
    {
        isCrit = false;
        var attack = CalcAngerAtk();
        if (Rng.Range(0, CritRollRange) >= personCtrl.property.critProb) return attack;
        isCrit = true;
        return attack + (int)(personCtrl.property.critRatio * attack);
    }

    /// <summary>The hit points a kill heals: half the time, the healing rate in percent of the hero's own limit.
    /// The dying enemy's hit points do not count.</summary>
    public int CalcBloodsucking(int enemyHpLimit)
    {
        var stats = personCtrl.property;
        var rate = stats.bloodsuckAdd + (bloodsucking ? 1f : 0f);
        if (rate <= 0f || Rng.Range(0, 100) > 49) return 0;
        return (int)(rate * stats.hpLimit / 100f);
    }
}
