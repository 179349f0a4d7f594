using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// An artillery walker: it strolls within 5 of where it stands, stops to lob one arcing shell onto the spot where
/// the hero stands as it fires (its shadow runs along the floor), and walks on. The prime walker runs the same
/// cycle standing still, with more shells and its own aim.
/// </summary>
public class Heavy_artillery01 : Enemy
{
    public const float ShellSpeed = 13f;
    public const float FirstMin = 0.5f;
    public const float FirstMax = 2f;
    public const float AimTime = 0.2f;
    public const float AfterShell = 0.2f;
    public const float Hold = 0.7f;

    public float range;
    public Template bullet;
    public Transform lanchPoint;
    public float fireCD;
    [NotSerialized] public bool shooting;
    [NotSerialized] public MovementDat _bulletDat;

    public Heavy_artillery01()
    {
        range = 5f;
        fireCD = 1.5f;
        _bulletDat = new MovementDat();
    }

    /// <summary>False for a walker that stands where it came out, turned to the hero from the start.</summary>
    protected virtual bool Walks => true;

    /// <summary>How many shells a cycle lobs, one after another.</summary>
    protected virtual int ShellsPerCycle => 1;

    /// <summary>Where a shell lands, given where the hero stands as it fires.</summary>
    protected virtual Vector3 ShellTarget(Vector3 p_hero) => p_hero;

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Arc, ShellSpeed, "SpikyExplosionFire");
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Bone");
        if (!Walks) staticEnemy = true;
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (Walks && !shooting) Wander(range);
    }

    private IEnumerator Logic()
    {
        PlayClip("running");
        if (!Walks) FaceHero();
        yield return Wait.ForSeconds(Rng.Range(FirstMin, FirstMax));
        var aim = new WaitRealSeconds(AimTime);
        var after = new WaitRealSeconds(AfterShell);
        var hold = new WaitRealSeconds(Hold);
        var rest = new WaitRealSeconds(fireCD);
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = true;
                shooting = Walks;
                moveEnd = true;
                FaceHero();
                PlayClip("shoot");
            }
            yield return aim;
            if (CanAttack)
            {
                for (var i = 0; i < ShellsPerCycle; i++)
                {
                    FireShell();
                    yield return after;
                }
            }
            yield return hold;
            if (CanAttack) EndAttack();
            yield return rest;
        }
    }

    private void EndAttack()
    {
        if (!Walks)
        {
            PlayClip("wait");
            return;
        }
        staticEnemy = false;
        shooting = false;
        PlayClip("running");
    }

    private void FireShell()
    {
        var hero = HeroInRoom;
        if (!hero) return;
        LookTo(hero.position);
        EnemyBlocks.Lob(bullet, lanchPoint, transform.rotation, _bulletDat, ShellTarget(hero.position));
    }
}
