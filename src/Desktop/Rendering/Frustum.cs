using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// The six planes of what a camera sees, taken from its view-projection matrix, so that a model wholly outside
/// them (a neighbouring room, say, which stays loaded) is not sent to OpenGL at all: a software renderer
/// transforms every vertex it is given, on screen or not.
/// </summary>
internal readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a view-projection matrix as raylib keeps it (points are columns: clip = M * p), stored by
    /// rows the way <see cref="Matrix4x4"/> holds them.</summary>
    public Frustum(in Matrix4x4 m)
    {
        var r0 = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var r1 = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var r2 = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var r3 = new Vector4(m.M41, m.M42, m.M43, m.M44);
        _left = Normalised(r3 + r0);
        _right = Normalised(r3 - r0);
        _bottom = Normalised(r3 + r1);
        _top = Normalised(r3 - r1);
        _near = Normalised(r3 + r2);
        _far = Normalised(r3 - r2);
    }

    /// <summary>Whether any of a sphere may be seen (a sphere near a corner may be let through unseen).</summary>
    public bool Touches(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(_left, p) >= -radius && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius && Vector4.Dot(_far, p) >= -radius;
    }

    private static Vector4 Normalised(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
