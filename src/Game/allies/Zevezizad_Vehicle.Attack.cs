using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Services;

namespace Game.Allies;

/// <summary>How a ridden vehicle fights each frame: the drill lets go of broken ore, the motorcycle fires ahead
/// on its own clock, and the robots turn their upper body to the room's target and fire on a two-phase clock of
/// real time while it is closer than 15.</summary>
public partial class Zevezizad_Vehicle
{
    public const float FireRange = 15f;
    public const float TurnShare = 0.2f;
    public const float ShotVolume = 0.3f;

    private void AttackStep()
    {
        switch (bulletType)
        {
            case VehicleBulletType.Drill:
                if (!skilling || _targetOre) return;
                skilling = false;
                PlayAnimation("running");
                return;
            case VehicleBulletType.Motorcycle:
                MotorcycleClock();
                return;
            default:
                RobotStep();
                return;
        }
    }

    private void MotorcycleClock()
    {
        fireTimer += Time.unscaledDeltaTime;
        if (fireCD_back)
        {
            if (fireTimer < fireCD_bt) return;
            fireTimer = 0f;
            fireCD_back = false;
            return;
        }
        if (fireTimer < fireCD_ft) return;
        fireTimer = 0f;
        fireCD_back = true;
        Shoot(null);
    }

    private void RobotStep()
    {
        var target = RobotTarget();
        if (skilling)
        {
            if (target)
            {
                SpecialBulletsOff();
                if (upAni) upAni.transform.rotation = LookRotationTo(upAni.transform.position, target.position);
            }
            IdleStep();
            return;
        }
        if (!target || Vector3.Distance(transform.position, target.position) >= FireRange)
        {
            IdleStep();
            return;
        }
        if (upAni)
        {
            var up = upAni.transform;
            up.rotation = Rotations.Slerp(up.rotation, LookRotationTo(up.position, target.position), TurnShare);
        }
        RobotClock(target);
        AimBeams(target.position);
    }

    private void RobotClock(Transform target)
    {
        if (fireCD_back)
        {
            fireTimer += Time.unscaledDeltaTime;
            if (fireTimer < fireCD_bt) return;
            fireTimer = 0f;
            fireCD_back = false;
            return;
        }
        var euler = transform.eulerAngles;
        if (euler.X != 0f || euler.Z != 0f) transform.localRotation = Rotations.Euler(0f, euler.Y, 0f);
        fireTimer += Time.unscaledDeltaTime;
        if (fireTimer < fireCD_ft) return;
        fireTimer = 0f;
        fireCD_back = true;
        if (upAni && upAni.IsPlaying("shoot")) return;
        if (bulletType != VehicleBulletType.Fire && AudioMgr.instance) AudioMgr.instance.Play("etfx_shoot_laser", null, ShotVolume);
        if (upAni) upAni.Play("shoot");
        Shoot(target);
    }

    // No target within reach: the upper body eases back to straight ahead and the beams and flames go out.
    private void IdleStep()
    {
        if (upAni)
        {
            var up = upAni.transform;
            up.localRotation = Rotations.Slerp(up.localRotation, Quaternion.Identity, TurnShare);
            if (upAni.IsPlaying("shoot")) PlayAnimation("running");
        }
        SpecialBulletsOff();
    }

    /// <summary>Every beam goes out of sight and off; every flame jet goes off (it shrinks away by itself).</summary>
    public void SpecialBulletsOff()
    {
        foreach (var beam in lasers)
        {
            if (!beam) continue;
            beam.gameObject.SetActive(false);
            beam.display = false;
        }
        foreach (var jet in fires)
            if (jet) jet.display = false;
    }

    private void AimBeams(Vector3 target)
    {
        for (var i = 0; i < lasers.Length && i < 2; i++)
        {
            var beam = lasers[i];
            var muzzle = i == 0 ? firePoint01 : firePoint02;
            if (!beam || !muzzle || !beam.gameObject.activeSelf) continue;
            PointBeam(beam, muzzle, target);
        }
    }

    private static void PointBeam(LaserCtrl beam, Transform muzzle, Vector3 target)
    {
        var from = muzzle.position;
        beam.transform.position = from;
        beam.transform.rotation = LookRotationTo(from, new Vector3(target.X, from.Y, target.Z));
    }

    // The room's target enemy, else its target obstacle.
    private static Transform RobotTarget()
    {
        var room = EMiniMapMgr.CurrentLevel;
        if (!room) return null;
        var enemy = room.targetEnemy;
        if (enemy) return enemy.transform;
        var obstacle = room.targetObstacle;
        return obstacle ? obstacle.transform : null;
    }

    private static Quaternion LookRotationTo(Vector3 from, Vector3 to)
    {
        var way = VectorMath.Flat(to - from);
        return way.LengthSquared() > 1e-8f ? Rotations.LookRotation(way) : Quaternion.Identity;
    }
}
