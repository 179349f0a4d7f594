/*
 * Runs the four dogs in a simulated game and checks their running, lunging, bouncing and
 * splitting. Splits are driven by Shoot with a damage worked out to leave a chosen amount of
 * health, and the copies are then looked up in the room by type. Bounces are driven by the Wall
 * helper, which brings a tagged collider into contact with the boss and takes it away again. Two
 * tests build a game of their own, for a later chapter or a changed config row.
 */
using System.Numerics;
using Game.Battle.Run;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The dogs in chapter 1's first room: the husky runs at the hero on its agent, the prime husky splits
/// into two huskies below half its hit points, the big husky lunges, and the dog boss runs straight, bounces back
/// into the room off its walls and splits into smaller copies of itself twice over.</summary>
public class HuskyTests : IDisposable
{
    private const string Prime = "100";
    private const string Big = "101";
    private const string Boss = "10";
    private readonly RosterGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_husky_runs_at_the_hero_on_its_agent_and_stands_while_iced()
    {
        var dog = _game.Spawn<Husky>("0", new Vector3(0f, 0f, 9f));
        var start = _game.Distance(dog);
        _game.Host.StepSeconds(1f);
        Assert.True(dog.agent.enabled && dog.agent.updateRotation);
        // The bounds are wide because the agent decides the exact pace.
        Assert.InRange(start - _game.Distance(dog), 2.5f, 4.6f);

        dog.EnableIceBox();
        // The ice gets one frame to switch the agent off before the position to hold is read.
        _game.Host.Step();
        var held = dog.transform.position;
        _game.Host.StepSeconds(1f);
        Assert.False(dog.agent.enabled);
        Assert.Equal(held, dog.transform.position);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_prime_husky_splits_into_two_huskies_on_the_hit_that_takes_it_below_half(int belowHalf, bool splits)
    {
        var dog = _game.Spawn<Husky_Prime>(Prime, new Vector3(0f, 0f, 9f));
        // Leaves half the health less belowHalf. With 100 health the hits are 51 and 50, leaving
        // 49, which splits, and exactly 50, which does not.
        _game.Shoot(dog, dog.hp - dog.hpMax / 2 + belowHalf);

        Assert.Equal(splits, dog.isDead);
        var huskies = _game.EnemiesInRoom<Husky>();
        Assert.Equal(splits ? 2 : 0, huskies.Count);
        Assert.All(huskies, h => Assert.InRange(Vector3.Distance(VectorMath.Flat(h.transform.position), VectorMath.Flat(dog.transform.position)), 0f, 3.5f));
        Assert.All(huskies, h => Assert.Same(_game.Room.transform, h.transform.parent));
    }

    [Fact]
    public void A_prime_husky_splits_once_its_corpse_takes_no_more_contacts()
    {
        var dog = _game.Spawn<Husky_Prime>(Prime, new Vector3(0f, 0f, 9f));
        // Leaves 1 health, which is below half, so the dog splits and dies. The next shot meets
        // the corpse and must not bring two more.
        _game.Shoot(dog, dog.hp - 1);
        _game.Shoot(dog, 1);
        Assert.Equal(2, _game.EnemiesInRoom<Husky>().Count);
    }

    [Fact]
    public void A_big_husky_checks_every_second_even_paused_and_within_6_stands_a_second_then_lunges_at_four_times_its_speed()
    {
        // 5 away, inside the 6 at which it decides to attack.
        var dog = _game.Spawn<HuskyBig>(Big, new Vector3(0f, 0f, 5f));
        Assert.Equal(HuskyBig.BaseSpeed, dog.moveSpeed);
        // With time stopped the check still has to come within 1.05 s of frames, so it does not
        // run on scaled time.
        Time.timeScale = 0f;
        _game.Host.StepSeconds(1.05f);
        Assert.True(dog._attacking);
        Time.timeScale = 1f;

        var stood = dog.transform.position;
        // The stand lasts a second of game time: it still holds at 0.9 s and has turned into the
        // lunge at 1.1 s.
        _game.Host.StepSeconds(0.9f);
        Assert.Equal(stood, dog.transform.position);
        _game.Host.StepSeconds(0.2f);
        Assert.False(dog._attacking);
        Assert.Equal(HuskyBig.LungeScale, dog.moveSpeedScale);
        _game.Host.StepSeconds(1.1f);
        // The raised speed is gone again 1.1 s later.
        Assert.Equal(1f, dog.moveSpeedScale);
    }

    [Fact]
    public void A_big_husky_in_a_later_chapter_runs_and_checks_at_its_chapters_pace()
    {
        using var game = new RosterGame(chapter: 2);
        // 12 away, so it stays out of attack range while its values are read.
        var dog = game.Spawn<HuskyBig>(Big, new Vector3(0f, 0f, 12f));
        var chapter = GameMgr.Instance.chapterConfig;
        // The chapter multiplies the speed, and its rateAdd is used as the time between checks.
        Assert.Equal((HuskyBig.BaseSpeed * chapter.moveAdd, chapter.rateAdd), (dog.moveSpeed, dog.fireCD));
    }

    [Fact]
    public void The_dog_boss_runs_straight_at_two_a_second()
    {
        var boss = _game.Spawn<Husky_Boss>(Boss, new Vector3(0f, 0f, 6f));
        var heading = boss.transform.forward;
        var start = boss.transform.position;
        _game.Host.StepSeconds(1f);
        Assert.Equal(start + heading * 2f, boss.transform.position, new VectorNear(0.05f));
        // Multiplying by the y axis leaves just the height, which must stay 0.
        Assert.Equal(Vector3.Zero, boss.transform.position * Vector3.UnitY);
    }

    [Fact]
    public void The_dog_boss_bounces_back_into_the_room_keeps_its_heading_for_three_bounces_and_turns_to_the_hero_at_the_fourth()
    {
        var boss = _game.Spawn<Husky_Boss>(Boss, new Vector3(-4f, 0f, 2f));
        var room = _game.Room.transform.position;
        // A diagonal heading, so that a bounce off one wall can be seen to turn one axis and leave
        // the other.
        boss.transform.forward = Vector3.Normalize(new Vector3(1f, 0f, 1f));

        Wall(boss, "borderZ", room.Z + 30f);
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 0f, -1f)), boss.transform.forward, new VectorNear(0.01f));
        // Already heading away from it, the boss keeps pointing into the room.
        Wall(boss, "borderZ", room.Z + 30f);
        // This second touch turns nothing round, yet it counts as a bounce, which is why the count
        // below is 3.
        Assert.True(boss.transform.forward.Z < 0f);
        Wall(boss, "borderX", room.X - 30f);
        Assert.True(boss.transform.forward.X > 0f);
        Assert.Equal(3, boss.collisionTimes);

        Wall(boss, "borderX", room.X + 30f);
        // Worked out after the bounce, from where the boss now stands. The fourth bounce aims at
        // the hero and sets the count back to 0.
        var toHero = VectorMath.NormalizedOrZero(VectorMath.Flat(_game.Hero.transform.position - boss.transform.position));
        Assert.Equal(toHero, boss.transform.forward, new VectorNear(0.05f));
        Assert.Equal(0, boss.collisionTimes);
    }

    [Fact]
    public void A_wall_that_stands_in_no_room_turns_the_boss_back_toward_its_own_room()
    {
        var boss = _game.Spawn<Husky_Boss>(Boss, new Vector3(0f, 0f, 6f));
        // Heads straight up the room, so the way back must be almost exactly along negative z.
        boss.transform.forward = Vector3.UnitZ;
        // The boss stands beyond this wall, seen from its room: it still turns back toward the room.
        Wall(boss, "borderZ", _game.Room.transform.position.Z + 1f, underRoom: false);
        Assert.True(boss.transform.forward.Z < -0.99f);
        Assert.Empty(_game.Errors());
    }

    [Fact]
    public void The_dog_boss_splits_twice_into_copies_half_a_unit_smaller_and_the_last_ones_just_die()
    {
        var boss = _game.Spawn<Husky_Boss>(Boss, new Vector3(0f, 0f, 6f));
        var scale = boss.transform.localScale;
        // Leaves one less than half its health, the same sum as for the prime husky.
        _game.Shoot(boss, boss.hp - boss.hpMax / 2 + 1);

        Assert.True(boss.isDead);
        var copies = _game.EnemiesInRoom<Husky_Boss>();
        Assert.Equal(2, copies.Count);
        // Copies come from row 14 rather than the boss's own row, may split once more, and are
        // half a unit smaller on each axis.
        Assert.All(copies, c => Assert.Equal((1, "14", scale - new Vector3(0.5f)), (c.splitNumber, c.config.id, c.transform.localScale)));

        _game.Shoot(copies[0], copies[0].hp - 1);
        // The shot copy is gone from the room and Except takes out its living twin, so the two new
        // ones remain.
        var grandCopies = _game.EnemiesInRoom<Husky_Boss>().Except(copies).ToList();
        Assert.Equal(2, grandCopies.Count);
        Assert.All(grandCopies, c => Assert.Equal((0, scale - new Vector3(1f)), (c.splitNumber, c.transform.localScale)));

        // Down to 1 health this one neither splits nor dies, because its split number is 0; the
        // last point of damage kills it.
        _game.Shoot(grandCopies[0], grandCopies[0].hp - 1);
        _game.Shoot(grandCopies[0], 1);
        Assert.True(grandCopies[0].isDead);
        // The untouched first copy and the other small one are left, in the order they entered the
        // room, and they keep it from passing.
        Assert.Equal([copies[1], grandCopies[1]], _game.EnemiesInRoom<Husky_Boss>());
        Assert.False(_game.Room.pass);
    }

    [Fact]
    public void A_split_copy_whose_template_is_not_a_dog_boss_is_named_in_the_log_and_does_not_come()
    {
        // Row 14 is the template of the copies; renamed, it yields a plain Husky, so the split has
        // to refuse it.
        using var game = new RosterGame(content => SetRowName(content, "14", "Husky"));
        var boss = game.Spawn<Husky_Boss>(Boss, new Vector3(0f, 0f, 6f));
        game.Shoot(boss, boss.hp - boss.hpMax / 2 + 1);

        Assert.True(boss.isDead);
        // The boss still dies although no copy came, so the room ends up empty.
        Assert.Empty(game.Room.enemys);
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("makes no Husky_Boss", StringComparison.Ordinal));
    }

    /// <summary>A wall of a tag just in front of the boss, touching it for a frame and gone.</summary>
    private void Wall(Husky_Boss boss, string tag, float at, bool underRoom = true)
    {
        var wall = new GameObject("wall") { tag = tag };
        // Parented before it is placed, so the position set below is a world position whichever
        // parent it has.
        if (underRoom) wall.transform.SetParent(_game.Room.transform, false);
        var p = boss.transform.position;
        var alongZ = tag == "borderZ";
        wall.transform.position = alongZ ? new Vector3(p.X, 0f, at) : new Vector3(at, 0f, p.Z);
        var box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(60f, 4f, 60f);
        // The box is shifted back onto the boss while the wall's own position stays at the given
        // place. With the boss at z 2 and the wall at z 30 the centre is -28, so the two touch,
        // yet the wall still lies on its side of the room.
        box.center = alongZ ? new Vector3(0f, 0f, p.Z - at) : new Vector3(p.X - at, 0f, 0f);
        _game.Host.Step(2);
        EngineObject.Destroy(wall);
        // A frame without the wall, so the next call makes a new contact.
        _game.Host.Step();
    }

    private static void SetRowName(string content, string id, string name)
    {
        var path = Path.Combine(content, "Config", "EnemyConfig.xml");
        var doc = System.Xml.Linq.XDocument.Load(path);
        // Single throws unless exactly one row has the id, so a missing row stops the test here.
        doc.Root.Elements("EnemyConfig").Single(e => (string)e.Attribute("id") == id).SetAttributeValue("name", name);
        doc.Save(path);
    }
}
