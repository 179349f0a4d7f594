using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// A walking turret: it unfolds, strolls about its spot, and every 5 s stops, turns to the hero and a second later
/// fires one rebounding shot from each of its barrels. Its checks are on hit points alone, so ice does not stop it.
/// </summary>
public class Turret01 : Enemy
{
    public const float WanderRange = 5f;
    public const float UnfoldTime = 1.2f;
    public const float AimTime = 1f;
    public const float FireHold = 2f;

    public Template bullet;
    public List<Transform> lanchPoints = [];
    public float fireCD = 5f;
    [NotSerialized] public bool shooting;

    protected override void OnStart()
    {
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Bone");
    }

    /// <summary>It strolls only once unfolded (its agent is off while it unfolds).</summary>
    protected override void OnUpdate()
    {
        BaseUpdate();
        if (!shooting && _hp > 0 && agent && agent.enabled) Wander(WanderRange);
    }

    private IEnumerator Logic()
    {
        if (agent) agent.enabled = false;
        PlayClip("launch");
        yield return Wait.ForSeconds(UnfoldTime);
        if (agent) agent.enabled = true;
        PlayClip("running");
        var aim = new WaitSeconds(AimTime);
        var hold = new WaitSeconds(FireHold);
        var rest = new WaitSeconds(fireCD);
        while (true)
        {
            if (_hp > 0)
            {
                staticEnemy = true;
                shooting = true;
                moveEnd = true;
                FaceHero();
                PlayClip("shoot");
            }
            yield return aim;
            if (_hp > 0) Fire();
            yield return hold;
            if (_hp > 0)
            {
                staticEnemy = false;
                shooting = false;
                PlayClip("running");
            }
            yield return rest;
        }
    }

    /// <summary>One shot from each barrel along its facing; each hurts by the turret's attack.</summary>
    private void Fire()
    {
        foreach (var point in lanchPoints)
        {
            if (!point) continue;
            var shot = EnemyBlocks.ShootSelf<Enemy_Bullet01>(bullet, point.position, point.rotation);
            if (shot && shot.GetComponent<EnemyAttack>() is { } strike) strike.Init(this);
        }
    }
}
