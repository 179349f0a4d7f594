using System.Collections;

/// <summary>
/// The general: a soldier who fires three shots fanned 30 degrees apart, each behind its own warning line with
/// two rebounds. The three shots share one allowance of two rebounds. It cannot be pushed until it first walks.
/// </summary>
public class General : Enemy, ISoldierGun
{
    public const float BaseSpeed = 2f;
    public const float BaseCooldown = 3f;
    public const float BaseShotSpeed = 40f;
    public const float TelegraphTime = 1.5f;
    public const float AfterShot = 0.5f;
    public const int Bounces = 2;
    public const float FanYaw = 30f;

    public float range;
    public float fireCD;
    [NotSerialized] public bool shooting;
    [NotSerialized] public MovementDat _bulletDat;
    public Template bullet;
    public Template warningBullet;
    public LineRenderer warningLine;
    public LineRenderer warningLine1;
    public LineRenderer warningLine2;
    public Transform lanchPoint;

    public General()
    {
        range = 3f;
        fireCD = 3f;
        _bulletDat = new MovementDat();
    }

    protected override void OnStart()
    {
        StandardStart(1.3f, StandardBarHeight, null, "Hitted_Body");
        var (move, rate, shot) = ChapterTuning();
        moveSpeed = BaseSpeed * move;
        fireCD = BaseCooldown * rate;
        _bulletDat.speed = BaseShotSpeed * shot;
        ClipSpeed("death", 2f);
        stiffnessDis = 0.05f;
        _bulletDat.attack = attack;
        _bulletDat.movementType = MovementDat.Straight;
        _bulletDat.hitEffect = "BulletExplosionFire";
        _bulletDat.hitAudio = "etfx_explosion_bullet";
        _bulletDat.source = this;
        staticEnemy = true;
        StartSequence(SoldierCycle(this, "shoot", TelegraphTime, AfterShot, fireCD));
    }

    protected override void OnUpdate()
    {
        Stroll(shooting, range);
        if (_hp <= 0 && LineShown(warningLine)) ShowLines(false);
    }

    public void Stand(bool p_standing) => staticEnemy = shooting = p_standing;

    public void ShowLines(bool p_shown)
    {
        ShowLine(warningLine, p_shown);
        ShowLine(warningLine1, p_shown);
        ShowLine(warningLine2, p_shown);
    }

    public void Probe()
    {
        if (!lanchPoint) return;
        var at = lanchPoint.position;
        EnemyBlocks.WarnLine(warningBullet, at, transform.rotation, warningLine, Bounces);
        EnemyBlocks.WarnLine(warningBullet, at, Turned(-FanYaw), warningLine1, Bounces);
        EnemyBlocks.WarnLine(warningBullet, at, Turned(FanYaw), warningLine2, Bounces);
    }

    public void Fire()
    {
        if (!lanchPoint) return;
        var at = lanchPoint.position;
        _bulletDat.bounces = Bounces;
        _bulletDat.launchPoint = at;
        EnemyBlocks.Shoot(bullet, at, transform.rotation, _bulletDat);
        EnemyBlocks.Shoot(bullet, at, Turned(-FanYaw), _bulletDat);
        EnemyBlocks.Shoot(bullet, at, Turned(FanYaw), _bulletDat);
    }

    /// <summary>The muzzle's facing turned about the vertical axis.</summary>
    private Quaternion Turned(float p_yaw) => Rotations.Euler(lanchPoint.eulerAngles + new Vector3(0f, p_yaw, 0f));
}
