namespace Game.Battle.Hero;

/// <summary>What one gun type shoots: its bullet template and the effects of its muzzle and its hits.</summary>
public class WeaponDat
{
    /// <summary>The effect played where a bullet hits.</summary>
    public string impactParticle = "";

    /// <summary>The bullet template ("Bullet/...").</summary>
    public string projectileParticle = "";

    /// <summary>The effect played at the muzzle on every shot.</summary>
    public string muzzleParticle = "";
}
