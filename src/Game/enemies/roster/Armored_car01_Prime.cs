using System.Collections;

/// <summary>
/// The prime armoured car: it wanders as the car does, and its salvo is a missile from every launcher in turn,
/// half a second apart, each onto where the hero stands as it is fired.
/// </summary>
public class Armored_car01_Prime : Enemy
{
    public const float KnockBack = 0.02f;
    public const float MissileSpeed = 20f;
    public const float FirstMin = 0.5f;
    public const float FirstMax = 2f;
    public const float AimTime = 0.2f;
    public const float MissileGap = 0.5f;
    public const float AfterSalvo = 1f;

    public float range;
    public Template bullet;
    public List<Transform> lanchPoints = [];
    [NotSerialized] public MovementDat _bulletDat;
    public float fireCD;
    [NotSerialized] public bool shooting;

    public Armored_car01_Prime()
    {
        range = 2.5f;
        fireCD = 5f;
        _bulletDat = new MovementDat();
    }

    protected override void OnStart()
    {
        ClipSpeed("death", 2f);
        stiffnessDis = KnockBack;
        SetUpMissiles(_bulletDat, MissileSpeed);
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Wood");
    }

    protected override void OnUpdate()
    {
        if (!CanAttack) return;
        BaseUpdate();
        if (!shooting) Wander(range);
    }

    private IEnumerator Logic()
    {
        yield return new WaitSeconds(Rng.Range(FirstMin, FirstMax));
        var aim = new WaitSeconds(AimTime);
        var gap = new WaitRealSeconds(MissileGap);
        var after = new WaitSeconds(AfterSalvo);
        var rest = new WaitSeconds(fireCD);
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = true;
                shooting = true;
                moveEnd = true;
                FaceHero();
            }
            yield return aim;
            if (CanAttack)
            {
                foreach (var point in lanchPoints)
                {
                    if (ani) ani.Stop();
                    PlayClip("shoot");
                    LaunchMissile(bullet, point, _bulletDat);
                    yield return gap;
                }
            }
            yield return after;
            if (CanAttack)
            {
                staticEnemy = false;
                shooting = false;
                PlayClip("running");
            }
            yield return rest;
        }
    }
}
