/*
 * Checks how an enemy gets and follows a path, turns, is pushed, picks a spot at a range, and
 * leaves play or hides. Each test builds its own game in a using variable and only then its enemy,
 * since Walker.At is not handed the floor. Walk, Push and GetCirclePos give their results at once,
 * without a frame; turning, walking and removal show only after the game steps.
 */
using System.Numerics;
using Game.Battle.Room;
using Game.Core.Config;
using Game.Core.UI;

namespace Game.Tests.Enemies;

public class MovementTests
{
    [Fact]
    public void Near_its_goal_a_path_loses_only_the_corner_under_the_enemy_and_the_enemy_turns_toward_the_next_before_it_walks()
    {
        using var game = Walker.Floor();
        var walker = Walker.At(new Vector3(4f, 0f, -6f), yaw: 90f);

        walker.Walk(new Vector3(4f, 0f, 6f), ignoreNearby: true);

        // With the corner under the enemy gone, two entries mean at least one bend before the
        // goal; a straight path would leave the goal alone.
        Assert.True(walker.Path.Count >= 2, "the path goes round the block");
        Assert.True(Vector3.Distance(walker.Path[0], walker.transform.position) >= 1f);
        Assert.Equal(new Vector3(4f, 0f, 6f), walker.Path[^1]);
        Assert.False(walker.agent.enabled);
        game.Step();
        Assert.False(walker.moving);
        game.StepUntil(() => walker.moving, "the walker walks once it faces the corner", 120);
        game.StepUntil(() => walker.Path.Count == 0, "the walker reaches the end of its path", 600);
        // The path empties once the enemy is within one frame's travel of the goal, so an exact
        // position cannot be asked for here.
        Assert.InRange(Vector3.Distance(new Vector3(4f, 0f, 6f), walker.transform.position), 0f, walker.moveSpeed * Time.FrameDelta);
    }

    [Fact]
    public void A_path_that_ends_more_than_2_short_of_its_goal_loses_its_last_two_corners_and_one_kept_whole_without_the_trim()
    {
        using var game = Walker.Floor();
        var walker = Walker.At(new Vector3(-5f, 0f, 0f));
        // The middle of the pen is out of reach: the path ends outside its wall, about 3 from the goal.
        var goal = Walker.PenAt;

        // The trim takes the last two corners of a path that ends short, which here leaves nothing
        // to walk.
        walker.Walk(goal, ignoreNearby: true);
        Assert.Empty(walker.Path);

        walker.Walk(goal);
        Assert.True(Vector3.Distance(walker.Path[^1], goal) > 2f);
        // A copy is needed: comparing the enemy's live list with itself would pass even if the
        // next Walk replaced its corners.
        var kept = walker.Path.ToList();
        // Corners are still pending, and a plain Walk to another goal leaves them as they are.
        walker.Walk(new Vector3(-5f, 0f, 8f));
        Assert.Equal(kept, walker.Path);
    }

    [Fact]
    public void An_enemy_off_the_mesh_gets_no_path_and_no_push_and_its_agent_never_moves_it()
    {
        using var game = Walker.Floor();
        var at = new Vector3(30f, 0f, 30f);
        var walker = Walker.At(at);

        walker.Walk(new Vector3(0f, 0f, 0f));
        walker.Push(Vector3.UnitX, 2f);
        // With no mesh under the enemy the answer is its own position, not a point 3 away.
        var spot = walker.GetCirclePos(3f);
        game.Step(30);

        Assert.Empty(walker.Path);
        Assert.Equal(at, spot);
        Assert.Equal(at, walker.transform.position);
        Assert.False(walker.agent.enabled);
    }

    [Fact]
    public void A_push_goes_as_far_as_the_mesh_lets_it_and_never_through_a_wall()
    {
        using var game = Walker.Floor();
        var free = Walker.At(new Vector3(-5f, 0f, 0f));
        var atWall = Walker.At(new Vector3(0.2f, 0f, 0f));

        free.Push(Vector3.UnitZ, 1f);
        // The free push of 1 moves its enemy 0.2, so at that scale a push of 10 would end at x =
        // 2.2. The range below is bounded by the pen's near side instead, and its lower end allows
        // no movement at all.
        atWall.Push(Vector3.UnitX * 10f, 1f);

        Assert.Equal(new Vector3(-5f, 0f, 0.2f), free.transform.position);
        Assert.InRange(atWall.transform.position.X, 0.2f, Walker.PenAt.X - Walker.PenSide / 2f - 0.2f - 0.45f);
        Assert.False(free.agent.enabled);
    }

    [Fact]
    public void A_spot_near_a_hole_in_the_mesh_is_always_reachable_near_the_range_and_never_in_the_hole()
    {
        using var game = Walker.Floor();
        var walker = Walker.At(new Vector3(0.5f, 0f, 0f));

        // The spot is drawn anew on each call, so one call could miss the pen by luck; 40 draws
        // make a bad spot likely to show.
        for (var i = 0; i < 40; i++)
        {
            var spot = walker.GetCirclePos(4f);
            Assert.True(NavMesh.SamplePosition(spot, out var hit, 0.1f, NavMesh.AllAreas), $"{spot} is walkable");
            Assert.False(Walker.InPen(spot), $"{spot} is not in the pen");
            // A spot drawn inside the pen gives the nearest reachable point outside it.
            Assert.InRange(Vector3.Distance(spot, walker.transform.position), 0f, 4f + 3f);
        }
        Assert.False(walker.agent.enabled);
    }

    /// <summary>
    /// The corner lies straight along +z, which is yaw 0, so the starting yaw is itself the angle
    /// still to turn: 0.05 is inside the tenth of a degree, 1 is not.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(1f, false)]
    public void An_enemy_walks_at_once_when_it_faces_its_corner_within_a_tenth_of_a_degree_else_it_turns_first(float off, bool walksAtOnce)
    {
        using var game = Walker.Floor();
        var walker = Walker.At(new Vector3(-5f, 0f, -5f), yaw: off);
        walker.Path.Add(new Vector3(-5f, 0f, 5f));

        game.Step();

        Assert.Equal(walksAtOnce, walker.moving);
    }

    [Fact]
    public void A_dash_of_speed_3_at_scale_6_covers_0_3_a_frame_and_a_step_that_stops_on_the_corner_reaches_it()
    {
        using var game = Walker.Floor();
        var walker = Walker.At(new Vector3(-5f, 0f, -5f));
        walker.moveSpeedScale = 6f;
        // Speed 3 times scale 6 is 18 a second, or 0.3 in a frame of 1/60 s. The first corner is
        // 0.6 ahead, so the second step ends exactly on it and must remove it, leaving one.
        walker.Path.AddRange([new Vector3(-5f, 0f, -4.4f), new Vector3(-5f, 0f, 5f)]);

        game.Step();
        Assert.Equal(-4.7f, walker.transform.position.Z, 4);
        game.Step();
        Assert.Equal(-4.4f, walker.transform.position.Z, 4);
        Assert.Single(walker.Path);
    }

    [Fact]
    public void Looking_at_a_point_above_turns_the_enemy_about_its_vertical_axis_only()
    {
        using var game = Walker.Floor();
        var walker = Walker.At(new Vector3(-5f, 0f, -5f));

        // The point is 5 along +x and 6 up. Only the horizontal part counts, which gives yaw 90
        // and a level forward.
        walker.Face(new Vector3(0f, 6f, -5f));
        game.Step(60);

        Assert.Equal(90f, Rotations.ToEuler(walker.transform.rotation).Y, 1);
        Assert.Equal(0f, walker.transform.forward.Y, 4);
    }

    [Fact]
    public void In_a_running_chapter_an_enemy_left_18_behind_the_hero_goes_without_a_death_drops_or_a_wave_count()
    {
        using var game = new EnemyGame();
        game.Run.chapterConfig.game = ChapterGame.Motorcycle;
        game.HoldRoom();
        // The two offsets lie on either side of the limit of 18, so only the second enemy may go.
        var near = game.Spawn(offset: new Vector3(0f, 0f, -17.5f));
        var behind = game.Spawn(offset: new Vector3(2f, 0f, -18.5f));
        var texts = game.Texts.Count;

        game.Host.StepSeconds(0.2f);

        // The local still holds its reference, so this passes through the engine type's own
        // comparison, which treats a destroyed object as null; Assert.Null would look at the
        // reference alone.
        Assert.True(behind == null);
        Assert.True(near != null);
        // The removed enemy is still counted: the room's list keeps both entries, as it would not
        // after a counted death.
        Assert.Equal(2, game.Room.enemys.Count);
        Assert.Empty(GameObject.FindAll<GoldJump>());
        Assert.Equal(texts, game.Texts.Count);
    }

    [Fact]
    public void While_the_settlement_shows_the_enemies_hide()
    {
        using var game = new EnemyGame();
        var enemy = game.Spawn();

        UIMgr.Instance.ui.panel_uisettlement.SetActive(true);
        // The enemy reacts to the panel during a frame, so one step must pass before the check.
        game.Host.Step();

        Assert.False(enemy.gameObject.activeSelf);
    }
}
