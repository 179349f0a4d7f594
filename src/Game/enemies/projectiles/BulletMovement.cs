using Game.Battle.Hero;

namespace Game.Enemies.Projectiles;

/// <summary>
/// Drives one enemy projectile by its <see cref="MovementDat"/>: it waits out the record's delay, then flies
/// straight (weaving about its line or zigzagging across it when the record says so) or along its arc,
/// rebounds from walls while the record has rebounds, and ends on the hero, on its last wall, at the end of its
/// arc or when its shooter is gone. The delay and the rebounds are used up on the record itself, so shots made
/// from one record share them; the movement kind is the one the record had when the shot was fired.
/// </summary>
public partial class BulletMovement : EnemyShotMover
{
    public const string PlayerTag = "Player";
    public const float SideShare = 0.7f;
    private static readonly Vector3 Left = new(-1f, 0f, 0f);
    private static readonly Vector3 Right = new(1f, 0f, 0f);

    private MovementDat _dat;
    // The shot's own record, kept for its next flights from the pool (see CreateOwn).
    private MovementDat _own;
    private int _movementType;
    private float _timer;
    private float _dirCd = 0.5f;
    private Vector3 t_sideDir = Left;
    private float angleSpeed_timer;
    private float _rotDirCD;
    private int _rotDir = 1;

    /// <summary>The record the shot flies by; the hero and the soldiers read its damage and shooter from it.</summary>
    public MovementDat dat => _dat;

    protected override void OnUpdate()
    {
        if (_dat == null || ended || Outlived()) return;
        var dt = Time.deltaTime;
        if (_movementType == MovementDat.Arc && FlyArc(dt)) return;
        if (_dat.delay > 0f)
        {
            _dat.delay -= dt;
            return;
        }
        if (!_dat.source)
        {
            End();
            return;
        }
        if (_movementType == MovementDat.Straight) FlyStraight(dt);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_dat == null || ended) return;
        if (IsWall(other))
        {
            SolidContact(WallNormal(other));
            return;
        }
        if (!other.CompareTag(PlayerTag) && _dat.bounces > 0) return;
        PlayEffect(_dat.hitEffect);
        PlayAudio(_dat.hitAudio);
        PlayEffect(_dat.desEffect);
        PlayAudio(_dat.desAudio);
        End();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_dat != null && !ended) SolidContact(collision.GetContact(0).normal);
    }

    /// <summary>Gives a projectile object its mover (the one it has, else a new one) and starts it on a record.</summary>
    public static BulletMovement Create(GameObject p_obj, MovementDat p_dat)
    {
        if (!p_obj) return null;
        var mover = p_obj.GetComponent<BulletMovement>() ?? p_obj.AddComponent<BulletMovement>();
        mover.Init(p_dat);
        return mover;
    }

    /// <summary>How many flights the shot has begun: a pooled shot flies again as the same object.</summary>
    public int flights { get; private set; }

    /// <summary>A shot flying on its own copy of a record, as a new copy would (its delay and rebounds are its
    /// own); the copy is the shot's, kept for its next flights, so that firing it makes nothing new.</summary>
    public static BulletMovement CreateOwn(GameObject p_obj, MovementDat p_from)
    {
        if (!p_obj) return null;
        var mover = p_obj.GetComponent<BulletMovement>() ?? p_obj.AddComponent<BulletMovement>();
        mover.Init(p_from == null ? null : (mover._own ??= new MovementDat()).CopyFrom(p_from));
        return mover;
    }

    /// <summary>Starts a flight on a record: the weave and zigzag begin afresh, and an arc sets off from the
    /// record's launch point toward its target point.</summary>
    public void Init(MovementDat p_dat)
    {
        _dat = p_dat;
        flights++;
        if (p_dat == null)
        {
            Log.Warning($"shot '{name}' was started without a record; it does not fly");
            return;
        }
        _movementType = p_dat.movementType;
        _timer = 0f;
        _dirCd = 0.5f;
        t_sideDir = Left;
        angleSpeed_timer = 0f;
        _rotDirCD = p_dat.rotTime * 0.5f;
        _rotDir = 1;
        Arm(p_dat.source ? p_dat.source._level : null);
        if (_movementType == MovementDat.Arc) StartArc();
    }

    public void PlayEffect(string p_name) => Effect(p_name, transform.position);

    public void PlayAudio(string p_name) => Audio(p_name);

    /// <summary>A wall or obstacle: the hit marks, then a rebound about its face while the record has
    /// rebounds, else the end.</summary>
    private void SolidContact(Vector3 normal)
    {
        PlayEffect(_dat.hitEffect);
        PlayAudio(_dat.hitAudio);
        if (_dat.bounces <= 0)
        {
            PlayEffect(_dat.desEffect);
            PlayAudio(_dat.desAudio);
            End();
            return;
        }
        _dat.bounces--;
        transform.forward = VectorMath.Reflect(transform.forward, normal);
    }

    private void FlyStraight(float dt)
    {
        var f = SlowFactor();
        var t = transform;
        t.position += t.forward * (_dat.speed * f * dt);
        if (_dat.angleSpeed > 0f)
        {
            angleSpeed_timer += dt;
            t.Rotate(Vector3.UnitY, _dat.angleSpeed * _rotDir * dt, Space.Self);
            if (angleSpeed_timer > _rotDirCD)
            {
                angleSpeed_timer = 0f;
                _rotDirCD = _dat.rotTime;
                _rotDir = -_rotDir;
            }
        }
        if (!_dat.sType) return;
        _timer += dt;
        if (_timer > _dirCd)
        {
            _timer = 0f;
            _dirCd = 1f;
            t_sideDir = t_sideDir == Left ? Right : Left;
        }
        t.Translate(t_sideDir * (_dat.speed * SideShare * f * dt), Space.Self);
    }

    /// <summary>The hero's bullet-slow factor in the shooter's room; 1 without a hero there.</summary>
    private float SlowFactor() => RoomHero.BulletSlow(_dat.source ? _dat.source._level : null);
}
