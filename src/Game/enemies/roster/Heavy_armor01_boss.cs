using System.Collections;

/// <summary>
/// The heavy walker's boss form: it never yields to a push, and after each short rest it picks one of three
/// attacks: a leap onto the hero with a burst from every launch point on landing, five quick bursts from its
/// three front guns, or a call for one more heavy walker next to itself.
/// </summary>
public class Heavy_armor01_boss : Enemy
{
    public const string SummonId = "4";
    public const float ShotSpeed = 7.5f;
    public const float FlightScale = 3f;
    public const float HaloSize = 1.6f;
    public const float KnockBack = 0.05f;
    public const float DropIn = 0.4f;
    public const float FirstRestMax = 2f;
    public const float AimTime = 0.5f;
    public const float TakeOffTime = 0.3f;
    public const float AirTime = 0.5f;
    public const float DropTime = 0.4f;
    public const float LandedAgentSpeed = 2f;
    public const float BurstAim = 2f;
    public const int Bursts = 5;
    public const float BurstGap = 0.1f;
    public const float SummonRange = 1f;
    public const float SummonDelay = 0.5f;
    public static readonly int[] FrontGuns = [5, 6, 7];

    public BoxCollider boxCollider;
    public float range;
    public Template bullet;
    public List<Transform> lanchPoints = [];
    public float fireCD;
    [NotSerialized] public bool _jump;
    [NotSerialized] public Vector3 _jumpTargetPos;
    [NotSerialized] public MovementDat _bulletDat;
    [NotSerialized] public string _summonId;
    [NotSerialized] public Vector3 _summonPos;

    private readonly WaitRealSeconds _gap = new(BurstGap);

    public Heavy_armor01_boss()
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
            switch (Rng.Range(0, 3))
            {
                case 0: yield return LeapOntoHero(); break;
                case 1: yield return FrontBursts(); break;
                default: yield return CallWalker(); break;
            }
            yield return rest;
        }
    }

    /// <summary>The landing point is the end of a path to the hero; with no path to him (one query: asking again
    /// cannot change the answer) the boss keeps its last landing point and does not turn.</summary>
    private IEnumerator LeapOntoHero() => Guarded(
        (AimAtHero, new WaitRealSeconds(AimTime)),
        (TakeOff, new WaitRealSeconds(TakeOffTime)),
        (Airborne, new WaitRealSeconds(AirTime)),
        (Descend, new WaitRealSeconds(DropTime)),
        (Land, null),
        (() => PlayClip("wait"), null));

    private void AimAtHero()
    {
        moveEnd = true;
        var hero = HeroInRoom;
        if (!hero || !FindLanding(hero.position, out var landing)) return;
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
        yield return new WaitRealSeconds(BurstAim);
        if (!CanAttack) yield break;
        for (var b = 0; b < Bursts; b++)
        {
            foreach (var index in FrontGuns)
            {
                if (PointAt(lanchPoints, index) is { } point) EnemyBlocks.Shoot(bullet, point.position, point.rotation, _bulletDat);
                yield return _gap;
            }
            yield return _gap;
        }
    }

    /// <summary>The call comes after its warning whatever befalls the boss meanwhile (a passed room takes nobody).</summary>
    private IEnumerator CallWalker()
    {
        _summonId = SummonId;
        _summonPos = GetCirclePos(SummonRange);
        PlayEffect("eff_boss_1", _summonPos);
        yield return new WaitRealSeconds(SummonDelay);
        Summon(_summonId, _summonPos, -1);
        _summonId = null;
        _summonPos = Vector3.Zero;
    }

    private void SetBody(bool p_on)
    {
        if (boxCollider) boxCollider.enabled = p_on;
    }
}
