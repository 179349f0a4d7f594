/*
 * Drives the floor map's plus and minus by taps and compares screen rectangles before, during and
 * after. Sizes are read at rest first, because the way back is judged against them. The first test
 * lets the zoom finish and also looks at the time scale and the enemies; the second cuts the zoom
 * short and looks at the mask.
 */
namespace Game.Tests.BattleScreens;

public class MinimapZoomTests
{
    private static Rect ScreenRect(Component c) => ((RectTransform)c.transform).ScreenRect;

    [Fact]
    public void The_plus_draws_the_whole_floor_large_in_the_middle_and_holds_the_fight_until_the_minus_brings_the_room_back()
    {
        using var game = new ScreenGame();
        game.StartChapter(1).Seconds(1.2f);
        var floors = game.Floors;
        var cells = floors.miniMap.items;
        var small = ScreenRect(cells[0]);

        game.Tap(floors.btZoomIn).Seconds(0.6f);
        Assert.True(floors.isZoomedIn);
        Assert.Equal(0f, Time.timeScale);
        var rects = cells.Select(ScreenRect).ToList();
        // The floor's extent is the smallest rectangle around the room cells, so one stray cell
        // shifts the centre or breaks the screen bounds below.
        var floor = Rect.MinMaxRect(rects.Min(r => r.xMin), rects.Min(r => r.yMin), rects.Max(r => r.xMax), rects.Max(r => r.yMax));
        Assert.True(rects[0].width >= 2.5f * small.width, $"a room cell is {rects[0].width} wide, {small.width} on the minimap");
        Assert.InRange(floor.center.X, 340f, 380f);
        Assert.InRange(floor.center.Y, 600f, 680f);
        Assert.True(floor.xMin >= 0f && floor.xMax <= 720f && floor.yMin >= 0f && floor.yMax <= 1280f, $"the floor {floor} is off the screen");
        // ToList copies the positions now; a lazy query would read the enemies again after the
        // wait and compare them with themselves.
        var enemies = game.Room.enemys.Select(e => e.transform.position).ToList();
        game.Seconds(1f);
        Assert.Equal(enemies, game.Room.enemys.Select(e => e.transform.position));

        game.Tap(floors.btZoomOut).Seconds(0.6f);
        Assert.False(floors.isZoomedIn);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(small.width, ScreenRect(cells[0]).width, 0.5f);
        Assert.Equal(ScreenRect(floors.maskTransform).center.X, ScreenRect(floors.miniMapItem).center.X, 1f);
    }

    // The mask's growth outlasts the way back: a minus right after the plus must still leave the minimap its size,
    // not a dark backdrop over the whole room.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void A_minus_soon_after_the_plus_brings_the_mask_back_to_the_minimap(float zoomedSeconds)
    {
        using var game = new ScreenGame();
        game.StartChapter(1).Seconds(1.2f);
        var floors = game.Floors;
        var side = ScreenRect(floors.maskTransform).width;

        // Both spans are shorter than the 0.6 s the test above gives the zoom, so the minus comes
        // while the mask may still be growing. The full second afterwards lets a late growth step
        // show itself before the width is read.
        game.Tap(floors.btZoomIn).Seconds(zoomedSeconds);
        game.Tap(floors.btZoomOut).Seconds(1f);

        Assert.False(floors.isZoomedIn);
        Assert.Equal(side, ScreenRect(floors.maskTransform).width, 0.5f);
        Assert.Equal(side, ScreenRect(floors.maskTransformFg).width, 0.5f);
    }
}
