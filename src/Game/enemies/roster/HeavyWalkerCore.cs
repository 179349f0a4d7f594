using System.Collections;

namespace Game.Enemies.Roster;

/// <summary>
/// The heavy walkers, both of their kinds: they move only by leaping. After dropping into the room a walker picks a
/// reachable spot 3 to 5 away, faces it, leaps there (it cannot be hurt in the air) and fires a burst on landing.
/// </summary>
public abstract class HeavyWalkerCore : HeavyLeaperCore
{
    public const float FlightScale = 1.5f;
    public const float MinLeap = 3f;
    public const float FirstRestMax = 3f;
    public const float TakeOffTime = 0.7f;

    protected HeavyWalkerCore() : base(3f) { }

    /// <summary>Every how many launch points a landing fires from.</summary>
    protected virtual int LandingStride => 1;

    protected override float LeapSpeedScale => FlightScale;

    protected override float FirstRest => FirstRestMax;

    protected override IEnumerator Cycle()
    {
        var aim = new WaitRealSeconds(AimTime);
        var takeOff = new WaitRealSeconds(TakeOffTime);
        var drop = new WaitRealSeconds(DropTime);
        var rest = new WaitSeconds(fireCD);
        while (true)
        {
            if (CanAttack)
            {
                moveEnd = true;
                _jumpTargetPos = FindRelocation(range, MinLeap);
                LookTo(_jumpTargetPos);
            }
            yield return aim;
            if (CanAttack) Leap();
            yield return takeOff;
            if (CanAttack) PlayClip("drop");
            yield return drop;
            if (CanAttack)
            {
                SetBody(true);
                Land(LandingStride);
            }
            if (CanAttack)
            {
                staticEnemy = false;
                PlayClip("wait");
            }
            yield return rest;
        }
    }

    private void Leap()
    {
        TakeOff();
        _jump = true;
        SetBody(false);
    }
}
