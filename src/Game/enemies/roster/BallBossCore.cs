using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The ball-thrower bosses, both kinds: they measure their room's walls when they start, stroll, and every few
/// seconds stop, turn to the hero and attack: two waves of ten shots along the walls aimed at the boss, or
/// scattered over the floor aimed along the room's axes, each hanging still a second before it flies; or what a
/// kind adds. Each shot flies on its own copy of the record.
/// </summary>
public abstract class BallBossCore : Enemy
{
    public const float MoveBase = 2f;
    public const float CooldownBase = 3f;
    public const float Push = 0.05f;
    public const float Hang = 1f;
    public const float RayLift = 1.8f;
    public const float FirstWaitMin = 0.5f;
    public const float FirstWaitMax = 2f;
    public const float AimTime = 1f;
    public const int Waves = 2;
    public const int WaveShots = 10;
    public const float WaveGap = 1f;

    public float range = 3f;
    public Template bullet;
    public Transform lanchPoint;
    public float fireCD = CooldownBase;
    [NotSerialized] public bool shooting;
    [NotSerialized] public MovementDat _bulletDat = new();
    [NotSerialized] public float _borderX_min;
    [NotSerialized] public float _borderX_max;
    [NotSerialized] public float _borderZ_min;
    [NotSerialized] public float _borderZ_max;
    private bool _edge;
    private IEnumerator _barrages;

    /// <summary>The kind's shot speed before the chapter's factor.</summary>
    protected abstract float ShotSpeedBase { get; }

    /// <summary>Where the kind measures its room from (before the lift).</summary>
    protected abstract Vector3 MeasureFrom { get; }

    protected override void OnStart()
    {
        var (m, r, b) = ChapterTuning();
        moveSpeed = MoveBase * m;
        fireCD = CooldownBase * r;
        stiffnessDis = Push;
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeedBase * b, "BulletExplosionFire");
        _bulletDat.delay = Hang;
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Body");
        (_borderX_min, _borderX_max, _borderZ_min, _borderZ_max) = MeasureRoom(MeasureFrom + new Vector3(0f, RayLift, 0f));
        staticEnemy = true;
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (!shooting) Wander(range);
    }

    /// <summary>A shot on one wall's line, aimed at where the boss stands now.</summary>
    public void EdgeShot()
    {
        var at = BallBarrage.EdgePoint(_borderX_min, _borderX_max, _borderZ_min, _borderZ_max);
        EnemyBlocks.ShootOwn(bullet, at, BallBarrage.Facing(at, transform.position), _bulletDat);
    }

    /// <summary>A shot somewhere on the floor, aimed along one of the room's axes.</summary>
    public void ScatterShot()
    {
        var at = BallBarrage.ScatterPoint(_borderX_min, _borderX_max, _borderZ_min, _borderZ_max);
        EnemyBlocks.ShootOwn(bullet, at, Rotations.LookRotation(BallBarrage.ScatterDirection()), _bulletDat);
    }

    /// <summary>The kind's attacks, one drawn each round after the aim: one routine for the cycle's life, handing
    /// back (<see cref="Wait.Back"/>) after each attack, so a round makes no new iterator.</summary>
    protected abstract IEnumerator AttackRounds();

    /// <summary>Two waves of ten edge or scatter shots, a second of real time apart: the boss's one barrage
    /// routine, which hands back when the waves are out.</summary>
    protected IEnumerator Barrage(bool p_edge)
    {
        _edge = p_edge;
        return _barrages;
    }

    private IEnumerator Barrages()
    {
        while (true)
        {
            for (var w = 0; w < Waves; w++)
            {
                for (var i = 0; i < WaveShots; i++)
                    if (_edge) EdgeShot();
                    else ScatterShot();
                yield return Wait.ForRealSeconds(WaveGap);
            }
            yield return Wait.Back;
        }
    }

    private IEnumerator Logic() => StandAndShoot("shoot", new WaitSeconds(AimTime), AttacksIfAble(), () => fireCD, p => shooting = p);

    // One routine for the cycle's life; so is the barrage it nests, made with it (a cycle started again, after
    // the boss was switched off, starts its barrage afresh too).
    private IEnumerator AttacksIfAble()
    {
        _barrages = Barrages();
        var attacks = AttackRounds();
        while (true)
        {
            if (CanAttack) yield return attacks;
            yield return Wait.Back;
        }
    }
}
