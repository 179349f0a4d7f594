using Game.Battle.Run;
using Game.Core.Services;

namespace Game.Enemies.Projectiles;

/// <summary>
/// What every enemy shot's mover shares: it ends once, and then goes back to its pool (or is destroyed); and it
/// never outlives its room. A shot that misses every collider is taken away once it is past its room's walls
/// or, where it has no room, after <see cref="MaxLife"/> seconds of play, so no shot flies forever.
/// </summary>
public abstract class EnemyShotMover : Behaviour
{
    public const float MaxLife = 20f;
    /// <summary>How far past the room's walls a shot may fly before it goes.</summary>
    public const float RoomMargin = 2f;
    public const float AudioVolume = 0.3f;
    /// <summary>How far back along its path a shot looks for the face of the wall it ran into.</summary>
    public const float BackCast = 2f;

    private float _age;
    private float _life = MaxLife;
    private Level _room;
    private bool _ended;

    /// <summary>Whether the shot has ended (it waits in the pool or is about to be destroyed).</summary>
    public bool ended => _ended;

    /// <summary>The room whose walls the shot may not leave, or none.</summary>
    public Level room => _room;

    protected override void OnCreate() => EnemyShots.SetLayers();

    /// <summary>Starts a flight: young, not ended, bound to a room (the hero's current one when none is given).</summary>
    protected void Arm(Level p_room)
    {
        _age = 0f;
        _life = MaxLife;
        _ended = false;
        _room = p_room ? p_room : HeroRoom;
    }

    /// <summary>Ages the shot by a frame; true, and the shot has ended, when it has lived too long or left its room.</summary>
    protected bool Outlived()
    {
        _age += Time.deltaTime;
        if (_age <= _life && InRoom()) return false;
        End();
        return true;
    }

    /// <summary>This flight ends after <paramref name="p_seconds"/> of play (counted from when it was fired), unless it
    /// ends sooner; the next flight of the same object lives its full time again.</summary>
    public void LiveFor(float p_seconds) => _life = MathF.Min(p_seconds, MaxLife);

    /// <summary>The shot ends: it goes back to its pool, or is destroyed when it was not made by one.</summary>
    protected void End()
    {
        if (_ended) return;
        _ended = true;
        OnEnded();
        EnemyShots.Release(gameObject);
    }

    /// <summary>Called once as the shot ends, before it is put away.</summary>
    protected virtual void OnEnded() { }

    /// <summary>Whether a contact is with a wall or an obstacle (a solid collider of the room's layer, not the
    /// hero): the shot's trigger meets those as solid things, with a face to rebound from.</summary>
    protected static bool IsWall(Collider p_other) =>
        !p_other.isTrigger && p_other.gameObject.layer == EnemyShots.WallLayer && !p_other.CompareTag(BulletMovement.PlayerTag);

    /// <summary>The normal of the wall face the shot ran into, found by casting back along its path at that wall
    /// alone; else the way out from the wall's nearest point; else straight back.</summary>
    protected Vector3 WallNormal(Collider p_wall)
    {
        var t = transform;
        var f = t.forward;
        var p = t.position;
        if (p_wall.Raycast(new Ray(p - f * BackCast, f), out var hit, BackCast * 2f)) return hit.normal;
        var away = p - p_wall.ClosestPoint(p);
        return away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : -f;
    }

    protected static void Effect(string p_name, Vector3 p_at)
    {
        if (string.IsNullOrEmpty(p_name) || !EffectManager.Instance) return;
        EffectManager.Instance.Play(p_name, p_at);
    }

    protected static void Audio(string p_name)
    {
        if (string.IsNullOrEmpty(p_name) || !AudioMgr.instance) return;
        AudioMgr.instance.Play(p_name, null, AudioVolume);
    }

    /// <summary>Whether the shot is within its room's walls (with a margin); a room of unknown size holds it anywhere.</summary>
    private bool InRoom()
    {
        if (!_room || _room.length <= 0f) return true;
        var d = transform.position - _room.transform.position;
        var reach = _room.length * 0.5f + RoomMargin;
        return MathF.Abs(d.X) <= reach && MathF.Abs(d.Z) <= reach;
    }

    private static Level HeroRoom
    {
        get
        {
            var floors = EMiniMapMgr.Instance;
            return floors && floors.miniMapItem ? floors.miniMapItem.levelDat : null;
        }
    }
}
