using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// Gathers the primitives of a frame by unit mesh, opaque and see-through apart, as the model matrices raylib
/// wants (mirrored and transposed). Each matrix carries its primitive's colour in its bottom row, which is
/// (0, 0, 0, 1) for every affine transform: red, green, blue and alpha, with 2 added to alpha for an unlit
/// primitive. The shader reads the colour out and puts the row back. So each unit mesh is one draw however many
/// models use it, and the buffers are reused frame after frame. Opaque primitives whose transform mirrors them
/// (a negative scale) are kept apart, since their triangles wind the other way round and are culled from the
/// other side.
/// </summary>
internal sealed class InstanceBatch
{
    private const int Kinds = 4;

    // The cylinder mesh stands on y = 0; these move it so it is centred like the other shapes.
    private static readonly Matrix4x4 CylinderCentred = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    private static readonly Matrix4x4 CapsuleTop = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
    private static readonly Matrix4x4 CapsuleBottom = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    // Slots: opaque, opaque mirrored, see-through, each by mesh.
    private const int Slots = Kinds * 3;

    private readonly Matrix4x4[][] _instances = new Matrix4x4[Slots][];
    private readonly int[] _counts = new int[Slots];

    /// <summary>What the camera sees, in raylib's coordinates: primitives wholly outside it are left out (none
    /// are while it is not set).</summary>
    public Frustum? View { get; set; }

    public InstanceBatch()
    {
        for (var i = 0; i < _instances.Length; i++) _instances[i] = new Matrix4x4[16];
    }

    /// <summary>Adds a primitive with the world matrix (engine coordinates) of its unit shape.</summary>
    public void Add(PrimitiveShape shape, in Matrix4x4 world, Engine.Color color, bool unlit)
    {
        var c = RaylibConvert.Color(color);
        if (c.A == 0 || !InView(shape, world)) return;
        var packed = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f + (unlit ? 2f : 0f));
        var translucent = c.A < 255;
        var mirrored = !translucent && world.GetDeterminant() < 0f;
        switch (shape)
        {
            case PrimitiveShape.Box: Put(Slot(MeshKind.Cube, translucent, mirrored), world, packed); break;
            case PrimitiveShape.Sphere: Put(Slot(MeshKind.Sphere, translucent, mirrored), world, packed); break;
            case PrimitiveShape.Cylinder: Put(Slot(MeshKind.Cylinder, translucent, mirrored), CylinderCentred * world, packed); break;
            case PrimitiveShape.Plane: Put(Slot(MeshKind.Plane, translucent, mirrored), world, packed); break;
            case PrimitiveShape.Capsule:
                // A body of height 1 between two half-spheres; the body is the cylinder pulled down to centre it.
                Put(Slot(MeshKind.Cylinder, translucent, mirrored), CapsuleBottom * world, packed);
                Put(Slot(MeshKind.Sphere, translucent, mirrored), CapsuleTop * world, packed);
                Put(Slot(MeshKind.Sphere, translucent, mirrored), CapsuleBottom * world, packed);
                break;
        }
    }

    /// <summary>The matrices gathered for a mesh: see-through ones, or opaque ones mirrored or not.</summary>
    public ReadOnlySpan<Matrix4x4> Instances(MeshKind kind, bool translucent, bool mirrored = false)
    {
        var slot = Slot(kind, translucent, mirrored);
        return _instances[slot].AsSpan(0, _counts[slot]);
    }

    /// <summary>The colour a packed matrix carries and whether it is unlit, as the shader reads them.</summary>
    public static (Vector4 Color, bool Unlit) ColourOf(in Matrix4x4 packed)
    {
        var unlit = packed.M44 > 1.5f;
        return (new Vector4(packed.M41, packed.M42, packed.M43, packed.M44 - (unlit ? 2f : 0f)), unlit);
    }

    public void Clear() => Array.Clear(_counts);

    // A sphere round the unit shape: the cube's corners lie 0.87 from its centre, a capsule's ends 1.
    private bool InView(PrimitiveShape shape, in Matrix4x4 world)
    {
        if (View is not { } view) return true;
        var scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        var reach = shape switch { PrimitiveShape.Capsule => 1f, PrimitiveShape.Plane => 0.71f * 10f, _ => 0.87f };
        return view.Touches(RaylibConvert.Point(world.Translation), reach * scale);
    }

    // See-through primitives are drawn from both sides, so they are not told apart by mirroring.
    private static int Slot(MeshKind kind, bool translucent, bool mirrored) =>
        (translucent ? Kinds * 2 : mirrored ? Kinds : 0) + (int)kind;

    private void Put(int slot, in Matrix4x4 world, Vector4 colour)
    {
        ref var buffer = ref _instances[slot];
        if (_counts[slot] == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        var m = RaylibConvert.Matrix(world);
        m.M41 = colour.X;
        m.M42 = colour.Y;
        m.M43 = colour.Z;
        m.M44 = colour.W;
        buffer[_counts[slot]++] = m;
    }
}
