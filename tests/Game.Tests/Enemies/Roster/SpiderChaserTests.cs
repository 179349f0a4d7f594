/*
 * Spawns spiders by their table id in a RosterGame, steps the host frame by frame and reads speed,
 * fire patches and the room's enemy list. The splitting tests set hit points just above half and
 * then shoot across that line, so the numbers decide which hit splits. Bullets are either fired
 * through the game's Shoot helper or placed by hand where the exact frame matters. One test swaps
 * the shared game for one with edited content.
 */
using System.Numerics;

namespace Game.Tests.Enemies.Roster;

/// <summary>The spider chasers in chapter 1's first room: they stand a moment and run at the hero; the prime
/// spider and the spider boss leave fire patches where they run and split in two below half their hit points.</summary>
public class SpiderChaserTests : IDisposable
{
    /// <summary>
    /// Not readonly: the test with the edited row disposes this game and puts another in its place,
    /// which Dispose then cleans up.
    /// </summary>
    private RosterGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Tells whether a spider still has splits left; a type other than the two splitting ones
    /// counts as having none.
    /// </summary>
    private static bool Splits(Enemy e) => e switch
    {
        Spider01_division_Prime p => p.splitNumber > 0,
        Spider01_division_boss b => b.splitNumber > 0,
        _ => false,
    };

    private static IReadOnlyList<GameObject> Patches() => [.. GameObject.FindAll<EnableAutoDestroy>().Select(p => p.gameObject)];

    [Fact]
    public void A_chaser_stands_then_runs_at_the_hero_at_six_for_its_cooldown()
    {
        var spider = _game.Spawn<Spider01_division>("42", new Vector3(0f, 0f, 12f));
        Assert.Equal(0f, spider.moveSpeedScale);
        Assert.Equal(6f * _game.Enemies.Run.chapterConfig.moveAdd, spider.moveSpeed);
        var start = _game.Distance(spider);
        // The scale is 0 while it stands and 1 while it runs; 95 frames at 60 a second allow about
        // 1.6 s of standing.
        Assert.True(_game.Host.StepUntil(() => spider.moveSpeedScale == 1f, 95));
        _game.Host.StepSeconds(1f);
        // A full second at a base speed of 6 would cover about 6 units, so 3 leaves room for the
        // chapter's factor and for turning.
        Assert.True(start - _game.Distance(spider) > 3f);
        Assert.True(_game.Host.StepUntil(() => spider.moveSpeedScale == 0f, 40));
    }

    [Theory]
    [InlineData("155", 2f)]
    [InlineData("156", 4f)]
    public void A_running_fire_spider_leaves_patches_while_it_moves_and_each_first_goes_out_after_two_seconds(string id, float laterHideTime)
    {
        var spider = _game.Spawn<Enemy>(id, new Vector3(0f, 0f, 12f));
        _game.Host.StepSeconds(0.2f);
        Assert.DoesNotContain(Patches(), p => p.activeSelf);
        Assert.True(_game.Host.StepUntil(() => Patches().Count > 0, 95));
        var first = Patches()[0];
        Assert.Equal(0f, first.transform.position.Y, 0.01f);
        // The wait above ends in the frame the first patch appears, so this is its birth time to
        // within a frame.
        var laidAt = Time.time;
        _game.Host.StepSeconds(1f);
        Assert.InRange(Patches().Count, 4, 9);

        // One second has already been stepped, so 90 more frames reach 2.5 s, enough to see a life
        // of 2 s end.
        Assert.True(_game.Host.StepUntil(() => !first.activeSelf, 90));
        Assert.Equal(2f, Time.time - laidAt, 0.05f);
        // Read only after the first patch has gone out: for "156" that one lasted 2 s, yet
        // hideTime is 4 by now.
        Assert.All(GameObject.FindAll<EnableAutoDestroy>(), p => Assert.Equal(laterHideTime, p.hideTime));
    }

    [Theory]
    [InlineData("155", "29")]
    [InlineData("156", "32")]
    public void Below_half_its_hit_points_a_splitting_spider_dies_into_two_smaller_copies_that_never_split(string id, string childId)
    {
        var spider = _game.Spawn<Enemy>(id, new Vector3(0f, 0f, 10f));
        var scale = spider.transform.localScale;
        // The attack of 10 leaves half plus 20, so nothing splits; the bullet of 40 then leaves
        // half minus 20, which crosses the line.
        spider.hp = spider.hpMax / 2 + 30;
        _game.Shoot(spider, 10);
        Assert.False(spider.isDead);
        Assert.Equal([spider], _game.Room.enemys);

        var bullet = EnemyGame.Bullet(40);
        bullet.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        bullet.transform.position = spider.transform.position + new Vector3(0f, 1f, 0f);
        // Stops in the very frame of death, so the children's places and yaw are read before they
        // can run off.
        Assert.True(_game.Host.StepUntil(() => spider.isDead, 3));
        EngineObject.Destroy(bullet.gameObject);
        var yaw = spider.transform.localEulerAngles.Y;
        var children = _game.Room.enemys.ToList();
        Assert.Equal(2, children.Count);
        Assert.All(children, c =>
        {
            Assert.Same(spider.GetType(), c.GetType());
            Assert.Equal(childId, c.config.id);
            Assert.False(Splits(c));
            Assert.Equal(c.hpMax, c.hp);
            // The one-argument Vector3 fills all three axes, so a parent of scale 1 would give
            // children of 0.8.
            Assert.Equal(scale - new Vector3(0.2f), c.transform.localScale);
            Assert.Equal(yaw, c.transform.localEulerAngles.Y, 0.01f);
            Assert.InRange(Vector3.Distance(VectorMath.Flat(c.transform.position), VectorMath.Flat(spider.transform.position)), 0f, 3.01f);
        });

        var child = children[0];
        // The shot takes this child below half. Whether it survives depends on its hpMax, so the
        // room must hold just the children still alive: 2 if it lives, 1 if it dies, and more if
        // it had split.
        child.hp = child.hpMax / 2 + 1;
        _game.Shoot(child, 100);
        Assert.Equal(children.Count(c => !c.isDead), _game.Room.enemys.Count);
    }

    [Fact]
    public void A_hit_from_above_half_straight_to_death_still_splits_and_two_hits_in_one_step_split_once()
    {
        var spider = _game.Spawn<Spider01_division_Prime>("155", new Vector3(0f, 0f, 10f));
        // Keeps the room from passing when the spider dies, and shows that the split leaves other
        // enemies in the list.
        var holder = _game.Enemies.HoldRoom();
        // Both bullets sit on the same spot and each is deadly alone, so they can hit within one
        // step; splitting on both hits would leave four children instead of two.
        var bullets = new[] { EnemyGame.Bullet(1_000_000), EnemyGame.Bullet(1_000_000) };
        foreach (var b in bullets)
        {
            b.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            b.transform.position = spider.transform.position + new Vector3(0f, 1f, 0f);
        }
        _game.Host.Step(2);

        Assert.True(spider.isDead);
        Assert.Equal(2, _game.InRoom<Spider01_division_Prime>().Count);
        Assert.Contains(holder, _game.Room.enemys);
    }

    [Fact]
    public void A_split_whose_child_row_makes_another_kind_is_logged_and_brings_nobody()
    {
        // The game made by the field initialiser must be gone before another is started, since the
        // running world is shared static state.
        _game.Dispose();
        // Row 29 is the child of spider 155; renamed, it makes a Lizard where the split expects a
        // spider of its own type.
        _game = new RosterGame(content => EditRow(content, "29", "Lizard"));
        var lines = new List<string>();
        Log.Sink = (_, line) => lines.Add(line);
        var spider = _game.Spawn<Spider01_division_Prime>("155", new Vector3(0f, 0f, 10f));
        spider.hp = spider.hpMax / 2 + 1;
        _game.Shoot(spider, 100);

        Assert.True(spider.isDead);
        Assert.Empty(GameObject.FindAll<Lizard>());
        Assert.Contains(lines, l => l.Contains("Spider01_division_Prime", StringComparison.Ordinal) && l.Contains("'29'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Rewrites the name attribute on the lines of EnemyConfig.xml that carry the id, so both must
    /// stand on one line. The quotes around the id keep 29 from matching 290.
    /// </summary>
    private static void EditRow(string content, string id, string name)
    {
        // ReadAllLines reads and closes the file at once, so the lazy query can be written back to
        // the same path.
        var file = Path.Combine(content, "Config", "EnemyConfig.xml");
        var rows = File.ReadAllLines(file).Select(l =>
            l.Contains($"id=\"{id}\"", StringComparison.Ordinal)
                ? System.Text.RegularExpressions.Regex.Replace(l, "name=\"[^\"]*\"", $"name=\"{name}\"")
                : l);
        File.WriteAllLines(file, rows);
    }
}
