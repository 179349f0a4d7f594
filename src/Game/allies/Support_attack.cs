/*
 * Steers by distance to the enemy each frame, ahead of the base class's movement step. Beyond
 * range it requests a path for the base to walk; within range it drops the path and runs the shot
 * timer, which keeps its count while the enemy is out of range.
 */
using Game.Battle.Bullets;
using Game.Battle.Hero;

namespace Game.Allies;

/// <summary>The rifleman: he walks toward the room's target enemy until it is within 20, then stands and fires
/// one rifle round from each muzzle every half second.</summary>
public class Support_attack : Solider
{
    public const float Range = 20f;

    public GameObject bullet;
    public List<Transform> lanchPoints = [];
    public float _fireCD = 0.5f;
    [NotSerialized] public float _fireTimer;

    protected override void SubUpdate()
    {
        if (!miniMap || !active) return;
        var room = Room;
        var enemy = room ? room.targetEnemy : null;
        if (!enemy)
        {
            Play("wait", true);
            return;
        }
        var at = enemy.transform.position;
        if (Vector3.Distance(transform.position, at) > Range)
        {
            // MoveTo ignores calls while corners remain, so a new path toward the enemy's current
            // position waits until the old one is used up.
            if (moveEnd)
            {
                Play("running");
                MoveTo(at, true);
            }
            return;
        }
        // Emptying the path here halts him this same frame, because the base walks after
        // SubUpdate.
        moveEnd = true;
        _fireTimer += Time.deltaTime;
        if (_fireTimer < _fireCD) return;
        _fireTimer = 0f;
        Play("attack");
        // LookTo stores the heading; the base update then turns him gradually while no path is
        // left.
        LookTo(at);
        Fire();
    }

    private void Fire()
    {
        var gun = WeaponMgr.Instance ? WeaponMgr.Instance.buQiang : null;
        if (gun == null) return;
        foreach (var muzzle in lanchPoints)
        {
            if (!muzzle) continue;
            if (Core.Services.EffectManager.Instance && !string.IsNullOrEmpty(gun.muzzleParticle))
                Core.Services.EffectManager.Instance.Play(gun.muzzleParticle, muzzle.position, muzzle.rotation);
            var shot = BulletPool.Create(gun.projectileParticle, muzzle.position, muzzle.rotation);
            if (!shot) continue;
            // Arm turns pierce on when its second argument is true, so pierce must be cleared
            // after this call.
            Arm(shot, true);
            shot.pierce = false;
            shot.rebound = false;
        }
    }
}
