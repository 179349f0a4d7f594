using System.Collections;

/// <summary>
/// The rifleman: it strolls near where it stands and on its rhythm stops, turns to the hero, shows a red warning
/// line to the first wall along its aim, and a second later fires one fast shot along it.
/// </summary>
public class Soldiers01_jian : Enemy, ISoldierGun
{
    public const float BaseSpeed = 2f;
    public const float BaseCooldown = 3f;
    public const float BaseShotSpeed = 40f;
    public const float TelegraphTime = 1f;
    public const float AfterShot = 0.5f;
    public const int LineBounces = 0;

    public float range;
    public float fireCD;
    [NotSerialized] public bool shooting;
    [NotSerialized] public MovementDat _bulletDat;
    public Template bullet;
    public Template warningBullet;
    public LineRenderer warningLine;
    public Transform lanchPoint;

    public Soldiers01_jian()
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
        _bulletDat.launchPoint = lanchPoint.position;
        EnemyBlocks.Shoot(bullet, lanchPoint.position, transform.rotation, _bulletDat);
    }

    private IEnumerator Logic() => SoldierCycle(this, "shoot01", TelegraphTime, AfterShot, fireCD);
}
