using System.Collections;

namespace Game.Enemies.Roster;

/// <summary>
/// The armoured bosses, both of their kinds: dropped into the room, never yielding to a push, after each short rest
/// they pick one of three attacks: a leap onto the hero with a burst from every launch point on landing (no hit
/// lands while in the air), five bursts from the three front guns, or the kind's own third attack.
/// </summary>
public abstract class HeavyArmorBossCore : HeavyLeaperCore
{
    public const float FlightScale = 3f;
    public const float HaloSize = 1.6f;
    public const float FirstRestMax = 2f;
    public const float TakeOffTime = 0.3f;
    public const float AirTime = 0.5f;
    public const int Bursts = 5;
    public static readonly int[] FrontGuns = [5, 6, 7];

    protected HeavyArmorBossCore() : base(1f) { }

    protected override float LeapSpeedScale => FlightScale;

    protected override float FirstRest => FirstRestMax;

    protected override bool HeldStill => !CanAttack;

    protected override float BodyHaloSize => HaloSize;

    /// <summary>How long the boss faces the hero before its front bursts.</summary>
    protected abstract float BurstAimTime { get; }

    /// <summary>Before each pick: the kind sets its shared shot record back.</summary>
    protected virtual void BeforeAttack() { }

    /// <summary>Sets the landing point and turns to it, or leaves both where no landing is found.</summary>
    protected abstract void AimAtHero();

    /// <summary>One shot of a front burst from the launch point at <paramref name="p_index"/>.</summary>
    protected abstract void FireFrontGun(int p_index);

    /// <summary>The wait after each front gun fires (yielded at once, so a wait of the pool will do).</summary>
    protected abstract Wait AfterShot();

    /// <summary>The wait after each whole burst.</summary>
    protected abstract Wait AfterBurst();

    protected abstract IEnumerator ThirdAttack();

    protected override void OnStart()
    {
        base.OnStart();
        staticEnemy = true;
    }

    protected override IEnumerator Cycle()
    {
        var rest = new WaitSeconds(fireCD);
        while (true)
        {
            BeforeAttack();
            switch (Rng.Range(0, 3))
            {
                case 0: yield return LeapOntoHero(); break;
                case 1: yield return FrontBursts(); break;
                default: yield return ThirdAttack(); break;
            }
            yield return rest;
        }
    }

    private IEnumerator LeapOntoHero() => Guarded(
        (AimAtHero, new WaitRealSeconds(AimTime)),
        (TakeOff, new WaitRealSeconds(TakeOffTime)),
        (Airborne, new WaitRealSeconds(AirTime)),
        (Descend, new WaitRealSeconds(DropTime)),
        (() => Land(1), null),
        (() => PlayClip("wait"), null));

    private void Airborne()
    {
        SetBody(false);
        _jump = true;
    }

    private void Descend()
    {
        SetBody(true);
        PlayClip("drop");
    }

    /// <summary>Once begun the bursts run to their end: neither ice nor death stops them.</summary>
    private IEnumerator FrontBursts()
    {
        FaceHero();
        yield return Wait.ForRealSeconds(BurstAimTime);
        if (!CanAttack) yield break;
        for (var b = 0; b < Bursts; b++)
        {
            foreach (var index in FrontGuns)
            {
                FireFrontGun(index);
                yield return AfterShot();
            }
            yield return AfterBurst();
        }
    }
}
