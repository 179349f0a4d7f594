/*
 * Checks InstanceBatch, which turns primitives into lists of matrices, one list for each mesh,
 * see-through and mirrored combination, for instanced drawing. Poses go in as System.Numerics
 * row-vector matrices and come out in raylib's layout, where M14 holds the x position. The bottom
 * row, constant in a plain transform, carries the colour and the unlit flag.
 */
using System.Numerics;
using Desktop.Rendering;
using Color = Engine.Color;

namespace Desktop.Tests.Rendering;

public class InstanceBatchTests
{
    /// <summary>
    /// Uneven scale, rotation and translation together, so that a swapped axis or a missed
    /// transpose shows in the comparison.
    /// </summary>
    private static readonly Matrix4x4 Pose = Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0f) * Matrix4x4.CreateTranslation(3f, 1f, -4f);

    [Fact]
    public void Primitives_are_grouped_by_unit_mesh_with_see_through_and_mirrored_ones_apart_and_invisible_ones_left_out()
    {
        var batch = new InstanceBatch();
        // A negative scale on one axis turns the triangles' winding over, so mirrored solids need
        // lists of their own.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Pose;
        for (var i = 0; i < 40; i++) batch.Add(PrimitiveShape.Box, Matrix4x4.CreateTranslation(i, 0, 0), Color.White, unlit: false);
        batch.Add(PrimitiveShape.Capsule, Pose, new Color(1f, 0f, 0f), unlit: false);
        batch.Add(PrimitiveShape.Sphere, Pose, new Color(0f, 1f, 0f, 0.5f), unlit: true);
        // Alpha 0 is invisible: this is why the plane's count below is 0.
        batch.Add(PrimitiveShape.Plane, Pose, new Color(0f, 0f, 1f, 0f), unlit: false);
        batch.Add(PrimitiveShape.Box, mirrored, Color.White, unlit: false);
        batch.Add(PrimitiveShape.Capsule, mirrored, Color.White, unlit: false);
        // A see-through box goes to the see-through list even when mirrored, and is the one cube
        // counted there.
        batch.Add(PrimitiveShape.Box, mirrored, new Color(1f, 1f, 1f, 0.5f), unlit: false);

        (MeshKind, bool, bool)[] slots =
        [
            (MeshKind.Cube, false, false), (MeshKind.Sphere, false, false), (MeshKind.Cylinder, false, false), (MeshKind.Plane, false, false),
            (MeshKind.Sphere, true, false), (MeshKind.Cube, true, false), (MeshKind.Cube, false, true), (MeshKind.Sphere, false, true), (MeshKind.Cylinder, false, true),
        ];
        // A capsule is drawn as two spheres and a cylinder, which gives the 2 and 1 among the
        // plain solids and again among the mirrored ones.
        Assert.Equal([40, 2, 1, 0, 1, 1, 1, 2, 1], slots.Select(s => batch.Instances(s.Item1, s.Item2, s.Item3).Length));
        // Instances keep the order they were added in: the last of the 40 boxes stands at x = 39.
        Assert.Equal(39f, batch.Instances(MeshKind.Cube, false)[39].M14);

        batch.Clear();
        Assert.All(Enum.GetValues<MeshKind>(), k => Assert.True(batch.Instances(k, false).IsEmpty && batch.Instances(k, true).IsEmpty && batch.Instances(k, false, true).IsEmpty));
    }

    [Fact]
    public void Primitives_out_of_the_cameras_view_are_left_out_by_their_reach()
    {
        // Looking from raylib's (0, 10, 10) at the origin, which in the game's coordinates is (0, 10, -10).
        var view = Matrix4x4.Transpose(Matrix4x4.CreateLookAt(new Vector3(0, 10, 10), Vector3.Zero, Vector3.UnitY) *
            Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 0.5f, 0.1f, 100f));
        var batch = new InstanceBatch { View = new Frustum(view) };
        batch.Add(PrimitiveShape.Box, Matrix4x4.Identity, Color.White, unlit: false);
        // The z axis flips on the way to raylib, so this box lands at z = 200, behind the camera.
        batch.Add(PrimitiveShape.Box, Matrix4x4.CreateTranslation(0, 0, -200), Color.White, unlit: false);
        // Its centre is out of view on the right, but a box 40 wide reaches in.
        batch.Add(PrimitiveShape.Box, Matrix4x4.CreateTranslation(30, 0, 0), Color.White, unlit: false);
        // Same centre as the box before; the scale in its pose is what widens its reach enough to
        // be kept.
        batch.Add(PrimitiveShape.Box, Matrix4x4.CreateScale(40f, 1f, 1f) * Matrix4x4.CreateTranslation(30, 0, 0), Color.White, unlit: false);
        Assert.Equal([0f, 30f], batch.Instances(MeshKind.Cube, false).ToArray().Select(m => m.M14));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_instance_carries_its_colour_in_the_row_a_transform_leaves_unused(bool unlit)
    {
        var batch = new InstanceBatch();
        var colour = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        batch.Add(PrimitiveShape.Box, Pose, colour, unlit);

        // Alpha 0.8 puts the box in the see-through list, whether lit or unlit.
        var packed = batch.Instances(MeshKind.Cube, translucent: true)[0];
        var (read, readUnlit) = InstanceBatch.ColourOf(packed);
        var bytes = RaylibConvert.Color(colour);
        // Adding and taking off 2 costs the alpha a rounding far below one step of 1/255.
        Assert.True(Vector4.Distance(new Vector4(bytes.R, bytes.G, bytes.B, bytes.A) / 255f, read) < 1e-5f, $"{read}");
        Assert.Equal(unlit, readUnlit);

        // With the bottom row put back to 0, 0, 0, 1 the matrix must equal the plain converted
        // pose, so packing the colour touched no other cell.
        packed.M41 = packed.M42 = packed.M43 = 0f;
        packed.M44 = 1f;
        Assert.Equal(RaylibConvert.Matrix(Pose), packed);
    }
}
