using Game.Battle.Hero;
using Game.Battle.Room;

namespace Game.Battle.Run;

/// <summary>What the hero, his allies and his bullets shoot at in the room: the nearest enemy (kept until it
/// dies, hides or is let go), a rival fighter, an obstacle, a base tower, and the neighbour queries of chain
/// effects.</summary>
public partial class Level
{
    public const float TargetRange = 1000f;
    public const float ChainRange = 5f;
    public const float ShiftRange = 8f;

    private RoomEnemy _targetEnemy;
    private PersonControllerBase _targetPerson;
    private BaseObject _targetObstacle;
    private RoomEnemy _targetTower;

    /// <summary>The enemy to shoot at: the remembered one while it exists and is not hidden, else the nearest
    /// visible enemy closer than 1000 to the hero (the earlier one on a tie), on which the target ring is put.</summary>
    public RoomEnemy targetEnemy
    {
        get
        {
            if (_targetEnemy && _targetEnemy.hide) _targetEnemy = null;
            if (_targetEnemy) return _targetEnemy;
            _targetEnemy = null;
            var hero = Hero;
            if (hero)
            {
                var from = hero.transform.position;
                var best = TargetRange;
                foreach (var e in enemys)
                {
                    if (!e) continue;
                    var d = Vector3.Distance(e.transform.position, from);
                    if (d >= best || e.hide) continue;
                    best = d;
                    _targetEnemy = e;
                    SetMarkerTarget(e.gameObject);
                }
            }
            if (!_targetEnemy && MarkerTarget) SetMarkerTarget(null);
            return _targetEnemy;
        }
        set => _targetEnemy = value;
    }

    /// <summary>The obstacle to shoot at: the remembered one while it exists, else the nearest one.</summary>
    public BaseObject targetObstacle
    {
        get
        {
            if (_targetObstacle) return _targetObstacle;
            _targetObstacle = Nearest(obstacles);
            return _targetObstacle;
        }
        set => _targetObstacle = value;
    }

    /// <summary>The base tower to steal from: the remembered one while it exists, else the nearest one.</summary>
    public RoomEnemy targetTower
    {
        get
        {
            if (_targetTower) return _targetTower;
            _targetTower = Nearest(towers);
            return _targetTower;
        }
        set => _targetTower = value;
    }

    public void ClearTargetEnemy() => _targetEnemy = null;

    public void ClearTargetObstacle() => _targetObstacle = null;

    /// <summary>The nearest living fighter of the room other than <paramref name="self"/>; the hero alone finds
    /// nobody, and the target ring is then cleared.</summary>
    public PersonControllerBase targetPerson(PersonControllerBase self)
    {
        if (_targetPerson && (_targetPerson == self || !personControllers.Contains(_targetPerson) || !Alive(_targetPerson)))
            _targetPerson = null;
        if (_targetPerson) return _targetPerson;
        _targetPerson = null;
        if (self)
        {
            var from = self.transform.position;
            var best = TargetRange;
            foreach (var p in personControllers)
            {
                if (!p || p == self || !Alive(p)) continue;
                var d = Vector3.Distance(p.transform.position, from);
                if (d >= best) continue;
                best = d;
                _targetPerson = p;
                SetMarkerTarget(p.gameObject);
            }
        }
        if (!_targetPerson && MarkerTarget) SetMarkerTarget(null);
        return _targetPerson;
    }

    /// <summary>An enemy of the room drawn evenly; none in an empty room.</summary>
    public RoomEnemy RandomEnemy() => enemys.Count == 0 ? null : enemys[Rng.Range(0, enemys.Count)];

    /// <summary>A new list of the other enemies closer than 5 to <paramref name="e"/>, in list order.</summary>
    public List<RoomEnemy> DistanceEnemys(RoomEnemy e)
    {
        var near = new List<RoomEnemy>();
        if (!e) return near;
        var at = e.transform.position;
        foreach (var other in enemys)
            if (other && other != e && Vector3.Distance(other.transform.position, at) < ChainRange) near.Add(other);
        return near;
    }

    /// <summary>A new list of the enemies closer than <paramref name="distance"/> to a point, in list order.</summary>
    public List<RoomEnemy> DistanceEnemys(Vector3 pos, float distance)
    {
        var near = new List<RoomEnemy>();
        foreach (var e in enemys)
            if (e && Vector3.Distance(e.transform.position, pos) < distance) near.Add(e);
        return near;
    }

    /// <summary>The first other enemy in list order closer than 8 to <paramref name="e"/>, or none.</summary>
    public RoomEnemy DistanceEnemy(RoomEnemy e)
    {
        if (!e) return null;
        var at = e.transform.position;
        foreach (var other in enemys)
            if (other && other != e && Vector3.Distance(other.transform.position, at) < ShiftRange) return other;
        return null;
    }

    private static bool Alive(PersonControllerBase p) => p.property != null && p.property.hp > 0;

    private static T Nearest<T>(List<T> candidates) where T : Component
    {
        var hero = Hero;
        if (!hero) return null;
        var from = hero.transform.position;
        T choice = null;
        var best = TargetRange;
        foreach (var c in candidates)
        {
            if (!c) continue;
            var d = Vector3.Distance(c.transform.position, from);
            if (d >= best) continue;
            best = d;
            choice = c;
        }
        return choice;
    }

    private static GameObject MarkerTarget => World.Service<ITargetRing>()?.Target;

    private static void SetMarkerTarget(GameObject target)
    {
        if (World.Service<ITargetRing>() is { } ring) ring.Target = target;
    }
}
