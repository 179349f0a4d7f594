/*
 * Tests step pop-up turrets through a ShotLog and judge them by the flights it recorded and by the
 * turret's flags and place. Turret spawns the enemy and hooks the log so that its yaw is stored
 * for each frame; YawsOff later joins flights and yaws by frame number to get angles relative to
 * the turret. Frames must therefore be stepped through the log, not the game's host, or shots and
 * yaws go unrecorded. Of returns flights since the start of the test, so later phases are cut out
 * with Skip or Take.
 */
using System.Numerics;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The pop-up turrets and their bosses in chapter 1's first room: each rises, fires its phases, sinks
/// (no body, no bar, not a target), jumps to a new spot close by and rises there after its cooldown.</summary>
public class PopUpArtilleryTests : IDisposable
{
    private readonly EnemyGame _game = new();
    private readonly ShotLog _log;
    /// <summary>
    /// Turret yaw by log frame. The log numbers a flight before it calls EachFrame with that same
    /// number, so a lookup by Fired finds the yaw of the very frame the shot was seen; a frame with
    /// no entry throws.
    /// </summary>
    private readonly Dictionary<int, float> _yaw = [];

    public PopUpArtilleryTests() => _log = new ShotLog(_game.Host);

    private T Turret<T>(string id) where T : Enemy
    {
        var turret = (T)_game.Spawn(id, new Vector3(0f, 0f, 8f));
        // This assignment replaces any earlier hook, so the yaws follow only the turret spawned
        // last.
        _log.EachFrame = f => _yaw[f] = turret.transform.eulerAngles.Y;
        return turret;
    }

    public void Dispose() => _game.Dispose();


    private static Collider Body(Enemy e) => e.GetComponent<BoxCollider>();

    private void Watch(Enemy turret, float seconds, Action<int> eachFrame = null) => _log.StepSeconds(seconds, eachFrame);

    /// <summary>
    /// Wrapping keeps shots on either side of the facing comparable: a shot at 350 from a turret at
    /// 0 gives (350 + 540) % 360 - 180 = -10.
    /// </summary>
    private List<float> YawsOff(IEnumerable<Flight> flights) => [.. flights.Select(f => ShotLog.Wrap(f.Yaw - _yaw[f.Fired]))];

    private static List<Vector3> Marks() =>
        [.. EffectManager.Instance.transform.Children().Where(c => c.gameObject.activeSelf && c.name == Enemy.RiseTargetEffect).Select(c => c.position)];

    [Fact]
    public void A_small_turret_rises_fires_one_fan_sinks_out_of_reach_jumps_and_rises_again_at_its_new_spot()
    {
        var turret = Turret<D_Artillery_1>("170");
        var start = turret.transform.position;
        Assert.True(Body(turret).enabled);
        Assert.False(turret.hide || turret.staticEnemy);

        Watch(turret, 0.75f);
        Assert.True(turret.staticEnemy);
        _log.StepUntil(() => !Body(turret).enabled, "the turret's body goes down", 60 * 5);
        var shots = _log.Of<Enemy_Bullet01>();
        // Compared unsorted, so the order in the log counts as well: the middle shot, then -10,
        // then 10.
        Assert.Equal([0f, -10f, 10f], YawsOff(shots).Select(y => MathF.Round(y)));
        Assert.True(turret.hide);
        Assert.False(turret.staticEnemy || turret.hpBar.gameObject.activeSelf);
        // Sinking and moving are separate steps: at the moment the body goes down the turret is
        // still at its old spot.
        Assert.Equal(start, turret.transform.position);

        _log.StepSeconds(1.05f);
        var spot = turret.transform.position;
        Assert.True(Vector3.Distance(start, spot) is > 0.1f and < 5.5f, $"moved to {spot}");
        Assert.Equal(spot, turret._jumpTargetPos);
        Assert.True(turret.hide);

        // Sunk for its cooldown of 2 s, then up again where it went.
        _log.StepSeconds(1.9f);
        // Counted from the body going down, it is still off at 1.05 + 1.9 = 2.95 s and on at 3.1
        // s, which brackets about a second of moving plus the cooldown.
        Assert.False(Body(turret).enabled);
        _log.StepSeconds(0.15f);
        Assert.True(Body(turret).enabled);
        Assert.False(turret.hide);
        Assert.True(turret.hpBar.gameObject.activeSelf);
        Assert.Equal(spot, turret.transform.position);
    }

    [Fact]
    public void A_turret_with_no_spot_far_enough_in_its_range_keeps_its_place_and_goes_on_rising()
    {
        var turret = Turret<D_Artillery_1>("170");
        // No point within 2 is 3 away: the search gives up and the turret stays.
        turret.range = 2f;
        var start = turret.transform.position;
        _log.StepUntil(() => turret.hide, "the turret sinks", 60 * 6);
        // Long enough to pass the point, 1.05 s after sinking, by which the turret in the test
        // above has moved.
        _log.StepSeconds(1.1f);
        Assert.Equal(start, turret.transform.position);
        _log.StepUntil(() => !turret.hide, "the turret comes up again", 60 * 3);
    }

    [Fact]
    public void A_big_turret_fires_nine_fan_shots_eight_singles_a_few_degrees_off_and_three_shells_onto_marked_spots()
    {
        var turret = Turret<D_Artillery_2>("171");
        var hero = _game.Hero.transform;
        Watch(turret, 1.3f);
        var fans = _log.Of<Enemy_Bullet01>();
        Assert.Equal(9, fans.Count);
        Assert.Equal([-30f, 0f, 30f], YawsOff(fans.Take(3)).Select(y => MathF.Round(y)).Order());
        // Nine shots in threes leave two gaps between the fans, so about 24 frames in all means 12
        // frames, or 0.2 s, per gap.
        Assert.InRange(fans[^1].Fired - fans[0].Fired, 23, 25);

        // The singles follow the scaled cooldown of 2 s.
        Watch(turret, 1.8f);
        Assert.Equal(9, _log.Of<Enemy_Bullet01>().Count);
        Watch(turret, 1.9f);
        var singles = _log.Of<Enemy_Bullet01>().Skip(9).ToList();
        Assert.Equal(8, singles.Count);
        // The extra hundredth on each bound absorbs float error around -4 and 5 degrees.
        Assert.All(YawsOff(singles), y => Assert.InRange(y, -4.01f, 5.01f));

        // Each shell lands on the spot marked as it left, though the hero steps aside at once.
        var marks = new Dictionary<int, List<Vector3>>();
        var shellsSeen = 0;
        Watch(turret, 5.1f, f =>
        {
            var shells = _log.Of<BulletMovement>().Count;
            // Acts only on frames where a new shell has set off; on the others the hero stays put
            // and no marks are stored.
            if (shells == shellsSeen) return;
            shellsSeen = shells;
            marks[f] = Marks();
            // The marks are read first, then the hero steps 3 aside, right on odd counts and left
            // on even ones. A shell that followed him would end far outside the 0.05 allowed
            // below.
            hero.position += new Vector3(shells % 2 == 1 ? 3f : -3f, 0f, 0f);
        });
        var shells = _log.Of<BulletMovement>();
        Assert.Equal(3, shells.Count);
        Assert.All(shells, s => Assert.Same(turret._bulletDat, ((BulletMovement)s.Shot).dat));
        Assert.All(shells, s => Assert.Contains(marks[s.Fired], m => Vector3.Distance(m, s.EndedAt) < 0.05f));
        // The small turret drops staticEnemy once sunk; this one is expected to be hidden and
        // static together.
        Assert.True(turret.hide && turret.staticEnemy);
    }

    [Fact]
    public void The_fan_boss_fires_twelve_shots_in_tight_fans_then_three_shells_with_shadows_and_is_never_pushed_back()
    {
        var boss = Turret<D_Artillery_2_boss_2>("172");
        Assert.False(boss.canShotHead);
        var shadowsSeen = 0;
        Watch(boss, 8f, _ =>
        {
            Assert.True(boss.staticEnemy);
            // Shadows come and go during the 8 s, so the peak is kept rather than the last count.
            shadowsSeen = Math.Max(shadowsSeen, ShadowsFlying());
        });
        var fans = _log.Of<Enemy_Bullet01>();
        Assert.Equal(12, fans.Count);
        // Four shots 10 degrees apart, centred on the facing, leave none straight ahead.
        Assert.Equal([-15f, -5f, 5f, 15f], YawsOff(fans.Take(4)).Select(y => MathF.Round(y)).Order());
        Assert.Equal(3, _log.Of<BulletMovement>().Count);
        Assert.True(shadowsSeen >= 1);
        // Landed shells leave no shadow behind.
        Assert.Equal(0, ShadowsFlying());
        Assert.True(boss.hide);
    }

    [Fact]
    public void The_ring_boss_fires_two_rings_at_fixed_world_angles_and_one_shell_per_rise_facing_the_hero_throughout()
    {
        var boss = Turret<D_Artillery_2_boss_3>("173");
        Watch(boss, 4f);
        // It faces the hero (behind it) but the ring leaves along the world's fixed angles.
        var ring = _log.Of<BulletMovement>().Take(6).Select(f => MathF.Round(ShotLog.Around(f.Yaw)) % 360f).Order();
        // The remainder is taken again after rounding because 359.8 rounds to 360, which must sort
        // as 0. The boss's own yaw is not subtracted, since these are world angles.
        Assert.Equal([0f, 60f, 120f, 180f, 240f, 300f], ring);
        _log.StepUntil(() => boss.hide, "the boss sinks", 60 * 2);
        var flights = _log.Of<BulletMovement>();
        // Two rings of six and one shell make 13.
        Assert.Equal(13, flights.Count);
        // Sunk, it still turns with the hero.
        _game.Hero.transform.position += new Vector3(6f, 0f, 0f);
        _log.StepSeconds(0.5f);
        var to = _game.Hero.transform.position - boss.transform.position;
        // Yaw 0 looks along +Z and grows towards +X, hence X before Z. With the boss 8 ahead and
        // the hero 6 aside, the offset (6, 0, -8) gives about 143 degrees.
        var want = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        Assert.InRange(MathF.Abs(ShotLog.Wrap(boss.transform.eulerAngles.Y - want)), 0f, 2f);
    }

    [Fact]
    public void Ring_shots_in_the_air_keep_flying_straight_when_the_shared_record_turns_to_a_lobbed_shell()
    {
        var boss = Turret<D_Artillery_2_boss_3>("173");
        _log.Step(1);
        // A yaw of 90 sends the shot along +X, so drift in Y or Z below would show that it had
        // taken up the shell's arc.
        var ring = boss.CreateBullet(boss.lanchPoint.position, new Vector3(0f, 90f, 0f));
        var from = ring.transform.position;
        _log.Step(1);
        boss._bulletDat.launchPoint = boss.lanchPoint.position;
        boss._bulletDat.targetPoint = _game.Hero.transform.position;
        boss.CreateBigBullet(boss.lanchPoint.position, Vector3.Zero);
        Assert.Equal(MovementDat.Arc, boss._bulletDat.movementType);

        _log.Step(6);
        Assert.False(ring.ended);
        var moved = ring.transform.position - from;
        Assert.True(moved.X > 1.5f && MathF.Abs(moved.Y) < 0.01f && MathF.Abs(moved.Z) < 0.01f, $"moved {moved}");
    }

    [Fact]
    public void The_ring_boss_unable_after_its_first_ring_fires_nothing_more_and_rises_again_in_place()
    {
        var boss = Turret<D_Artillery_2_boss_3>("173");
        var start = boss.transform.position;
        Watch(boss, 0.4f);
        Assert.Equal(6, _log.Of<BulletMovement>().Count);
        // Iced only once the first six shots are out, so an unchanged count of six shows that the
        // second ring and the shell never left.
        boss.IceBox.SetActive(true);
        Watch(boss, 5f);
        Assert.Equal(6, _log.Of<BulletMovement>().Count);
        Assert.False(boss.hide);
        Assert.Equal(start, boss.transform.position);
    }

    private static int ShadowsFlying() =>
        GameObject.FindAll<ShotShadow>().Count(s => s.gameObject.activeInHierarchy);
}
