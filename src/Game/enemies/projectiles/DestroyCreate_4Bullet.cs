namespace Game.Enemies.Projectiles;

/// <summary>A ring of four shots along the axes at speed 8; the one rebound of its record goes to whichever
/// shot meets a wall first.</summary>
public class DestroyCreate_4Bullet : DestroyCreateRing
{
    private static readonly float[] RingAngles = [0f, 90f, 180f, 270f];

    protected override float[] Angles => RingAngles;

    protected override float Speed => 8f;

    protected override int Bounces => 1;
}
