using System.Collections;
using Game.Enemies.Blocks;

namespace Game.Enemies.Base;

/// <summary>The hop of the jumping types: a short crouch, then a low arc onto a reachable point.</summary>
public partial class Enemy
{
    public const float HopCrouch = 0.15f;
    public const float HopRise = 2f;
    public const string HopJumpAudio = "MonsterSkillByJump";

    /// <summary>
    /// A hop toward a wanted point: it lands on the last corner of a path there (no path, no hop), plays
    /// <paramref name="p_clipRight"/> when the landing lies at a larger x, else <paramref name="p_clipLeft"/>,
    /// crouches for 0.15 s and flies a low arc for <paramref name="p_flight"/> seconds, then plays "wait".
    /// With <paramref name="p_recheck"/> an enemy that can no longer attack after its crouch stays put, and plays
    /// the landing clip only if it can attack when it lands.
    /// </summary>
    protected IEnumerator Hop(Vector3 p_want, string p_clipRight, string p_clipLeft, float p_flight, bool p_recheck) =>
        (_hopSteps ??= new HopSteps(this)).Arm(p_want, p_clipRight, p_clipLeft, p_flight, p_recheck);

    /// <summary>Readies a hopper, which never walks: its agent off, "wait", and both jump clips at
    /// <paramref name="p_clipSpeed"/>. Returns the flight time, <paramref name="p_flightShare"/> of the length of
    /// <paramref name="p_timedClip"/>.</summary>
    protected float ReadyHops(float p_clipSpeed, float p_flightShare, string p_timedClip)
    {
        if (agent) agent.enabled = false;
        PlayClip("wait");
        ClipSpeed("jump_right", p_clipSpeed);
        ClipSpeed("jump_left", p_clipSpeed);
        return p_flightShare * ClipLength(p_timedClip);
    }

    /// <summary>
    /// Hopping about, for the enemy's whole life: a wait of <paramref name="p_cooldown"/> seconds of real time (read
    /// afresh each time), then, when the enemy can attack, a <see cref="Hop"/> to a point of
    /// <see cref="HopAround"/>, "jump_right" or "jump_left" by the side it lands on.
    /// </summary>
    protected IEnumerator HopAbout(Func<float> p_cooldown, float p_radius, float p_minDx, float p_flight, bool p_recheck)
    {
        while (true)
        {
            yield return Wait.ForRealSeconds(p_cooldown());
            if (CanAttack) yield return Hop(HopAround(p_radius, p_minDx), "jump_right", "jump_left", p_flight, p_recheck);
        }
    }

    /// <summary>A random point to hop to: within <paramref name="p_radius"/> of the enemy at height 0, at least
    /// <paramref name="p_minDx"/> along x unless the draw lies exactly on the enemy's x.</summary>
    protected Vector3 HopAround(float p_radius, float p_minDx)
    {
        var v = Rng.InsideUnitCircle() * p_radius;
        var dx = v.X;
        if (dx > 0f && dx < p_minDx) dx = p_minDx;
        else if (dx < 0f && dx > -p_minDx) dx = -p_minDx;
        var here = transform.position;
        return new Vector3(here.X + dx, 0f, here.Z + v.Y);
    }
}
