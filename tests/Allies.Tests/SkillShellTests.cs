/*
 * Checks what the four Zevezizad after-effects do at the spot where they land: kind 1 is a blast,
 * 2 a sweep of beams, 3 a ring of missiles, 4 a repeated burn. Land creates the effect template
 * directly, so no vehicle or flying shell is involved, and At sets enemies at a measured distance
 * from the landing point. Time is then stepped and the damage, shots or beams are read. The
 * expected damage is a multiple of the hero's attack, which is 100 unless a test changes it.
 */
using System.Numerics;
using Game.Allies;
using Game.Battle.Bullets;
using Game.Battle.Run;
using Game.Enemies.Base;
using Game.Testing.Probes;

namespace Game.Tests.Allies;

public class SkillShellTests
{
    /// <summary>A tough enemy of the room at a distance from a point, ahead along x.</summary>
    private static Enemy At(AllyGame game, Vector3 landing, float distance)
    {
        // EnemyAt is given an offset from the hero, so the landing point is first turned into one
        // and the distance added along x.
        var enemy = game.EnemyAt(landing - game.Hero.transform.position + new Vector3(distance, 0f, 0f));
        enemy.staticEnemy = true;
        // Enough health to outlive the blows here, so the damage can be read off as a difference.
        enemy.hp = 100_000;
        return enemy;
    }

    private static Vector3 Landing(AllyGame game) => game.Hero.transform.position + new Vector3(-3f, 0f, 6f);

    private static GameObject Land(AllyGame game, int kind, Vector3 at) =>
        Resources.Instantiate($"Bullet/Zevezizad{kind}_atk2rd", at, Quaternion.Identity);

    [Fact]
    public void The_twin_gun_shell_blows_four_times_the_heros_attack_on_enemies_closer_than_four_and_spares_one_at_four()
    {
        using var game = new AllyGame();
        var texts = new List<(string Text, Color Color, int Size)>();
        // The probe takes the place of the text service before the shell lands, so the number
        // shown for the hit is caught in the list.
        World.Current.Services.Set<IBattleTexts>(new BattleTextsProbe((at, text, color, size) => texts.Add((text, color, size))));
        var at = Landing(game);
        // The two enemies stand on either side of the limit: 3.99 is hit for 4 x 100, while
        // exactly 4 is already out of reach.
        var near = At(game, at, 3.99f);
        var edge = At(game, at, 4f);
        game.Host.Step();
        var blast = Land(game, 1, at);
        game.Host.StepSeconds(1f);

        Assert.True(blast == null);
        Assert.Equal(100_000 - 400, near.hp);
        Assert.Equal(100_000, edge.hp);
        // Exactly one text, so the spared enemy shows no number either.
        Assert.Equal(("-400", Color.White, 50), Assert.Single(texts));
    }

    [Fact]
    public void The_flame_shell_burns_three_times_a_second_apart_at_the_heros_attack_of_the_moment_and_spares_the_dead()
    {
        using var game = new AllyGame();
        var at = Landing(game);
        var tough = At(game, at, 1f);
        var weak = At(game, at, -1f);
        // 600 survives the first burn of 500 with 100 left and dies at the second, which leaves a
        // dead enemy in range for the third.
        weak.hp = 600;
        game.Host.Step();
        var burn = Land(game, 4, at);
        game.Host.Step();
        // The first burn comes within the first step, not after a second: five times the attack of
        // 100.
        Assert.Equal(100_000 - 500, tough.hp);
        Assert.Equal(100, weak.hp);
        // The attack is read again at each burn. From here a burn takes 5 x 200 = 1000, so the
        // total goes 500, 1500, 2500.
        game.Hero.property.attack = 200;
        game.Host.StepSeconds(1f);
        Assert.Equal(100_000 - 1500, tough.hp);
        Assert.True(weak.isDead);
        game.Host.StepSeconds(1f);
        Assert.Equal(100_000 - 2500, tough.hp);
        Assert.True(burn != null);
        game.Host.StepSeconds(1.05f);
        Assert.True(burn == null);
    }

    [Fact]
    public void The_scatter_shell_throws_ten_lightning_missiles_36_degrees_apart_at_three_times_a_crit_roll()
    {
        using var game = new AllyGame();
        Land(game, 3, Landing(game)).transform.rotation = Rotations.Euler(0f, 10f, 0f);
        var watch = game.Watch(Zevezizad3_atk2rd.Missile, 0.05f);

        Assert.Equal(10, watch.Shots.Count);
        var yaws = watch.Shots.Select(s => Rotations.Wrap360(s.Shot.transform.eulerAngles.Y)).OrderBy(y => y).ToList();
        // Ten sorted yaws give nine gaps of 36, or 324 degrees, which leaves 36 for the gap across
        // zero and closes the ring.
        Assert.All(yaws.Zip(yaws.Skip(1), (a, b) => b - a), d => Assert.Equal(36f, d, 1));
        Assert.All(watch.Shots, s => Assert.Equal((300, 20f, true), (s.Attack, s.Shot.speed, s.Shot.ignoreTimeScale)));
        Assert.All(watch.Shots, s => Assert.Equal(1.6f, s.Shot.transform.localScale.X, 3));
    }

    [Fact]
    public void The_laser_shell_lights_its_beams_waits_a_fifth_of_a_second_and_sweeps_them_out_for_two_seconds()
    {
        using var game = new AllyGame();
        var at = Landing(game);
        var sweep = Land(game, 2, at).GetComponent<Zevezizad2_atk2rd>();
        game.Host.Step();
        Assert.All(sweep.laers, b => Assert.True(b.display));
        Assert.All(sweep.laers, b => Assert.Equal(1f, b.transform.localPosition.Y, 3));
        // The beams are lit from the first step but stand still, and the fifth of a second is not
        // yet over here.
        game.Host.StepSeconds(0.15f);
        Assert.False(sweep._move);
        game.Host.StepSeconds(1.05f);
        Assert.True(sweep._move);
        // About one second of sweeping has passed, 1.2 less the 0.2 of waiting, so the range means
        // a speed near 30 units a second.
        Assert.All(sweep.laers, b => Assert.InRange(Vector3.Distance(VectorMath.Flat(b.transform.position), VectorMath.Flat(at)), 25f, 35f));
        game.Host.StepSeconds(1.1f);
        Assert.True(sweep == null);
    }

    [Fact]
    public void Every_after_effect_landing_in_an_empty_room_plays_and_goes_without_a_fault()
    {
        using var game = new AllyGame();
        var landed = Enumerable.Range(1, 4).Select(k => Land(game, k, Landing(game))).ToList();
        // Long enough for the longest effect, the burn, which is gone a little after three
        // seconds.
        game.Host.StepSeconds(3.5f);
        Assert.All(landed, l => Assert.True(l == null));
        Assert.Empty(game.Errors());
    }
}
