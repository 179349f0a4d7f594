using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The ball thrower: it strolls in short walks around its spot, and every few seconds stops, turns to the hero,
/// raises a ball to its muzzle and throws it straight at him.
/// </summary>
public class B_ball : Enemy
{
    public const float MoveBase = 2f;
    public const float CooldownBase = 3f;
    public const float ShotSpeedBase = 14f;
    public const float Push = 0.05f;
    public const float FirstWaitMin = 0.5f;
    public const float FirstWaitMax = 2f;
    public const float AimTime = 0.3f;
    public const float RaiseTime = 0.6f;
    public const float ThrowTime = 0.3f;
    public static readonly Vector3 BallRest = new(0f, -1f, 0f);

    public float range = 3f;
    /// <summary>The ball it holds: raised to the muzzle while a throw winds up, resting below it otherwise.</summary>
    public GameObject bullet;
    /// <summary>The thrown ball, a copy of the one it holds.</summary>
    public Template ballShot;
    public Transform lanchPoint;
    public float fireCD = CooldownBase;
    [NotSerialized] public bool shooting;
    [NotSerialized] public MovementDat _bulletDat = new();
    private readonly WaitRealSeconds _raise = new(RaiseTime);
    private readonly WaitRealSeconds _release = new(ThrowTime);

    protected override void OnStart()
    {
        var (m, r, b) = ChapterTuning();
        moveSpeed = MoveBase * m;
        fireCD = CooldownBase * r;
        stiffnessDis = Push;
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeedBase * b, "BulletExplosionFire");
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Body");
    }

    protected override void OnUpdate()
    {
        if (!CanAttack) return;
        BaseUpdate();
        if (!shooting) Wander(range);
    }

    private IEnumerator Logic()
    {
        PlayClip("wait");
        yield return StandAndShoot("shoot", new WaitRealSeconds(AimTime), EachNew(Throw), () => fireCD, p => shooting = p, true);
    }

    /// <summary>The ball raised to the muzzle, then thrown, and the hand kept still a moment.</summary>
    private IEnumerator Throw()
    {
        if (CanAttack && bullet && lanchPoint) bullet.transform.position = lanchPoint.position;
        yield return _raise;
        if (CanAttack)
        {
            if (bullet) bullet.transform.localPosition = BallRest;
            if (lanchPoint) EnemyBlocks.Shoot(ballShot, lanchPoint.position, transform.rotation, _bulletDat);
        }
        yield return _release;
    }
}
