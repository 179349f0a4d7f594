/*
 * Runs a fixed enemy that fires on a timer. OnStart hands Logic to the shared start and fills
 * _bulletDat, which Logic then passes to EnemyBlocks.Shoot for each launch point.
 */
using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>A ring gun: every few seconds one slow shot from each of its nine launch points at once, all nine
/// flying on one record.</summary>
public class Supply03 : Enemy
{
    public const int Muzzles = 9;

    public Template bullet;
    public List<Transform> lanchPoints = [];
    public float fireCD = 3f;
    [NotSerialized] public MovementDat _bulletDat = new();

    protected override void OnStart()
    {
        staticEnemy = true;
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Wood");
        SetUpShots(_bulletDat, MovementDat.Straight, 2f, "SpikyExplosionFire");
        stiffnessDis = 0.05f;
        if (agent) agent.enabled = false;
    }

    protected override void OnUpdate() => BaseUpdate();

    private IEnumerator Logic()
    {
        // The random delay of up to three seconds keeps guns that start together from firing in
        // step.
        yield return Wait.ForSeconds(Rng.Range(0f, 3f));
        var rest = new WaitSeconds(fireCD);
        while (true)
        {
            if (CanAttack)
            {
                PlayClip("shoot");
                // Stops at the shorter of the two limits: six launch points give six shots, and a
                // twelfth is ignored.
                for (var i = 0; i < Muzzles && i < lanchPoints.Count; i++)
                {
                    var p = lanchPoints[i];
                    // An empty slot is skipped; each shot appears one unit ahead of its point.
                    if (p) EnemyBlocks.Shoot(bullet, p.position + p.forward, p.rotation, _bulletDat);
                }
            }
            yield return rest;
        }
    }
}
