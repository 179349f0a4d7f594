using System.Collections;

/// <summary>
/// The veteran rifleman: it fights like the rifleman, but its warning line shows two rebounds off the walls, it
/// aims half a second longer, and its shot rebounds twice before it ends.
/// </summary>
public class Soldiers01_jian_Prime : Enemy, ISoldierGun
{
    public const float BaseSpeed = 2f;
    public const float BaseCooldown = 3f;
    public const float BaseShotSpeed = 40f;
    public const float TelegraphTime = 1.5f;
    public const float AfterShot = 0.5f;
    public const int LineBounces = 2;
    public const int ShotBounces = 2;

    public float range;
    public float fireCD;
    [NotSerialized] public bool shooting;
    [NotSerialized] public MovementDat _bulletDat;
    public Template bullet;
    public Template warningBullet;
    public LineRenderer warningLine;
    public Transform lanchPoint;

    public Soldiers01_jian_Prime()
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
        StartSequence(Logic());
    }

    protected override void OnUpdate()
    {
        Stroll(shooting, range);
        if (_hp <= 0 && LineShown(warningLine)) ShowLine(warningLine, false);
    }

    public void Stand(bool p_standing) => staticEnemy = shooting = p_standing;

    public void ShowLines(bool p_shown) => ShowLine(warningLine, p_shown);

    public void Probe()
    {
        if (lanchPoint) EnemyBlocks.WarnLine(warningBullet, lanchPoint.position, transform.rotation, warningLine, LineBounces);
    }

    public void Fire()
    {
        if (!lanchPoint) return;
        _bulletDat.bounces = ShotBounces;
        _bulletDat.launchPoint = lanchPoint.position;
        EnemyBlocks.Shoot(bullet, lanchPoint.position, transform.rotation, _bulletDat);
    }

    private IEnumerator Logic() => SoldierCycle(this, "shoot01", TelegraphTime, AfterShot, fireCD);
}
