/*
 * Checks the arithmetic that places the portrait screen inside a window and the pointer that turns
 * window positions into touches on it. Letterbox.Fit gives the box, ToScreen maps a point into it
 * with y turned upwards, and LetterboxPointer feeds the result to Input from one call to the next.
 */
using System.Numerics;
using Desktop.Platform;
using Desktop.Rendering;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.UI;
using Game.Testing.Probes;

namespace Desktop.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// For 900 x 700 the width is 700 * 9 / 16 = 393.75, rounded to 394, and each bar is (900 -
    /// 394) / 2 = 253. Half pixels in the offset are cut: 437.5 gives 437.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    // A wide window: bars left and right.
    [InlineData(900, 700, 253, 0, 394, 700)]
    [InlineData(1280, 720, 437, 0, 405, 720)]
    // A narrow one: bars above and below.
    [InlineData(400, 800, 0, 44, 400, 711)]
    [InlineData(100, 100, 22, 0, 56, 100)]
    public void The_portrait_screen_is_the_largest_of_its_shape_that_fits_centred_in_the_window(int w, int h, int x, int y, int width, int height) =>
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(w, h));

    [Fact]
    public void A_window_point_maps_onto_the_screen_with_its_origin_at_the_bottom_left_and_bars_held_to_the_edge()
    {
        var box = Letterbox.Fit(900, 700);

        Assert.Equal(new Vector2(0, 700), box.ToScreen(new Vector2(253, 0)));
        Assert.Equal(new Vector2(197, 350), box.ToScreen(new Vector2(450, 350)));
        // On the bars: held to the screen's edges.
        Assert.Equal(new Vector2(0, 350), box.ToScreen(new Vector2(10, 350)));
        // 890 lies 637 into the box, past its width of 394, so x is held there.
        Assert.Equal(new Vector2(394, 0), box.ToScreen(new Vector2(890, 700)));
        Assert.False(box.Contains(new Vector2(252, 350)));
        Assert.True(box.Contains(new Vector2(253, 350)));
        // The right edge is exclusive: 253 + 394 = 647 is already on the bar.
        Assert.False(box.Contains(new Vector2(647, 350)));
    }

    [Fact]
    public void A_press_on_a_bar_is_no_touch_and_a_touch_that_slides_off_the_screen_stays_on_its_edge_until_it_lifts()
    {
        // The game's screen has the size of the fitted box, so touch positions can be compared
        // directly.
        using var game = GameTestHost.Build().Screen(394, 700).Start();
        var box = Letterbox.Fit(900, 700);
        var pointer = new LetterboxPointer();

        pointer.Feed(box, new Vector2(100, 300), held: true);
        game.Step();
        // The same press slides from the bar onto the screen; where it began decides, so it is
        // still no touch.
        pointer.Feed(box, new Vector2(400, 300), held: true);
        game.Step();
        Assert.False(pointer.Down);
        Assert.Equal(0, Input.touchCount);

        // The release ends the ignored press; without it the next feed would only continue it.
        pointer.Feed(box, new Vector2(100, 300), held: false);
        pointer.Feed(box, new Vector2(400, 300), held: true);
        Assert.True(pointer.Down);
        // 400 - 253 = 147 across, and 700 - 300 = 400 up from the bottom.
        Assert.Equal(new Vector2(147, 400), Input.GetTouch(0).position);
        game.Step();
        pointer.Feed(box, new Vector2(800, 300), held: true);
        Assert.Equal(new Vector2(394, 400), Input.GetTouch(0).position);
        game.Step();
        pointer.Feed(box, new Vector2(800, 300), held: false);
        Assert.False(pointer.Down);
    }
}
