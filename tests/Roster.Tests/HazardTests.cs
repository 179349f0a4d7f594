/*
 * Runs three room hazards in a simulated game and checks their movement, their damage and what is
 * left after their death. The log and the shell holder are spawned as enemies and killed through
 * Shoot, while the trap is instantiated straight from its prefab by the Trap helper, because it
 * needs a room as parent and its scale set before its first frame. Most checks compare a position
 * with one taken earlier, so the order of reading and stepping matters.
 */
using System.Numerics;
using Game.Battle.Room;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Services;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The hazards in chapter 1's first room: the log rolls down the room whatever the hero does and shatters
/// when shot to pieces; the lightning trap runs its ball up and down its stretch and cannot be hurt; the shell holder
/// does nothing until it is killed, then fires its one shell and is gone, its loot and its removal still to come.</summary>
public class HazardTests : IDisposable
{
    private const string LogId = "87";
    private readonly RosterGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_log_rolls_down_the_room_at_5_a_second_wherever_the_hero_is_and_shatters_where_it_dies()
    {
        var log = _game.Spawn<Rolling_wood>(LogId, new Vector3(4f, 0f, 10f));
        var start = log.transform.position;
        // Iced on purpose: the log is still expected to cover its full distance in the next
        // second.
        log.EnableIceBox();
        _game.Host.StepSeconds(1f);
        Assert.Equal(start - new Vector3(0f, 0f, Rolling_wood.RollSpeed), log.transform.position, new VectorNear(0.1f));

        // A hit for the whole of its health kills it, and the position read afterwards must then
        // stay put.
        _game.Shoot(log, log.hp);
        Assert.True(log.isDead);
        var at = log.transform.position;
        _game.Host.StepSeconds(1f);
        Assert.Equal(at, log.transform.position);
        var shatter = MeshExplodeMgr.Instance.meshExplosion;
        Assert.True(shatter.gameObject.activeSelf);
        Assert.Equal((Rolling_wood.Fragments, (float)Rolling_wood.BreakForce), (shatter.targetFragmentCount, shatter.force));
    }

    /// <summary>
    /// Each row is a scale and the vector from the centre to the far end of the run: a length of 8
    /// gives 4 to either side. The last row is equal in x and z and has to go along z.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Stretches => new()
    {
        { new Vector3(8f, 1f, 1f), new Vector3(4f, 0f, 0f) },
        { new Vector3(1f, 1f, 8f), new Vector3(0f, 0f, 4f) },
        { new Vector3(6f, 1f, 6f), new Vector3(0f, 0f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Stretches))]
    public void A_trap_runs_its_ball_back_and_forth_along_x_when_longer_in_x_else_along_z(Vector3 scale, Vector3 half)
    {
        var line = Trap(scale, new Vector3(0f, 0f, 6f));
        var centre = line.transform.position;
        var ball = line.ball.transform;
        Assert.Equal(centre - half, ball.position, new VectorNear(0.05f));
        // The time from one end to the other, so one run puts the ball at the far end and a second
        // brings it back.
        var run = 2f * half.Length() / Line.BallSpeed;
        _game.Host.StepSeconds(run);
        Assert.Equal(centre + half, ball.position, new VectorNear(0.1f));
        _game.Host.StepSeconds(run);
        Assert.Equal(centre - half, ball.position, new VectorNear(0.1f));
    }

    [Fact]
    public void A_trap_hurts_by_the_husky_rows_attack_at_the_rooms_level_each_time_its_ball_passes_and_takes_no_hits()
    {
        // Set before the trap is laid; at level 3 a hit should be the row's attack plus three
        // times its upgrade.
        EMiniMapMgr.Instance.miniMapItem.roomEnemyLv = 3;
        var line = Trap(new Vector3(8f, 1f, 1f), new Vector3(0f, 0f, 6f));
        var husky = ConfigLoadMgr.enemyConfigMgr.GetData(Line.AttackRow);
        var taker = RosterGame.Taker(line.transform.position);
        // The taker stands at the centre and the ball starts 4 away at one end, so it passes after
        // 4 and 12 units of travel and again at 20. The time lets in the second pass but not the
        // third.
        _game.Host.StepSeconds(6.5f);

        Assert.Equal([(husky.attack + 3 * husky.attackUpgrade, line), (husky.attack + 3 * husky.attackUpgrade, line)], taker.Hits);
        Assert.DoesNotContain(line, _game.Room.enemys);
        var hp = line.hp;
        _game.Shoot(line, 50);
        Assert.Equal(hp, line.hp);
        Assert.Empty(_game.Texts);
        Assert.Empty(_game.Errors());
    }

    [Fact]
    public void A_trap_laid_outside_any_room_does_nothing()
    {
        // Instantiated without a parent, unlike in Trap, so there is no room above it and its ball
        // is never set up.
        var go = Resources.Instantiate("Enemy/Line", new Vector3(0f, 0f, 6f), Quaternion.Identity);
        _game.Host.Step(2);
        Assert.Null(go.GetComponent<Line>().ball);
    }

    [Fact]
    public void A_shell_holder_left_alone_never_fires()
    {
        var holder = _game.Spawn<Skill_07>(EnemyGame.Standing, new Vector3(0f, 0f, 6f));
        _game.Host.StepSeconds(5f);
        Assert.Empty(RosterGame.Shots(holder));
        // Half a turn about y means it faces down the room, toward negative z.
        Assert.Equal(180f, holder.transform.localEulerAngles.Y, 0.5f);
    }

    [Fact]
    public void A_killed_shell_holder_fires_one_straight_shell_the_way_it_faces_with_its_starting_attack_and_is_gone_at_once()
    {
        var holder = _game.Spawn<Skill_07>(EnemyGame.Standing, new Vector3(0f, 0f, 6f));
        var attack = holder.attack;
        // Set to show that the shell fired at death does not depend on the holder being allowed to
        // attack.
        holder.noAttack = true;
        _game.Shoot(holder, holder.hp);

        Assert.False(holder.gameObject.activeSelf);
        // No frame has been stepped since the hit, so the shell must leave within the handling of
        // the death itself.
        var shell = Assert.Single(RosterGame.Shots(holder));
        Assert.Equal((attack, MovementDat.Straight, Skill_07.BaseShotSpeed), (shell.dat.attack, shell.dat.movementType, shell.dat.speed));
        var from = shell.transform.position;
        _game.Host.StepSeconds(0.2f);
        var flown = shell.transform.position - from;
        // 2 units in 0.2 s is 10 a second, straight down the room.
        Assert.Equal(new Vector3(0f, 0f, -2f), flown, new VectorNear(0.2f));
        // Its own shell is stowed under the floor.
        Assert.Equal(new Vector3(0f, -1f, 0f), holder.bullet.transform.localPosition);
    }

    [Fact]
    public void A_shell_holder_switched_off_at_its_death_still_drops_its_coins_and_goes_7_s_later_with_its_shell()
    {
        var holder = _game.Spawn<Skill_07>(EnemyGame.Standing, new Vector3(0f, 0f, 6f));
        _game.HoldRoom();
        _game.Run.chapterConfig.maxCoinValue = 6;
        // At this speed the shell drifts about 0.07 in 6.5 s, so it meets nothing and can end only
        // because its holder goes.
        holder._bulletDat.speed = 0.01f;
        _game.Shoot(holder, holder.hp);
        Assert.False(holder.gameObject.activeSelf);
        var shell = Assert.Single(RosterGame.Shots(holder));

        _game.Host.StepSeconds(1f);
        Assert.Equal(holder.config.coin, GameObject.FindAll<GoldJump>().Count(p => p.name.StartsWith("Coin", StringComparison.Ordinal)));
        // 6.5 s after the death the holder is switched off but still exists; the next 0.6 s
        // carries it past 7 s.
        _game.Host.StepSeconds(5.5f);
        Assert.True(holder != null);
        Assert.False(shell.ended);
        _game.Host.StepSeconds(0.6f);
        // The variable still holds its reference; the engine's comparison reports a destroyed
        // object as null.
        Assert.True(holder == null);
        // Two frames for the removal of the holder to reach its shell.
        _game.Host.Step(2);
        Assert.True(shell.ended || shell == null);
    }

    /// <summary>A trap laid in the room at an offset from the hero, stretched by its scale, its first frame run.</summary>
    private Line Trap(Vector3 scale, Vector3 offset)
    {
        var go = Resources.Instantiate("Enemy/Line", _game.Hero.transform.position + offset, Quaternion.Identity, _game.Room.transform);
        // The scale has to be in place before the step below, since that first frame lays the ball
        // at one end of the stretch.
        go.transform.localScale = scale;
        _game.Host.Step();
        return go.GetComponent<Line>();
    }
}
