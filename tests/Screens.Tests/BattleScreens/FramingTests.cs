/*
 * The checks project world points through the main camera and compare their screen heights, which
 * grow upward from 0 at the bottom edge, with the lower edge of the top bar. InRoom brings a game
 * to a chosen floor and room, walking there with WalkOn, and Framed then judges the picture using
 * RoomOnScreen and BarBottom. Each test moves the hero and quiets the enemies first, then gives
 * the camera three seconds to settle before measuring.
 */
using System.Numerics;
using Game.Battle.Run;
using Game.BattleUI;

namespace Game.Tests.BattleScreens;

/// <summary>The battle camera keeps the fight between the HUD's top bar and the screen's bottom edge, read as a
/// player sees it: where the hero, the enemies and the room's walls fall on the 720 x 1280 screen.</summary>
public class FramingTests
{
    /// <summary>
    /// Slack in screen pixels for the wall checks, so that rounding in the projection does not fail
    /// a room that meets the edge.
    /// </summary>
    private const float Pixel = 1.5f;

    private static float ScreenY(Vector3 world) => Camera.main.WorldToScreenPoint(world).Y;

    /// <summary>The top of the room's far wall and the foot of its near wall on the screen.</summary>
    private static (float Far, float Near) RoomOnScreen(Level room)
    {
        var c = room.transform.position;
        // The walls have depth outside the room's length, so their outer faces lie half the length
        // plus WallDepth from the centre. The far point is taken at wall height and the near one
        // on the floor, which gives the full extent of the room on screen.
        var reach = room.length * 0.5f + GameCamera.WallDepth;
        return (ScreenY(new Vector3(c.X, GameCamera.WallHeight, c.Z + reach)), ScreenY(new Vector3(c.X, 0f, c.Z - reach)));
    }

    private static float BarBottom => UIGame.Instance.topBar.ScreenRect.yMin;

    private static void Framed(ScreenGame game, string where)
    {
        var (far, near) = RoomOnScreen(game.Room);
        var bar = BarBottom;
        var hero = ScreenY(game.Hero.transform.position);
        // A room that fits in the band must be wholly visible. A taller one must overfill the band
        // at both ends instead, so the two wall checks turn round.
        if (far - near <= bar)
        {
            Assert.True(far <= bar + Pixel, $"{where}: the room's far wall ({far}) is under the top bar ({bar})");
            Assert.True(near >= -Pixel, $"{where}: the room's near wall ({near}) is off the screen's bottom");
        }
        else
        {
            Assert.True(far >= bar - Pixel, $"{where}: the void beyond the far wall shows below the bar ({far} < {bar})");
            Assert.True(near <= Pixel, $"{where}: the void before the near wall shows at the bottom ({near})");
        }
        // The hero must keep a tenth of the band clear on either side: with the bar at 950, he has
        // to stand between 95 and 855.
        Assert.InRange(hero, 0.1f * bar, 0.9f * bar);
    }

    private static ScreenGame InRoom(int floor, int room)
    {
        var game = new ScreenGame();
        game.StartChapter(1);
        if (floor > 1)
        {
            // EnterPortal takes an index from 0 while Floors.floor counts from 1, so floor 2 is
            // entered with 1. Floor 1 is where StartChapter already leaves the game.
            game.Floors.EnterPortal(floor - 1);
            game.Step();
            Assert.True(game.Host.StepUntil(() => game.InRoom && game.Floors.floor == floor, 900), "no floor " + floor);
        }
        // The loop tests the current minimap item again after each walk, since WalkOn moves only
        // one room along the route.
        var battle = game.Floors.miniMap.items;
        while (game.Floors.miniMapItem != battle[room]) WalkOn(game, battle[room]);
        return game;
    }

    /// <summary>
    /// Moves one room toward goal. The current room is marked passed and its end event sent before
    /// EnterRoom, and the wait of up to 600 steps fails the test if the next room is never reached.
    /// </summary>
    private static void WalkOn(ScreenGame game, EMiniMapItem goal)
    {
        var step = BattleHost.Route(game.Floors.miniMapItem, goal)[0];
        game.Room.pass = true;
        game.Room.levelEnd.SendEvent();
        game.Floors.EnterRoom(step);
        game.Step();
        Assert.True(game.Host.StepUntil(() => game.InRoom, 600));
    }

    [Fact]
    public void The_top_bar_covers_the_hud_s_top_parts_and_stops_above_the_middle_of_the_screen()
    {
        using var game = new ScreenGame();
        game.StartChapter(1).Seconds(1f);
        var hud = UIGame.Instance;
        var bar = BarBottom;
        var map = game.Floors;

        Assert.True(bar <= ((RectTransform)map.transform).ScreenRect.yMin, "the minimap hangs below the bar");
        Assert.True(bar <= ((RectTransform)map.btZoomIn.transform).ScreenRect.yMin, "the minimap's + hangs below the bar");
        Assert.True(bar <= ((RectTransform)hud.objWave.transform).ScreenRect.yMin, "the wave box hangs below the bar");
        // A range, not an exact height: on the 1280-pixel screen the bar must leave at least 900
        // pixels for the fight.
        Assert.InRange(bar, 900f, 1000f);
    }

    public static TheoryData<int, int, float> Spots => new()
    {
        // floor, room of the floor, where the hero stands between the near (0) and the far (1) wall
        { 1, 0, 0.05f }, { 1, 0, 0.5f }, { 1, 0, 0.95f },
        { 1, 2, 0.05f }, { 1, 2, 0.95f },
        { 2, 1, 0.05f }, { 2, 1, 0.5f }, { 2, 1, 0.95f },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void Wherever_the_hero_stands_the_room_fills_the_band_under_the_top_bar_and_no_void_shows(int floor, int room, float along)
    {
        using var game = InRoom(floor, room);
        var level = game.Room;
        var c = level.transform.position;
        // The hero's range stops one unit short of each end of the room. In a room 20 long, 0.05
        // gives -0.45 * 18 = -8.1 from the centre, which is 1.9 from the near end.
        game.Hero.PlaceAt(new Vector3(c.X, 0f, c.Z + (along - 0.5f) * (level.length - 2f)));
        // The enemies are switched off so that only the hero's place decides the framing. The loop
        // walks a copy, because switching one off could change the room's own list.
        foreach (var e in level.enemys.ToList()) e.gameObject.SetActive(false);
        game.Seconds(3f);

        Framed(game, $"{level.name} at {along}");
    }

    [Fact]
    public void In_a_tall_room_the_hero_at_the_near_door_and_the_enemies_twenty_ahead_are_all_in_view_under_the_bar()
    {
        using var game = InRoom(2, 1);
        var level = game.Room;
        // The hero starts 2 units inside the near end and the enemies stand 20 further on, so a
        // length of 30 leaves them at least 8 units short of the far end.
        Assert.True(level.length >= 30f, level.name + " is not a tall room");
        var c = level.transform.position;
        game.Hero.PlaceAt(new Vector3(c.X, 0f, c.Z - level.length * 0.5f + 2f));
        Assert.True(game.Host.StepUntil(() => level.enemys.Any(e => e), 600), "no enemy came");
        var enemies = level.enemys.Where(e => e).ToList();
        // They stand still, twenty ahead of him: the far part of the room, past the band's height from his door.
        foreach (var e in enemies)
        {
            // Disabling the component first keeps the enemy from walking off the spot it is given
            // on the next line.
            e.enabled = false;
            e.transform.position = new Vector3(c.X + 2f, 0f, game.Hero.transform.position.Z + 20f);
        }
        game.Seconds(3f);

        Framed(game, level.name);
        Assert.All(enemies, e => Assert.InRange(ScreenY(e.transform.position), 0f, BarBottom));
    }
}
