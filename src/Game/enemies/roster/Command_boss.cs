using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The commander boss: half a second (real time) after it takes aim it calls a whole pattern of falling stones
/// laid around the hero's spot, then fires a fan of five shots 20 degrees apart where it faces. It strolls in its
/// cooldown and is never knocked back.
/// </summary>
public class Command_boss : Enemy
{
    public const float BaseSpeed = 2f;
    public const float BaseCooldown = 1f;
    public const float BaseShotSpeed = 9f;
    public const float FirstWaitMin = 0.5f;
    public const float FirstWaitMax = 2f;
    public const float AimTime = 0.5f;
    public const float FanAim = 0.8f;
    public const float StrikeTime = 2.3f;
    private static readonly float[] FanYaws = [-20f, -40f, 20f, 40f];

    public float range;
    public float fireCD;
    [NotSerialized] public bool shooting;
    public Transform fallingStones_parent;
    public List<FallingStone_Unit> fallingStones = [];
    public Template bullet;
    public Transform lanchPoint;
    [NotSerialized] public MovementDat _bulletDat;

    public Command_boss()
    {
        range = 3f;
        fireCD = 1f;
        _bulletDat = new MovementDat();
    }

    protected override void OnStart()
    {
        var (move, rate, shot) = ChapterTuning();
        SetUpShots(_bulletDat, MovementDat.Straight, BaseShotSpeed * shot, "SpikyExplosionFire");
        moveSpeed = BaseSpeed * move;
        fireCD = BaseCooldown * rate;
        stiffnessDis = 0.05f;
        LeaveToRoom(fallingStones_parent);
        StandardStart(1.3f, StandardBarHeight, Logic(), "Hitted_Body");
        staticEnemy = true;
    }

    protected override void OnUpdate() => Stroll(shooting, range);

    public void BulletMoveEnd(GameObject p_stone) => StoneLanded(p_stone);

    private IEnumerator Logic()
    {
        PlayClip("wait");
        yield return Wait.ForSeconds(Rng.Range(FirstWaitMin, FirstWaitMax));
        var aim = new WaitRealSeconds(AimTime);
        var fanAim = new WaitRealSeconds(FanAim);
        var strike = new WaitSeconds(StrikeTime);
        var cooldown = new WaitSeconds(fireCD);
        while (true)
        {
            if (CanAttack)
            {
                shooting = true;
                moveEnd = true;
                FaceHero();
                yield return aim;
                PlayClip("shoot01");
                if (HeroInRoom is { } target) StonePattern(target.position);
            }
            if (CanAttack)
            {
                shooting = true;
                moveEnd = true;
                yield return fanAim;
                Fan();
            }
            yield return strike;
            if (CanAttack)
            {
                shooting = false;
                PlayClip("running");
            }
            yield return cooldown;
        }
    }

    /// <summary>The holder is moved onto the point and every unit starts in the same frame, each in its place.</summary>
    private void StonePattern(Vector3 p_at)
    {
        if (!fallingStones_parent)
        {
            Log.Warning($"'{name}' has no holder for its stone pattern; nothing falls");
            return;
        }
        fallingStones_parent.position = p_at;
        for (var i = 0; i < fallingStones.Count; i++)
            if (fallingStones[i]) fallingStones[i].StartFalling();
    }

    /// <summary>Five shots from the muzzle: its own facing, then pure yaws 20 and 40 either side of it.</summary>
    private void Fan()
    {
        if (!lanchPoint) return;
        var at = lanchPoint.position;
        EnemyBlocks.Shoot(bullet, at, lanchPoint.rotation, _bulletDat);
        var yaw = lanchPoint.eulerAngles.Y;
        for (var i = 0; i < FanYaws.Length; i++) EnemyBlocks.Shoot(bullet, at, Rotations.Euler(0f, yaw + FanYaws[i], 0f), _bulletDat);
    }
}
