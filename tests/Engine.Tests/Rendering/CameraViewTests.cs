/*
 * Projects points to and from the screen, changes the camera or the screen size under a running
 * headless host, and projects again. Each expected number follows from the screen size, so a
 * result kept from before the change fails the test.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>A camera's view and a canvas's inverse are kept between reads, and a move or a new screen makes new
/// ones: a point over a unit follows the camera and the screen.</summary>
public class CameraViewTests
{
    [Fact]
    public void A_world_point_follows_the_camera_when_it_moves_and_turns()
    {
        using var host = HeadlessHost.Start().Screen(720, 1280);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.orthographic = true;
        var point = new Vector3(1f, 2f, 10f);

        var first = camera.WorldToScreenPoint(point);
        Assert.Equal(first, camera.WorldToScreenPoint(point));
        camera.transform.position = new Vector3(1f, 0f, 0f);
        var moved = camera.WorldToScreenPoint(point);
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var turned = camera.WorldToScreenPoint(point);

        // The camera now stands at the point's own x of 1, so the point falls on the middle
        // column: 720 / 2 = 360.
        Assert.Equal(360f, moved.X, 0.01f);
        Assert.True(first.X > moved.X, "the point moves left as the camera moves right");
        // Half a turn about the viewing axis mirrors the height about the screen's middle, so the
        // two heights add up to 1280.
        Assert.Equal(1280f - moved.Y, turned.Y, 0.01f);
    }

    [Fact]
    public void A_screen_point_lands_in_a_canvas_by_its_size_of_now()
    {
        using var host = HeadlessHost.Start().Screen(720, 1280);
        var canvas = UiBuild.Canvas();
        host.Step();
        UiGeometry.ScreenPointToLocalPointInRectangle(canvas.rectTransform, new Vector2(720f, 1280f), out var corner);

        host.Screen(1440, 2560);
        host.Step();
        UiGeometry.ScreenPointToLocalPointInRectangle(canvas.rectTransform, new Vector2(1440f, 2560f), out var same);

        Assert.Equal(corner.X, same.X, 0.01f);
        Assert.Equal(corner.Y, same.Y, 0.01f);
        // On the doubled screen (720, 1280) is the centre, so local x is 0; an inverse kept from
        // the smaller screen would give the corner again.
        UiGeometry.ScreenPointToLocalPointInRectangle(canvas.rectTransform, new Vector2(720f, 1280f), out var middle);
        Assert.Equal(0f, middle.X, 0.01f);
    }
}
