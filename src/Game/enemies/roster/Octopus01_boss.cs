using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The octopus boss: it creeps and lunges like the octopus every 3 s, and as it lunges it fires a shot from each
/// of its launch points, one a frame, all on its one record; the more points, the longer its lunge. Its head
/// takes no head shots.
/// </summary>
public class Octopus01_boss : Enemy
{
    public const float LungeSpeed = 15f;
    public const float BackSpeed = 5f;
    public const float CreepSpeed = 1f;
    public const float RearTime = 0.4f;
    public const float ShotGap = 0.01f;
    public const float LungeTail = 0.15f;
    public const float ShotSpeed = 8f;
    public const float SinkTime = 0.5f;

    public Template bullet;
    public List<Transform> launchPoints = [];
    public float fireCD;
    [NotSerialized] public bool shooting;
    [NotSerialized] public bool shootingReady;
    [NotSerialized] public MovementDat _bulletDat;

    public Octopus01_boss()
    {
        fireCD = 3f;
        _bulletDat = new MovementDat();
    }

    protected override void OnStart()
    {
        canShotHead = false;
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeed, "SpikyExplosionFire");
        ClipSpeed("death", 2f);
        StandardStart(1.3f, 5, LungerCycle(fireCD, RearTime, Lunge, SetPhase), "Hitted_Bone");
    }

    protected override void OnUpdate()
    {
        if (_hp > 0) CreepAndDash(shooting, shootingReady, LungeSpeed, BackSpeed, CreepSpeed);
    }

    protected override void Death()
    {
        base.Death();
        DropModelToGround(SinkTime);
    }

    private IEnumerator Lunge(bool lunging)
    {
        if (lunging) yield return Volley(bullet, launchPoints, _bulletDat, ShotGap);
        yield return Wait.ForSeconds(LungeTail);
    }

    private void SetPhase(LungePhase phase)
    {
        shootingReady = phase == LungePhase.Rearing;
        if (phase == LungePhase.Rearing) return;
        staticEnemy = shooting = phase == LungePhase.Lunging;
        PlayClip(shooting ? "attack" : "running");
    }
}
