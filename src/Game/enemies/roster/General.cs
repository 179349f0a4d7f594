using Game.Enemies.Blocks;

namespace Game.Enemies.Roster;

/// <summary>
/// The general: a soldier who fires three shots fanned 30 degrees apart, each behind its own warning line with
/// two rebounds. The three shots share one allowance of two rebounds. It cannot be pushed until it first walks.
/// </summary>
public class General : RiflemanCore
{
    public const float TelegraphTime = 1.5f;
    public const float AfterShot = 0.5f;
    public const int Bounces = 2;
    public const float FanYaw = 30f;

    public LineRenderer warningLine1;
    public LineRenderer warningLine2;

    protected override float Telegraph => TelegraphTime;

    protected override float Recovery => AfterShot;

    protected override string ShootClip => "shoot";

    /// <summary>It cannot be pushed until it first walks.</summary>
    protected override void BeforeCycle() => staticEnemy = true;

    public override void ShowLines(bool p_shown)
    {
        ShowLine(warningLine, p_shown);
        ShowLine(warningLine1, p_shown);
        ShowLine(warningLine2, p_shown);
    }

    public override void Probe()
    {
        if (!lanchPoint) return;
        var at = lanchPoint.position;
        EnemyBlocks.WarnLine(warningBullet, at, transform.rotation, warningLine, Bounces);
        EnemyBlocks.WarnLine(warningBullet, at, Turned(-FanYaw), warningLine1, Bounces);
        EnemyBlocks.WarnLine(warningBullet, at, Turned(FanYaw), warningLine2, Bounces);
    }

    public override void Fire()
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
