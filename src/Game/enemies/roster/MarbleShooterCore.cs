using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// What the two wandering marble shooters share: they stroll about, and every <see cref="fireCD"/> seconds land,
/// fire their volley from their launch points on their one shot record, and take off again. Each kind says only its
/// shot speed and its volley.
/// </summary>
public abstract class MarbleShooterCore : Enemy
{
    public float range = 5f;
    public Template bullet;
    public List<Transform> lanchPoint = [];
    [NotSerialized] public MovementDat _bulletDat = new();
    public float fireCD;
    [NotSerialized] public bool shooting;

    protected MarbleShooterCore(float fireCD) => this.fireCD = fireCD;

    protected abstract float ShotSpeedOfKind { get; }

    /// <summary>The kind's volleys: one routine for the cycle's life, handing back (<see cref="Wait.Back"/>) after each.</summary>
    protected abstract IEnumerator Volleys();

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeedOfKind, "SpikyExplosionFire");
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, StandardBarHeight, CruiseAndFire(fireCD, Volleys(), SetShooting), "Hitted_Wood");
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (!shooting && _hp > 0) Wander(range);
    }

    public void CreateBullet(Vector3 pos, Vector3 dir) => EnemyBlocks.Shoot(bullet, pos, dir, _bulletDat);

    private void SetShooting(bool standing) => shooting = standing;
}
