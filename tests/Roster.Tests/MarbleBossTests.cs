/*
 * Plays single boss attacks by hand and counts the shots, effects and enemies they bring at times
 * on either side of each expected event. Boss spawns the boss with a very long fireCD, then Run
 * starts one of its Attack sequences, and the test steps the game from there. The attack number
 * depends on the type: for Marbles_4_boss 0 is the fans, 1 the summon and 2 the spin, while for
 * Marbles_4_boss_2 0 is the shells and 1 the spin. Most checks on shots set the speed of the
 * boss's shot record to 0 first, so that the shots stay where they left and can be counted.
 */
using System.Collections;
using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The marble bosses in chapter 1's first room, each attack played on its own: the fan salvos, the summons
/// (which come only from a living boss into a room still open), the spins with their shots, and the lobbed shells.
/// The bosses rest so long here that they never pick an attack themselves.</summary>
public class MarbleBossTests : IDisposable
{
    /// <summary>
    /// These ids choose the type that is spawned: 11 gives Marbles_4_boss, 111 Marbles_4_boss_2 and
    /// 112 Marbles_4_boss_Abyss. Boss casts to the type asked for, so a mismatch throws.
    /// </summary>
    private const string BossId = "11";
    private const string LobberId = "111";
    private const string AbyssId = "112";
    private readonly RosterGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_bosss_volley_waits_half_a_second_then_fires_three_fans_of_three_from_each_launch_point_0_2_s_apart()
    {
        var boss = Boss<Marbles_4_boss>(BossId);
        boss._bulletDat.speed = 0f;
        Run(boss, boss.Attack(0));
        _game.Host.StepSeconds(0.45f);
        Assert.Empty(RosterGame.Shots(boss));
        // A fan is three shots per launch point: two points, for example, would give 6 a salvo and
        // 18 for the whole volley.
        var perSalvo = 3 * boss.lanchPoint.Count;
        // At 0.55 s only the first salvo is out, as the others are due at 0.7 and 0.9 s.
        _game.Host.StepSeconds(0.1f);
        var shots = RosterGame.Shots(boss);
        Assert.Equal(perSalvo, shots.Count);
        foreach (var point in boss.lanchPoint)
            foreach (var yaw in new[] { 0f, 20f, -20f })
            {
                // The expected direction is the forward axis turned by the point's own angles plus
                // the fan's yaw. Comparing directions instead of angles avoids the jump between 0
                // and 360 degrees; a difference of 0.02 is a little over one degree.
                var along = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(point.eulerAngles + new Vector3(0f, yaw, 0f)));
                Assert.Contains(shots, s => (s.transform.forward - along).Length() < 0.02f);
            }
        // One effect per launch point, not one per shot.
        Assert.Equal(boss.lanchPoint.Count, RosterGame.Effects(EnemyBlocks.LaunchEffect).Count);
        _game.Host.StepSeconds(0.4f);
        Assert.Equal(3 * perSalvo, RosterGame.Shots(boss).Count);
        // The shots share the boss's own record and not copies of it, which is why the speed set
        // above holds for them all.
        Assert.All(RosterGame.Shots(boss), s => Assert.Same(boss._bulletDat, s.dat));
    }

    [Theory]
    [InlineData(BossId, Marbles_4_boss.SummonCount)]
    [InlineData(AbyssId, Marbles_4_boss_Abyss.SummonCount)]
    public void A_summon_marks_its_points_at_once_and_half_a_second_later_brings_enemies_that_hold_the_room(string id, int count)
    {
        var boss = Boss<Enemy>(id);
        Run(boss, Summon(boss));
        // A single frame is enough for the marks, while the enemies are still half a second off.
        _game.Host.Step();
        Assert.Equal(count, RosterGame.Effects(EnemyBlocks.SummonEffect).Count);
        _game.Host.StepSeconds(0.4f);
        // About 0.42 s in, the room's list still holds the boss alone.
        Assert.Equal([boss], _game.Room.enemys);

        _game.Host.StepSeconds(0.15f);
        var called = _game.Room.enemys.Where(e => e != boss).ToList();
        Assert.Equal(count, called.Count);
        Assert.All(called, e => Assert.Equal(("12", _game.Room.transform), (e.config.id, e.transform.parent)));
        // The called enemies stand in a ring around the boss, neither on top of it nor much beyond
        // 3 away.
        Assert.All(called, e => Assert.InRange(Vector3.Distance(VectorMath.Flat(e.transform.position), VectorMath.Flat(boss.transform.position)), 0.4f, 3.1f));
    }

    [Theory]
    [InlineData(BossId, "killed")]
    [InlineData(AbyssId, "killed")]
    [InlineData(BossId, "passed")]
    public void A_summon_brings_nobody_when_the_boss_dies_or_the_room_passes_while_it_is_called(string id, string what)
    {
        var boss = Boss<Enemy>(id);
        _game.HoldRoom();
        Run(boss, Summon(boss));
        _game.Host.StepSeconds(0.2f);
        // Both changes come 0.2 s into the half-second wait, after the summon has begun but before
        // anyone arrives. The wait that follows runs to 0.8 s, well past the arrival.
        if (what == "killed") boss.hp = 0;
        else _game.ClearRoom();
        _game.Host.StepSeconds(0.6f);

        // Looks in the scene as well as in the room's list, so an enemy that was brought in but
        // not registered would still fail the test. Inactive objects do not count.
        Assert.DoesNotContain(GameObject.FindAll<Bumblebee>(), b => b.gameObject.activeInHierarchy);
        Assert.DoesNotContain(_game.Room.enemys, e => e.config.id == Marbles_4_boss.SummonId);
    }

    [Fact]
    public void A_bosss_spin_rolls_it_after_the_hero_for_2_s_on_its_agent_then_stands_again()
    {
        var boss = Boss<Marbles_4_boss>(BossId);
        var start = _game.Distance(boss);
        Run(boss, boss.Attack(2));
        _game.Host.StepSeconds(1f);
        Assert.True(boss._followPlayer && boss.agent.enabled);
        Assert.True(_game.Distance(boss) < start - 1f);
        // This makes 2.05 s, just past the end of the spin; following and the agent must both be
        // off by then.
        _game.Host.StepSeconds(1.05f);
        Assert.False(boss._followPlayer || boss.agent.enabled);
        var stood = boss.transform.position;
        _game.Host.StepSeconds(0.5f);
        Assert.Equal(stood, boss.transform.position);
    }

    [Fact]
    public void The_deep_bosss_spin_sprays_ten_salvos_0_2_s_apart_one_shot_from_each_launch_point()
    {
        var boss = Boss<Marbles_4_boss_Abyss>(AbyssId);
        boss._bulletDat.speed = 0f;
        // It rolls on the spot, so that none of its shots meets the hero and is handed out again.
        boss.agent.speed = 0f;
        Run(boss, boss.Attack(2));
        // The spray has no lead-in: its first salvo leaves in the first frame, the tenth 1.8 s
        // later.
        _game.Host.Step();
        Assert.Equal(boss.lanchPoint.Count, RosterGame.Shots(boss).Count);
        _game.Host.StepSeconds(1.85f);
        Assert.Equal(10 * boss.lanchPoint.Count, Fired(boss._bulletDat));
        Assert.Empty(RosterGame.Effects(EnemyBlocks.LaunchEffect));
        // An eleventh salvo would be due at 2 s, so an unchanged count at about 2.07 s shows that
        // the spray is over.
        _game.Host.StepSeconds(0.2f);
        Assert.Equal(10 * boss.lanchPoint.Count, Fired(boss._bulletDat));
        Assert.False(boss._followPlayer);
    }

    [Fact]
    public void The_lobbers_spin_fires_four_shots_0_5_s_apart_from_above_it_along_the_line_to_the_hero()
    {
        var boss = Boss<Marbles_4_boss_2>(LobberId);
        boss._bulletDat.speed = 0f;
        Run(boss, boss.Attack(1));
        _game.Host.Step();
        var shot = Assert.Single(RosterGame.Shots(boss));
        var toHero = Vector3.Normalize(_game.Hero.transform.position - boss.transform.position);
        Assert.Equal(toHero, shot.transform.forward, new VectorNear(0.02f));
        Assert.Equal(boss.transform.position + new Vector3(0f, 1.5f, 0f), shot.transform.position, new VectorNear(0.05f));
        // Shots leave at 0, 0.5, 1 and 1.5 s: about 1.47 s in there are three, 0.1 s later four,
        // and at 2 s no fifth follows.
        _game.Host.StepSeconds(1.45f);
        Assert.Equal(3, RosterGame.Shots(boss).Count);
        _game.Host.StepSeconds(0.1f);
        Assert.Equal(4, RosterGame.Shots(boss).Count);
        _game.Host.StepSeconds(0.5f);
        Assert.Equal(4, RosterGame.Shots(boss).Count);
    }

    [Fact]
    public void The_lobbers_shells_leave_from_its_two_mortars_in_turn_each_at_where_the_hero_stands_as_it_leaves()
    {
        var boss = Boss<Marbles_4_boss_2>(LobberId);
        // The shells fly on a record of their own, apart from the one the spin uses.
        var dat = boss._bulletDat_paoWuXian;
        Assert.Equal((boss.attack, MovementDat.Arc, Marbles_4_boss_2.ShellSpeed), (dat.attack, dat.movementType, dat.speed));
        Run(boss, boss.Attack(0));
        var heroAt = new[] { new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 1f) };
        var shells = new List<(int Mortar, Vector3 Target, int Frame)>();
        // Each departing shell writes its launch and target points into the shared record, so a
        // change in this pair marks the frame in which one leaves.
        var last = (dat.launchPoint, dat.targetPoint);
        _game.Hero.PlaceAt(heroAt[0]);
        for (var f = 1; f <= 120 && shells.Count < 2; f++)
        {
            _game.Host.Step();
            if ((dat.launchPoint, dat.targetPoint) == last) continue;
            last = (dat.launchPoint, dat.targetPoint);
            // FindIndex gives -1 if the shell left from neither mortar, and the comparison with 0
            // and 1 below then fails.
            shells.Add((boss.lanchPoint.FindIndex(p => Vector3.Distance(p.position, dat.launchPoint) < 0.01f), dat.targetPoint, f));
            Assert.True(RosterGame.Shots(boss).Last().GetComponent<ShotShadow>() != null);
            // The hero moves only once the first shell is away. Had the boss fixed its target when
            // the attack began, the second shell would aim at the old place too.
            _game.Hero.PlaceAt(heroAt[1]);
        }

        Assert.Equal([0, 1], shells.Select(s => s.Mortar));
        Assert.Equal(heroAt, shells.Select(s => s.Target), new VectorNear(0.01f));
        Assert.InRange(shells[0].Frame, 12, 14);
        // 66 frames are 1.1 s at 60 frames a second.
        Assert.Equal(66, shells[1].Frame - shells[0].Frame);
    }

    /// <summary>A boss of the table in front of the hero that rests too long to pick an attack of its own.</summary>
    private T Boss<T>(string id) where T : Enemy
    {
        var boss = _game.EnemyAt(new Vector3(0f, 0f, 8f), id);
        // The rest is set through each concrete type, before the next frame runs. A boss type
        // without a case here keeps its normal rest and could start an attack in the middle of a
        // test.
        switch (boss)
        {
            case Marbles_4_boss b: b.fireCD = 1000f; break;
            case Marbles_4_boss_2 b: b.fireCD = 1000f; break;
            case Marbles_4_boss_Abyss b: b.fireCD = 1000f; break;
        }
        _game.Host.Step();
        return (T)boss;
    }

    /// <summary>
    /// Takes only the two bosses that summon; Marbles_4_boss_2 would fail the cast.
    /// </summary>
    private static IEnumerator Summon(Enemy boss) =>
        boss is Marbles_4_boss b ? b.Attack(1) : ((Marbles_4_boss_Abyss)boss).Attack(1);

    /// <summary>Shots fired on a record, in flight or ended (shots that do not fly are not handed out again).</summary>
    private static int Fired(MovementDat dat) => GameObject.FindAll<BulletMovement>().Count(s => s.dat == dat);

    private static void Run(Enemy boss, IEnumerator attack) => boss.StartSequence(attack);
}
