namespace Game.Enemies.Projectiles;

/// <summary>A ring of four shots along the diagonals at speed 12.</summary>
public class DestroyCreate_XBullet : DestroyCreateRing
{
    private static readonly float[] RingAngles = [45f, 135f, 225f, 315f];

    protected override float[] Angles => RingAngles;

    protected override float Speed => 12f;
}
