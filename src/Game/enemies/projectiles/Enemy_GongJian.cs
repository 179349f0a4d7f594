namespace Game.Enemies.Projectiles;

/// <summary>The fast arrow: a template shot that flies along its facing at its speed; the hero's bullet-slow
/// skill does not reach it.</summary>
public class Enemy_GongJian : SelfMovingShot
{
    public const float DefaultSpeed = 40f;

    public Enemy_GongJian() : base(DefaultSpeed) { }

    protected override void Fly(float dt) => transform.position += transform.forward * (speed * dt);
}
