using System.Collections;

/// <summary>
/// The bigger pop-up turret: each rise fires three fans of three straight shots (0, -30 and +30 degrees), then
/// eight single shots a few degrees off its facing, then three shells lobbed onto the hero's spots, each spot
/// marked as its shell leaves; then it sinks and jumps to a new spot close by.
/// </summary>
public class D_Artillery_2 : Enemy
{
    public const float OpenTime = 0.7f;
    public const float ShotGap = 0.2f;
    public const float ShellGap = 1f;
    public const float CloseTime = 1f;
    public const int Fans = 3;
    public const int Singles = 8;
    public const int Shells = 3;
    public const int SingleYawMin = -5;
    public const int SingleYawMax = 5;
    public const float ShellSpeed = 20f;
    public static readonly float[] FanYaws = [0f, -30f, 30f];

    public float range = 5f;
    public Template bullet;
    public Template bulletFire;
    public Transform lanchPoint;
    public BoxCollider mCollider;
    [NotSerialized] public MovementDat _bulletDat = new();
    [NotSerialized] public Vector3 _jumpTargetPos;
    public float fireCD = 2f;

    protected override void OnStart()
    {
        ClipSpeed("death", 2f);
        _hpBar = HpBarMgr.Instance ? HpBarMgr.Instance.CreateHpBar(transform, StandardBarHeight, 1f) : null;
        StartSequence(Logic());
        ArmShell(_bulletDat, this);
        hitAudio = "Hitted_Wood";
    }

    protected override void OnUpdate() => BaseUpdate();

    /// <summary>The shell record of the pop-up turrets: a 20-a-second arc that bursts where it lands.</summary>
    public static void ArmShell(MovementDat p_dat, Enemy p_source)
    {
        p_dat.attack = p_source.attack;
        p_dat.movementType = MovementDat.Arc;
        p_dat.speed = ShellSpeed;
        p_dat.desEffect = "SpikyExplosionFire";
        p_dat.desEffect2 = "BoomTrail_effect";
        p_dat.desAudio = "etfx_explosion_bullet";
        p_dat.source = p_source;
    }

    private IEnumerator Logic()
    {
        var open = new WaitRealSeconds(OpenTime);
        var gap = new WaitRealSeconds(ShotGap);
        var shellGap = new WaitSeconds(ShellGap);
        var close = new WaitRealSeconds(CloseTime);
        var cooldown = new WaitSeconds(fireCD);
        while (true)
        {
            RiseOpen(mCollider);
            yield return open;
            if (CanAttack) RiseAim();
            if (CanAttack)
                for (var i = 0; i < Fans; i++)
                {
                    StopAndShoot();
                    foreach (var yaw in FanYaws) RiseShot(bullet, lanchPoint, yaw);
                    yield return gap;
                }
            yield return cooldown;
            if (CanAttack)
            {
                RiseAim();
                for (var i = 0; i < Singles; i++)
                {
                    StopAndShoot();
                    RiseShot(bullet, lanchPoint, -Rng.Range(SingleYawMin, SingleYawMax));
                    yield return gap;
                }
            }
            yield return cooldown;
            if (CanAttack)
                for (var i = 0; i < Shells; i++)
                {
                    RiseShell(bulletFire, lanchPoint, _bulletDat);
                    yield return shellGap;
                }
            if (CanAttack)
            {
                RiseClose(mCollider, true);
                yield return close;
                _jumpTargetPos = RiseRelocate(range);
            }
            yield return cooldown;
        }
    }

    private void StopAndShoot()
    {
        if (ani) ani.Stop();
        PlayClip("shoot");
    }
}
