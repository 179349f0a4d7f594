/*
 * Follows the armour walkers and their two bosses through their leaps, bursts, calls and
 * rebounding shots in a simulated game. The tests wait for private state such as _jump,
 * _jumpTargetPos or _summonId to change, because that marks the moment between an attack being
 * chosen and being carried out. They then step a short, known time and check shots, position and
 * health. Limits written as 60 times a number are seconds in frames.
 */
using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The heavy armour in chapter 1's first room: walkers that only leap and fire a burst on landing, and
/// their two bosses that leap onto the hero, fire bursts, call walkers or fire rebounding shots.</summary>
public class HeavyArmourTests : IDisposable
{
    private readonly RosterGame _game = new();

    public void Dispose() => _game.Dispose();

    private static List<BulletMovement> Shots(Enemy from) => RosterGame.Shots(from);

    /// <summary>
    /// Each armour class has its own _jump field, so it is read by type. A type not listed counts
    /// as standing, and a wait for its leap would run into its limit.
    /// </summary>
    private static bool Airborne(Enemy e) => e switch
    {
        Heavy_armor01 a => a._jump,
        Heavy_armor01_Prime p => p._jump,
        Heavy_armor01_boss b => b._jump,
        Heavy_armor02_boss b2 => b2._jump,
        _ => false,
    };

    [Theory]
    [InlineData("4", 4)]
    [InlineData("140", 8)]
    public void A_walker_leaps_3_to_5_to_a_reachable_spot_cannot_be_hit_in_the_air_and_bursts_on_landing(string id, int shots)
    {
        var walker = _game.Spawn(id, new Vector3(0f, 0f, 8f));
        var start = walker.transform.position;
        _game.StepUntil(() => Airborne(walker), "the armour leaps", 60 * 5);
        // The same hit of 50 is tried in the air and again on the ground, so the difference comes
        // from the leap and not from the shot.
        var hp = walker.hp;
        _game.Shoot(walker, 50);
        Assert.Equal(hp, walker.hp);
        Assert.False(walker.GetComponent<BoxCollider>().enabled);
        Assert.Empty(Shots(walker));

        _game.StepUntil(() => !Airborne(walker), "the armour lands", 80);
        // Measured on the floor plane so that height does not count. The lower bound accepts half
        // a unit less than the 3 in the name.
        Assert.InRange(Vector3.Distance(VectorMath.Flat(start), VectorMath.Flat(walker.transform.position)), 2.5f, 5.01f);
        Assert.Equal(shots, Shots(walker).Count);
        Assert.All(Shots(walker), s => Assert.Equal(7.5f, s.dat.speed));
        Assert.True(walker.GetComponent<BoxCollider>().enabled);
        _game.Shoot(walker, 50);
        Assert.True(walker.hp < hp);
    }

    [Fact]
    public void A_walker_with_nowhere_reachable_to_leap_gives_up_the_search_and_lands_where_it_stood()
    {
        // So far out there is no floor to leap to; the leap still runs its course and ends in the
        // burst, but on the starting spot.
        var walker = (Heavy_armor01)_game.Spawn("4", new Vector3(0f, 0f, 400f));
        var start = walker.transform.position;
        _game.StepUntil(() => walker._jump, "the armour jumps", 60 * 5);
        _game.StepUntil(() => !walker._jump, "the armour lands", 80);
        Assert.Equal(start, walker.transform.position);
        Assert.Equal(4, Shots(walker).Count);
    }

    [Fact]
    public void An_iced_walker_does_not_take_off_and_fires_its_burst_where_it_stands_once_free()
    {
        var walker = (Heavy_armor01)_game.Spawn("4", new Vector3(0f, 0f, 8f));
        // A target other than zero shows that the landing point is chosen while the walker is
        // still on the ground, which is the gap the ice has to hit.
        _game.StepUntil(() => walker._jumpTargetPos != Vector3.Zero, "the armour picks its landing point", 60 * 5);
        // The ice object is switched by hand, so the test decides when it ends.
        walker.IceBox.SetActive(true);
        _game.Host.StepSeconds(0.6f);
        walker.IceBox.SetActive(false);
        var at = walker.transform.position;
        Assert.False(walker._jump);

        _game.StepUntil(() => Shots(walker).Count > 0, "the armour fires", 60);
        Assert.Equal(at, walker.transform.position);
    }

    [Fact]
    public void The_armoured_boss_calls_a_walker_beside_itself_and_the_call_comes_after_its_death_too()
    {
        var boss = (Heavy_armor01_boss)_game.Spawn("141", new Vector3(0f, 0f, 8f));
        var room = _game.Room;
        // Another enemy keeps the room from passing when the boss dies; in a passed room the call
        // would bring nobody, as the next test shows.
        var holder = _game.HoldRoom();
        // A summon id that is set means the call is made but the walker has not arrived.
        _game.StepUntil(() => boss._summonId != null, "the boss summons", 60 * 30);
        var at = boss._summonPos;
        Assert.InRange(Vector3.Distance(VectorMath.Flat(at), VectorMath.Flat(boss.transform.position)), 0f, 1.01f);
        // Killed between the call and the arrival, so the walker must come without its caller.
        boss.hp = 0;
        _game.Host.StepSeconds(0.6f);

        var walker = Assert.IsType<Heavy_armor01>(Assert.Single(room.enemys, e => e != holder));
        Assert.Equal("4", walker.config.id);
        Assert.Equal(at, walker.transform.position);
        Assert.False(room.pass);
    }

    [Fact]
    public void A_call_into_a_room_that_has_passed_brings_nobody()
    {
        var boss = (Heavy_armor01_boss)_game.Spawn("141", new Vector3(0f, 0f, 8f));
        _game.StepUntil(() => boss._summonId != null, "the boss summons", 60 * 30);
        boss.hp = 0;
        // Nothing holds this room, and it is cleared while the call is still pending.
        _game.ClearRoom();
        _game.Host.StepSeconds(0.6f);
        Assert.Empty(GameObject.FindAll<Heavy_armor01>());
    }

    [Fact]
    public void The_second_boss_leaps_beside_a_hero_no_path_leads_to_and_cannot_be_hit_until_it_lands()
    {
        var boss = (Heavy_armor02_boss)_game.Spawn("142", new Vector3(0f, 0f, 8f));
        _game.Host.StepSeconds(1f);
        // Moved only after the boss has settled for a second, to a place far off the floor that no
        // path reaches.
        _game.Hero.transform.position += new Vector3(0f, 0f, -300f);
        _game.StepUntil(() => boss._jump, "the boss jumps", 60 * 30);
        // The landing point is then the hero's position plus a fixed offset, without a search for
        // reachable floor.
        Assert.Equal(_game.Hero.transform.position + Heavy_armor02_boss.BesideHero, boss._jumpTargetPos);

        // Hits while it flies do nothing, also once its body is back on for the fall.
        var hp = boss.hp;
        _game.Host.StepSeconds(0.55f);
        // The body is on again while the boss still flies, so a switched-off collider cannot be
        // what stops the hit.
        Assert.True(boss._jump && boss.GetComponent<BoxCollider>().enabled);
        _game.Shoot(boss, 50);
        Assert.Equal(hp, boss.hp);
    }

    [Fact]
    public void The_second_boss_fires_three_rebounding_shots_a_second_apart_each_with_its_own_two_rebounds()
    {
        var boss = (Heavy_armor02_boss)_game.Spawn("142", new Vector3(0f, 0f, 8f));
        // Told apart by name because the boss's other attacks put shots in the same list.
        bool Rebounding(BulletMovement s) => s.name.StartsWith("EnemyBullet_Rebound", StringComparison.Ordinal);
        _game.StepUntil(() => Shots(boss).Any(Rebounding), "the boss fires a rebounding shot", 60 * 40);
        var seen = new List<(BulletMovement Shot, MovementDat Dat, int Bounces, float At)>();
        // 150 frames are 2.5 s, enough for shots at 0, 1 and 2 s.
        for (var i = 0; i < 150; i++)
        {
            // A shot is known by its data object, and its bounce count is noted on first sight,
            // before its flight can change it.
            foreach (var shot in Shots(boss).Where(Rebounding))
                if (seen.All(x => x.Dat != shot.dat)) seen.Add((shot, shot.dat, shot.dat.bounces, Time.time));
            _game.Host.Step();
        }

        Assert.Equal(3, seen.Count);
        Assert.All(seen, x => Assert.Equal(2, x.Bounces));
        // Each shot carries data of its own, not the boss's shared one, so a rebound of one cannot
        // use up those of another.
        Assert.DoesNotContain(seen, x => x.Dat == boss._bulletDat);
        Assert.Equal(1f, seen[1].At - seen[0].At, 0.05f);
        Assert.Equal(1f, seen[2].At - seen[1].At, 0.05f);
    }
}
