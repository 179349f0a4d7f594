using System.Collections;
using Game.Battle.Bars;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The walking giants, both kinds: between attacks they walk at the hero; an attack is a volley of air strikes
/// around the hero (the first on his own spot), a fan of five shots that rebound five times each, or what a kind
/// adds. Each kind says what it draws and when it is able to attack.
/// </summary>
public abstract class GodzillaCore : Enemy
{
    public const float HaloSize = 1.5f;
    public const int BarHeight = 7;
    public const float MoveBase = 5f;
    public const float CooldownBase = 2f;
    public const float ShotSpeedBase = 5f;
    public const float WindUp = 0.5f;
    public const float StrikeGapMax = 0.2f;
    public const float StrikeLift = 0.05f;
    public const float StrikeSpacing = 3f;
    public const float VolleyHold = 2f;
    public const float FanHold = 1f;
    public const int FanBounces = 5;
    public static readonly float[] FanYaws = [0f, 30f, 60f, -30f, -60f];

    public FallingStone_Unit[] fallingStones = [];
    public Template bullet;
    public Transform lanchPoint;
    [NotSerialized] public MovementDat _bulletDat = new();
    public float fireCD = CooldownBase;
    [NotSerialized] public bool _atking;
    [NotSerialized] public List<Vector3> _posPool = [];

    protected override void OnStart()
    {
        SetRings(HaloSize);
        _hpBar = HpBarMgr.Instance ? HpBarMgr.Instance.CreateHpBar(transform, BarHeight, 1f) : null;
        var (m, r, b) = ChapterTuning();
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeedBase * b, "BulletExplosionFire");
        moveSpeed = MoveBase * m;
        fireCD = CooldownBase * r;
        ClipSpeed("running", 2f);
        FreeStrikeUnits(fallingStones);
        StartSequence(Logic());
        staticEnemy = true;
        hitAudio = "Hitted_Wood";
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (!_atking) WalkAtHero();
    }

    /// <summary>A fan shot on its own copy of the record, so each rebounds on its own.</summary>
    public void CreateBullet(Vector3 p_pos, Vector3 p_dir) => EnemyBlocks.ShootOwn(bullet, p_pos, p_dir, _bulletDat);

    /// <summary>A point on whole-number offsets around the hero, at height 0.</summary>
    public Vector3 GetRandomPos()
    {
        var hero = HeroInRoom;
        var at = hero ? hero.position : transform.position;
        return new Vector3(at.X + Rng.Range(-10, 10), 0f, at.Z + Rng.Range(-6, 6));
    }

    public bool LackOfDistance(Vector3 p_pos) => TooNear(_posPool, p_pos, StrikeSpacing);

    /// <summary>The strike points of a volley: the hero's own spot first; nobody in the room, none.</summary>
    public void RandomPos()
    {
        var hero = HeroInRoom;
        if (hero) SpreadStrikes(_posPool, fallingStones.Length, hero.position, GetRandomPos, StrikeSpacing);
        else _posPool.Clear();
    }

    private IEnumerator Logic()
    {
        if (agent) agent.enabled = false;
        PlayClip("wait");
        var rest = new WaitRealSeconds(fireCD);
        while (true)
        {
            _atking = false;
            moveEnd = true;
            if (Able) PlayClip("running");
            yield return rest;
            _atking = true;
            moveEnd = true;
            if (Able) yield return Attack();
        }
    }

    /// <summary>Whether the boss may attack now.</summary>
    protected abstract bool Able { get; }

    /// <summary>The attack drawn after a rest: one of <see cref="StrikeVolley"/>, <see cref="FanAttack"/> or the
    /// kind's own.</summary>
    protected abstract IEnumerator Attack();

    protected IEnumerator StrikeVolley()
    {
        PlayClip("shoot01");
        yield return Wait.ForRealSeconds(WindUp);
        RandomPos();
        for (var i = 0; i < _posPool.Count; i++)
        {
            EnemyBlocks.Strike(fallingStones[i], _posPool[i] + new Vector3(0f, StrikeLift, 0f));
            yield return Wait.ForSeconds(Rng.Range(0f, StrikeGapMax));
        }
        if (Able) PlayClip("wait");
        yield return Wait.ForRealSeconds(VolleyHold);
    }

    protected IEnumerator FanAttack()
    {
        PlayClip("shoot");
        yield return Wait.ForRealSeconds(WindUp);
        Fan();
        yield return Wait.ForSeconds(FanHold);
    }

    private void Fan()
    {
        if (!lanchPoint) return;
        _bulletDat.bounces = FanBounces;
        if (EffectManager.Instance) EffectManager.Instance.Play("PE_SoftPunchHeavy", lanchPoint.position, lanchPoint.rotation);
        foreach (var yaw in FanYaws) CreateBullet(lanchPoint.position, lanchPoint.eulerAngles + new Vector3(0f, yaw, 0f));
    }

    protected void WalkAtHero()
    {
        var hero = HeroInRoom;
        if (!hero) return;
        if (moveEnd) MoveTo(hero.position, true);
        else LookTo(hero.position);
    }
}
