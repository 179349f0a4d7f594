using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The riflemen, all their kinds: a soldier that strolls near where it stands and on its rhythm stops, turns to the
/// hero, shows its warning line and fires along it. A kind says how long it aims and rests, what its line shows
/// and what it fires.
/// </summary>
public abstract class RiflemanCore : Enemy, ISoldierGun
{
    public const float BaseSpeed = 2f;
    public const float BaseCooldown = 3f;
    public const float BaseShotSpeed = 40f;

    public float range;
    public float fireCD;
    [NotSerialized] public bool shooting;
    [NotSerialized] public MovementDat _bulletDat;
    public Template bullet;
    public Template warningBullet;
    public LineRenderer warningLine;
    public Transform lanchPoint;

    protected RiflemanCore()
    {
        range = 3f;
        fireCD = 3f;
        _bulletDat = new MovementDat();
    }

    /// <summary>How long the warning line shows before the shot, seconds.</summary>
    protected abstract float Telegraph { get; }

    /// <summary>How long the soldier stands after its shot, seconds.</summary>
    protected abstract float Recovery { get; }

    protected virtual string ShootClip => "shoot01";

    protected virtual string ShotHitEffect => "BulletExplosionFire";

    /// <summary>How often the warning line's probe rebounds off the walls.</summary>
    protected virtual int LineRebounds => 0;

    /// <summary>Whether a dead soldier's line is taken down (a line of fixed shape is left to the body).</summary>
    protected virtual bool HidesLineOnDeath => true;

    /// <summary>Set-up of the kind's own, right before its cycle starts.</summary>
    protected virtual void BeforeCycle() { }

    protected override void OnStart()
    {
        StandardStart(1.3f, StandardBarHeight, null, "Hitted_Body");
        var (move, rate, shot) = ChapterTuning();
        moveSpeed = BaseSpeed * move;
        fireCD = BaseCooldown * rate;
        ClipSpeed("death", 2f);
        stiffnessDis = 0.05f;
        SetUpShots(_bulletDat, MovementDat.Straight, BaseShotSpeed * shot, ShotHitEffect);
        BeforeCycle();
        StartSequence(SoldierCycle(this, ShootClip, Telegraph, Recovery, fireCD));
    }

    protected override void OnUpdate()
    {
        Stroll(shooting, range);
        if (HidesLineOnDeath && _hp <= 0 && LineShown(warningLine)) ShowLines(false);
    }

    public void Stand(bool p_standing) => staticEnemy = shooting = p_standing;

    public virtual void ShowLines(bool p_shown) => ShowLine(warningLine, p_shown);

    public virtual void Probe()
    {
        if (lanchPoint) EnemyBlocks.WarnLine(warningBullet, lanchPoint.position, transform.rotation, warningLine, LineRebounds);
    }

    public virtual void Fire()
    {
        if (!lanchPoint) return;
        _bulletDat.launchPoint = lanchPoint.position;
        EnemyBlocks.Shoot(bullet, lanchPoint.position, transform.rotation, _bulletDat);
    }
}
