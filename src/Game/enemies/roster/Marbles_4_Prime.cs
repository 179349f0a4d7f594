using System.Collections;

/// <summary>
/// The stronger marble shooter: it strolls like the marble, and every 3 s lands and fires two salvos 0.2 s apart, one
/// straight shot from each launch point in each, on its one record.
/// </summary>
public class Marbles_4_Prime : Enemy
{
    public const float ShotSpeed = 7.5f;
    public const int Salvos = 2;
    public const float SalvoGap = 0.2f;

    public float range = 5f;
    public Template bullet;
    public List<Transform> lanchPoint = [];
    [NotSerialized] public MovementDat _bulletDat = new();
    public float fireCD = 3f;
    [NotSerialized] public bool shooting;

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeed, "SpikyExplosionFire");
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, StandardBarHeight, CruiseAndFire(fireCD, Volley, SetShooting), "Hitted_Wood");
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (!shooting && _hp > 0) Wander(range);
    }

    public void CreateBullet(Vector3 pos, Vector3 dir) => EnemyBlocks.Shoot(bullet, pos, dir, _bulletDat);

    /// <summary>Both salvos go once the first has: the second does not ask again whether the marble can fire.</summary>
    private IEnumerator Volley()
    {
        var gap = new WaitRealSeconds(SalvoGap);
        for (var i = 0; i < Salvos; i++)
        {
            EnemyBlocks.Salvo(bullet, lanchPoint, _bulletDat);
            yield return gap;
        }
    }

    private void SetShooting(bool standing) => shooting = standing;
}
