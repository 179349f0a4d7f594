using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// A gunner that strolls about its spot and between walks stands to lob a burst of three shells at the hero from its
/// two tubes in turn, each aimed where he stands as it leaves; a shadow on the floor shows where each one flies.
/// </summary>
public class Guard_A : Enemy
{
    public const float WanderRange = 5f;
    public const float ShellSpeed = 20f;
    public const int BurstShells = 3;
    public const int Tubes = 2;
    public const float FirstWaitMin = 0.5f;
    public const float FirstWaitMax = 2f;
    public const float AimTime = 0.6f;
    public const float ShellGap = 0.55f;
    public const float AfterBurst = 0.7f;

    public Template bullet;
    public List<Transform> lanchPoints = [];
    public float fireCD = 1.5f;
    [NotSerialized] public bool shooting;
    [NotSerialized] public MovementDat _bulletDat = new();

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Arc, ShellSpeed, "SpikyExplosionFire");
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Bone");
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (!shooting && _hp > 0) Wander(WanderRange);
    }

    private IEnumerator Logic()
    {
        PlayClip("running");
        yield return Wait.ForSeconds(Rng.Range(FirstWaitMin, FirstWaitMax));
        var aim = new WaitRealSeconds(AimTime);
        var gap = new WaitSeconds(ShellGap);
        var after = new WaitRealSeconds(AfterBurst);
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = true;
                shooting = true;
                moveEnd = true;
                FaceHero();
                PlayClip("shoot");
            }
            yield return aim;
            // Once begun, a burst is fired to its end, also by a guard that dies in it.
            if (CanAttack)
                for (var k = 0; k < BurstShells; k++)
                {
                    Shell(k);
                    yield return gap;
                }
            yield return after;
            if (CanAttack)
            {
                staticEnemy = false;
                shooting = false;
                PlayClip("running");
            }
            yield return Wait.ForRealSeconds(fireCD);
        }
    }

    /// <summary>Shell k from tube k mod 2 (first, second, first), at where the hero stands now.</summary>
    private void Shell(int k)
    {
        var hero = HeroInRoom;
        var tubes = Math.Min(Tubes, lanchPoints.Count);
        if (!hero || tubes == 0) return;
        FaceHero();
        EnemyBlocks.Lob(bullet, lanchPoints[k % tubes], transform.rotation, _bulletDat, hero.position);
    }
}
