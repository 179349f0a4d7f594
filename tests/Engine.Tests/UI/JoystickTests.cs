/*
 * Steers a Joystick with simulated pointer and key input that is played into a headless UI and
 * processed by Host.Step. Stick builds the area, base and knob for each test, which then reads
 * isShown, Direction and the positions of base and knob. Screen y grows upwards, so dragging to a
 * smaller y steers down.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class JoystickTests
{
    /// <summary>A stick area over the lower half of the screen with a 200-unit base resting at (0, -400).</summary>
    private static Joystick Stick(UiScene ui)
    {
        var area = UiScene.Box("area", ui.Root, 720, 640, 0, -320);
        // The clear image is not seen but still takes the pointer. Base and knob are left out of
        // raycasts below, so a press lands on the area, which carries the Joystick.
        area.GetComponent<Image>()!.color = Color.Clear;
        var stick = UiScene.Add<Joystick>(area);
        // Positions are relative to the parent: -320 for the area and -80 here give the -400 in
        // the summary.
        stick.background = UiScene.Box("base", area, 200, 200, 0, -80, image: true);
        stick.handle = UiScene.Box("knob", stick.background, 80, 80);
        stick.handle.GetComponent<Image>()!.raycastTarget = false;
        stick.background.GetComponent<Image>()!.raycastTarget = false;
        ui.Host.Step();
        return stick;
    }

    [Fact]
    public void The_stick_shows_where_pressed_steers_by_the_drag_and_recentres_on_release()
    {
        using var ui = new UiScene();
        var stick = Stick(ui);
        Assert.False(stick.background!.gameObject.activeSelf);

        ui.Host.PointerDown(200, 300).Step();
        Assert.True(stick.isShown);
        UiScene.Near(new Vector2(200, 300), stick.background.ScreenRect.center);
        ui.Host.PointerMove(250, 300).Step();
        // The base is 200 wide, so its radius is 100 and a drag of 50 gives 0.5.
        UiScene.Near(new Vector2(0.5f, 0), stick.Direction);
        UiScene.Near(new Vector2(50, 0), stick.handle!.anchoredPosition);
        // 200 units down is twice the radius, so the length is cut to 1.
        ui.Host.PointerMove(200, 100).Step();
        UiScene.Near(new Vector2(0, -1), stick.Direction); // never longer than 1

        ui.Host.PointerUp(200, 100).Step();
        Assert.False(stick.isShown);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.background.gameObject.activeSelf);
        Assert.Equal(new Vector2(0, -80), stick.background.anchoredPosition);
    }

    [Fact]
    public void Steering_with_the_stick_again_and_again_allocates_nothing()
    {
        using var ui = new UiScene();
        var stick = Stick(ui);
        void Steer()
        {
            ui.Host.PointerDown(200, 300).Step();
            for (var i = 1; i <= 30; i++) ui.Host.PointerMove(200 + i * 3, 300 - i * 2).Step();
            ui.Host.PointerUp(290, 240).Step().Step();
        }
        // A warm-up: one-time allocations happen here, outside the measurement.
        Steer();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Steer();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(stick.isShown);
    }

    [Fact]
    public void Movement_keys_drive_the_stick_and_release_lets_go()
    {
        using var ui = new UiScene();
        var stick = Stick(ui);
        // Right and up together give (1, 1), normalised to about 0.71 each, so a diagonal is no
        // stronger than a single key.
        ui.Host.KeyDown(Key.D).KeyDown(Key.Up).Step();
        Assert.True(stick.isShown);
        UiScene.Near(Vector2.Normalize(new Vector2(1, 1)), stick.Direction);
        ui.Host.KeyUp(Key.Up).Step();
        UiScene.Near(new Vector2(1, 0), stick.Direction);
        ui.Host.KeyUp(Key.D).Step();
        Assert.False(stick.isShown);
        Assert.Equal(Vector2.Zero, stick.Direction);

        ui.Host.PointerDown(360, 300).PointerMove(400, 300).Step();
        // Called while the pointer is still down, unlike a release that comes from PointerUp.
        stick.Release();
        Assert.False(stick.isShown);
        ui.Host.PointerMove(450, 300).Step();
        Assert.Equal(Vector2.Zero, stick.Direction); // a released stick ignores the rest of that drag
        // With the keyboard off, W must not show the stick. The pointer goes up first, so the old
        // drag plays no part in the result.
        stick.keyboard = false;
        ui.Host.PointerUp(450, 300).Step().KeyDown(Key.W).Step();
        Assert.False(stick.isShown);
    }
}
