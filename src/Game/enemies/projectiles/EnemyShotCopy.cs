namespace Game.Enemies.Projectiles;

/// <summary>Marks a shot made by <see cref="EnemyShots"/>: the template it was copied from, and whether it waits
/// in the pool.</summary>
public sealed class EnemyShotCopy : Component
{
    public string template;
    public bool idle;
}
