using System.Collections;

namespace Game.Enemies.Base;

/// <summary>The stages of a rear-and-lunge cycle, told to the type so it sets its own flags and clips.</summary>
public enum LungePhase
{
    Creeping,
    Rearing,
    Lunging,
}

/// <summary>The cycle of the creeping lungers: creep, rear back, lunge, creep again, for the enemy's whole life.</summary>
public partial class Enemy
{
    public const float LungerMaxPause = 2f;

    /// <summary>
    /// The lunger's cycle: a random pause (0 to 2 s), then for ever a cooldown, rearing back for
    /// <paramref name="p_rear"/> seconds of real time, the lunge (whose waits <paramref name="p_lunge"/> gives,
    /// told whether the enemy lunges at all), creeping again and a random pause. Each phase is told only while the
    /// enemy is alive; ice does not hold it, and the waits run regardless.
    /// </summary>
    protected IEnumerator LungerCycle(float p_cooldown, float p_rear, Func<bool, IEnumerator> p_lunge, Action<LungePhase> p_phase)
    {
        yield return Wait.ForSeconds(Rng.Range(0f, LungerMaxPause));
        var cooldown = new WaitSeconds(p_cooldown);
        var rear = new WaitRealSeconds(p_rear);
        while (true)
        {
            yield return cooldown;
            if (_hp > 0) p_phase(LungePhase.Rearing);
            yield return rear;
            var lunging = _hp > 0;
            if (lunging) p_phase(LungePhase.Lunging);
            yield return p_lunge(lunging);
            if (_hp > 0) p_phase(LungePhase.Creeping);
            yield return Wait.ForSeconds(Rng.Range(0f, LungerMaxPause));
        }
    }
}
