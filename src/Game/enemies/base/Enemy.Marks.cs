using System.Collections;
using Game.Core.Services;

namespace Game.Enemies.Base;

/// <summary>
/// The marked strike of the base turrets and the main tower: five reachable points drawn in a circle, a mark on
/// each, a wait, then a strike on each in turn. A candidate is taken when a path leads to it and it lies far
/// enough from the enemy itself (not the path's end); the draws for one point are bounded, so an enemy that can
/// reach nothing strikes the points it found.
/// </summary>
public partial class Enemy
{
    public const int MarkCount = 5;
    public const int MarkDraws = 30;
    public const float StrikeGap = 0.2f;

    /// <summary>The last candidate drawn by <see cref="MarkPoints"/>.</summary>
    [NotSerialized] public Vector3 markCandidate;

    /// <summary>Whether a candidate point is taken: a path leads to it and it lies at least the least distance
    /// from the enemy standing at <paramref name="p_self"/>.</summary>
    public static bool TakesMark(Vector3 p_self, Vector3 p_candidate, float p_minDistance, bool p_reachable) =>
        p_reachable && Vector3.Distance(p_self, p_candidate) >= p_minDistance;

    /// <summary>Steps 1 and 2 of a cycle: the points (the last corners of their paths) drawn around a centre.</summary>
    protected void MarkPoints(List<Vector3> p_points, Vector3 p_centre, float p_range, float p_minDistance)
    {
        p_points.Clear();
        if (!agent) return;
        agent.enabled = true;
        var here = transform.position;
        for (var i = 0; i < MarkCount; i++)
            for (var draw = 0; draw < MarkDraws; draw++)
            {
                var p = Rng.InsideUnitCircle() * p_range;
                markCandidate = new Vector3(p_centre.X + p.X, 0f, p_centre.Z + p.Y);
                var reachable = ComputePath(markCandidate) && _navPath.corners.Length > 0;
                if (!TakesMark(here, markCandidate, p_minDistance, reachable)) continue;
                p_points.Add(_navPath.corners[^1]);
                break;
            }
    }

    /// <summary>Steps 3 to 5: when able, the agent off and a mark on every point; the wait; then a strike on each
    /// point that finds the enemy able, each followed by a short real-time gap.</summary>
    protected IEnumerator StrikeMarked(List<Vector3> p_points, Template p_mark, Template p_strike, Wait p_afterMark)
    {
        if (CanAttack)
        {
            if (agent) agent.enabled = false;
            for (var i = 0; i < p_points.Count; i++) p_mark?.Instantiate(p_points[i], Quaternion.Identity);
        }
        yield return p_afterMark;
        for (var i = 0; i < p_points.Count; i++)
        {
            if (CanAttack) p_strike?.Instantiate(p_points[i], Quaternion.Identity);
            yield return Wait.ForRealSeconds(StrikeGap);
        }
    }

    /// <summary>One frame of a tracking barrel: it turns a share of the way toward the hero (tilting too, as the
    /// aim keeps the height).</summary>
    protected void TrackHero(Transform p_barrel)
    {
        var hero = HeroInRoom;
        if (!p_barrel || !hero) return;
        var to = hero.position - p_barrel.position;
        if (to.LengthSquared() < 1e-6f) return;
        p_barrel.rotation = Quaternion.Lerp(p_barrel.rotation, Rotations.LookRotation(to), MathF.Min(1f, 10f * Time.deltaTime));
    }
}
