using System.Collections;

/// <summary>
/// The second armoured boss: it never yields to a push, and after each short rest it picks one of three attacks:
/// a leap onto the hero (or beside him, where no path leads to him) with a burst from every launch point on
/// landing, five bursts with muzzle flashes from its three front guns at uneven gaps, or three rebounding shots.
/// </summary>
public class Heavy_armor02_boss : Enemy
{
    public const float ShotSpeed = 7.5f;
    public const float FlightScale = 3f;
    public const float HaloSize = 1.6f;
    public const float KnockBack = 0.05f;
    public const float DropIn = 0.4f;
    public const float FirstRestMax = 2f;
    public const int LandingTries = 21;
    public const int LandingTriesLeftToTurn = 2;
    public static readonly Vector3 BesideHero = new(1f, 0f, 1f);
    public const float AimTime = 0.5f;
    public const float TakeOffTime = 0.3f;
    public const float AirTime = 0.5f;
    public const float DropTime = 0.4f;
    public const float LandedAgentSpeed = 2f;
    public const int Bursts = 5;
    public const float ShotGapMin = 0.1f;
    public const float ShotGapMax = 0.3f;
    public const float BurstGapMax = 0.2f;
    public const int ReboundShots = 3;
    public const int Rebounds = 2;
    public const int ReboundGun = 6;
    public const float ReboundGap = 1f;
    public static readonly int[] FrontGuns = [5, 6, 7];

    public BoxCollider boxCollider;
    public float range;
    public Template bullet;
    public Template bullet_fanTan;
    public List<Transform> lanchPoints = [];
    public float fireCD;
    [NotSerialized] public bool _jump;
    [NotSerialized] public Vector3 _jumpTargetPos;
    [NotSerialized] public MovementDat _bulletDat;

    public Heavy_armor02_boss()
    {
        range = 5f;
        fireCD = 1f;
        _bulletDat = new MovementDat();
    }

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeed, "SpikyExplosionFire");
        ClipSpeed("death", 2f);
        stiffnessDis = KnockBack;
        StandardStart(HaloSize, StandardBarHeight, Logic(), "Hitted_Wood");
        staticEnemy = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_jump) return;
        Hit(other);
    }

    protected override void OnUpdate()
    {
        if (!CanAttack) return;
        BaseUpdate();
        if (_jump) FlyToward(_jumpTargetPos, moveSpeed * FlightScale);
    }

    private IEnumerator Logic()
    {
        if (agent) agent.enabled = false;
        SetBody(false);
        PlayClip("drop");
        yield return new WaitRealSeconds(DropIn);
        PlayClip("wait");
        SetBody(true);
        yield return new WaitSeconds(Rng.Range(0f, FirstRestMax));
        var rest = new WaitSeconds(fireCD);
        while (true)
        {
            _bulletDat.bounces = 0;
            switch (Rng.Range(0, 3))
            {
                case 0: yield return LeapOntoHero(); break;
                case 1: yield return FrontBursts(); break;
                default: yield return ReboundingShots(); break;
            }
            yield return rest;
        }
    }

    private IEnumerator LeapOntoHero() => Guarded(
        (AimAtHero, new WaitRealSeconds(AimTime)),
        (TakeOff, new WaitRealSeconds(TakeOffTime)),
        (Airborne, new WaitRealSeconds(AirTime)),
        (Descend, new WaitRealSeconds(DropTime)),
        (Land, null),
        (() => PlayClip("wait"), null));

    /// <summary>The hero's own place first, then the place beside him, for a bounded number of tries; a path found
    /// late (or none) leaves the boss aimed at the last place tried, without turning.</summary>
    private void AimAtHero()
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

    private void TakeOff()
    {
        staticEnemy = true;
        PlayClip("jump");
        PlaySound("MonsterSkillByJump");
    }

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

    private void Land()
    {
        _jump = false;
        Burst(bullet, lanchPoints, _bulletDat);
        if (agent) agent.speed = LandedAgentSpeed;
    }

    /// <summary>Once begun the bursts run to their end: neither ice nor death stops them.</summary>
    private IEnumerator FrontBursts()
    {
        if (HeroInRoom is { } hero) LookTo(hero.position);
        yield return new WaitRealSeconds(AimTime);
        if (!CanAttack) yield break;
        for (var b = 0; b < Bursts; b++)
        {
            foreach (var index in FrontGuns)
            {
                EnemyBlocks.ShootFrom(bullet, PointAt(lanchPoints, index), _bulletDat);
                yield return new WaitSeconds(Rng.Range(ShotGapMin, ShotGapMax));
            }
            yield return new WaitSeconds(Rng.Range(0f, BurstGapMax));
        }
    }

    /// <summary>Each rebounding shot flies on its own copy of the record with two rebounds of its own: a burst shot
    /// still in flight on the shared record may have used some of the shared count up.</summary>
    private IEnumerator ReboundingShots()
    {
        _bulletDat.bounces = Rebounds;
        if (HeroInRoom is { } hero) LookTo(hero.position);
        yield return new WaitRealSeconds(AimTime);
        var gap = new WaitSeconds(ReboundGap);
        for (var i = 0; i < ReboundShots; i++)
        {
            if (PointAt(lanchPoints, ReboundGun) is { } point)
            {
                var own = _bulletDat.Clone();
                own.bounces = Rebounds;
                EnemyBlocks.Shoot(bullet_fanTan, point.position, point.rotation, own);
            }
            yield return gap;
        }
    }

    private void SetBody(bool p_on)
    {
        if (boxCollider) boxCollider.enabled = p_on;
    }
}
