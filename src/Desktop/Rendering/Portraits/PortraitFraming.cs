using System.Numerics;

namespace Desktop.Rendering.Portraits;

/// <summary>
/// Where a portrait's camera stands: in front of the model (its +Z), a little above and to its right, well round
/// to its side for a long model (a gun, a dog) that would show little more than its nose from the front, and
/// higher over a flat one (a spider, a bird with its wings spread);
/// looking at the middle of what the view shows (the whole model, or the top of it for a head), just far enough
/// back that every corner of that part is in the picture. In engine coordinates.
/// </summary>
internal static class PortraitFraming
{
    public const float FieldOfView = 30f;

    /// <summary>How much of a model's height from the top a head portrait shows.</summary>
    public const float HeadShare = 0.33f;

    private const float Margin = 1.06f;

    public static (Vector3 Eye, Vector3 Target) Camera(Vector3 min, Vector3 max, PortraitView view)
    {
        if (view == PortraitView.Head) min.Y = max.Y - (max.Y - min.Y) * HeadShare;
        var size = max - min;
        var yaw = (size.Z > size.X * 1.4f ? 68f : 26f) * MathF.PI / 180f;
        var pitch = (size.Y < 0.5f * MathF.Max(size.X, size.Z) ? 38f : 18f) * MathF.PI / 180f;
        var back = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, back));
        var up = Vector3.Cross(back, right);
        var target = (min + max) / 2f;
        var slope = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var distance = 0.1f;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z) - target;
            var across = MathF.Max(MathF.Abs(Vector3.Dot(corner, right)), MathF.Abs(Vector3.Dot(corner, up)));
            distance = MathF.Max(distance, Vector3.Dot(corner, back) + across * Margin / slope);
        }
        return (target + back * distance, target);
    }
}
