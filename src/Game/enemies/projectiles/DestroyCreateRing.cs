using Game.Enemies.Base;
using Game.Enemies.Blocks;

namespace Game.Enemies.Projectiles;

/// <summary>
/// Fires a ring of enemy shots from where its object is destroyed during a run, all on one shared record
/// armed when it starts: the linked enemy's attack as it was then, that enemy as the source, straight flight
/// at the ring's speed. A ring whose enemy link is missing fires nothing, with a log line.
/// </summary>
public abstract class DestroyCreateRing : Behaviour
{
    public const string RingHitEffect = "SpikyExplosionFire";
    public const string RingHitAudio = "etfx_explosion_bullet";

    public Template bullet;
    public Enemy self_enemy;
    [NotSerialized] public MovementDat _bulletDat = new();

    private bool _armed;

    /// <summary>The ring's angles about the vertical axis, in firing order.</summary>
    protected abstract float[] Angles { get; }

    protected abstract float Speed { get; }

    protected virtual int Bounces => 0;

    protected override void OnStart()
    {
        if (!self_enemy)
        {
            Log.Warning($"ring '{name}' has no enemy linked; it will fire nothing");
            return;
        }
        _bulletDat.attack = self_enemy.attack;
        _bulletDat.movementType = MovementDat.Straight;
        _bulletDat.speed = Speed;
        _bulletDat.hitEffect = RingHitEffect;
        _bulletDat.hitAudio = RingHitAudio;
        _bulletDat.source = self_enemy;
        _bulletDat.bounces = Bounces;
        _armed = true;
    }

    protected override void OnDestroy()
    {
        if (!_armed || bullet == null || !DestroyCreate.InBattle) return;
        EnemyBlocks.Ring(bullet, transform.position, Angles, _bulletDat);
    }
}
