using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The bigger pop-up turret: each rise fires three fans of three straight shots (0, -30 and +30 degrees), then
/// eight single shots a few degrees off its facing, then three shells lobbed onto the hero's spots, each spot
/// marked as its shell leaves; then it sinks and jumps to a new spot close by.
/// </summary>
public class D_Artillery_2 : PopUpTurretCore
{
    public const float ShotGap = 0.2f;
    public const float ShellGap = 1f;
    public const int Fans = 3;
    public const int Singles = 8;
    public const int Shells = 3;
    public const int SingleYawMin = -5;
    public const int SingleYawMax = 5;
    public const float ShellSpeed = 20f;
    public static readonly float[] FanYaws = [0f, -30f, 30f];

    public Template bulletFire;
    [NotSerialized] public MovementDat _bulletDat = new();

    private readonly WaitRealSeconds _gap = new(ShotGap);
    private readonly WaitSeconds _shellGap = new(ShellGap);

    protected override void SetUp()
    {
        ArmShell(_bulletDat, this);
        hitAudio = "Hitted_Wood";
    }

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

    protected override IEnumerator Attacks(Wait p_cooldown)
    {
        while (true)
        {
            if (CanAttack) RiseAim();
            if (CanAttack)
                for (var i = 0; i < Fans; i++)
                {
                    StopAndShoot();
                    foreach (var yaw in FanYaws) RiseShot(bullet, lanchPoint, yaw);
                    yield return _gap;
                }
            yield return p_cooldown;
            if (CanAttack)
            {
                RiseAim();
                for (var i = 0; i < Singles; i++)
                {
                    StopAndShoot();
                    RiseShot(bullet, lanchPoint, -Rng.Range(SingleYawMin, SingleYawMax));
                    yield return _gap;
                }
            }
            yield return p_cooldown;
            if (CanAttack)
                for (var i = 0; i < Shells; i++)
                {
                    RiseShell(bulletFire, lanchPoint, _bulletDat);
                    yield return _shellGap;
                }

            yield return Wait.Back;
        }
    }

    private void StopAndShoot()
    {
        if (ani) ani.Stop();
        PlayClip("shoot");
    }
}
