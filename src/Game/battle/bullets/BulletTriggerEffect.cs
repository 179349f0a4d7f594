namespace Game.Battle.Bullets;

/// <summary>How a bullet's hit and end look and sound: pooled effect names and clip names; an empty name plays
/// nothing.</summary>
public class BulletTriggerEffect
{
    public const string DefaultHitEffect = "BulletExplosionFire";
    public const string DefaultHitAudio = "etfx_explosion_bullet";

    public string hitEffect = DefaultHitEffect;
    public string hitAudio = DefaultHitAudio;
    public string desEffect = "";
    public string desEffect2 = "";
    public string desAudio = "";

    /// <summary>Puts the names back to a new record's, so that a bullet can reuse its own record shot after shot.</summary>
    public BulletTriggerEffect Reset()
    {
        hitEffect = DefaultHitEffect;
        hitAudio = DefaultHitAudio;
        desEffect = desEffect2 = desAudio = "";
        return this;
    }
}
