namespace Game.Enemies.Roster;

/// <summary>
/// Where the ball-thrower bosses' barrage shots appear: on the line of one of the room's four walls (a side drawn
/// evenly) or anywhere on its floor, 1.5 above the ground; edge shots face the boss, scatter shots one of the
/// room's axes (right one time in three, then forward, back or left by further draws).
/// </summary>
public static class BallBarrage
{
    public const float Height = 1.5f;

    public static Vector3 EdgePoint(float p_xMin, float p_xMax, float p_zMin, float p_zMax) => Rng.Range(0, 4) switch
    {
        0 => new Vector3(p_xMin, Height, Rng.Range(p_zMin, p_zMax)),
        1 => new Vector3(p_xMax, Height, Rng.Range(p_zMin, p_zMax)),
        2 => new Vector3(Rng.Range(p_xMin, p_xMax), Height, p_zMin),
        _ => new Vector3(Rng.Range(p_xMin, p_xMax), Height, p_zMax),
    };

    public static Vector3 ScatterPoint(float p_xMin, float p_xMax, float p_zMin, float p_zMax)
    {
        var x = Rng.Range(p_xMin, p_xMax);
        return new Vector3(x, Height, Rng.Range(p_zMin, p_zMax));
    }

    public static Vector3 ScatterDirection()
    {
        if (Rng.Range(0, 3) == 0) return new Vector3(1f, 0f, 0f);
        if (Rng.Range(0, 3) == 1) return new Vector3(0f, 0f, 1f);
        return Rng.Range(0, 3) == 2 ? new Vector3(0f, 0f, -1f) : new Vector3(-1f, 0f, 0f);
    }

    /// <summary>Upright, facing a boss's spot at the shot's height.</summary>
    public static Quaternion Facing(Vector3 p_from, Vector3 p_boss)
    {
        var to = new Vector3(p_boss.X, Height, p_boss.Z) - p_from;
        to.Y = 0f;
        return to.LengthSquared() > 1e-8f ? Rotations.LookRotation(to) : Quaternion.Identity;
    }
}
