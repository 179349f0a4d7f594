using System.Collections;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// A small marble that moves only by hops: every cooldown (real time) it crouches and springs to a random
/// reachable point near it. A marble frozen in its crouch stays where it is.
/// </summary>
public class Marbles_1 : Enemy
{
    public const float BaseSpeed = 7f;
    public const float HopRadius = 5f;
    public const float MinHopX = 2f;
    public const float JumpClipSpeed = 2f;
    /// <summary>The flight lasts this share of the "jump_right" clip's length.</summary>
    public const float FlightShare = 0.25f;

    public float fireCD;

    public Marbles_1() => fireCD = 1f;

    protected override void OnStart()
    {
        var (move, rate, _) = ChapterTuning();
        moveSpeed = BaseSpeed * move;
        fireCD = rate;
        StandardStart(1f, StandardBarHeight, Logic(), "Hitted_Bone");
    }

    private IEnumerator Logic()
    {
        var flight = ReadyHops(JumpClipSpeed, FlightShare, "jump_right");
        yield return HopAbout(() => fireCD, HopRadius, MinHopX, flight, true);
    }
}
