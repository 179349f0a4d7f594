using System.Collections;
using Game.Enemies.Blocks;

namespace Game.Enemies.Roster;

/// <summary>
/// The heavy walker's boss form: it never yields to a push, and after each short rest it picks one of three
/// attacks: a leap onto the hero with a burst from every launch point on landing, five quick bursts from its
/// three front guns, or a call for one more heavy walker next to itself.
/// </summary>
public class Heavy_armor01_boss : HeavyArmorBossCore
{
    public const string SummonId = "4";
    public const float BurstAim = 2f;
    public const float BurstGap = 0.1f;
    public const float SummonRange = 1f;
    public const float SummonDelay = 0.5f;

    [NotSerialized] public string _summonId;
    [NotSerialized] public Vector3 _summonPos;

    private readonly WaitRealSeconds _gap = new(BurstGap);

    protected override float BurstAimTime => BurstAim;

    /// <summary>The landing point is the end of a path to the hero; with no path to him (one query: asking again
    /// cannot change the answer) the boss keeps its last landing point and does not turn.</summary>
    protected override void AimAtHero()
    {
        moveEnd = true;
        var hero = HeroInRoom;
        if (!hero || !FindLanding(hero.position, out var landing)) return;
        _jumpTargetPos = landing;
        LookTo(landing);
    }

    protected override void FireFrontGun(int p_index)
    {
        if (PointAt(lanchPoints, p_index) is { } point) EnemyBlocks.Shoot(bullet, point.position, point.rotation, _bulletDat);
    }

    protected override Wait AfterShot() => _gap;

    protected override Wait AfterBurst() => _gap;

    /// <summary>The call comes after its warning whatever befalls the boss meanwhile (a passed room takes nobody).</summary>
    protected override IEnumerator ThirdAttack()
    {
        _summonId = SummonId;
        _summonPos = GetCirclePos(SummonRange);
        PlayEffect("eff_boss_1", _summonPos);
        yield return Wait.ForRealSeconds(SummonDelay);
        Summon(_summonId, _summonPos, -1);
        _summonId = null;
        _summonPos = Vector3.Zero;
    }
}
