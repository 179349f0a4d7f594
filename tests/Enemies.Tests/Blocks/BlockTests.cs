/*
 * Tries each building block of enemy behaviour on a bare Drill enemy placed in a real room. The
 * Drill helper sets it down relative to the hero and steps one frame before handing it over; after
 * that a test calls one block and steps the game to watch paths, positions, bullets or the room's
 * enemy list. Every test has its own EnemyGame, disposed at the end, so objects found by a global
 * search such as FindAll belong to that test.
 */
using System.Numerics;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Blocks;

/// <summary>The blocks the roster is written on, each on its own: the stroll, the jump, the summon, the search
/// for a new place and the volley with its gaps, in chapter 1's first room (its floor built for walking).</summary>
public class BlockTests : IDisposable
{
    private static readonly Template Ball = new("Bullet/EnemyBullet");
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Places the drill 6 units along Z from the hero unless told otherwise.
    /// </summary>
    private Drill Drill(Vector3? offset = null)
    {
        var drill = Enemies.Blocks.Drill.In(_game.Room, _game.Hero.transform.position + (offset ?? new Vector3(0f, 0f, 6f)));
        _game.Host.Step();
        return drill;
    }

    [Fact]
    public void A_strolling_enemy_walks_to_points_within_its_range_at_ground_height()
    {
        var drill = Drill();
        drill.wanderRange = 3f;
        var home = drill.transform.position;
        for (var i = 0; i < 5; i++)
        {
            _game.StepUntil(() => drill.Path.Count > 0, "the drill has a path", 60);
            // Both points are flattened so that only ground distance counts; the bound is the
            // range of 3 plus 0.51 of slack.
            Assert.InRange(Vector3.Distance(VectorMath.Flat(drill.Path[^1]), VectorMath.Flat(drill.transform.position)), 0f, 3.01f + 0.5f);
            Assert.All(drill.Path, p => Assert.Equal(0f, p.Y, 0.05f));
            // At the end of a leg the stroll sets off on the next in the same frame, so the path changes rather than empties.
            var end = drill.Path[^1];
            _game.StepUntil(() => drill.Path.Count == 0 || drill.Path[^1] != end, "the drill walks its leg to the end", 300);
        }
        // Five legs of at most 3 units each can add up to no more than 15.
        Assert.True(Vector3.Distance(home, drill.transform.position) < 15f);
    }

    [Fact]
    public void A_jump_lands_on_the_end_of_a_path_and_its_end_message_reaches_no_one_without_harm()
    {
        var drill = Drill();
        var want = drill.transform.position + new Vector3(2f, 0f, 2f);
        Assert.True(drill.Landing(want, out var landing));
        // Finding a landing also switches the navigation agent off, before the jump starts to move
        // the drill.
        Assert.False(drill.agent.enabled);
        var top = 0f;
        drill.Jump(landing);
        for (var i = 0; i < 40; i++)
        {
            // The height is sampled on every frame because the peak lies in mid-jump and is gone
            // by the time the drill has landed.
            top = MathF.Max(top, drill.transform.position.Y);
            _game.Host.Step();
        }

        Assert.False(drill.transform.IsTweening());
        Assert.Equal(landing, drill.transform.position, new VectorNear(0.01f));
        Assert.InRange(top, 1.8f, 2.3f);
        Assert.Empty(_game.Errors());
    }

    [Fact]
    public void A_jump_toward_a_point_off_the_floor_finds_no_landing()
    {
        var drill = Drill();
        Assert.False(drill.Landing(drill.transform.position + new Vector3(0f, 0f, 500f), out var landing));
        // When nothing is found, the out value is the drill's own position and not a zero vector.
        Assert.Equal(drill.transform.position, landing);
    }

    [Fact]
    public void A_summon_after_its_summoners_death_joins_the_heros_room_and_holds_it_until_it_dies()
    {
        var boss = Drill();
        var room = _game.Room;
        // The room counts no living enemy at once, but it has not passed yet; the summon below
        // falls into that gap.
        boss.hp = 0;
        Assert.Equal(0, room.EnemyCount());

        // The boss's summon comes a moment after its death, while the room waits for its pass check.
        var newcomer = boss.Call("12", boss.transform.position);
        // Long enough for the pass check to run, so the room staying closed below is the
        // newcomer's doing.
        _game.Host.StepSeconds(1f);

        Assert.IsType<Bumblebee>(newcomer);
        Assert.Same(room.transform, newcomer.transform.parent);
        Assert.Equal([newcomer], room.enemys);
        Assert.False(room.pass);
        newcomer.hp = 0;
        _game.Host.StepSeconds(1f);
        Assert.True(room.pass);
    }

    [Fact]
    public void A_room_that_has_passed_takes_no_summoned_enemy_and_a_missing_row_is_named()
    {
        var lines = new List<string>();
        Log.Sink = (_, line) => lines.Add(line);
        var drill = Drill();
        // An unknown row yields null and a log line naming it, not an exception.
        Assert.Null(drill.Call("no such enemy", drill.transform.position));
        Assert.Contains(lines, l => l.Contains("'no such enemy'", StringComparison.Ordinal));

        _game.ClearRoom();
        // Row "12" can be summoned in an open room, so the null here is due to the room having
        // passed. The search below confirms that no enemy was left behind either.
        Assert.Null(drill.Call("12", drill.transform.position));
        Assert.Empty(GameObject.FindAll<Bumblebee>());
    }

    [Fact]
    public void A_new_place_is_at_least_the_distance_away_on_the_floor_or_the_old_place_when_none_is_found()
    {
        var drill = Drill();
        var here = drill.transform.position;
        for (var i = 0; i < 10; i++)
        {
            var place = drill.NewPlace(5f, 3f);
            // The place is sought up to 5 units away with a minimum of 3; the test accepts
            // anything from 2.5.
            Assert.InRange(Vector3.Distance(VectorMath.Flat(place), VectorMath.Flat(here)), 2.5f, 5.01f);
        }
        // No place can be within 2 units and at least 3 away, so the drill's present position
        // comes back.
        Assert.Equal(here, drill.NewPlace(2f, 3f));
        Assert.False(drill.agent.enabled);
    }

    [Fact]
    public void A_volley_fires_from_each_point_in_turn_with_its_gaps_and_stops_firing_at_death()
    {
        var drill = Drill();
        var points = Enumerable.Range(0, 4).Select(i =>
        {
            var p = new GameObject("point" + i).transform;
            // Spreads the four points along X at -1.5, -0.5, 0.5 and 1.5 from the drill, one unit
            // above it.
            p.position = drill.transform.position + new Vector3(i - 1.5f, 1f, 0f);
            return p;
        }).ToList();
        var dat = new MovementDat { source = drill, speed = 0f };
        drill.Run(drill.Fire(Ball, points, dat, 0.1f));
        // Counts only the bullets that hold this very dat, which ties them to this volley; speed 0
        // keeps them where they were fired.
        int Fired() => GameObject.FindAll<BulletMovement>().Count(s => s.dat == dat);

        // The first shot leaves as soon as the volley is run, the second after one gap of 0.1
        // seconds.
        Assert.Equal(1, Fired());
        _game.Host.StepSeconds(0.1f);
        Assert.Equal(2, Fired());
        drill.hp = 0;
        // Half a second would cover both remaining gaps, so the count staying at 2 shows that
        // death ended the volley.
        _game.Host.StepSeconds(0.5f);
        Assert.Equal(2, Fired());
    }

    [Fact]
    public void A_fan_turns_its_shots_about_the_vertical_axis_from_the_given_angles()
    {
        var dat = new MovementDat { source = Drill(), speed = 0f };
        // Each angle is added to the base yaw of 90: -20 gives 70, -40 gives 50, 20 gives 110 and
        // 40 gives 130, in the order given.
        EnemyBlocks.Fan(Ball, new Vector3(0f, 1f, 0f), new Vector3(0f, 90f, 0f), [-20f, -40f, 20f, 40f], dat);
        var yaws = GameObject.FindAll<BulletMovement>().Select(s => MathF.Round(Rotations.ToEuler(s.transform.rotation).Y));
        Assert.Equal([70f, 50f, 110f, 130f], yaws);
    }
}
