using System.Collections;
using Game.Core.Services;

namespace Game.Enemies.Roster;

/// <summary>The fortress's hit-point phases: below three quarters the shield that has taken more hits breaks,
/// below half both do; a break blasts about the shield for a second before its body goes; the death blasts blow
/// the knapsack off.</summary>
public abstract partial class FortressCore
{
    public const float BreakAt = 0.75f;
    public const float BothBreakAt = 0.5f;
    public const int BreakBlasts = 10;
    public const float BreakBlastRadius = 4f;
    public const int DeathBlasts = 20;
    public const float DeathBlastRadius = 6f;
    public const float DeathBlastGap = 0.05f;
    public const string BlastEffect = "SpikyExplosionFire_big";

    /// <summary>Only the fortress's own contacts test its thresholds; hit points lost otherwise break nothing until
    /// the next contact.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        Hit(other);
        if (_hp <= 0 && ani_knapsack && ani_knapsack.gameObject.activeSelf) StartSequence(DestroyFortress());
        var half = _hpMax * BothBreakAt;
        var threeQuarters = _hpMax * BreakAt;
        if (_hp < half)
        {
            if (Intact(shieldLeft_collider_hp)) StartSequence(DestroyShieldLeft());
            if (Intact(shieldRight_collider_hp)) StartSequence(DestroyShieldRight());
        }
        else if (_hp < threeQuarters)
        {
            if (t_shieldLeft_hitCount > t_shieldRight_hitCount)
            {
                if (Intact(shieldLeft_collider_hp)) StartSequence(DestroyShieldLeft());
            }
            else if (Intact(shieldRight_collider_hp)) StartSequence(DestroyShieldRight());
        }
    }

    public IEnumerator DestroyShieldLeft() => BreakShield(shieldLeft, shieldLeft_collider_hp, shieldLeft_collider_atk);

    public IEnumerator DestroyShieldRight() => BreakShield(shieldRight, shieldRight_collider_hp, shieldRight_collider_atk);

    /// <summary>The death blasts: the knapsack goes, and twenty blasts go off about the fortress.</summary>
    public IEnumerator DestroyFortress()
    {
        if (ani_knapsack) ani_knapsack.gameObject.SetActive(false);
        var gap = new WaitSeconds(DeathBlastGap);
        for (var i = 0; i < DeathBlasts; i++)
        {
            Blast(transform.position, DeathBlastRadius);
            yield return gap;
        }
    }

    /// <summary>A shield breaks once: its colliders go first (so it can break no more), ten blasts about it, then
    /// its body.</summary>
    private IEnumerator BreakShield(GameObject p_body, GameObject p_hp, GameObject p_atk)
    {
        if (p_hp) p_hp.SetActive(false);
        if (p_atk) p_atk.SetActive(false);
        var at = p_atk ? p_atk.transform.position : transform.position;
        // A wait keeps its own end time, so each sequence has its own.
        var gap = new WaitSeconds(0.1f);
        for (var i = 0; i < BreakBlasts; i++)
        {
            Blast(at, BreakBlastRadius);
            yield return gap;
        }
        if (p_body) p_body.SetActive(false);
    }

    private static bool Intact(GameObject p_hp) => p_hp && p_hp.activeSelf;

    private static void Blast(Vector3 p_at, float p_radius)
    {
        if (EffectManager.Instance) EffectManager.Instance.Play(BlastEffect, p_at + Rng.InsideUnitSphere() * p_radius);
    }
}
