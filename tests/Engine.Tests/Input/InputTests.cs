/*
 * Feeds touches, wheel turns and keys into a headless host and checks the pinch distance and
 * movement direction read from Input.
 */
using System.Numerics;

namespace Engine.Tests.InputDevices;


public class InputTests
{
    [Fact]
    public void Two_fingers_pinch_and_the_wheel_counts_as_a_pinch()
    {
        using var host = HeadlessHost.Start();
        host.PointerDown(300, 500).PointerDown(400, 500, finger: 1).Step();
        Assert.Equal(2, Input.touchCount);
        Input.TouchMove(0, new Vector2(280, 500));
        Input.TouchMove(1, new Vector2(430, 500));
        // The fingers were 100 pixels apart and are now 150. The change counts for one frame only,
        // so the next step brings it back to zero.
        Assert.Equal(50f, Input.pinchDelta, 0.01f);
        host.Step();
        Assert.Equal(0f, Input.pinchDelta);

        host.PointerUp(280, 500).PointerUp(430, 500, finger: 1).Step();
        Input.Scroll(-1);
        Assert.Equal(-Input.WheelPinchPixels, Input.pinchDelta);
        Input.wheelAsPinch = false;
        Assert.Equal(0f, Input.pinchDelta);
    }

    /// <summary>
    /// Opposite keys cancel out, and two keys for the same way count once: Right with D gives 1,
    /// not 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.Left, Key.S }, -1, -1)]
    [InlineData(new[] { Key.A, Key.D }, 0, 0)]
    [InlineData(new[] { Key.Right, Key.D, Key.Up, Key.Down }, 1, 0)]
    public void Movement_keys_give_a_direction(Key[] keys, float x, float y)
    {
        using var host = HeadlessHost.Start();
        foreach (var k in keys) host.KeyDown(k);
        Assert.Equal(new Vector2(x, y), Input.keyDirection);
    }
}
