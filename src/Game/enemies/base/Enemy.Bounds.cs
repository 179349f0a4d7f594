using Game.Enemies.Projectiles;

namespace Game.Enemies.Base;

/// <summary>
/// Measuring a room from a point: a ray along each world axis finds the room's walls by their side tags, and each
/// bound lies one inside the wall it found. A ray that finds no wall of the right side within reach leaves its
/// bound at 0.
/// </summary>
public partial class Enemy
{
    public const float BorderReach = 50f;
    public const float BorderInset = 1f;
    public const string BorderXTag = "borderX";
    public const string BorderZTag = "borderZ";

    /// <summary>The inner bounds (x min, x max, z min, z max) of the room around a point.</summary>
    protected static (float XMin, float XMax, float ZMin, float ZMax) MeasureRoom(Vector3 p_from)
    {
        return (Border(p_from, new Vector3(-1f, 0f, 0f), BorderXTag, BorderInset),
            Border(p_from, new Vector3(1f, 0f, 0f), BorderXTag, -BorderInset),
            Border(p_from, new Vector3(0f, 0f, -1f), BorderZTag, BorderInset),
            Border(p_from, new Vector3(0f, 0f, 1f), BorderZTag, -BorderInset));
    }

    private static float Border(Vector3 p_from, Vector3 p_dir, string p_tag, float p_inset)
    {
        if (!Physics.Raycast(p_from, p_dir, out var hit, BorderReach, 1 << EnemyShots.WallLayer) || !hit.collider.CompareTag(p_tag)) return 0f;
        return (p_dir.X != 0f ? hit.point.X : hit.point.Z) + p_inset;
    }
}
