/*
 * Checks the two heavy gun bosses by sampling their shots in flight once a frame. The gun test
 * compares each frame's shots with the frame before to count volleys and angles. The mortar tests
 * look at where a shell is aimed, and at what happens when the hero stands where no spot can be
 * found. Both wait for or watch shots through RosterGame.Shots, which returns those of the given
 * boss.
 */
using System.Numerics;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The heavy gun bosses in chapter 1's first room: the gun fires five fans of five straight shots, the
/// mortar lobs big shells onto reachable spots near the hero and holds its fire when there is none.</summary>
public class HeavyGunTests : IDisposable
{
    private readonly RosterGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_gun_fires_five_fans_of_five_shots_across_120_degrees_six_tenths_of_a_second_apart()
    {
        var boss = _game.Spawn<Heavy_artillery02_boss>("149", new Vector3(0f, 0f, 10f));
        var fired = 0;
        var alive = new HashSet<BulletMovement>();
        var volleys = new List<float>();
        var yaws = new HashSet<float>();
        _game.StepUntil(() => RosterGame.Shots(boss).Count > 0, "the gun boss has a round in flight", 60 * 3);
        // 3.5 s of frames, which covers the 2.4 s between the first and fifth fan with room to
        // notice a sixth.
        for (var i = 0; i < 60 * 3 + 30; i++)
        {
            var now = RosterGame.Shots(boss);
            // Fresh means not in flight a frame ago. The list is read before the step, so the fan
            // that ended the wait above is counted too.
            var fresh = now.Where(s => !alive.Contains(s)).ToList();
            alive = [.. now];
            fired += fresh.Count;
            if (fresh.Count > 0) volleys.Add(Time.time);
            // Yaw relative to the barrel, brought into 0 to 359: a shot 60 degrees to one side
            // gives -60 + 360 = 300, and one straight ahead gives 360, which wraps to 0.
            foreach (var s in fresh) yaws.Add(MathF.Round(Rotations.ToEuler(s.transform.rotation).Y - boss.lanchPoint.eulerAngles.Y + 360f) % 360f);
            _game.Host.Step();
        }

        Assert.Equal(25, fired);
        Assert.Equal(5, volleys.Count);
        // Five fans have four gaps, so 2.4 s from first to last; the tolerance is three frames.
        Assert.Equal(0.6f * 4, volleys[^1] - volleys[0], 0.05f);
        Assert.Equal([0f, 30f, 60f, 300f, 330f], yaws.Order());
        Assert.Equal((MovementDat.Straight, 5.5f), (boss._bulletDat.movementType, boss._bulletDat.speed));
        Assert.False(boss.canShotHead);
    }

    [Fact]
    public void The_mortar_lobs_each_big_shell_onto_a_reachable_spot_within_5_of_the_hero_with_a_shadow()
    {
        var boss = _game.Spawn<Heavy_artillery02_boss_2>("150", new Vector3(0f, 0f, 10f));
        _game.StepUntil(() => RosterGame.Shots(boss).Count > 0, "the gun boss has a round in flight", 60 * 3);
        var shell = RosterGame.Shots(boss)[0];
        Assert.Equal(MovementDat.Arc, shell.dat.movementType);
        Assert.InRange(Vector3.Distance(VectorMath.Flat(shell.dat.targetPoint), VectorMath.Flat(_game.Hero.transform.position)), 0f, 5.01f);
        // The target must lie within 0.5 of walkable floor.
        Assert.True(NavMesh.SamplePosition(shell.dat.targetPoint, out _, 0.5f, NavMesh.AllAreas));
        Assert.NotNull(shell.GetComponent<ShotShadow>());
    }

    [Fact]
    public void With_no_reachable_spot_near_the_hero_the_mortar_gives_up_its_search_and_holds_its_fire()
    {
        var boss = _game.Spawn<Heavy_artillery02_boss_2>("150", new Vector3(0f, 0f, 10f));
        // Moves the hero far off the floor, so the search for a spot within 5 of it finds none.
        _game.Hero.transform.position += new Vector3(0f, 0f, -400f);
        var flashes = 0;
        for (var i = 0; i < 60 * 12; i++)
        {
            _game.Host.Step();
            Assert.Empty(RosterGame.Shots(boss));
            // Counts frames in which a muzzle flash is showing, not flashes, so just zero or more
            // than zero has a meaning.
            flashes += RosterGame.Effects(EnemyBlocks.LaunchEffect).Count > 0 ? 1 : 0;
        }

        // It went through its salvoes (the muzzle flashed) without a shell.
        Assert.True(flashes > 0);
        Assert.False(boss.agent.enabled);
    }
}
