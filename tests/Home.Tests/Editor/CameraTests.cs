/*
 * Exercises touch control of the editor's camera and the room list beside it. The camera tests
 * open the editor on a BaseGame, feed pointer events through game.Host and read Camera.main
 * afterwards. Step closes a frame, so events chained before one Step arrive together; the pinch
 * tests depend on that. Panning shows in the camera's position and pinching in its
 * orthographicSize.
 */
using System.Numerics;
using Game.Core.Data;

namespace Game.Tests.Editor;

/// <summary>The editor's camera: a finger dragged on the map pans it (past 5 pixels a step, within its bounds),
/// two fingers zoom it, and a frame that zooms does nothing else.</summary>
public class CameraTests
{
    /// <summary>
    /// The finger's starting point in screen pixels. Moves are given as offsets from it, so only
    /// the distances matter to the expected results.
    /// </summary>
    private const float X = 360f;
    private const float Y = 700f;

    [Fact]
    public void Four_pixels_do_not_pan_two_more_pan_one_step_and_deselect()
    {
        using var game = new BaseGame().OpenEditor();
        // Cell 489 holds an element in a new base, so this tap gives the test a selection that the
        // pan can later take away.
        game.Tap(489);
        var cam = Camera.main.transform;
        var start = cam.localPosition;

        game.Host.PointerDown(X, Y).Step();
        game.Host.PointerMove(X + 4, Y).Step();
        Assert.Equal(start, cam.localPosition);
        Assert.NotNull(game.Editor.selectedCell);

        // Only 2 pixels past the previous position but 6 from the press, so small moves add up
        // instead of being judged frame by frame. The finger goes right and the camera left, which
        // makes the map follow the finger.
        game.Host.PointerMove(X + 6, Y).Step();
        Assert.True(cam.localPosition.X < start.X);
        Assert.Null(game.Editor.selectedCell);
        game.Host.PointerUp(X + 6, Y).Step();
    }

    /// <summary>
    /// Each row puts the camera on one limit and drags so as to push it further out: a finger
    /// moving left would raise X beyond 12, one moving down would raise Z beyond 10. X is limited
    /// in local and Z in world coordinates.
    /// </summary>
    [Theory]
    [InlineData(12f, 0f, -1f, 0f)]
    [InlineData(-12f, 0f, 1f, 0f)]
    [InlineData(0f, 10f, 0f, -1f)]
    [InlineData(0f, -40f, 0f, 1f)]
    public void The_camera_stops_at_its_bounds(float x, float z, float fingerX, float fingerY)
    {
        using var game = new BaseGame().OpenEditor();
        game.StepSeconds(3f);
        var cam = Camera.main.transform;
        cam.localPosition = cam.localPosition with { X = x };
        cam.position = cam.position with { Z = z };

        game.Host.PointerDown(X, Y).Step();
        // Five moves of 20 pixels, each well over the 5-pixel threshold, so an unmoved camera is
        // due to the bound and not to a drag too short to count.
        for (var i = 1; i <= 5; i++) game.Host.PointerMove(X + fingerX * 20 * i, Y + fingerY * 20 * i).Step();
        game.Host.PointerUp(X + fingerX * 100, Y + fingerY * 100).Step();

        Assert.Equal(x, cam.localPosition.X, 3);
        Assert.Equal(z, cam.position.Z, 1);
    }

    /// <summary>
    /// The fingers start at 200 and 500, 300 apart, and end 250 apart. The change of 50 adds 5: 20
    /// becomes 25, while 34 would become 39 and is held at 35.
    /// </summary>
    [Theory]
    [InlineData(20f, 25f)]
    [InlineData(34f, 35f)]
    public void Pinching_from_300_to_250_pixels_zooms_out_by_a_tenth_of_the_change(float size, float after)
    {
        using var game = new BaseGame().OpenEditor();
        Camera.main.orthographicSize = size;

        game.Host.PointerDown(200, 300, 0).PointerDown(500, 300, 1).Step();
        game.Host.PointerMove(450, 300, 1).Step();

        Assert.Equal(after, Camera.main.orthographicSize, 3);
        game.Host.PointerUp(200, 300, 0).PointerUp(450, 300, 1).Step();
    }

    [Fact]
    public void A_finger_lifted_in_a_pinching_frame_places_nothing_and_the_stock_keeps_the_copy()
    {
        using var game = new BaseGame(r => r.homeEditDat.Add(new HomeEditEleDat(1005, 1, 1))).OpenEditor();
        game.HoldOver(1005, 344);
        var at = game.ScreenOf(344);

        game.Host.PointerDown(at.X + 300, at.Y, 1).Step();
        // Moving one finger and lifting the other share a single Step. The frame counts as a zoom,
        // so the lift does not drop the held copy on cell 344; the hand is emptied and the stock
        // still has its one copy.
        game.Host.PointerMove(at.X + 200, at.Y, 1).PointerUp(at.X, at.Y, 0).Step();

        Assert.Empty(game.Ids(344));
        Assert.Null(game.Editor.inHand);
        Assert.Equal(1, game.Stock(1005).count);
        game.Host.PointerUp(at.X + 200, at.Y, 1).Step();
    }

    [Theory]
    [InlineData(1, 0, new[] { 610 })]
    [InlineData(2, 1, new[] { 610, 611 })]
    [InlineData(3, 2, new[] { 610, 611, 22100 })]
    public void The_room_list_follows_the_base_level_and_choosing_a_room_adds_the_empty_rooms_before_it(int rooms, int pick, int[] words)
    {
        using var game = new BaseGame(r => r.homeLv = BaseGame.LevelWithRooms(rooms)).OpenEditor();

        Assert.Equal(game.Words(words), game.Editor.dropMap.options.Select(o => o.text));
        game.Editor.DropdownMapCallback(pick);

        // The pick is a zero-based index, so choosing 2 in a base with one stored room adds two,
        // giving three. Rooms after the first are created empty.
        Assert.Equal(pick + 1, game.Data.homeDats.Count);
        Assert.All(game.Data.homeDats.Skip(1), room => Assert.Empty(room.dat));
        Assert.Equal([1000], game.Ids(489));
    }
}
