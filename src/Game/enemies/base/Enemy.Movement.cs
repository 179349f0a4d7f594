using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.UI;

namespace Game.Enemies.Base;

/// <summary>How an enemy faces and walks: it asks its navigation agent for a path only on request and walks the
/// corners itself, turning on the spot toward each before it steps; in the running chapters it is taken away
/// once the hero has left it behind.</summary>
public partial class Enemy
{
    public const float FacingTolerance = 0.1f;
    public const float TurnShare = 0.2f;
    public const int CirclePosTries = 30;
    public const float CirclePosMinDistance = 0.5f;
    public const float CullBehind = 18f;
    public const float CullDelay = 0.1f;

    private readonly NavMeshPath _navPath = new();

    /// <summary>Whether no path is left; setting it drops the path (the enemy stops where it is).</summary>
    protected bool moveEnd
    {
        get => _paths.Count == 0;
        set
        {
            if (value) _paths.Clear();
        }
    }

    /// <summary>The enemy will turn (about its vertical axis only) toward a point while it walks no path.</summary>
    protected void LookTo(Vector3 p_target)
    {
        _lookToVec = p_target - transform.position;
        var flat = new Vector3(_lookToVec.X, 0f, _lookToVec.Z);
        if (flat.LengthSquared() > 1e-10f) _lookToRot = Rotations.Euler(0f, Rotations.ToEuler(Rotations.LookRotation(flat)).Y, 0f);
    }

    /// <summary>A new path to a point, unless the enemy still walks one. With <paramref name="p_ignoreNearby"/>
    /// a path that ends more than 2 short of the point loses its last two corners, and a first corner closer
    /// than 1 is dropped. An enemy off the navigation mesh gets no path and stays where it is.</summary>
    protected void MoveTo(Vector3 p_target, bool p_ignoreNearby)
    {
        if (_paths.Count > 0 || !agent || !ComputePath(p_target)) return;
        foreach (var corner in _navPath.corners) _paths.Add(corner);
        if (!p_ignoreNearby) return;
        if (_paths.Count > 0 && Vector3.Distance(_paths[^1], p_target) > 2f)
            _paths.RemoveRange(Math.Max(0, _paths.Count - 2), Math.Min(2, _paths.Count));
        if (_paths.Count > 0 && Vector3.Distance(_paths[0], transform.position) < 1f) _paths.RemoveAt(0);
    }

    /// <summary>A reachable point on the floor within <paramref name="p_range"/> of the enemy and at least 0.5
    /// from it: the nearest reachable point to a random spot. After a bounded number of tries without one
    /// (an enemy off the mesh) it is the enemy's own position.</summary>
    public Vector3 GetCirclePos(float p_range)
    {
        var here = transform.position;
        if (!agent) return here;
        for (var i = 0; i < CirclePosTries; i++)
        {
            var p = Rng.InsideUnitCircle() * p_range;
            var candidate = new Vector3(here.X + p.X, 0f, here.Z + p.Y);
            if (!ComputePath(candidate) || _navPath.corners.Length == 0) continue;
            if (Vector3.Distance(candidate, here) < CirclePosMinDistance) continue;
            return _navPath.corners[^1];
        }
        return here;
    }

    /// <summary>One frame of facing and walking; each type calls it from its per-frame hook.</summary>
    protected void BaseUpdate()
    {
        if (IceBoxShown || _hp < 1) return;
        if (SettlementShown)
        {
            gameObject.SetActive(false);
            return;
        }
        moving = false;
        var t = transform;
        if (_paths.Count == 0)
        {
            if (VectorMath.Angle(_lookToVec, t.forward) > FacingTolerance)
                t.localRotation = Rotations.Slerp(t.localRotation, _lookToRot, TurnShare);
            return;
        }
        var corner = _paths[0];
        var d = corner - t.position;
        var flat = new Vector3(d.X, 0f, d.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            _paths.RemoveAt(0);
            return;
        }
        if (VectorMath.Angle(flat, t.forward) < FacingTolerance)
        {
            moving = true;
            var dt = Time.deltaTime;
            t.position = VectorMath.MoveTowards(t.position, corner, moveSpeed * moveSpeedScale * dt);
            if (Vector3.Distance(t.position, corner) < moveSpeed * dt) _paths.RemoveAt(0);
        }
        else t.localRotation = Rotations.Slerp(t.localRotation, Rotations.LookRotation(flat), TurnShare);
    }

    /// <summary>A path from the enemy over the navigation mesh; false when the enemy stands off the mesh or no
    /// path can be made. The agent only says how wide the enemy is: it stays switched off and never moves the body.</summary>
    private bool ComputePath(Vector3 target) => OnMesh() && NavMesh.CalculatePath(transform.position, target, NavMesh.AllAreas, _navPath);

    /// <summary>Whether the enemy stands on (or right next to) a walkable cell, as its agent would see it.</summary>
    private bool OnMesh() => NavMesh.SamplePosition(transform.position, out _, agent.radius + 0.5f, NavMesh.AllAreas);

    private static bool SettlementShown
    {
        get
        {
            var ui = UIMgr.Instance;
            var panel = ui ? ui.ui.panel_uisettlement : null;
            return panel && panel.activeSelf;
        }
    }

    /// <summary>In the running chapters an enemy more than 18 behind the hero leaves its room and goes, without
    /// a death or drops.</summary>
    private void CullBehindHero()
    {
        if (_culled || GameMgr.RunGame != ChapterGame.Motorcycle) return;
        var hero = RunHero;
        if (!hero || transform.position.Z >= hero.transform.position.Z - CullBehind) return;
        _culled = true;
        if (_level) _level.RemoveEnemy(this);
        Destroy(gameObject, CullDelay);
    }
}
