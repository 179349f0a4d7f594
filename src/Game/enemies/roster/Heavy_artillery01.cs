using System.Collections;

/// <summary>
/// An artillery walker: it strolls within 5 of where it stands, stops to lob one arcing shell onto the spot where
/// the hero stands as it fires (its shadow runs along the floor), and walks on.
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

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Arc, ShellSpeed, "SpikyExplosionFire");
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Bone");
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (!shooting) Wander(range);
    }

    private IEnumerator Logic()
    {
        PlayClip("running");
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
                shooting = true;
                moveEnd = true;
                FaceHero();
                PlayClip("shoot");
            }
            yield return aim;
            if (CanAttack)
            {
                FireShell();
                yield return after;
            }
            yield return hold;
            if (CanAttack)
            {
                staticEnemy = false;
                shooting = false;
                PlayClip("running");
            }
            yield return rest;
        }
    }

    private void FireShell()
    {
        var hero = HeroInRoom;
        if (!hero) return;
        LookTo(hero.position);
        EnemyBlocks.Lob(bullet, lanchPoint, transform.rotation, _bulletDat, hero.position);
    }
}
