/*
 * Checks strikes that start on real time and land on game time, by stepping the game with the time
 * scale at 0 and then at 1. Stones finds the stones in play, and Flat compares places on the
 * ground whatever the height. The checks come in pairs just before and just after an expected
 * moment, so the step lengths carry the timing being tested. The last test sends the landing
 * message by hand.
 */
using System.Numerics;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The commanders in chapter 1's first room: half a second of real time after taking aim they call stones
/// onto where the hero stood then; the boss calls a pattern of them round him and fires a fan of five.</summary>
public class CommanderTests : IDisposable
{
    private const string Plain = "283";
    private const string Boss = "284";
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Idle copies are left out, so a stone counts as gone once its copy is idle, even if the
    /// object still exists.
    /// </summary>
    private static List<GameObject> Stones() => [.. GameObject.FindAll<EnemyShotCopy>().Where(c => c.template == "Bullet/FallingStone" && !c.idle).Select(c => c.gameObject)];

    private static float Flat(Vector3 a, Vector3 b) => Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });

    [Fact]
    public void The_stone_falls_where_the_hero_stood_half_a_real_second_after_the_aim_even_in_a_pause_and_lands_as_the_commander_walks_on()
    {
        var commander = (Command)_game.Spawn(Plain, new Vector3(3f, 0f, 9f));
        _game.StepUntil(() => commander.shooting, "the commander calls his strike", 130);
        var stood = _game.Hero.transform.position;

        Time.timeScale = 0f;
        // With the time scale at 0 only a wait on real time can end, so 0.55 s here proves the
        // half second ignores the pause.
        _game.Host.StepSeconds(0.55f);
        var unit = commander.fallingStone;
        Assert.True(Flat(stood, unit.t_targetPos_effet) < 0.01f);
        var stone = Assert.Single(Stones());
        // A further paused second must leave the stone at its starting point: its fall, unlike the
        // wait, needs game time.
        _game.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(unit.t_targetPos_bullet, stone.transform.position) < 0.01f);

        Time.timeScale = 1f;
        // Moves the hero about 3.6 units from the old spot, so a stone that followed him would
        // fail the landing check.
        _game.StandAt(stood + new Vector3(-3f, 0f, 2f));
        // Landing is bracketed: at 2.2 s the commander is still shooting, and by 2.35 s the stone
        // is gone and both flags are down.
        _game.Host.StepSeconds(2.2f);
        Assert.True(commander.shooting);
        Assert.True(Flat(stone.transform.position, stood) < 0.01f);
        _game.Host.StepSeconds(0.15f);
        Assert.Empty(Stones());
        Assert.False(commander.shooting || commander.staticEnemy);
    }

    [Fact]
    public void The_boss_lays_its_whole_pattern_round_the_hero_then_fires_a_fan_80_degrees_wide_where_it_faces()
    {
        var boss = (Command_boss)_game.Spawn(Boss, new Vector3(0f, 0f, 10f));
        Assert.True(boss.staticEnemy);
        _game.StepUntil(() => boss.shooting, "the boss calls his strike", 130);
        var hero = _game.Hero.transform.position;
        _game.Host.StepSeconds(0.55f);

        Assert.Equal(boss.fallingStones.Count, Stones().Count);
        Assert.True(Flat(hero, boss.fallingStones_parent.position) < 0.05f);
        Assert.All(boss.fallingStones, u => Assert.True(Flat(u.t_targetPos_effet, hero) < 4f));
        // The fan comes after the stones: none of its shots may exist at 0.55 s, and all five must
        // by 1.35 s.
        Assert.DoesNotContain(GameObject.FindAll<BulletMovement>(), s => s.dat.source == boss);

        _game.Host.StepSeconds(0.8f);
        var fan = GameObject.FindAll<BulletMovement>().Where(s => !s.ended && s.dat.source == boss).ToList();
        Assert.Equal(5, fan.Count);
        Assert.All(fan, s => Assert.Same(boss._bulletDat, s.dat));
        // Wraps the angle into -180 to 179 so a fan across north sorts properly: a difference of
        // 320 gives 860, then 140, then -40.
        var yaws = fan.Select(s => s.transform.eulerAngles.Y - boss.lanchPoint.eulerAngles.Y).Select(y => (((int)MathF.Round(y) + 540) % 360) - 180).Order();
        Assert.Equal([-40, -20, 0, 20, 40], yaws);
    }

    [Fact]
    public void A_stone_unit_on_the_commanders_own_object_is_answered_by_the_commander_and_one_elsewhere_by_nobody()
    {
        var commander = (Command)_game.Spawn(Plain, new Vector3(3f, 0f, 9f));
        var stone = new GameObject("stone");
        // SendMessage reaches the components on that very object, so the commander's own handler
        // is what switches the stone off.
        commander.SendMessage("BulletMoveEnd", stone);
        Assert.False(stone.activeSelf);

        var elsewhere = new GameObject("elsewhere");
        var other = new GameObject("stone");
        elsewhere.SendMessage("BulletMoveEnd", other);
        // One step gives an unanswered message the chance to show up as an error before the log is
        // read.
        _game.Host.Step();
        Assert.True(other.activeSelf);
        Assert.Empty(_game.Errors());
    }
}
