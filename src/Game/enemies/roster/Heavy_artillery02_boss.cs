using System.Collections;

/// <summary>
/// The heavy gun boss: it never moves, turns to face the hero between salvoes, and fires five volleys of five
/// straight shots fanned across 120 degrees from its one muzzle, 0.6 s apart.
/// </summary>
public class Heavy_artillery02_boss : Enemy
{
    public const float ShotSpeed = 5.5f;
    public const float FirstMin = 0.5f;
    public const float FirstMax = 2f;
    public const float AimTime = 0.2f;
    public const int Volleys = 5;
    public const float VolleyGap = 0.6f;
    public static readonly float[] FanYaws = [0f, -30f, 30f, -60f, 60f];

    public Template bullet;
    public Transform lanchPoint;
    public float fireCD;
    [NotSerialized] public MovementDat _bulletDat;

    public Heavy_artillery02_boss()
    {
        fireCD = 3f;
        _bulletDat = new MovementDat();
    }

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeed, "BulletExplosionFire");
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Wood");
        staticEnemy = true;
        canShotHead = false;
    }

    protected override void OnUpdate() => BaseUpdate();

    /// <summary>One straight shot at a pose on the boss's record; a dead boss fires nothing.</summary>
    public void CreateBullet(Vector3 p_pos, Vector3 p_dir)
    {
        if (_hp <= 0) return;
        EnemyBlocks.Shoot(bullet, p_pos, p_dir, _bulletDat);
    }

    private IEnumerator Logic()
    {
        PlayClip("wait");
        FaceHero();
        yield return Wait.ForSeconds(Rng.Range(FirstMin, FirstMax));
        var aim = new WaitRealSeconds(AimTime);
        var gap = new WaitRealSeconds(VolleyGap);
        var rest = new WaitSeconds(fireCD);
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = true;
                moveEnd = true;
                FaceHero();
            }
            yield return aim;
            if (CanAttack)
            {
                // The volleys run to their end once begun; a boss that dies meanwhile only goes through the motions.
                for (var v = 0; v < Volleys; v++)
                {
                    if (ani) ani.Stop();
                    PlayClip("shoot");
                    if (lanchPoint)
                    {
                        var at = lanchPoint.position;
                        var euler = lanchPoint.eulerAngles;
                        foreach (var yaw in FanYaws) CreateBullet(at, euler + new Vector3(0f, yaw, 0f));
                    }
                    yield return gap;
                }
            }
            if (CanAttack)
            {
                PlayClip("wait");
                FaceHero();
            }
            yield return rest;
        }
    }
}
