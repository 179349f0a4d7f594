using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (Y up, +Z forward, +X right); raylib's is right-handed. Mirroring Z maps one to
/// the other, so everything drawn goes through these conversions. The mirror turns a model's winding round, so
/// the scene renderer culls what OpenGL takes for front faces.
/// </summary>
internal static class RaylibConvert
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A world matrix (row-vector convention) as raylib wants it: mirrored and transposed.</summary>
    public static Matrix4x4 Matrix(Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorZ);

    public static Raylib_cs.Color Color(Engine.Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    /// <summary>The raylib camera for an engine camera.</summary>
    public static Camera3D Camera(Engine.Camera cam)
    {
        var t = cam.transform;
        var pos = t.position;
        return new Camera3D
        {
            Position = Point(pos),
            Target = Point(pos + t.forward),
            Up = Point(t.up),
            FovY = cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
            Projection = cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }
}
