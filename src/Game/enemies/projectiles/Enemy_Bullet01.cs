namespace Game.Enemies.Projectiles;

/// <summary>A straight template shot that rebounds once: it flies along its facing at its speed, slowed by the
/// hero's bullet-slow skill.</summary>
public class Enemy_Bullet01 : SelfMovingShot
{
    public const float DefaultSpeed = 7.5f;

    public Enemy_Bullet01() : base(DefaultSpeed) { }

    protected override void Fly(float dt) => transform.position += transform.forward * (speed * BulletSlow * dt);
}
