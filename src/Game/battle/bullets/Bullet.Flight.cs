namespace Game.Battle.Bullets;

/// <summary>How a bullet moves: straight along its heading, turning toward the room's target, flying back to
/// its shooter, or along an arc to a point.</summary>
public partial class Bullet
{
    public const float HomingTurn = 0.2f;
    public const float HomingTolerance = 0.1f;
    public const string SecondStagePath = "Bullet/";

    /// <summary>Turns the bullet into an arc shot from one point to another: up to a height of half their
    /// distance at the middle and down onto the target, at the bullet's speed, on real time when asked.</summary>
    public void MovementType1(Vector3 p_launchPoint, Vector3 p_targetPoint, bool p_ignoreTimeScale)
    {
        movementType = 1;
        launchPoint = p_launchPoint;
        targetPoint = p_targetPoint;
        var top = (p_launchPoint + p_targetPoint) * 0.5f + new Vector3(0f, Vector3.Distance(p_launchPoint, p_targetPoint) * 0.5f, 0f);
        transform.position = p_launchPoint;
        KillArc();
        _arc = transform.MoveAlongPath([top, p_targetPoint], speed, PathMode.CatmullRom)
            .SetSpeedBased().SetOrientToPath().SetEase(Ease.Linear).SetRealTime(p_ignoreTimeScale).OnComplete(MoveEnd);
    }

    /// <summary>The end of an arc: the bullet ends, its end effects play where it came down, and its second
    /// stage (an explosion, say) is made there.</summary>
    public void MoveEnd()
    {
        _arc = null;
        if (_ended || !gameObject.activeInHierarchy) return;
        Remove();
        var effects = triggerEffect;
        if (effects != null)
        {
            PlayEffect(effects.desEffect);
            PlayEffect(effects.desEffect2);
            PlayAudio(effects.desAudio);
        }
        if (!string.IsNullOrEmpty(atk2rd)) Resources.Instantiate(SecondStagePath + atk2rd, transform.position, Quaternion.Identity);
        if (_ended) Recycle();
    }

    /// <summary>Stores the way to a point and the level rotation that looks along it.</summary>
    public void LookTo(Vector3 point)
    {
        lookToVec = point - transform.position;
        lookToRot = LevelRotation(lookToVec);
    }

    private void Move(float dt)
    {
        var t = transform;
        _lastPosition = t.position;
        if (movementType == 2) TurnToTarget();
        else if (isFollow)
        {
            FlyHome(dt);
            return;
        }
        // Turning leaves the position as it was.
        t.position = _lastPosition + t.forward * (speed * dt);
    }

    // A fifth of the way each frame, whatever the frame's length, once the heading is off by more than a hair.
    private void TurnToTarget()
    {
        var target = HomingTarget();
        if (!target) return;
        LookTo(target.position);
        if (VectorMath.Angle(lookToVec, transform.forward) > HomingTolerance)
            transform.rotation = Rotations.Slerp(transform.rotation, lookToRot, HomingTurn);
    }

    // Back to the shooter's x and z at the bullet's own height; it ends once it would reach him within a step.
    private void FlyHome(float dt)
    {
        if (!homeTarget)
        {
            Remove();
            return;
        }
        var home = homeTarget.position;
        var goal = new Vector3(home.X, transform.position.Y, home.Z);
        var step = speed * dt;
        var way = goal - transform.position;
        if (way.LengthSquared() > 1e-8f) transform.rotation = Rotations.LookRotation(way);
        transform.position = VectorMath.MoveTowards(transform.position, goal, step);
        if (Vector3.Distance(transform.position, goal) < step) Remove();
    }

    private static Quaternion LevelRotation(Vector3 direction)
    {
        var flat = VectorMath.Flat(direction);
        return flat.LengthSquared() > 1e-8f ? Rotations.LookRotation(flat) : Quaternion.Identity;
    }
}
