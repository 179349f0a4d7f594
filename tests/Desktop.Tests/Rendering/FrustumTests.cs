using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public class FrustumTests
{
    // A camera at (0, 10, 10) looking at the origin, 60 degrees high, twice as high as wide, seeing 0.1 to 100 away;
    // as raylib keeps it (points as columns), which is the transpose of System.Numerics' row-vector matrices.
    private static readonly Matrix4x4 ViewProjection = Matrix4x4.Transpose(
        Matrix4x4.CreateLookAt(new Vector3(0, 10, 10), Vector3.Zero, Vector3.UnitY) *
        Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 0.5f, 0.1f, 100f));

    [Theory]
    [InlineData(0f, 0f, 0f, 0.1f, true)] // where it looks
    [InlineData(0f, 20f, 20f, 0.5f, false)] // behind it
    [InlineData(0f, 0f, -200f, 1f, false)] // beyond the far plane
    [InlineData(30f, 0f, 0f, 1f, false)] // far off to the side (it is narrow)
    [InlineData(30f, 0f, 0f, 26f, true)] // a big one reaching in from there
    [InlineData(0f, -30f, 20f, 1f, false)] // below the bottom edge
    [InlineData(-4f, 0f, 0f, 0.5f, true)] // inside the left edge
    public void A_sphere_is_in_view_while_any_of_it_is_inside_all_six_planes(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, new Frustum(ViewProjection).Touches(new Vector3(x, y, z), radius));
}
