using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// Gathers the primitives of a frame by unit mesh, opaque and see-through apart, as the model matrices raylib
/// wants (mirrored and transposed). Each matrix carries its primitive's colour in its bottom row, which is
/// (0, 0, 0, 1) for every affine transform: red, green, blue and alpha, with 2 added to alpha for an unlit
/// primitive. The shader reads the colour out and puts the row back. So each unit mesh is one draw however many
/// models use it, and the buffers are reused frame after frame.
/// </summary>
internal sealed class InstanceBatch
{
    private const int Kinds = 4;

    // The cylinder mesh stands on y = 0; these move it so it is centred like the other shapes.
    private static readonly Matrix4x4 CylinderCentred = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    private static readonly Matrix4x4 CapsuleTop = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
    private static readonly Matrix4x4 CapsuleBottom = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Matrix4x4[][] _instances = new Matrix4x4[Kinds * 2][];
    private readonly int[] _counts = new int[Kinds * 2];

    public InstanceBatch()
    {
        for (var i = 0; i < _instances.Length; i++) _instances[i] = new Matrix4x4[16];
    }

    /// <summary>Adds a primitive with the world matrix (engine coordinates) of its unit shape.</summary>
    public void Add(PrimitiveShape shape, in Matrix4x4 world, Engine.Color color, bool unlit)
    {
        var c = RaylibConvert.Color(color);
        if (c.A == 0) return;
        var packed = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f + (unlit ? 2f : 0f));
        var translucent = c.A < 255;
        switch (shape)
        {
            case PrimitiveShape.Box: Put(MeshKind.Cube, world, packed, translucent); break;
            case PrimitiveShape.Sphere: Put(MeshKind.Sphere, world, packed, translucent); break;
            case PrimitiveShape.Cylinder: Put(MeshKind.Cylinder, CylinderCentred * world, packed, translucent); break;
            case PrimitiveShape.Plane: Put(MeshKind.Plane, world, packed, translucent); break;
            case PrimitiveShape.Capsule:
                // A body of height 1 between two half-spheres; the body is the cylinder pulled down to centre it.
                Put(MeshKind.Cylinder, CapsuleBottom * world, packed, translucent);
                Put(MeshKind.Sphere, CapsuleTop * world, packed, translucent);
                Put(MeshKind.Sphere, CapsuleBottom * world, packed, translucent);
                break;
        }
    }

    /// <summary>The matrices gathered for a mesh, opaque or see-through.</summary>
    public ReadOnlySpan<Matrix4x4> Instances(MeshKind kind, bool translucent) =>
        _instances[Slot(kind, translucent)].AsSpan(0, _counts[Slot(kind, translucent)]);

    /// <summary>The colour a packed matrix carries and whether it is unlit, as the shader reads them.</summary>
    public static (Vector4 Color, bool Unlit) ColourOf(in Matrix4x4 packed)
    {
        var unlit = packed.M44 > 1.5f;
        return (new Vector4(packed.M41, packed.M42, packed.M43, packed.M44 - (unlit ? 2f : 0f)), unlit);
    }

    public void Clear() => Array.Clear(_counts);

    private void Put(MeshKind kind, in Matrix4x4 world, Vector4 colour, bool translucent)
    {
        var slot = Slot(kind, translucent);
        ref var buffer = ref _instances[slot];
        if (_counts[slot] == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        var m = RaylibConvert.Matrix(world);
        m.M41 = colour.X;
        m.M42 = colour.Y;
        m.M43 = colour.Z;
        m.M44 = colour.W;
        buffer[_counts[slot]++] = m;
    }

    private static int Slot(MeshKind kind, bool translucent) => (int)kind + (translucent ? Kinds : 0);
}
