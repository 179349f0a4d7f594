using System.Collections;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Services;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Base;

/// <summary>
/// The movement blocks every enemy type is written on, each one step of a per-frame hook or of an attack
/// sequence: chase the room's hero, stroll about, lunge, creep and dash, fire a volley from launch points one
/// after another, jump to a reachable point, summon a newcomer into the room, and search a new place to stand.
/// A type calls the blocks it needs with its own constants; the roster keeps no family base classes.
/// </summary>
public partial class Enemy
{
    public const int ChaseRepathFrames = 50;
    public const int RelocationTries = 30;
    /// <summary>How far ahead of a flier's body a wall stops its dash.</summary>
    public const float WallReach = 0.6f;
    private static readonly Vector3 WallProbeLift = new(0f, 1f, 0f);

    /// <summary>The room's hero (the first fighter of the enemy's room), or none.</summary>
    protected Transform HeroInRoom
    {
        get
        {
            var hero = _level ? _level.personController : null;
            return hero ? hero.transform : null;
        }
    }

    /// <summary>Chase, one frame: with no path left and not held, a path to where the hero stands now; with a
    /// path, every <paramref name="p_repathFrames"/> frames it is dropped, so the next frame paths afresh.</summary>
    protected void ChaseHero(bool p_hold, int p_repathFrames = ChaseRepathFrames)
    {
        var hero = HeroInRoom;
        if (!hero) return;
        if (moveEnd)
        {
            if (!p_hold) MoveTo(hero.position, true);
        }
        else if (p_repathFrames > 0 && Time.frameCount % p_repathFrames == 0) moveEnd = true;
    }

    /// <summary>Follow, one frame: the navigation agent, switched on (and let go if it was held), carries the body
    /// toward where the room's hero stands now, turning it along the way when <paramref name="p_turnBody"/> is set.
    /// An agent off the floor does nothing.</summary>
    protected void FollowHero(bool p_turnBody)
    {
        if (!agent) return;
        if (!agent.enabled)
        {
            agent.enabled = true;
            agent.isStopped = false;
        }
        if (p_turnBody) agent.updateRotation = true;
        var hero = HeroInRoom;
        if (hero && agent.isOnNavMesh) agent.SetDestination(hero.position);
    }

    /// <summary>Stroll, one frame: with no path left, a walk to a random point within <paramref name="p_range"/>
    /// at height 0. The caller holds it while the enemy stands to shoot.</summary>
    protected void Wander(float p_range)
    {
        if (!moveEnd) return;
        var s = Rng.Range(0, 100) < 50 ? 1f : -1f;
        var p = Rng.InsideUnitCircle();
        var here = transform.position;
        MoveTo(new Vector3(here.X + p_range * s * p.X, 0f, here.Z + p_range * s * p.Y), true);
    }

    /// <summary>
    /// Lunges, one a round: the enemy stops and turns to the hero for the wind-up (told through
    /// <paramref name="p_windingUp"/>), then rushes at <paramref name="p_speedScale"/> times its speed for
    /// <paramref name="p_rush"/> seconds and walks on. Each step acts only when the enemy can attack; the waits run
    /// regardless, so an enemy iced at the end of its wind-up stays wound up and does not rush. One routine for the
    /// enemy's life: it hands back with <see cref="Wait.Back"/> after each lunge, so a lunge makes no new iterator.
    /// </summary>
    protected IEnumerator Lunges(float p_windUp, float p_speedScale, float p_rush, string p_rushClip, string p_afterClip, Action<bool> p_windingUp)
    {
        while (true)
        {
            moveEnd = true;
            p_windingUp?.Invoke(true);
            if (HeroInRoom is { } hero) LookTo(hero.position);
            yield return Wait.ForSeconds(p_windUp);
            if (CanAttack)
            {
                if (HeroInRoom is { } now) LookTo(now.position);
                moveSpeedScale = p_speedScale;
                p_windingUp?.Invoke(false);
                PlayClip(p_rushClip);
            }
            yield return Wait.ForSeconds(p_rush);
            if (CanAttack)
            {
                moveSpeedScale = 1f;
                PlayClip(p_afterClip);
            }
            yield return Wait.Back;
        }
    }

    /// <summary>
    /// Creep and dash, one frame: dashing, the enemy flies along its facing at <paramref name="p_dash"/> without
    /// turning; otherwise it faces the hero fully (pitch too) and backs off at <paramref name="p_back"/> while
    /// getting ready, or creeps straight at him at <paramref name="p_creep"/>. The room's walls stop it.
    /// </summary>
    protected void CreepAndDash(bool p_dashing, bool p_backing, float p_dash, float p_back, float p_creep)
    {
        var t = transform;
        var dt = Time.deltaTime;
        if (p_dashing)
        {
            MoveUnlessWall(t.forward * (p_dash * dt));
            return;
        }
        var hero = HeroInRoom;
        if (!hero) return;
        t.LookAt(hero.position);
        if (p_backing) MoveUnlessWall(t.forward * (-p_back * dt));
        else t.position = VectorMath.MoveTowards(t.position, hero.position, p_creep * dt);
    }

    /// <summary>
    /// A volley: from each launch point in order, while the enemy lives, the launch effect and a shot on the
    /// record; then a scaled wait of <paramref name="p_gap"/> (none when 0), also after a point that fired nothing.
    /// </summary>
    protected IEnumerator Volley(Template p_bullet, IReadOnlyList<Transform> p_points, MovementDat p_dat, float p_gap,
        string p_effect = EnemyBlocks.LaunchEffect)
    {
        if (p_points == null) yield break;
        for (var i = 0; i < p_points.Count; i++)
        {
            if (_hp > 0) EnemyBlocks.ShootFrom(p_bullet, p_points[i], p_dat, p_effect);
            if (p_gap > 0f) yield return Wait.ForSeconds(p_gap);
        }
    }

    /// <summary>Fan salvos: <paramref name="p_salvos"/> times a fan from every launch point in order (the launch
    /// effect, then a shot at each yaw offset), each salvo followed by <paramref name="p_gap"/> seconds of real time.
    /// Once begun they are fired to the end.</summary>
    protected IEnumerator FanSalvos(Template p_bullet, IReadOnlyList<Transform> p_points, IReadOnlyList<float> p_yawOffsets, MovementDat p_dat,
        int p_salvos, float p_gap)
    {
        for (var s = 0; s < p_salvos; s++)
        {
            if (p_points != null)
                for (var i = 0; i < p_points.Count; i++) EnemyBlocks.FanFrom(p_bullet, p_points[i], p_yawOffsets, p_dat);
            yield return Wait.ForRealSeconds(p_gap);
        }
    }

    /// <summary>Where a jump toward a wanted point lands: the last corner of a path to it; false (and the
    /// enemy's own place) when no path can be made. The agent is off afterwards.</summary>
    protected bool FindLanding(Vector3 p_want, out Vector3 p_landing)
    {
        p_landing = transform.position;
        if (!agent) return false;
        var found = ComputePath(p_want) && _navPath.corners.Length > 0;
        if (found) p_landing = _navPath.corners[^1];
        agent.enabled = false;
        return found;
    }

    /// <summary>A jump: the body flies a smooth hop through the midpoint raised by <paramref name="p_rise"/> to
    /// the landing point, linear in time and not turned; at the end "MoveEnd" goes to its own object (a type that
    /// has no such method ignores it).</summary>
    protected void JumpTo(Vector3 p_landing, float p_rise, float p_time)
    {
        var from = transform.position;
        var top = (from + p_landing) * 0.5f + new Vector3(0f, p_rise, 0f);
        // On a tween of the runner's pool: a hopper hops all its life.
        transform.MoveAlongPathPooled([top, p_landing], p_time, PathMode.CatmullRom, Ease.Linear, gameObject, "MoveEnd");
    }

    // The template path of each summoned kind, made once: summons come all fight long. (Shared by the worlds of
    // parallel tests, hence concurrent.)
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> SummonPaths = new(StringComparer.Ordinal);

    /// <summary>
    /// Summons a newcomer of the enemy table at a point: made from its row's template with no turn, as a child of
    /// the room the hero stands in, and configured in that room, so the room does not pass before it dies. A
    /// room that has passed takes nobody; a missing row, template or room is skipped with a log line.
    /// </summary>
    protected Enemy Summon(string p_id, Vector3 p_at, int p_lv) => Summon<Enemy>(p_id, p_at, p_lv);

    /// <summary>A summon whose newcomer must be of a type (a split copy of its summoner, say), into a room of the
    /// caller's choice (none: the room the hero stands in). A template that makes no such type is named in the
    /// log and nobody comes.</summary>
    protected T Summon<T>(string p_id, Vector3 p_at, int p_lv, Level p_room = null) where T : Enemy
    {
        var room = p_room ? p_room : CurrentRoom;
        if (!room)
        {
            Log.Warning($"'{name}' summons enemy '{p_id}' without a room; nobody comes");
            return null;
        }
        if (room.pass) return null;
        var row = p_id == null ? null : ConfigLoadMgr.enemyConfigMgr.GetData(p_id);
        if (row == null)
        {
            Log.Warning($"'{name}' summons enemy '{p_id}', which is not in the enemy table; nobody comes");
            return null;
        }
        // Summons come and go all fight long: they are copies of the template pool, and go back to it.
        var go = TemplatePool.Take(SummonPaths.GetOrAdd(row.name, static n => TemplatePath + n), p_at, Quaternion.Identity, room.transform);
        var newcomer = go ? go.GetComponent<T>() : null;
        if (!newcomer)
        {
            var kind = typeof(T) == typeof(Enemy) ? "enemy" : typeof(T).Name;
            Log.Warning($"'{name}' summons enemy '{p_id}', but '{TemplatePath}{row.name}' makes no {kind}; nobody comes");
            TemplatePool.Give(go);
            return null;
        }
        newcomer.ConfigInit(room, p_id, p_lv);
        return newcomer;
    }

    /// <summary>A new place to stand: a random point within <paramref name="p_range"/> at height 0 and at least
    /// <paramref name="p_minDistance"/> away, taken as the last corner of a path to it. After
    /// <paramref name="p_tries"/> draws without one the enemy keeps its place. The agent is off afterwards.</summary>
    protected Vector3 FindRelocation(float p_range, float p_minDistance, int p_tries = RelocationTries)
    {
        var here = transform.position;
        if (!agent) return here;
        for (var i = 0; i < p_tries; i++)
        {
            var p = Rng.InsideUnitCircle() * p_range;
            var candidate = new Vector3(here.X + p.X, 0f, here.Z + p.Y);
            if (Vector3.Distance(here, candidate) < p_minDistance || !ComputePath(candidate) || _navPath.corners.Length == 0) continue;
            agent.enabled = false;
            return _navPath.corners[^1];
        }
        agent.enabled = false;
        return here;
    }

    /// <summary>Turns (about the vertical axis, as the body walks no path) toward the room's hero; at the hero's
    /// point at the enemy's own height when <paramref name="p_level"/> is set. Nobody in the room: nothing.</summary>
    protected void FaceHero(bool p_level = false)
    {
        var hero = HeroInRoom;
        if (!hero) return;
        var at = hero.position;
        LookTo(p_level ? new Vector3(at.X, transform.position.Y, at.Z) : at);
    }

    /// <summary>Turns the body about its vertical axis alone to look at the room's hero, at once.</summary>
    protected void FaceHeroNow()
    {
        var hero = HeroInRoom;
        if (!hero) return;
        var flat = VectorMath.Flat(hero.position - transform.position);
        if (flat.LengthSquared() > 1e-10f) transform.rotation = Rotations.Euler(0f, Rotations.ToEuler(Rotations.LookRotation(flat)).Y, 0f);
    }

    /// <summary>Summons <paramref name="p_count"/> newcomers around the enemy: each at its own reachable point within
    /// <paramref name="p_range"/>, marked by the warning effect at once; after <paramref name="p_delay"/> seconds of real
    /// time they come, unless the enemy has died meanwhile (or the room has passed).</summary>
    protected IEnumerator SummonAround(string p_id, int p_count, float p_range, float p_delay, int p_lv, string p_effect = EnemyBlocks.SummonEffect)
    {
        var points = new Vector3[p_count];
        for (var i = 0; i < p_count; i++)
        {
            points[i] = GetCirclePos(p_range);
            if (EffectManager.Instance && !string.IsNullOrEmpty(p_effect)) EffectManager.Instance.Play(p_effect, points[i]);
        }
        yield return Wait.ForRealSeconds(p_delay);
        if (_hp <= 0) yield break;
        foreach (var at in points) Summon(p_id, at, p_lv);
    }

    /// <summary>Plays a clip of the model's animation when it has one.</summary>
    protected void PlayClip(string p_clip)
    {
        if (ani && !string.IsNullOrEmpty(p_clip) && ani.GetClip(p_clip) != null) ani.Play(p_clip);
    }

    /// <summary>Sets the speed of a clip of the model's animation when it has one.</summary>
    protected void ClipSpeed(string p_clip, float p_speed)
    {
        if (ani && !string.IsNullOrEmpty(p_clip) && ani.GetClip(p_clip) != null && ani[p_clip] is { } state) state.speed = p_speed;
    }

    /// <summary>Cross-fades the model's animation to a clip when it has one.</summary>
    protected void CrossFadeClip(string p_clip)
    {
        if (ani && !string.IsNullOrEmpty(p_clip) && ani.GetClip(p_clip) != null) ani.CrossFade(p_clip);
    }

    /// <summary>The length in seconds of a clip of the model's animation (its own length, whatever its speed); 0
    /// without it.</summary>
    protected float ClipLength(string p_clip) => ani && ani.GetClip(p_clip) is { } clip ? clip.length : 0f;

    /// <summary>Moves the body unless a wall or obstacle of the room stands within the step.</summary>
    private void MoveUnlessWall(Vector3 p_step)
    {
        var length = p_step.Length();
        if (length < 1e-6f) return;
        var from = transform.position + WallProbeLift;
        if (Physics.Raycast(from, p_step / length, length + WallReach, 1 << EnemyShots.WallLayer, QueryTriggers.Ignore)) return;
        transform.position += p_step;
    }
}
