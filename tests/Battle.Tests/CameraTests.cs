/*
 * Checks the camera rig: how it follows the hero, frames a room, recovers its zoom, and changes
 * view for the motorcycle, the rank preview, weather and raids. A test starts a BattleHost, then
 * works on GameCamera.Instance, either setting state and stepping the host or calling a method
 * such as RefreshWeather directly. Scaled and unscaled time are kept apart on purpose: following
 * goes on while time stands still, the zoom recovery does not.
 */
using System.Numerics;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;

namespace Game.Tests.Battle;

public class CameraTests
{
    /// <summary>
    /// Looked up at each use, so a test gets the camera of its own host and not one kept from an
    /// earlier test.
    /// </summary>
    private static GameCamera Rig => GameCamera.Instance;

    [Fact]
    public void The_rig_closes_a_share_of_the_gap_to_the_hero_each_frame_also_while_time_stands_still()
    {
        using var game = new BattleHost();
        Rig.followXLimit = false;
        Rig.transform.position = Vector3.Zero;
        game.Hero.PlaceAt(new Vector3(0, 0, 10));
        game.Host.TimeScale = 0f;

        game.Host.Step();
        // Each frame covers the share followSpeed x FrameDelta of what is left, so the second step
        // works on 10 - first and not on 10. FrameDelta is used because the scaled time is zero
        // here.
        var first = 10f * Rig.followSpeed * Time.FrameDelta;
        Assert.Equal(first, Rig.transform.position.Z, 4);
        game.Host.Step();
        Assert.Equal(first + (10f - first) * Rig.followSpeed * Time.FrameDelta, Rig.transform.position.Z, 4);
        game.Host.StepSeconds(3f);

        Assert.Equal(10f, Rig.transform.position.Z, 1);
    }

    [Fact]
    public void Held_on_the_room_line_the_rig_follows_the_hero_up_and_down_to_the_room_s_framing_and_snaps_to_a_new_room()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var roomX = game.Room.transform.position.X;

        game.Hero.PlaceAt(game.Hero.transform.position + new Vector3(4, 0, 6));
        game.Host.StepSeconds(2f);
        Assert.Equal(roomX, Rig.transform.position.X);
        // The room's own framing decides the height, not the hero's position alone. One decimal is
        // enough, since the rig only draws closer to it bit by bit.
        Assert.Equal(Rig.FramedZ(game.Room, game.Hero.transform.position), Rig.transform.position.Z, 1);

        // Pushed 5 aside, the rig is back after a single step: sideways it snaps to the room's
        // line, while up and down it glides.
        Rig.transform.position += new Vector3(5, 0, 0);
        game.Host.Step();
        Assert.Equal(roomX, Rig.transform.position.X);
    }

    [Fact]
    public void Entering_the_boss_room_by_its_lower_door_the_hero_sees_every_spawn_point_ahead_of_him()
    {
        using var game = new BattleHost();
        game.Host.Screen(540, 960);
        game.StartChapter(1);
        game.WalkTo(game.Cells[^1]);
        game.Host.StepSeconds(1f);

        var camera = Camera.main;
        var hero = camera.WorldToScreenPoint(game.Hero.transform.position);
        // The room's near wall stands on the screen's bottom edge, the hero just above it.
        Assert.InRange(hero.Y, 960 * 0.05f, 960 * 0.5f);
        Assert.All(game.Room.enemyPos, point => Assert.InRange(camera.WorldToScreenPoint(point.position).Y, hero.Y, 960f));
    }

    [Fact]
    public void After_a_close_up_the_zoom_comes_back_to_its_size_in_scaled_time_and_holds_while_paused()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var camera = Rig.mainCamera;
        camera.orthographicSize = 2f;

        // Two seconds pass with time stopped, and the size must not move, so the recovery runs on
        // scaled time.
        game.Host.TimeScale = 0f;
        game.Host.StepSeconds(2f);
        Assert.Equal(2f, camera.orthographicSize);
        game.Host.TimeScale = 1f;
        // The recovery is almost done after 1.4 seconds and lands exactly on the normal size by
        // 1.55; the last wait shows that it stays there.
        game.Host.StepSeconds(1.4f);
        Assert.InRange(camera.orthographicSize, 12.5f, 13.9f);
        game.Host.StepSeconds(0.15f);
        Assert.Equal(GameCamera.NormalSize, camera.orthographicSize);
        game.Host.StepSeconds(1f);

        Assert.Equal(GameCamera.NormalSize, camera.orthographicSize);
    }

    [Fact]
    public void A_motorcycle_chapter_looks_from_higher_and_wider_and_the_recovery_leaves_it_so()
    {
        using var game = new BattleHost();
        // The trip through JSON makes a copy, so changing the game kind does not alter the shared
        // chapter table.
        var row = Newtonsoft.Json.JsonConvert.DeserializeObject<ChapterConfig>(Newtonsoft.Json.JsonConvert.SerializeObject(ConfigLoadMgr.chapterConfigMgr.GetData(1)));
        row.game = ChapterGame.Motorcycle;
        game.Run.SetChapterConfig(row);

        Rig.SetMainCameraEnable(true);
        game.Host.StepSeconds(1f);

        Assert.Equal(GameCamera.MotorcycleSize, Rig.mainCamera.orthographicSize);
        Assert.Equal(new Vector3(0, 3.5f, 0), Rig.mainCamera.transform.localPosition);
    }

    [Fact]
    public void The_rank_preview_sees_the_whole_base_even_as_the_camera_goes_off()
    {
        using var game = new BattleHost();
        // The panel has to be open before the call, which picks the view by it. The view is set
        // even though the same call turns the camera off.
        game.Ui.panel_uihomerankpreview.SetActive(true);

        Rig.SetMainCameraEnable(false);

        Assert.False(Rig.mainCamera.enabled);
        Assert.Equal((new Vector3(0, 10, 0), GameCamera.PreviewSize), (Rig.mainCamera.transform.localPosition, Rig.mainCamera.orthographicSize));
    }

    [Fact]
    public void Without_a_room_the_rig_keeps_its_own_line_and_without_a_target_it_stays()
    {
        using var game = new BattleHost();
        Rig.transform.position = new Vector3(5, 0, 0);
        game.Hero.PlaceAt(new Vector3(1, 0, 7));

        // With no room given, the rig takes the hero's Z at once, without a step, and keeps its
        // own X of 5.
        Rig.ResetPosition(null);
        Assert.Equal(new Vector3(5, 0, 7), Rig.transform.position);
        Rig.target = null;
        game.Hero.PlaceAt(new Vector3(1, 0, 30));
        game.Host.StepSeconds(1f);

        Assert.Equal(new Vector3(5, 0, 7), Rig.transform.position);
    }

    /// <summary>
    /// Columns: run type, chapter, sand, red sand. The last row repeats chapter 2 in another type
    /// of run, where no sand may blow, so the chapter number alone does not decide.
    /// </summary>
    public static TheoryData<ChapterType, int, bool, bool> Weathers => new()
    {
        { ChapterType.Normal, 2, true, false },
        { ChapterType.Normal, 3, false, true },
        { ChapterType.Normal, 1, false, false },
        { ChapterType.Activity_BulletFly, 2, false, false },
    };

    [Theory]
    [MemberData(nameof(Weathers))]
    public void Sand_blows_in_the_harbour_and_red_sand_in_the_desert(ChapterType type, int chapter, bool sand, bool redSand)
    {
        using var game = new BattleHost();
        (game.Run.chapterType, game.Run.currentChapterID) = (type, chapter);

        Rig.RefreshWeather();

        Assert.Equal((sand, redSand), (Rig.effect_sand.activeSelf, Rig.effect_sand_red.activeSelf));
        Assert.Equal(GameCamera.PivotPosition, Rig.objCameraP.transform.localPosition);
    }

    [Fact]
    public void In_a_raid_the_view_sways_from_side_to_side_until_another_run()
    {
        using var game = new BattleHost();
        var pivot = Rig.objCameraP.transform;
        game.Run.chapterType = ChapterType.Home;

        Rig.RefreshWeather();
        // The sway starts at its left end as soon as the weather is refreshed. One crossing takes
        // 3 seconds, from -0.3 to 0.3, so 1.5 seconds later the view is halfway back, at 0.
        Assert.Equal(-0.3f, pivot.localPosition.X, 4);
        game.Host.StepSeconds(3f);
        Assert.Equal(0.3f, pivot.localPosition.X, 2);
        game.Host.StepSeconds(1.5f);
        Assert.Equal(0f, pivot.localPosition.X, 1);

        game.Run.chapterType = ChapterType.Normal;
        // Refreshing for another kind of run must also end the sway, or the pivot would keep
        // moving away from its resting place.
        Rig.RefreshWeather();
        game.Host.StepSeconds(1f);
        Assert.Equal(GameCamera.PivotPosition, pivot.localPosition);
    }
}
