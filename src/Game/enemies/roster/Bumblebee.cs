using System.Collections;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// A flier that creeps toward the hero, and every 3 s backs off for a moment, then dashes forward at 15 units a
/// second while it fires a volley from each of its launch points, all shots on its one record. Freezing and
/// ice do not stop it; at its death its model drops to the ground.
/// </summary>
public class Bumblebee : Enemy
{
    public const float DashSpeed = 15f;
    public const float BackSpeed = 5f;
    public const float CreepSpeed = 1f;
    public const float ShotSpeed = 8f;
    public const float VolleyGap = 0.01f;
    public const float DashTime = 0.6f;
    public const float DropTime = 0.5f;

    public Template bullet;
    public List<Transform> launchPoints = [];
    public float fireCD;
    [NotSerialized] public bool shooting;
    [NotSerialized] public bool shootingReady;
    [NotSerialized] public MovementDat _bulletDat;

    public Bumblebee()
    {
        fireCD = 3f;
        _bulletDat = new MovementDat();
    }

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeed, "SpikyExplosionFire");
        ClipSpeed("death", 2f);
        StandardStart(1.3f, 5, Logic(), "Hitted_Bone");
    }

    protected override void OnUpdate()
    {
        if (_hp <= 0) return;
        CreepAndDash(shooting, shootingReady, DashSpeed, BackSpeed, CreepSpeed);
    }

    protected override void Death()
    {
        base.Death();
        DropModelToGround(DropTime);
    }

    private IEnumerator Logic()
    {
        var cooldown = new WaitSeconds(fireCD);
        var dash = new WaitSeconds(DashTime);
        while (true)
        {
            yield return cooldown;
            if (_hp > 0)
            {
                shootingReady = true;
                PlayClip("shoot");
            }
            yield return WaitCache.seconds_0_4_0;
            if (_hp > 0)
            {
                staticEnemy = true;
                shooting = true;
                shootingReady = false;
            }
            yield return Volley(bullet, launchPoints, _bulletDat, VolleyGap);
            yield return dash;
            if (_hp <= 0) continue;
            staticEnemy = false;
            shooting = false;
            PlayClip("running");
        }
    }
}
