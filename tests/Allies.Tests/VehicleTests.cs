/*
 * Follows the rideable vehicles through their life: waiting, boarding, following the hero, firing,
 * using the skill, running on fuel and being wrecked. The number given to game.Vehicle picks the
 * kind; here 1 is a gun robot, 2 lasers, 3 scatter, 4 flames, 5 the drill and 6 the motorcycle.
 * Most tests board with game.Board, put a still Target in the room if the weapon needs one, then
 * watch the shots over a stretch of time. Target and time scale are set before the watch begins,
 * because it records from that moment on.
 */
using System.Numerics;
using Game.Allies;
using Game.Battle.Room;
using Game.Battle.Run;
using Game.BattleUI;

namespace Game.Tests.Allies;

public class VehicleTests
{
    private static readonly Vector3 Ahead = new(0f, 0f, 6f);

    /// <summary>A still target the robots aim at: a shootable object of the room with nothing to hit.</summary>
    private static BaseObject Target(AllyGame game, Vector3 at)
    {
        var target = new GameObject("target").AddComponent<BaseObject>();
        target.transform.position = at;
        // The target is entered in the room's obstacles by hand, so a test that destroys it must
        // also take it out by hand.
        game.Room.obstacles.Add(target);
        game.Room.ClearTargetObstacle();
        return target;
    }

    [Fact]
    public void The_hero_walking_into_a_waiting_robot_boards_it_and_it_follows_him_once_its_start_is_over()
    {
        using var game = new AllyGame();
        var robot = game.Vehicle(1, Ahead);
        var marker = CarIn.OfHud();
        // While the robot waits, the marker on the hud is on and points at it; boarding puts it
        // out.
        Assert.True(marker && marker.gameObject.activeSelf);
        Assert.Equal(robot.transform, marker._target);
        Assert.Equal(3, robot.skillTimes);
        Assert.Equal(1.4f, robot.transform.localScale.X, 3);

        game.StandAt(robot.transform.position);
        Assert.True(robot.driving);
        Assert.False(marker.gameObject.activeSelf);
        // Boarding switches the robot's box off. The drill is the exception, see the test of the
        // second vehicle.
        Assert.False(robot.GetComponent<BoxCollider>().enabled);
        Assert.Same(robot.gameObject, game.Hero.vehicle);
        Assert.Equal(1, game.Hero.robotReviveTimes);
        // The expression is null when the parent is anything but the room, so this checks that
        // boarding takes the robot out of the room, which it has to outlast.
        Assert.Null(robot.transform.parent == game.Room.transform ? robot : null);
        Assert.Null(robot.followTarget);
        // The robot has no follow target during its start, so the hero must be given it only after
        // about 0.85 seconds.
        game.Host.StepSeconds(0.85f);
        Assert.Equal(game.Hero.transform, robot.followTarget);

        game.StandAt(game.Hero.transform.position + new Vector3(2f, 0f, 0f));
        // Exact equality: the robot sits on the hero's position and does not trail behind.
        Assert.Equal(game.Hero.transform.position, robot.transform.position);
    }

    [Fact]
    public void Boarding_a_second_vehicle_blows_the_first_away_and_gives_three_skill_uses_again()
    {
        using var game = new AllyGame();
        var first = game.Board(game.Vehicle(3, Ahead));
        // One use is spent first, so the three found on the second vehicle cannot be a count
        // carried over from this one.
        first.StartSkill();
        Assert.Equal(2, first.skillTimes);

        var second = game.Vehicle(5, new Vector3(0f, 0f, 12f));
        game.StandAt(second.transform.position);
        game.Host.Step();
        Assert.True(first == null);
        Assert.Same(second.gameObject, game.Hero.vehicle);
        Assert.Equal(3, second.skillTimes);
        Assert.True(second.GetComponent<BoxCollider>().enabled, "the drill keeps its contacts for ore");
    }

    [Fact]
    public void A_ridden_vehicle_stays_with_the_hero_through_a_room_change_and_goes_when_the_run_ends()
    {
        using var game = new AllyGame();
        var robot = game.Board(game.Vehicle(1, Ahead));
        game.ClearRoom();
        game.TakeDoor(DoorDirection.Up);
        game.Host.Step(2);
        Assert.True(robot != null);
        Assert.Same(robot.gameObject, game.Hero.vehicle);
        Assert.Equal(game.Hero.transform.position, robot.transform.position);

        // Unlike the change of room, the end of the run does destroy the vehicle, within one step.
        GameMgr.eventEndGame.SendEvent();
        game.Host.Step();
        Assert.True(robot == null);
    }

    /// <summary>
    /// Columns: vehicle number, bullet template, rounds in a volley, frames between volleys, time
    /// scale. Each robot runs at normal and double time with the same gap expected, because its
    /// clock ignores the time scale.
    /// </summary>
    [Theory]
    [InlineData(1, "Bullet/VehicleBullet", 2, 10, 1f)]
    [InlineData(1, "Bullet/VehicleBullet", 2, 10, 2f)]
    [InlineData(3, "Bullet/VehicleScatterBullet", 10, 24, 1f)]
    [InlineData(3, "Bullet/VehicleScatterBullet", 10, 24, 2f)]
    public void A_robot_fires_on_its_two_phase_clock_of_real_time_at_a_target_in_reach(int number, string bullet, int perVolley, int gap, float timeScale)
    {
        using var game = new AllyGame();
        var robot = game.Board(game.Vehicle(number, Ahead));
        Target(game, robot.transform.position + new Vector3(0f, 0f, 10f));
        game.Host.TimeScale = timeScale;
        var watch = game.Watch(bullet, 3f);

        var volleys = watch.Volleys();
        // A floor for the count, in whole milliseconds: a gap of 10 frames is 166 ms, so 3000 /
        // 166 - 1 = 17 volleys; 24 frames are 400 ms, so 7 - 1 = 6.
        Assert.True(volleys.Count >= 3000 / (gap * 1000 / 60) - 1, $"{volleys.Count} volleys");
        Assert.All(watch.Gaps(), g => Assert.InRange(g, gap, gap + 2));
        // Rounds of one volley share a frame, so counting shots by frame gives the size of the
        // volley.
        Assert.All(volleys, v => Assert.Equal(perVolley, watch.Shots.Count(s => s.Frame == v)));
        var shot = watch.Shots[0].Shot;
        Assert.True(shot.ignoreTimeScale);
        Assert.Same(game.Hero, shot.source_person);
    }

    [Fact]
    public void A_scatter_robot_fires_at_a_target_14_9_away_and_at_15_stops_and_turns_back_to_straight_ahead()
    {
        using var game = new AllyGame();
        var robot = game.Board(game.Vehicle(3, Ahead));
        // The offset is 14.9 long, since 10.5² + 10.572² is about 222, and points some 45 degrees
        // to the side, so the turn of the upper body is easy to measure.
        var target = Target(game, robot.transform.position + new Vector3(10.5f, 0f, 10.572f));
        Assert.InRange(Vector3.Distance(robot.transform.position, target.transform.position), 14.85f, 14.95f);
        Assert.NotEmpty(game.Watch("Bullet/VehicleScatterBullet", 1f).Shots);
        Assert.True(Rotations.Angle(Quaternion.Identity, robot.upAni.transform.localRotation) > 10f, "the upper body turned to the target");

        var d = target.transform.position - robot.transform.position;
        // Same direction, but exactly 15 away: the reach does not include its limit.
        target.transform.position = robot.transform.position + Vector3.Normalize(d) * 15f;
        // The rounds already out live their three seconds first.
        game.Host.StepSeconds(3.1f);
        // 1.5 seconds cover several gaps of 24 frames, so an empty watch means the robot has
        // stopped and is not just between volleys.
        var idle = game.Watch("Bullet/VehicleScatterBullet", 1.5f);
        Assert.Empty(idle.Shots);
        Assert.True(Rotations.Angle(Quaternion.Identity, robot.upAni.transform.localRotation) < 1f, "the upper body eased back");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_motorcycle_fires_two_rounds_every_tenth_of_a_second_of_real_time_in_an_empty_room(float timeScale)
    {
        using var game = new AllyGame();
        game.Board(game.Vehicle(6, Ahead));
        game.Host.TimeScale = timeScale;
        // No enemy is targeted, and the motorcycle must fire straight ahead all the same, unlike
        // the robots.
        Assert.Null(game.Room.targetEnemy);
        var watch = game.Watch("Bullet/VehicleBullet", 2f);
        // Two seconds are 120 frames; at a gap of 6 to 7 frames that makes 17 to 20 volleys.
        Assert.InRange(watch.Volleys().Count, 17, 20);
        Assert.All(watch.Gaps(), g => Assert.InRange(g, 6, 7));
        Assert.All(watch.Volleys(), v => Assert.Equal(2, watch.Shots.Count(s => s.Frame == v)));
        // A dot product above 0.99 allows about 8 degrees off straight ahead.
        Assert.All(watch.Shots, s => Assert.True(Vector3.Dot(s.Shot.transform.forward, Vector3.UnitZ) > 0.99f));
    }

    [Fact]
    public void The_motorcycle_runs_down_an_enemy_it_touches_but_not_a_rolling_log()
    {
        using var game = new AllyGame();
        var bike = game.Board(game.Vehicle(6, Ahead));
        var enemy = game.Enemy(new Vector3(0f, 0f, 8f));
        // Four units to the side of the enemy, so that each is met in its own step of the test.
        var log = game.Enemy(new Vector3(4f, 0f, 8f));
        log.hp = 100000;
        log.name = "Rolling_wood_1";
        // The name goes on the objects that hold the colliders as well, because a contact may be
        // with one of them and not with the root.
        foreach (var c in log.GetComponentsInChildren<Collider>()) c.gameObject.name = "Rolling_wood";

        game.StandAt(enemy.transform.position);
        game.Host.Step(2);
        Assert.True(enemy.isDead);
        game.StandAt(log.transform.position);
        game.Host.Step(2);
        Assert.False(log.isDead);
    }

    [Fact]
    public void A_laser_robot_holds_both_beams_on_while_the_target_is_in_reach_and_puts_them_out_when_it_is_lost()
    {
        using var game = new AllyGame();
        var robot = game.Board(game.Vehicle(2, Ahead));
        var target = Target(game, robot.transform.position + new Vector3(3f, 0f, 8f));
        // Covers the robot's start, during which it does not yet follow the hero, and leaves time
        // for the beams to light.
        game.Host.StepSeconds(1.2f);
        Assert.All(robot.lasers, beam => Assert.True(beam.display && beam.gameObject.activeSelf));
        var toTarget = VectorMath.Flat(target.transform.position - robot.lasers[0].transform.position);
        Assert.True(Vector3.Dot(Vector3.Normalize(toTarget), robot.lasers[0].transform.forward) > 0.99f);

        // Taken out of the list before it is destroyed, so the robot is left with no target and
        // not with a dead entry.
        game.Room.obstacles.Remove(target);
        EngineObject.Destroy(target.gameObject);
        game.Host.Step(2);
        // Both the display flag and the object must be off; either one alone fails the check.
        Assert.All(robot.lasers, beam => Assert.False(beam.display || beam.gameObject.activeSelf));
    }

    [Fact]
    public void A_flamethrower_lights_both_jets_at_a_target_and_a_jet_switched_on_again_starts_from_the_nozzle()
    {
        using var game = new AllyGame();
        var robot = game.Board(game.Vehicle(4, Ahead));
        Assert.Equal(1.7f, robot.transform.localScale.X, 3);
        Target(game, robot.transform.position + new Vector3(0f, 0f, 6f));
        game.Host.StepSeconds(1f);
        var jet = robot.fires[0];
        Assert.All(robot.fires, f => Assert.True(f.display));
        Assert.True(jet._length > 0f);

        // The jet is already on, so this is no empty assignment: setting display to true again
        // puts the length and the collider's depth back to zero at once, without a step.
        jet.display = true;
        Assert.Equal(0f, jet._length);
        Assert.Equal(0f, jet.col.transform.localScale.Z);
    }

    [Fact]
    public void A_skill_use_counts_down_and_fires_two_shells_the_first_with_the_kinds_after_effect_and_blow()
    {
        using var game = new AllyGame();
        var robot = game.Board(game.Vehicle(1, Ahead));
        var told = 0;
        // Subscribed before the skill starts, since the event is sent during StartSkill itself.
        GameMgr.eventZevezizaDkill.AddListener(() => told++);
        robot.StartSkill();
        Assert.Equal(2, robot.skillTimes);
        Assert.Equal(1, told);
        Assert.True(robot.skilling);

        var watch = game.Watch("Bullet/ZevezizadShell", 0.4f);
        Assert.Equal(2, watch.Shots.Count);
        var (first, second) = (watch.Shots[0].Shot, watch.Shots[1].Shot);
        // The first shell carries the name of the effect to create where it lands, built from the
        // vehicle's number; SkillShellTests covers that template. Its blow of 1000 is ten times
        // the hero's attack of 100.
        Assert.Equal(("Zevezizad1_atk2rd", 1000, 1), (first.atk2rd, watch.Shots[0].Attack, first.movementType));
        Assert.Equal("", second.atk2rd);
        Assert.False(first.isCrit);
        game.Host.StepSeconds(2f);
        Assert.False(robot.skilling);

        robot.StartSkill();
        // Called while the use just begun is still running, and it counts down all the same: 2, 1,
        // 0.
        robot.StartSkill();
        Assert.Equal(0, robot.skillTimes);
    }

    [Fact]
    public void A_vehicle_lost_plays_its_death_stops_following_and_blows_up_a_second_later()
    {
        using var game = new AllyGame();
        var robot = game.Board(game.Vehicle(1, Ahead));
        robot.Death();
        // The robot lets go of the hero at once, but the object stays for its death animation and
        // is destroyed between 0.9 and 1.1 seconds later.
        Assert.Null(robot.followTarget);
        Assert.True(robot.upAni.IsPlaying("death"));
        game.Host.StepSeconds(0.9f);
        Assert.True(robot != null);
        game.Host.StepSeconds(0.2f);
        Assert.True(robot == null);
    }

    [Fact]
    public void A_boarded_robot_runs_on_the_heros_fuel_gauge_fills_up_at_the_refuel_offer_and_is_wrecked_when_he_gives_up()
    {
        using var game = new AllyGame();
        var robot = game.Board(game.Vehicle(1, Ahead));
        var bar = game.Hero.hpbar;
        Assert.True(bar.oilIcon.activeSelf);
        Assert.Equal("100", bar.textHp.text);
        game.Host.StepSeconds(2.1f);
        game.Hero.RemoveHp(1, false);
        // The gauge has gone from 100 to 90 although the hit was for 1, so the loss is not simply
        // the damage passed in.
        Assert.Equal(90, game.Hero.vehicleHp);

        World.Service<IOfferHero>().Refuel(game.Hero);
        Assert.Equal(100, game.Hero.vehicleHp);
        // Refuelling fills the gauge of the vehicle he already rides and does not hand him a new
        // one.
        Assert.Same(robot.gameObject, game.Hero.vehicle);

        World.Service<IOfferHero>().VehicleDeath(game.Hero);
        // The hero loses the vehicle and the fuel icon at once, while the wreck itself lives on
        // for about a second.
        Assert.Null(game.Hero.vehicle);
        Assert.False(bar.oilIcon.activeSelf);
        Assert.Null(robot.followTarget);
        Assert.True(robot.upAni.IsPlaying("death"));
        game.Host.StepSeconds(1.1f);
        Assert.True(robot == null);
    }
}
