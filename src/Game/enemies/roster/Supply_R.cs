using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>A tracking gun: its barrel follows the hero and it fires one shot every second of real time; the
/// barrel holds still for half a second after each shot.</summary>
public class Supply_R : Enemy
{
    public Template bullet;
    public Transform _lanchPoints;
    public Transform pao;
    [NotSerialized] public MovementDat _bulletDat = new();
    [NotSerialized] public bool shooting;

    protected override void OnStart()
    {
        staticEnemy = true;
        SetUpShots(_bulletDat, MovementDat.Straight, 7.5f, "SpikyExplosionFire");
        stiffnessDis = 0.05f;
        StandardStart(StandardHaloSize, 5, Logic(), "Hitted_Wood");
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (!shooting) TrackHero(pao);
    }

    private IEnumerator Logic()
    {
        if (agent) agent.enabled = false;
        yield return Wait.ForRealSeconds(0.4f);
        yield return Wait.ForRealSeconds(0.5f);
        while (true)
        {
            if (CanAttack && _lanchPoints)
            {
                shooting = true;
                EnemyBlocks.ShootFrom(bullet, _lanchPoints, _bulletDat);
            }
            yield return Wait.ForRealSeconds(0.5f);
            shooting = false;
            yield return Wait.ForRealSeconds(0.5f);
        }
    }
}
