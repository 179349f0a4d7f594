using Game.Battle.Run;

namespace Game.Enemies.Projectiles;

/// <summary>
/// A template shot that moves by its own component rather than by a record: it flies along its facing,
/// rebounds once from the first solid thing it meets, bursts at every contact and ends on the next one. Its
/// damage is the <see cref="EnemyAttack"/> of its template. Shooters take it from <see cref="EnemyShots"/>,
/// which arms it afresh for every flight.
/// </summary>
public abstract class SelfMovingShot : EnemyShotMover
{
    public const string BlastEffect = "BulletExplosionFire";
    public const string BlastAudio = "etfx_explosion_bullet";

    public float speed;
    public bool fanTan = true;

    private float _templateSpeed;
    private bool _captured;

    protected SelfMovingShot(float p_speed) => speed = p_speed;

    protected override void OnCreate()
    {
        base.OnCreate();
        Capture();
    }

    protected override void OnStart() => Arm(null);

    protected override void OnUpdate()
    {
        if (ended || Outlived()) return;
        Fly(Time.deltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ended) return;
        if (IsWall(other))
        {
            SolidContact(other, WallNormal(other));
            return;
        }
        Blast();
        if (EndsOn(other)) End();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!ended) SolidContact(collision.collider, collision.GetContact(0).normal);
    }

    /// <summary>Ready for a new flight: its template's speed, its rebound back, its own timers reset.</summary>
    public void Rearm()
    {
        Capture();
        speed = _templateSpeed;
        fanTan = true;
        ResetFlight();
        Arm(null);
    }

    /// <summary>One frame of flight.</summary>
    protected abstract void Fly(float dt);

    /// <summary>Whether a contact with this collider ends the shot; every contact does, unless a type says otherwise.</summary>
    protected virtual bool EndsOn(Collider other) => true;

    /// <summary>Puts the type's own flight state back to its start.</summary>
    protected virtual void ResetFlight() { }

    /// <summary>The hero's bullet-slow factor; 1 outside a run.</summary>
    protected static float BulletSlow
    {
        get
        {
            var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
            return hero && hero.mSkillMgr ? hero.mSkillMgr.bulletSlow : 1f;
        }
    }

    /// <summary>A wall or obstacle: a burst, then the one rebound about its face, or the end.</summary>
    private void SolidContact(Collider other, Vector3 normal)
    {
        Blast();
        if (fanTan)
        {
            fanTan = false;
            transform.forward = VectorMath.Reflect(transform.forward, normal);
        }
        else if (EndsOn(other)) End();
    }

    private void Blast()
    {
        Effect(BlastEffect, transform.position);
        Audio(BlastAudio);
    }

    /// <summary>Keeps the speed the template gave, the first time it is known.</summary>
    private void Capture()
    {
        if (_captured) return;
        _captured = true;
        _templateSpeed = speed;
    }
}
