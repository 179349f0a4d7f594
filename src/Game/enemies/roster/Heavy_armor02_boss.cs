using System.Collections;
using Game.Enemies.Blocks;

namespace Game.Enemies.Roster;

/// <summary>
/// The second armoured boss: it never yields to a push, and after each short rest it picks one of three attacks:
/// a leap onto the hero (or beside him, where no path leads to him) with a burst from every launch point on
/// landing, five bursts with muzzle flashes from its three front guns at uneven gaps, or three rebounding shots.
/// </summary>
public class Heavy_armor02_boss : HeavyArmorBossCore
{
    public const int LandingTries = 21;
    public const int LandingTriesLeftToTurn = 2;
    public static readonly Vector3 BesideHero = new(1f, 0f, 1f);
    public const float ShotGapMin = 0.1f;
    public const float ShotGapMax = 0.3f;
    public const float BurstGapMax = 0.2f;
    public const int ReboundShots = 3;
    public const int Rebounds = 2;
    public const int ReboundGun = 6;
    public const float ReboundGap = 1f;

    public Template bullet_fanTan;

    protected override float BurstAimTime => AimTime;

    protected override void BeforeAttack() => _bulletDat.bounces = 0;

    /// <summary>The hero's own place first, then the place beside him, for a bounded number of tries; a path found
    /// late (or none) leaves the boss aimed at the last place tried, without turning.</summary>
    protected override void AimAtHero()
    {
        moveEnd = true;
        var hero = HeroInRoom;
        if (!hero) return;
        var left = LandingTries;
        var found = false;
        var landing = Vector3.Zero;
        do
        {
            _jumpTargetPos = left == LandingTries ? hero.position : hero.position + BesideHero;
            left--;
            found = FindLanding(_jumpTargetPos, out landing);
        } while (!found && left > 0);
        if (agent) agent.enabled = false;
        if (!found || left < LandingTriesLeftToTurn) return;
        _jumpTargetPos = landing;
        LookTo(landing);
    }

    protected override void FireFrontGun(int p_index) => EnemyBlocks.ShootFrom(bullet, PointAt(lanchPoints, p_index), _bulletDat);

    protected override Wait AfterShot() => Wait.ForSeconds(Rng.Range(ShotGapMin, ShotGapMax));

    protected override Wait AfterBurst() => Wait.ForSeconds(Rng.Range(0f, BurstGapMax));

    /// <summary>Each rebounding shot flies on its own copy of the record with two rebounds of its own: a burst shot
    /// still in flight on the shared record may have used some of the shared count up.</summary>
    protected override IEnumerator ThirdAttack()
    {
        _bulletDat.bounces = Rebounds;
        FaceHero();
        yield return Wait.ForRealSeconds(AimTime);
        var gap = new WaitSeconds(ReboundGap);
        for (var i = 0; i < ReboundShots; i++)
        {
            if (PointAt(lanchPoints, ReboundGun) is { } point
                && EnemyBlocks.ShootOwn(bullet_fanTan, point.position, point.rotation, _bulletDat) is { } shot)
                shot.dat.bounces = Rebounds;
            yield return gap;
        }
    }
}
