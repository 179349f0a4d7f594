using System.Collections;

/// <summary>
/// The laser rifleman: it fights like the rifleman, but its warning line has the fixed shape of its sight, drawn
/// by no probe, and it walks on the moment it has fired.
/// </summary>
public class Soldiers01_jiGuang : Enemy, ISoldierGun
{
    public const float BaseSpeed = 2f;
    public const float BaseCooldown = 3f;
    public const float BaseShotSpeed = 40f;
    public const float TelegraphTime = 1f;
    public const float AfterShot = 0f;

    public float range;
    public float fireCD;
    [NotSerialized] public bool shooting;
    [NotSerialized] public MovementDat _bulletDat;
    public Template bullet;
    public Template warningBullet;
    public LineRenderer warningLine;
    public Transform lanchPoint;

    public Soldiers01_jiGuang()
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
        _bulletDat.hitEffect = "SpikyExplosionFire";
        _bulletDat.hitAudio = "etfx_explosion_bullet";
        _bulletDat.source = this;
        StartSequence(Logic());
    }

    protected override void OnUpdate() => Stroll(shooting, range);

    public void Stand(bool p_standing) => staticEnemy = shooting = p_standing;

    public void ShowLines(bool p_shown) => ShowLine(warningLine, p_shown);

    public void Probe() { }

    public void Fire()
    {
        if (!lanchPoint) return;
        _bulletDat.launchPoint = lanchPoint.position;
        EnemyBlocks.Shoot(bullet, lanchPoint.position, transform.rotation, _bulletDat);
    }

    private IEnumerator Logic() => SoldierCycle(this, "shoot01", TelegraphTime, AfterShot, fireCD);
}
