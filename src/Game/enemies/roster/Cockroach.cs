using System.Collections;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// A small roaming shooter: it chases the hero, and every few seconds stops, turns to him and throws a burst of 2
/// or 5 big shots, each straight ahead at its own random angle up to 45 degrees off its muzzle's heading, each
/// gone after a second. Hits never push it back.
/// </summary>
public class Cockroach : Enemy
{
    public const float MoveBase = 1f;
    public const float CooldownBase = 3f;
    public const float ShotSpeedBase = 6f;
    public const float FirstWaitMin = 0.5f;
    public const float FirstWaitMax = 2f;
    public const float StopTime = 0.2f;
    public const float ShotGap = 0.6f;
    public const float ShotLife = 1f;
    public const int SmallBurst = 2;
    public const int BigBurst = 5;
    public const int SmallBurstChance = 50;
    public const int SpreadMin = -45;
    public const int SpreadMax = 45;

    public Template bigBullet;
    public Transform lanchPoint;
    public float fireCD = CooldownBase;
    [NotSerialized] public bool shooting;
    [NotSerialized] public MovementDat _bulletDat = new();

    protected override void OnStart()
    {
        var (m, r, b) = ChapterTuning();
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeedBase * b, "BulletExplosionFire");
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Wood");
        staticEnemy = true;
        moveSpeed = MoveBase * m;
        fireCD = CooldownBase * r;
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        ChaseHero(shooting, 0);
    }

    /// <summary>One big shot from a pose, flying straight on the cockroach's record for a second at most.</summary>
    public void CreateBigBullet(Vector3 p_pos, Vector3 p_euler)
    {
        _bulletDat.movementType = MovementDat.Straight;
        var shot = EnemyBlocks.Shoot(bigBullet, p_pos, p_euler, _bulletDat);
        if (shot) shot.LiveFor(ShotLife);
    }

    private IEnumerator Logic()
    {
        PlayClip("running");
        TurnToHero();
        yield return Wait.ForSeconds(Rng.Range(FirstWaitMin, FirstWaitMax));
        var stop = new WaitRealSeconds(StopTime);
        var gap = new WaitRealSeconds(ShotGap);
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = true;
                shooting = true;
                moveEnd = true;
                TurnToHero();
            }
            yield return stop;
            if (CanAttack)
            {
                var size = Rng.Range(0, 100) < SmallBurstChance ? SmallBurst : BigBurst;
                for (var i = 0; i < size; i++)
                {
                    Shot();
                    yield return gap;
                }
            }
            if (CanAttack)
            {
                shooting = false;
                PlayClip("running");
                TurnToHero();
            }
            yield return Wait.ForSeconds(fireCD);
        }
    }

    private void Shot()
    {
        if (ani) ani.Stop();
        PlayClip("shoot");
        if (!lanchPoint) return;
        if (EffectManager.Instance) EffectManager.Instance.Play(EnemyBlocks.LaunchEffect, lanchPoint.position, lanchPoint.rotation);
        var r = Rng.Range(SpreadMin, SpreadMax);
        CreateBigBullet(lanchPoint.position, lanchPoint.eulerAngles - new Vector3(0f, r, 0f));
    }

    private void TurnToHero()
    {
        FaceHero();
    }
}
