namespace Engine;

/// <summary>The stand-in for an effect that has no template: a short burst in the name's own colour, so a
/// missing effect is still seen.</summary>
public static class EffectFallback
{
    public static GameObject Burst(string name)
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.duration = 0.3f;
        ps.burstCount = 24;
        ps.rateOverTime = 0f;
        ps.startLifetime = 0.6f;
        ps.startSpeed = 4f;
        ps.startSize = 0.25f;
        ps.gravityModifier = 0.3f;
        var colour = Color.FromName(name);
        ps.startColor = colour;
        ps.endColor = colour.WithAlpha(0f);
        return go;
    }
}
