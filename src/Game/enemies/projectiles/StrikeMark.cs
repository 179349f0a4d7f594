namespace Game.Enemies.Projectiles;

/// <summary>The mark a turret lays on a point it is about to strike: it shows for a while, then goes.</summary>
public class StrikeMark : Behaviour
{
    public float life = 2f;

    protected override void OnStart() => Destroy(gameObject, life);
}
