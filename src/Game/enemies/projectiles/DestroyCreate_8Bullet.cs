namespace Game.Enemies.Projectiles;

/// <summary>A ring of nine shots, 40 degrees apart from the world's forward axis, at speed 12.</summary>
public class DestroyCreate_8Bullet : DestroyCreateRing
{
    private static readonly float[] RingAngles = [0f, 40f, 80f, 120f, 160f, 200f, 240f, 280f, 320f];

    protected override float[] Angles => RingAngles;

    protected override float Speed => 12f;
}
