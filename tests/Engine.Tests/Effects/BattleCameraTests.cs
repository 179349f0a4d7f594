/*
 * Checks the battle camera's mapping between ground and screen, and its shake. Rig sets the screen
 * size and builds a camera at a known resting place, which the shake tests compare positions
 * against. A shake shifts the transform after the updates of a frame and takes the shift back
 * before the next ones, so updates see the resting place while a test reading after a step sees
 * the shift.
 */
using System.Numerics;

namespace Engine.Tests.Effects;

public class BattleCameraTests
{
    private static BattleCamera Rig()
    {
        Input.ScreenSize = new Vector2(720, 1280);
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 20, -10);
        // Looks from (0, 20, -10) straight at the world origin, which is why the origin must land
        // in the middle of the 720 by 1280 screen, at (360, 640).
        go.transform.rotation = Rotations.LookRotation(new Vector3(0, -20, 10));
        var cam = go.AddComponent<BattleCamera>();
        cam.orthographic = true;
        cam.orthographicSize = 14f;
        return cam;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ground_point_maps_to_the_screen_and_back(bool orthographic)
    {
        using var host = HeadlessHost.Start();
        var cam = Rig();
        cam.orthographic = orthographic;
        var ground = new Vector3(3, 0, 4);
        var screen = cam.WorldToScreen(ground);
        Assert.True(cam.ScreenToGround(new Vector2(screen.X, screen.Y), out var back));
        Assert.True(Vector3.Distance(ground, back) < 1e-3f, $"{back}");
        var centre = cam.WorldToScreen(Vector3.Zero);
        Assert.Equal(360f, centre.X, 1);
        Assert.Equal(640f, centre.Y, 1);
    }

    [Fact]
    public void A_shake_moves_the_view_only_between_frames_and_dies_out()
    {
        using var host = HeadlessHost.Start();
        var cam = Rig();
        var seen = new List<Vector3>();
        cam.gameObject.AddComponent<Watcher>().Seen = seen;
        cam.Shake(0.5f, 0.5f);
        var moved = false;
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            // Gathered over all the frames, as the shift in a single frame may happen to be
            // nothing.
            moved |= cam.transform.position != new Vector3(0, 20, -10);
        }
        Assert.True(moved);
        Assert.All(seen, p => Assert.Equal(new Vector3(0, 20, -10), p));
        host.StepSeconds(0.5f);
        Assert.False(cam.IsShaking);
        Assert.Equal(new Vector3(0, 20, -10), cam.transform.position);
        Assert.Equal(14f, cam.camera.orthographicSize);
    }

    [Fact]
    public void A_camera_switched_off_or_destroyed_mid_shake_is_left_where_it_stood_and_the_others_go_on_shaking()
    {
        using var host = HeadlessHost.Start();
        var cams = new[] { Rig(), Rig(), Rig() };
        foreach (var c in cams) c.Shake(2f, 0.5f);
        host.Step(3);

        // Switched off while shifted, so the camera has to go back to its resting place by itself,
        // without further shaking.
        cams[0].enabled = false;
        EngineObject.Destroy(cams[1].gameObject);
        host.Step(3);

        Assert.Equal(new Vector3(0, 20, -10), cams[0].transform.position);
        Assert.True(cams[2].IsShaking);
        Assert.NotEqual(new Vector3(0, 20, -10), cams[2].transform.position);
        // Enabling it again must not leave a remnant of the old shake once the time is up.
        cams[0].enabled = true;
        host.StepSeconds(2f);
        Assert.False(cams[2].IsShaking);
        Assert.All([cams[0], cams[2]], c => Assert.Equal(new Vector3(0, 20, -10), c.transform.position));
    }

    private sealed class Watcher : Behaviour
    {
        public List<Vector3> Seen = [];
        protected override void OnUpdate() => Seen.Add(transform.position);
    }
}
