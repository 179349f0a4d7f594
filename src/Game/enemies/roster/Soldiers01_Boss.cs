/*
 * Runs the boss's attack cycle in the Logic coroutine while OnUpdate handles walking each frame.
 * The two meet in shooting: Logic raises it at the warning and clears it after the burst, and
 * OnUpdate passes it to Stroll. OnStart has to scale fireCD and set up _bulletDat before it starts
 * Logic, which builds its cooldown from the one and fires with the other. Every shot goes through
 * Fire, which reuses that single _bulletDat.
 */
using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The soldier boss: it shows its warning for a second, fires a three-way spread, and one cooldown later a burst of
/// five shots with random spread, 0.7 s of real time apart; it strolls only between. It is never knocked back.
/// </summary>
public class Soldiers01_Boss : Enemy
{
    public const float BaseSpeed = 2f;
    public const float BaseCooldown = 3f;
    public const float BaseShotSpeed = 15f;
    public const float TelegraphTime = 1f;
    public const float SpreadYaw = 30f;
    public const float SpreadHold = 0.3f;
    public const int BurstShots = 5;
    public const float BurstSpread = 15f;
    public const float BurstGap = 0.7f;

    public float range;
    public float fireCD;
    [NotSerialized] public bool shooting;
    public Template bullet;
    public GameObject warningLine;
    public Transform lanchPoint;
    [NotSerialized] public MovementDat _bulletDat;

    public Soldiers01_Boss()
    {
        fireCD = 3f;
        range = 3f;
        _bulletDat = new MovementDat();
    }

    protected override void OnStart()
    {
        StandardStart(1.3f, StandardBarHeight, null, "Hitted_Body");
        var (move, rate, shot) = ChapterTuning();
        moveSpeed = BaseSpeed * move;
        // Scaled from the constant, so the constructor's 3 is replaced: a rate of 0.5 gives 1.5 s.
        fireCD = BaseCooldown * rate;
        ClipSpeed("death", 2f);
        stiffnessDis = 0.05f;
        SetUpShots(_bulletDat, MovementDat.Straight, BaseShotSpeed * shot, "BulletExplosionFire");
        staticEnemy = true;
        StartSequence(Logic());
    }

    protected override void OnUpdate()
    {
        Stroll(shooting, range);
        // Logic hides the line only after its telegraph wait, so a death during that second is
        // caught here.
        if (_hp <= 0 && warningLine && warningLine.activeSelf) warningLine.SetActive(false);
    }

    private IEnumerator Logic()
    {
        Warn(false);
        var cooldown = new WaitSeconds(fireCD);
        var telegraph = new WaitSeconds(TelegraphTime);
        var hold = new WaitRealSeconds(SpreadHold);
        var gap = new WaitRealSeconds(BurstGap);
        yield return cooldown;
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = shooting = true;
                moveEnd = true;
                FaceHero();
                if (CanAttack) Warn(true);
            }
            // Waited even when the guard above failed, so a blocked attack still keeps its place
            // in the rhythm. CanAttack is asked again afterwards because it may have changed
            // meanwhile.
            yield return telegraph;
            Warn(false);
            if (CanAttack)
            {
                FaceHero();
                PlayClip("shoot01");
                // Read once after turning, so the three shots share a centre: at yaw 90 they leave
                // at 90, 60 and 120.
                var euler = transform.eulerAngles;
                Fire(euler);
                Fire(euler - new Vector3(0f, SpreadYaw, 0f));
                Fire(euler + new Vector3(0f, SpreadYaw, 0f));
                yield return hold;
            }
            PlayClip("wait");
            yield return cooldown;
            if (CanAttack)
            {
                for (var i = 0; i < BurstShots; i++)
                {
                    // Turning before each shot lets the burst follow a moving hero; at yaw 90 a
                    // shot leaves between 75 and 105.
                    FaceHero();
                    PlayClip("shoot01");
                    Fire(transform.eulerAngles - new Vector3(0f, Rng.Range(-BurstSpread, BurstSpread), 0f));
                    yield return gap;
                }
                if (CanAttack)
                {
                    // Only shooting is released; staticEnemy stays true.
                    shooting = false;
                    PlayClip("running");
                }
            }
            yield return cooldown;
        }
    }

    private void Fire(Vector3 p_euler)
    {
        if (!lanchPoint) return;
        _bulletDat.launchPoint = lanchPoint.position;
        EnemyBlocks.Shoot(bullet, lanchPoint.position, p_euler, _bulletDat);
    }

    private void Warn(bool p_shown)
    {
        if (warningLine) warningLine.SetActive(p_shown);
    }
}
