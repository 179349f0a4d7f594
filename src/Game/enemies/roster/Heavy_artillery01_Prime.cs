using System.Collections;

/// <summary>
/// The prime artillery walker: it stands where it came out and lobs two arcing shells a cycle, each onto a random
/// spot within 2 of where the hero stands as it fires.
/// </summary>
public class Heavy_artillery01_Prime : Enemy
{
    public const float ShellSpeed = 13f;
    public const float Scatter = 2f;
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

    public Heavy_artillery01_Prime()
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
        staticEnemy = true;
    }

    protected override void OnUpdate() => BaseUpdate();

    private IEnumerator Logic()
    {
        PlayClip("running");
        FaceHero();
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
                moveEnd = true;
                FaceHero();
                PlayClip("shoot");
            }
            yield return aim;
            if (CanAttack)
            {
                FireShell();
                yield return after;
                FireShell();
                yield return after;
            }
            yield return hold;
            if (CanAttack) PlayClip("wait");
            yield return rest;
        }
    }

    private void FireShell()
    {
        var hero = HeroInRoom;
        if (!hero) return;
        LookTo(hero.position);
        var c = Rng.InsideUnitCircle() * Scatter;
        EnemyBlocks.Lob(bullet, lanchPoint, transform.rotation, _bulletDat, hero.position + new Vector3(c.X, 0f, c.Y));
    }
}
