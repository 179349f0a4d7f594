using System.Collections;

/// <summary>
/// A wandering marble shooter: it strolls about, and every 5 s lands, turns to the hero and fires two shots from each
/// of its launch points, turned 15 degrees to either side, then takes off and strolls on. Every shot flies on its one
/// record.
/// </summary>
public class Marbles_4 : Enemy
{
    public const float ShotSpeed = 5f;
    private static readonly float[] FanYaws = [-15f, 15f];

    public float range = 5f;
    public Template bullet;
    public List<Transform> lanchPoint = [];
    [NotSerialized] public MovementDat _bulletDat = new();
    public float fireCD = 5f;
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

    private IEnumerator Volley()
    {
        foreach (var point in lanchPoint) EnemyBlocks.FanFrom(bullet, point, FanYaws, _bulletDat);
        yield break;
    }

    private void SetShooting(bool standing) => shooting = standing;
}
