namespace Game.Enemies.Projectiles;

/// <summary>A warning marker that stretches along its length from nothing to full in about a second of play,
/// each time it is shown.</summary>
public class WarningLIneEnable : Behaviour
{
    protected override void OnEnable() => transform.localScale = new Vector3(1f, 1f, 0f);

    protected override void OnUpdate()
    {
        var z = transform.localScale.Z;
        if (z < 1f) transform.localScale = new Vector3(1f, 1f, z + Time.deltaTime);
    }
}
