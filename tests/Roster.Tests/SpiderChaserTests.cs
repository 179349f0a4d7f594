/*
 * Spawns spiders into a test battle and checks how they run, split, leap, shoot and call help,
 * mostly by reading the enemies' own fields between steps. Time moves on as a test steps the host,
 * at 60 steps a second, so a wait is either a fixed number of seconds or StepUntil with a limit
 * counted in steps. SecondsUntil wraps StepUntil to measure how long a phase lasted. The tests
 * work through the _game field, and those that need another fresh battle dispose it and put a new
 * one in its place before spawning again.
 */
using System.Numerics;
using Game.Battle.Run;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The spiders in chapter 1's first room: the chasers stand a moment and run at the hero; the prime
/// spider and the spider boss leave fire patches where they run and split in two below half their hit points; the
/// great spider bosses leap onto the hero, volley, beam and call huskies.</summary>
public class SpiderChaserTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests end the game midway and start another; Dispose then ends
    /// whichever game the field holds last.
    /// </summary>
    private RosterGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The tests hold children as RoomEnemy, so the split count has to be read through the concrete
    /// type. A count above zero means the spider can still split, and an enemy of another kind
    /// counts as one that cannot.
    /// </summary>
    private static bool Splits(RoomEnemy e) => e switch
    {
        Spider01_division_Prime p => p.splitNumber > 0,
        Spider01_division_boss b => b.splitNumber > 0,
        _ => false,
    };

    /// <summary>
    /// Builds a new list at each call, so a count or an element taken from it stays put while the
    /// spider goes on laying patches. Whether a patch still burns is not filtered here; callers
    /// look at activeSelf.
    /// </summary>
    private static IReadOnlyList<GameObject> Patches() => [.. GameObject.FindAll<EnableAutoDestroy>().Select(p => p.gameObject)];

    [Fact]
    public void A_chaser_stands_then_runs_at_the_hero_at_six_for_its_cooldown()
    {
        var spider = _game.Spawn<Spider01_division>("42", new Vector3(0f, 0f, 12f));
        Assert.Equal(0f, spider.moveSpeedScale);
        Assert.Equal(6f * _game.Run.chapterConfig.moveAdd, spider.moveSpeed);
        var start = _game.Distance(spider);
        // moveSpeedScale tells standing (0) from running (1), while moveSpeed holds its full value
        // even as the spider stands. The limits are steps: 95 is about 1.6 s to set off, and the
        // 40 after one second of running are about 0.67 s to stop.
        _game.StepUntil(() => spider.moveSpeedScale == 1f, "the spider runs", 95);
        _game.Host.StepSeconds(1f);
        Assert.True(start - _game.Distance(spider) > 3f);
        _game.StepUntil(() => spider.moveSpeedScale == 0f, "the spider stands again", 40);
    }

    [Theory]
    [InlineData("155", 2f)]
    [InlineData("156", 4f)]
    public void A_running_fire_spider_leaves_patches_while_it_moves_and_each_first_goes_out_after_two_seconds(string id, float laterHideTime)
    {
        var spider = _game.Spawn<Enemy>(id, new Vector3(0f, 0f, 12f));
        _game.Host.StepSeconds(0.2f);
        Assert.DoesNotContain(Patches(), p => p.activeSelf);
        _game.StepUntil(() => Patches().Count > 0, "the spider leaves a burning patch", 95);
        var first = Patches()[0];
        Assert.Equal(0f, first.transform.position.Y, 0.01f);
        // Read in the same step that first shows the patch, so the lifetime measured below is
        // right to within the 0.05 s allowed, which is three steps.
        var laidAt = Time.time;
        _game.Host.StepSeconds(1f);
        Assert.InRange(Patches().Count, 4, 9);

        _game.StepUntil(() => !first.activeSelf, "the first patch goes out", 90);
        Assert.Equal(2f, Time.time - laidAt, 0.05f);
        // For "156" the patches read 4 here although the first one has just gone out after 2 s, so
        // hideTime alone does not tell how long a first patch burns.
        Assert.All(GameObject.FindAll<EnableAutoDestroy>(), p => Assert.Equal(laterHideTime, p.hideTime));
    }

    [Theory]
    [InlineData("155", "29")]
    [InlineData("156", "32")]
    public void Below_half_its_hit_points_a_splitting_spider_dies_into_two_smaller_copies_that_never_split(string id, string childId)
    {
        var spider = _game.Spawn<Enemy>(id, new Vector3(0f, 0f, 10f));
        var scale = spider.transform.localScale;
        // At face value, 30 above half less a hit of 10 leaves 20 above half, so this shot must
        // neither kill nor split. The bullet of 40 below then takes the spider to 20 under half,
        // and crossing half is what ends it.
        spider.hp = spider.hpMax / 2 + 30;
        _game.Shoot(spider, 10);
        Assert.False(spider.isDead);
        Assert.Equal([spider], _game.Room.enemys);

        var bullet = EnemyGame.Bullet(40);
        // A kinematic body is not moved by forces, so the bullet stays where it is put, one unit
        // above the spider's position, until the next steps register the hit.
        bullet.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        bullet.transform.position = spider.transform.position + new Vector3(0f, 1f, 0f);
        _game.StepUntil(() => spider.isDead, "the spider is dead", 3);
        // The children come out close to where the bullet hangs, so it is removed before it can
        // hit one of them and spoil the checks on full hit points.
        EngineObject.Destroy(bullet.gameObject);
        var yaw = spider.transform.localEulerAngles.Y;
        // Copied, because the room's own list changes when a child is shot further down, and the
        // final count needs both children whether alive or dead.
        var children = _game.Room.enemys.ToList();
        Assert.Equal(2, children.Count);
        Assert.All(children, c =>
        {
            Assert.Same(spider.GetType(), c.GetType());
            Assert.Equal(childId, c.config.id);
            Assert.False(Splits(c));
            Assert.Equal(c.hpMax, c.hp);
            // The single-argument Vector3 fills all three axes, so a child is 0.2 smaller on each
            // axis than its parent was at spawn.
            Assert.Equal(scale - new Vector3(0.2f), c.transform.localScale);
            Assert.Equal(yaw, c.transform.localEulerAngles.Y, 0.01f);
            Assert.InRange(Vector3.Distance(VectorMath.Flat(c.transform.position), VectorMath.Flat(spider.transform.position)), 0f, 3.01f);
        });

        var child = children[0];
        // One point above half, so the shot of 100 carries the child past the point where its
        // parent would have split.
        child.hp = child.hpMax / 2 + 1;
        _game.Shoot(child, 100);
        // Holds whether or not the shot killed the child: one survivor means one enemy in the
        // room, two mean two. A second split would add enemies missing from the copied list and
        // break the match.
        Assert.Equal(children.Count(c => !c.isDead), _game.Room.enemys.Count);
    }

    [Fact]
    public void A_hit_from_above_half_straight_to_death_still_splits_and_two_hits_in_one_step_split_once()
    {
        var spider = _game.Spawn<Spider01_division_Prime>("155", new Vector3(0f, 0f, 10f));
        // The holder is another enemy that keeps the room occupied when the spider dies, and it
        // must still be listed afterwards.
        var holder = _game.HoldRoom();
        var bullets = new[] { EnemyGame.Bullet(1_000_000), EnemyGame.Bullet(1_000_000) };
        foreach (var b in bullets)
        {
            b.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            b.transform.position = spider.transform.position + new Vector3(0f, 1f, 0f);
        }
        // Both bullets overlap the spider before any step runs, so their hits land together. Two
        // children rather than four shows that the second deadly hit does not split it again.
        _game.Host.Step(2);

        Assert.True(spider.isDead);
        Assert.Equal(2, _game.EnemiesInRoom<Spider01_division_Prime>().Count);
        Assert.Contains(holder, _game.Room.enemys);
    }

    [Fact]
    public void A_split_whose_child_row_makes_another_kind_is_logged_and_brings_nobody()
    {
        _game.Dispose();
        // The row is edited through the callback that receives the content folder, so a new game
        // has to be built; the one made with the test class holds the unedited row.
        _game = new RosterGame(content => EditRow(content, "29", "Lizard"));
        var lines = new List<string>();
        Log.Sink = (_, line) => lines.Add(line);
        var spider = _game.Spawn<Spider01_division_Prime>("155", new Vector3(0f, 0f, 10f));
        // One point above half again, so the shot of 100 sets off the split, which then finds a
        // child row of the wrong kind. The spider must still die, with a log line naming both its
        // type and the child's id.
        spider.hp = spider.hpMax / 2 + 1;
        _game.Shoot(spider, 100);

        Assert.True(spider.isDead);
        Assert.Empty(GameObject.FindAll<Lizard>());
        Assert.Contains(lines, l => l.Contains("Spider01_division_Prime", StringComparison.Ordinal) && l.Contains("'29'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The length of one step in seconds, used as the slack for values that change once a step.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Steps until a condition holds and says how many seconds that took.</summary>
    private float SecondsUntil(Func<bool> p_done, string p_what, float p_limit)
    {
        var from = Time.time;
        // The limit in seconds becomes whole steps, so 3 s is 180. The result is a multiple of the
        // step length, which is why callers compare it with a tolerance such as 0.05.
        _game.StepUntil(p_done, p_what, (int)(p_limit * 60f));
        return Time.time - from;
    }

    [Theory]
    [InlineData("157")]
    [InlineData("158")]
    public void A_great_spider_leaps_onto_the_hero_untouchable_in_the_air_and_lands_with_a_shake_and_blasts(string id)
    {
        var spider = _game.Spawn<Spider01>(id, new Vector3(0f, 0f, 9f));
        Assert.Equal(10f * _game.Run.chapterConfig.moveAdd, spider.moveSpeed);
        Assert.True(spider.staticEnemy);
        var camera = Camera.main.transform;
        var rest = camera.localRotation;

        // Leaves the spider in the very step it takes off, so the shot that follows meets it in
        // the air and must cost it no hit points.
        Assert.Equal(Spider01.DropIn + Spider01.TakeOff, SecondsUntil(() => spider._jump, "the spider leaps", 3f), 0.05f);
        var hp = spider.hp;
        _game.Shoot(spider, 50);
        Assert.Equal(hp, spider.hp);

        _game.StepUntil(() => !spider._jump, "the spider lands", 80);
        Assert.InRange(_game.Distance(spider), 0f, 2f);
        // At least one blast for each of the spider's points; more are accepted.
        Assert.True(RosterGame.Effects(Spider01.LandingBlast).Count >= spider.points.Count);
        // A look 0.2 s after landing catches the camera turned by the shake. After a further
        // LandingShakeTime it must be back at exactly the rotation it had before the leap, with no
        // drift left behind.
        _game.Host.StepSeconds(0.2f);
        Assert.NotEqual(rest, camera.localRotation);
        _game.Host.StepSeconds(Spider01.LandingShakeTime);
        Assert.Equal(rest, camera.localRotation);
        _game.Shoot(spider, 50);
        Assert.True(spider.hp < hp);
    }

    [Fact]
    public void The_great_spider_fires_six_volleys_from_every_muzzle_along_each_muzzle_the_deep_one_at_random_whole_degrees()
    {
        var spider = _game.Spawn<Spider01>("157", new Vector3(0f, 0f, 9f));
        SecondsUntil(() => RosterGame.SelfShots<Enemy_Bullet01>().Count > 0, "the spider's volley is in flight", 8f);
        var muzzles = spider.lanchPoints;
        // Checked in the step the shots appear, before they have flown away from their muzzles; a
        // later look would fail the 0.01 distance.
        Assert.All(RosterGame.SelfShots<Enemy_Bullet01>(), s =>
            Assert.Contains(muzzles, m => Vector3.Distance(m.position, s.transform.position) < 0.01f && Rotations.Angle(m.rotation, s.transform.rotation) < 0.1f));
        Assert.Equal(muzzles.Count, RosterGame.SelfShots<Enemy_Bullet01>().Count);
        // Six volleys have five gaps between them, so waiting six gaps leaves one to spare after
        // the last. The count works only while the first volley's shots are still in flight.
        _game.Host.StepSeconds(Spider01.Volleys * Spider01.VolleyGap);
        Assert.Equal(Spider01.Volleys * muzzles.Count, RosterGame.SelfShots<Enemy_Bullet01>().Count);

        _game.Dispose();
        _game = new RosterGame();
        var deep = _game.Spawn<Spider01_Abyss>("158", new Vector3(0f, 0f, 9f));
        SecondsUntil(() => RosterGame.SelfShots<Enemy_Bullet01>().Count > 0, "the spider's volley is in flight", 8f);
        var spread = new List<float>();
        foreach (var shot in RosterGame.SelfShots<Enemy_Bullet01>())
        {
            var e = shot.transform.eulerAngles;
            Assert.Equal(0f, shot.transform.forward.Y, 3);
            // Which muzzle fired a shot is not recorded, so the offset is taken to the muzzle
            // whose yaw is nearest. It must be a whole number of degrees, from -30 through 29,
            // with 0.01 allowed for rounding.
            var off = deep.lanchPoints.Select(m => DeltaYaw(m.eulerAngles.Y, e.Y)).MinBy(MathF.Abs);
            Assert.Equal(MathF.Round(off), off, 2);
            spread.Add(off);
        }
        Assert.All(spread, d => Assert.InRange(d, -30f, 29.01f));
        // Without this, shots flying straight along their muzzles, all with an offset of 0, would
        // pass the range check too.
        Assert.Contains(spread, d => MathF.Abs(d) >= 1f);
    }

    /// <summary>
    /// Gives the signed shortest turn, from -180 up to but not including 180. From 350 to 10: -340
    /// + 540 = 200, less 180 is 20. From 10 to 350: 340 + 540 = 880, which leaves 160, less 180 is
    /// -20. Adding 540 keeps the second remainder positive, because % in C# keeps the sign of its
    /// left side.
    /// </summary>
    private static float DeltaYaw(float p_from, float p_to) => ((p_to - p_from) % 360f + 540f) % 360f - 180f;

    [Theory]
    [InlineData("157", 1f)]
    [InlineData("158", 2f)]
    public void The_great_spider_aims_a_second_then_its_beam_grows_to_15_holds_shrinks_and_keeps_its_facing(string id, float hold)
    {
        var spider = _game.Spawn<Spider01>(id, new Vector3(0f, 0f, 9f));
        _game.StepUntil(() => spider.warningLine.activeSelf, "the spider shows its aiming line", 60 * 10);
        var yaw = spider.transform.eulerAngles.Y;
        var ahead = spider.transform.forward;
        // Moving the hero 6 to the side gives the spider a reason to turn, so an unchanged yaw
        // shows that its facing is locked from the aim until the beam is gone.
        _game.Hero.transform.position += new Vector3(6f, 0f, 0f);

        Assert.Equal(Spider01.AimTime, SecondsUntil(() => spider._launchLaser, "the spider fires its beam", 2f), 0.05f);
        Assert.False(spider.warningLine.activeSelf);
        // The takers stand 13 and 17 from the beam's start, on either side of its length of 15, so
        // one must be hit and the other not.
        var near = RosterGame.Taker(spider._laser.transform.position + ahead * 13f);
        var far = RosterGame.Taker(spider._laser.transform.position + ahead * 17f);
        _game.Host.StepSeconds(0.25f);
        // The length grows by a fixed amount each step and may pass BeamLength by up to one step's
        // growth, hence the upper bound. By the time the beam ends it must read BeamLength itself.
        Assert.InRange(spider._laserLength, Spider01.BeamLength, Spider01.BeamLength + Spider01.BeamSpeed * Frame + 0.001f);
        Assert.Equal(spider._laserLength, spider.laserCollider.localScale.Z);
        Assert.Equal(spider._laserLength, spider._laser.endPos.Z);
        Assert.NotEmpty(near.Hits);
        Assert.Empty(far.Hits);

        // A quarter of a second of the hold has already gone by, so 0.75 s is left for "157" and
        // 1.75 s for "158".
        Assert.Equal(hold - 0.25f, SecondsUntil(() => !spider._launchLaser, "the beam is over", 3f), 0.05f);
        Assert.Equal(Spider01.BeamLength, spider._laserLength, 0.01f);
        Assert.Equal(yaw, spider.transform.eulerAngles.Y, 0.5f);
        Assert.Equal(0.2f, SecondsUntil(() => spider._laserLength <= 0f, "the beam has shrunk away", 1f), 0.05f);
        // Only Z falls to 0; the collider keeps its width and height of 1, ready for the next
        // beam.
        Assert.Equal(Vector3.Zero with { X = 1f, Y = 1f }, spider.laserCollider.localScale);
        Assert.Equal(yaw, spider.transform.eulerAngles.Y, 0.5f);
        _game.Host.StepSeconds(0.5f);
        // Half a second after the beam is gone the lock is off, and the spider has turned more
        // than 10 degrees from its old yaw.
        Assert.True(MathF.Abs(DeltaYaw(yaw, spider.transform.eulerAngles.Y)) > 10f);
    }

    [Fact]
    public void The_great_spider_calls_a_husky_at_a_muzzle_a_second_after_its_beam_unless_its_room_has_passed_or_it_died()
    {
        var spider = _game.Spawn<Spider01>("157", new Vector3(0f, 0f, 9f));
        _game.StepUntil(() => spider._launchLaser, "the spider fires its beam", 60 * 12);
        _game.StepUntil(() => !spider._launchLaser, "the beam is over", 60 * 2);
        Assert.Equal(Spider01.AfterBeam, SecondsUntil(() => _game.EnemiesInRoom<Husky>().Count > 0, "a dog comes out", 2f), 0.05f);
        var husky = Assert.Single(_game.EnemiesInRoom<Husky>());
        Assert.Equal("0", husky.config.id);
        Assert.Equal(spider.enemyLv, husky.enemyLv);
        Assert.Contains(spider.lanchPoints, m => Vector3.Distance(VectorMath.Flat(m.position), VectorMath.Flat(husky.transform.position)) < 0.6f);

        // A spider that dies calls nobody more; one whose room has passed calls nobody.
        foreach (var end in new Action<Spider01>[] { s => s.hp = 0, _ => _game.ClearRoom() })
        {
            _game.Dispose();
            _game = new RosterGame();
            var next = _game.Spawn<Spider01>("157", new Vector3(0f, 0f, 9f));
            // With a holder in the room, the spider's death alone does not leave it empty, so the
            // hp = 0 case tests death and not a passed room. The holder is left out of the count
            // below in case it is a Husky itself.
            var holder = _game.HoldRoom();
            _game.StepUntil(() => next._launchLaser, "the next spider fires its beam", 60 * 12);
            _game.StepUntil(() => !next._launchLaser, "its beam is over", 60 * 2);
            end(next);
            // Runs past the moment, AfterBeam after the beam's end, at which the first spider's
            // dog came out.
            _game.Host.StepSeconds(1.5f);
            Assert.DoesNotContain(GameObject.FindAll<Husky>(), h => h != holder);
        }
    }

    [Fact]
    public void A_great_spider_dying_with_its_beam_out_takes_the_beam_down_for_good()
    {
        var spider = _game.Spawn<Spider01>("157", new Vector3(0f, 0f, 9f));
        _game.StepUntil(() => spider._launchLaser, "the spider fires its beam", 60 * 12);
        _game.Host.Step(3);
        spider.hp = 0;
        _game.Host.Step();
        // Checked at each of 20 steps, about a third of a second, so a beam that flickers back for
        // a single step is caught as well.
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(Vector3.Zero, spider._laser.endPos);
            Assert.Equal(0f, spider.laserCollider.localScale.Z);
            _game.Host.Step();
        }
    }

    [Fact]
    public void A_great_spider_with_no_path_to_the_hero_leaps_on_the_spot_and_carries_on_its_cycle()
    {
        // At 400 away the hero cannot be reached by a path. The leap still runs its course but
        // must end at exactly the starting position, and the volley must follow within 3 s.
        var spider = _game.Spawn<Spider01>("157", new Vector3(0f, 0f, 400f));
        var start = spider.transform.position;
        _game.StepUntil(() => spider._jump, "the spider leaps", 60 * 3);
        _game.StepUntil(() => !spider._jump, "the spider lands", 80);
        Assert.Equal(start, spider.transform.position);
        _game.StepUntil(() => RosterGame.SelfShots<Enemy_Bullet01>().Count > 0, "the spider's volley is in flight", 60 * 3);
    }

    [Fact]
    public void An_iced_great_spider_skips_its_leap_and_one_iced_at_landing_stays_untouchable_until_a_later_landing()
    {
        var spider = _game.Spawn<Spider01>("157", new Vector3(0f, 0f, 9f));
        _game.Host.StepSeconds(1f);
        // The ice lies on the spider only from 1 s to 1.5 s, yet at 3 s it has not leapt and still
        // stands 9 away: the leap is dropped for that cycle, not put off until the ice is gone.
        spider.IceBox.SetActive(true);
        _game.Host.StepSeconds(0.5f);
        spider.IceBox.SetActive(false);
        _game.Host.StepSeconds(1.5f);
        Assert.False(spider._jump);
        Assert.Equal(9f, _game.Distance(spider), 0.1f);

        _game.Dispose();
        _game = new RosterGame();
        spider = _game.Spawn<Spider01>("157", new Vector3(0f, 0f, 9f));
        _game.StepUntil(() => spider._jump, "the spider leaps", 60 * 3);
        spider.IceBox.SetActive(true);
        // An ordinary landing comes within 80 steps, about 1.33 s, so 1.5 s of ice covers it. The
        // spider then stays in its jump state, and out of reach of shots, even after the ice is
        // off; the 15 s limit leaves time for a later landing.
        _game.Host.StepSeconds(1.5f);
        spider.IceBox.SetActive(false);
        Assert.True(spider._jump);
        var hp = spider.hp;
        _game.Shoot(spider, 50);
        Assert.Equal(hp, spider.hp);
        _game.StepUntil(() => !spider._jump, "the spider lands", 60 * 15);
    }

    /// <summary>
    /// Rewrites the name attribute on the line holding the given id and passes the others through
    /// unchanged, so it relies on a row's id and name sharing one line. The quotes are part of the
    /// search, so "29" does not match "129".
    /// </summary>
    private static void EditRow(string content, string id, string name)
    {
        var file = Path.Combine(content, "Config", "EnemyConfig.xml");
        var rows = File.ReadAllLines(file).Select(l =>
            l.Contains($"id=\"{id}\"", StringComparison.Ordinal)
                ? System.Text.RegularExpressions.Regex.Replace(l, "name=\"[^\"]*\"", $"name=\"{name}\"")
                : l);
        File.WriteAllLines(file, rows);
    }
}
