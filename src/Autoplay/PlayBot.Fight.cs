using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Autoplay;

/// <summary>
/// Fighting a room: the hero stands still, so that he turns to the nearest enemy and fires, and steps aside
/// to a safer spot when an enemy comes too close or a shot flies at him.
/// </summary>
public sealed partial class PlayBot
{
    /// <summary>An enemy nearer than this makes the hero step away.</summary>
    public const float EnemyDanger = 2.2f;

    /// <summary>Enemy shots within this distance that fly toward the hero make him step aside.</summary>
    public const float ShotDanger = 2.5f;

    /// <summary>An enemy's aiming line nearer than this makes the hero step off it.</summary>
    public const float LineDanger = 1.2f;

    /// <summary>How far a step aside goes, and how long it may take at most (frames).</summary>
    public const float StepLength = 2.5f;
    public const int StepFrames = 24;

    /// <summary>After a step the hero stands at least this long (frames), so that he fires between steps.</summary>
    public const int StandFrames = 20;

    /// <summary>Frames of fire without a hit before the hero walks closer (his shots are blocked or fall short),
    /// and how long he walks.</summary>
    public const int NoHitFrames = 3 * 60;
    public const int ApproachFrames = 60;

    private const int Directions = 16;
    private long _enemyHp = long.MaxValue;
    private int _noHit;
    private int _approach;
    private readonly List<Enemy> _alive = [];
    // The enemy shots near the hero this frame; the busiest volley the content makes fits in it.
    private readonly Collider[] _shots = new Collider[64];
    private Vector3 _stepTo;
    private int _stepFrames;
    private int _standFrames;

    private void Fight(Level room, PersonController hero)
    {
        var at = Flat(hero.transform.position);
        if (Approach(room, hero)) return;
        if (_stepFrames > 0)
        {
            _stepFrames--;
            if (Vector3.Distance(at, _stepTo) < 0.3f) _stepFrames = 0;
            else
            {
                Steer(_stepTo - at);
                return;
            }
            _standFrames = StandFrames;
        }
        _stick.Release();
        var nearest = NearestEnemy(room, at);
        if (_standFrames > 0)
        {
            _standFrames--;
            // A lunge or a shot at arm's length does not wait for the hero's turn to fire.
            if (nearest > EnemyDanger * 0.6f) return;
        }
        if (nearest >= EnemyDanger && !ShotComing(at) && LineDistance(at) >= LineDanger) return;
        _stepTo = SafeSpot(room, at);
        _stepFrames = StepFrames;
        Steer(_stepTo - at);
    }

    /// <summary>When the hero's fire has hurt nobody for a while (his shots are blocked, or he fires at the
    /// tracer), he walks toward the nearest enemy that keeps the room from passing, for a moment.</summary>
    private bool Approach(Level room, PersonController hero)
    {
        // The tracer that hunts a slow hero takes hits without end; the room passes without it.
        long hp = 0;
        foreach (var e in room.enemys)
            if (e && !e.isDead && e != room.tracerCache) hp += e.hp;
        if (hp < _enemyHp || room.EnemyCount() == 0) _noHit = 0;
        else _noHit++;
        _enemyHp = hp;
        if (_approach > 0)
        {
            _approach--;
            var target = Nearest(room, hero.transform.position);
            if (Distance(target, hero.transform.position) > EnemyDanger * 1.5f)
            {
                WalkTo(hero, target);
                return true;
            }
            _approach = 0;
        }
        if (_noHit < NoHitFrames || _stepFrames > 0) return false;
        _noHit = 0;
        _approach = ApproachFrames;
        _pathFrames = 0;
        return false;
    }

    private static Vector3 Nearest(Level room, Vector3 at)
    {
        var best = at;
        var nearest = float.MaxValue;
        foreach (var e in room.enemys)
        {
            if (!e || e.isDead || e == room.tracerCache) continue;
            var d = Distance(at, e.transform.position);
            if (d < nearest) (best, nearest) = (e.transform.position, d);
        }
        return best;
    }

    /// <summary>The enemies of the room that still fight; those that fell since the last look are counted.</summary>
    private void CountKills(Level room)
    {
        for (var i = _alive.Count - 1; i >= 0; i--)
        {
            var e = _alive[i];
            if (e.isDead) Kills++;
            if (e.isDead || !e || e._level != room) _alive.RemoveAt(i);
        }
        if (!room) return;
        foreach (var e in room.enemys)
            if (e is Enemy enemy && enemy && !enemy.isDead && !_alive.Contains(enemy)) _alive.Add(enemy);
    }

    private float NearestEnemy(Level room, Vector3 at)
    {
        var nearest = float.MaxValue;
        foreach (var e in room.enemys)
        {
            if (!e || e.isDead || !e.gameObject.activeInHierarchy) continue;
            nearest = MathF.Min(nearest, Vector3.Distance(at, Flat(e.transform.position)));
        }
        return nearest;
    }

    private bool ShotComing(Vector3 at)
    {
        var count = Physics.OverlapSphereNonAlloc(at, ShotDanger, _shots, 1 << EnemyShots.Layer, QueryTriggers.Collide);
        for (var i = 0; i < count; i++)
        {
            var t = _shots[i].transform;
            var toHero = at - Flat(t.position);
            if (toHero.LengthSquared() < 0.25f || Vector3.Dot(Flat(t.forward), toHero) > 0f) return true;
        }
        return false;
    }

    /// <summary>Of the walkable spots a step away, the one furthest from the enemies and their shots.</summary>
    private Vector3 SafeSpot(Level room, Vector3 at)
    {
        var shots = Physics.OverlapSphereNonAlloc(at, ShotDanger + StepLength, _shots, 1 << EnemyShots.Layer, QueryTriggers.Collide);
        var best = at;
        var bestScore = float.MinValue;
        for (var i = 0; i < Directions; i++)
        {
            var angle = i * MathF.Tau / Directions;
            var spot = at + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * StepLength;
            if (!NavMesh.SamplePosition(spot, out var hit, 0.3f, NavMesh.AllAreas)) continue;
            spot = Flat(hit.position);
            var score = MathF.Min(NearestEnemy(room, spot), 6f);
            for (var s = 0; s < shots; s++) score -= 3f / (0.5f + Distance(spot, _shots[s].transform.position));
            if (LineDistance(spot) < LineDanger) score -= 4f;
            // Away from the room's centre line costs a little, so that the hero does not end in a corner.
            score -= 0.05f * MathF.Abs(spot.X - room.transform.position.X);
            if (score > bestScore) (best, bestScore) = (spot, score);
        }
        return best;
    }

    /// <summary>How far a spot is from the nearest aiming line an enemy shows (a shot follows it a moment
    /// later, too fast to dodge once fired).</summary>
    private static float LineDistance(Vector3 spot)
    {
        var effects = World.Current.FindSystem<EffectsSystem>();
        if (effects == null) return float.MaxValue;
        var nearest = float.MaxValue;
        foreach (var line in effects.Lines)
        {
            var n = line.positionCount;
            if (n < 2 || !line.GetComponentInParent<Enemy>()) continue;
            var m = line.useWorldSpace ? Matrix4x4.Identity : line.transform.localToWorldMatrix;
            var from = Flat(Vector3.Transform(line.positions[0], m));
            for (var i = 1; i < n; i++)
            {
                var to = Flat(Vector3.Transform(line.positions[i], m));
                nearest = MathF.Min(nearest, SegmentDistance(spot, from, to));
                from = to;
            }
        }
        return nearest;
    }

    private static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / length, 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    private static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(Flat(a), Flat(b));

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
