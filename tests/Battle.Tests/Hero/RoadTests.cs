/*
 * Checks the hero's movement where a vehicle or the floor changes it: the motorcycle's roll and
 * steering, the drill's stops and speed, and the arena cells that light up under him. The road
 * tests first wait until he is mounted and, to measure movement, until the camera has left its
 * close-up, because the motorcycle stands until then. Distances are then taken over a fixed number
 * of frames, 60 to the second, and compared with RoadSpeed or the hero's own speed.
 */
using System.Numerics;
using Game.Allies;
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Battle.Run;

namespace Game.Tests.Battle.Hero;

/// <summary>Riding in the runs built for it (the motorcycle run of chapter 6001, the mining of chapter 7001) and the
/// arena's floor cells.</summary>
public class RoadTests
{
    private static Zevezizad_Vehicle OnTheRoad(HeroBattle game)
    {
        // The pattern fails both while the hero has no vehicle and while the vehicle has no
        // followTarget yet, so the wait covers both stages.
        game.StepUntil(() => Zevezizad_Vehicle.OfHero() is { followTarget: not null }, "the hero rides the motorcycle", 300);
        var bike = Zevezizad_Vehicle.OfHero();
        Assert.Equal(VehicleBulletType.Motorcycle, bike.bulletType);
        return bike;
    }

    /// <summary>
    /// A smaller orthographic size shows less of the world, so a value under NormalSize means that
    /// the camera is still zoomed in.
    /// </summary>
    private static bool ClosedIn => GameCamera.Instance.mainCamera.orthographicSize < GameCamera.NormalSize;

    [Fact]
    public void The_motorcycle_waits_for_the_camera_to_come_back_out_then_rolls_ten_a_second_of_real_time_off_the_road()
    {
        using var game = new HeroBattle(chapter: 6001);
        OnTheRoad(game);
        game.Host.TimeScale = 0.5f;
        Assert.True(ClosedIn);
        var z = game.Hero.transform.position.Z;
        game.Step();
        // Compared without tolerance: during the close-up not even a small roll is allowed.
        Assert.Equal(z, game.Hero.transform.position.Z);

        game.StepUntil(() => !ClosedIn, "the camera is back out of the close-up", 300);
        // One more frame lets the roll begin, so that the 60 frames measured next are all at full
        // speed.
        game.Step();
        var (start, left) = (game.Hero.transform.position, game.Run.runDistance);
        game.Step(60);

        var rolled = game.Hero.transform.position - start;
        // Sixty frames are one real second, so he covers exactly RoadSpeed; on the half-speed game
        // clock it would be half. The run's remaining distance falls by the same amount.
        Assert.Equal(PersonController.RoadSpeed, rolled.Z, 0.05f);
        Assert.Equal(0f, rolled.X, 0.001f);
        Assert.Equal(left - PersonController.RoadSpeed, game.Run.runDistance, 0.05f);
        Assert.True(game.Hero.IsCallPending(nameof(PersonController.Walk_footprint)));
        Assert.Equal(0f, game.Hero.transform.eulerAngles.Y, 0.01f);
    }

    // A quarter of a second on the stick (and the frame it was dragged in): the camera's follow speed changes by
    // 4 a second, down while pushing ahead, up while holding back.
    [Theory]
    [InlineData(1f, 1f, "turn_right", 4f, 4f - 4f * 16 / 60)]
    [InlineData(-1f, 0f, "turn_left", 4f, 4f)]
    [InlineData(0f, -1f, "running", 2f, 2f + 4f * 16 / 60)]
    public void On_the_road_the_stick_leans_the_motorcycle_pushes_it_on_at_twice_his_speed_and_never_backs_it(
        float x, float y, string clip, float followFrom, float followTo)
    {
        using var game = new HeroBattle(chapter: 6001);
        var bike = OnTheRoad(game);
        game.StepUntil(() => !ClosedIn, "the camera is back out of the close-up", 300);
        GameCamera.Instance.followSpeed = followFrom;
        var speed = game.Hero.speed;

        game.Host.PointerDown(HeroBattle.StickPress.X, HeroBattle.StickPress.Y);
        // The press gets a frame of its own before the drag, and the start is read after it, so
        // the 15 frames measured are all steered.
        game.Step();
        var (start, left) = (game.Hero.transform.position, game.Run.runDistance);
        var to = HeroBattle.StickPress + Vector2.Normalize(new Vector2(x, y)) * HeroBattle.StickReach;
        game.Host.PointerMove(to.X, to.Y);
        game.Step(15);

        var d = Vector2.Normalize(new Vector2(x, y));
        // Fifteen frames are a quarter of a second, so times four gives units a second.
        var moved = (game.Hero.transform.position - start) * 4f;
        Assert.Equal(d.X * 2f * speed, moved.X, 0.1f);
        // Pulling back adds nothing, and the roll alone remains. For a stick at (1, 1), a speed of
        // 7 and a roll of 10, he moves 0.707 * 14 = 9.9 across and 10 + 9.9 = 19.9 ahead, while
        // the distance counted below is 10 + 14 = 24.
        Assert.Equal(PersonController.RoadSpeed + MathF.Max(d.Y, 0f) * 2f * speed, moved.Z, 0.1f);
        // Pushing ahead counts twice his speed off the road besides the roll, whatever the lean.
        var counted = PersonController.RoadSpeed + (d.Y > 0f ? 2f * speed : 0f);
        Assert.Equal(counted, (left - game.Run.runDistance) * 4f, 0.1f);
        Assert.True(bike.upAni.IsPlaying(clip), clip);
        Assert.Equal(followTo, GameCamera.Instance.followSpeed, 0.1f);
        Assert.Equal(0f, game.Hero.transform.eulerAngles.Y, 0.01f);

        // Let go, the motorcycle runs straight on and its footprints go on.
        game.Release().Step(2);
        Assert.True(bike.upAni.IsPlaying("running"));
        Assert.True(game.Hero.IsCallPending(nameof(PersonController.Walk_footprint)));
    }

    [Fact]
    public void The_drill_stands_still_while_it_works_a_rock_and_otherwise_drives_at_seven_tenths_of_the_heros_speed()
    {
        using var game = new HeroBattle(chapter: 7001);
        game.StepUntil(() => Zevezizad_Vehicle.OfHero() is { followTarget: not null }, "the hero rides the drill", 300);
        var drill = Zevezizad_Vehicle.OfHero();
        var at = game.Hero.transform.position + new Vector3(-6f, 0f, -3f);
        Resources.Instantiate("LevelPrefab/office/ore_4", at, Quaternion.Identity, game.Room.transform);
        // The hero is put a unit and a half short of the rock, close enough for the drill to start
        // on it within ten frames.
        game.StandAt(at - new Vector3(0f, 0f, 1.5f));
        game.StepUntil(() => drill.skilling, "the drill bites", 10);

        game.Hold(new Vector2(1f, 0f));
        var held = game.Hero.transform.position;
        game.Step(15);
        Assert.True(game.Stick.isShown);
        // The stick is shown and pushed, yet the position stays exactly the same, so it is the
        // drill's work that stops him.
        Assert.Equal(held, game.Hero.transform.position);

        // The stick is still held from before, so he drives off without a new push as soon as the
        // drill lets go.
        game.StepUntil(() => !drill.skilling, "the drill lets go", 180);
        var from = game.Hero.transform.position;
        game.Step(15);
        var moved = game.Hero.transform.position - from;
        // Fifteen frames are a quarter of a second: a speed of 7 would give 7 * 0.7 / 4 = 1.2
        // units.
        Assert.Equal(game.Hero.speed * 0.7f / 4f, moved.X, 0.05f);
        Assert.Equal(0f, moved.Z, 0.01f);
    }

    [Fact]
    public void In_the_arena_each_cell_the_hero_reaches_lights_up_and_the_light_he_left_fades()
    {
        using var game = new HeroBattle(chapter: 5001, type: ChapterType.Activity_Vr);
        game.EmptyRoom();
        game.Hold(new Vector2(1f, 0f)).Step(20);
        game.Release();

        var lights = GameObject.FindAll<VrCell_light>().ToList();
        var newest = game.Hero.obj_vrLight;
        Assert.NotNull(newest);
        var at = game.Hero.transform.position;
        // Cells are one unit wide and centred on whole coordinates, so rounding his position gives
        // the cell he stands in.
        Assert.Equal(new Vector3(MathF.Round(at.X), MathF.Round(at.Y), MathF.Round(at.Z)), newest.transform.position);
        // About two and a third cells walked at 7 a second: a light on each, all but the newest fading.
        Assert.InRange(lights.Count, 2, 4);
        Assert.All(lights, l => Assert.Equal(l != newest, l.desAni));
        // No other light shares the newest one's cell.
        Assert.Single(lights, l => l.transform.position == newest.transform.position);

        // Standing on in the same cell for half a second must not replace its light.
        game.Step(30);
        Assert.Same(newest, game.Hero.obj_vrLight);
    }

    [Fact]
    public void Outside_the_arena_the_floor_lights_nothing()
    {
        // This is the walk of the arena test in an ordinary room, so the chapter alone makes the
        // difference.
        using var game = new HeroBattle();
        game.EmptyRoom();
        game.Hold(new Vector2(1f, 0f)).Step(20);
        Assert.Empty(GameObject.FindAll<VrCell_light>());
    }
}
