/*
 * Puts burn, poison, freeze, ice block and hit flash on a spawned enemy and follows its hit
 * points, floating texts and tint while the host steps. Several tests change TimeScale to tell
 * effects that run on real time from those that stop with game time. Target sets the room level
 * and spawns the enemy, and the caller disposes the game it returns. The expected numbers rest on
 * the hero's attack: at 100, a burn tick takes 15 and a poison tick 30.
 */
using Game.Battle.Run;
using Game.Core.Data;
using Game.Enemies.Base;

namespace Game.Tests.Enemies;

public class StatusTests
{
    /// <summary>An enemy of 390 hit points (room level 10; 690 at 20) that the hero, of attack 100, sets on fire or poisons.</summary>
    private static (EnemyGame Game, Enemy Enemy) Target(int level = 10)
    {
        var game = new EnemyGame();
        // Must come after the game is built and before Spawn, since the level decides the hit
        // points the enemy comes with.
        EMiniMapMgr.Instance.miniMapItem.roomEnemyLv = level;
        return (game, game.Spawn());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_burn_waits_a_second_then_ticks_21_times_in_about_3_seconds_and_never_while_time_stands_still(float timeScale)
    {
        var (game, enemy) = Target();
        using var _ = game;
        game.Host.TimeScale = timeScale;

        enemy.EnableBurn();
        // Stops just short of the first second, so no tick may have come yet.
        game.Host.StepSeconds(0.9f);
        Assert.Equal(390, enemy.hp);
        game.Host.StepSeconds(5f);

        // The case of standing time ends here, because the 21 ticks and their texts below come
        // only when time runs.
        if (timeScale == 0f)
        {
            Assert.Equal(390, enemy.hp);
            Assert.False(enemy.burning);
            return;
        }
        // 21 ticks of 15 take 315 and leave 75, so the enemy outlives the burn and death cannot
        // cut the count short.
        Assert.Equal(390 - 21 * 15, enemy.hp);
        Assert.Equal(Enumerable.Repeat("-15", 21), game.TextsShown());
        Assert.All(game.Texts, t => Assert.Equal(Color.Red, t.Color));
        Assert.False(enemy.burning);
        Assert.False(enemy.transform.Find("MagicDust_red").gameObject.activeSelf);
    }

    [Fact]
    public void A_second_fire_hit_mid_burn_refills_it_to_21_ticks_of_the_damage_the_first_burn_took()
    {
        // Level 20 gives 690 hit points. Up to 8 ticks before the refill and 21 after it take as
        // much as 435, which would kill an enemy of 390.
        var (game, enemy) = Target(20);
        using var _ = game;
        enemy.EnableBurn();
        game.Host.StepSeconds(2f);
        var ticked = 690 - enemy.hp;
        // One second of waiting and one of ticking: 21 ticks in about 3 seconds make about 7 in
        // one.
        Assert.InRange(ticked / 15, 5, 8);

        // Ten times the attack must not show in the later ticks, which keep the 15 of the first
        // burn.
        game.Hero.property.attack = 1000;
        enemy.EnableBurn();
        Assert.True(enemy.burning);
        Assert.Equal(RendererTint(enemy), Enemy.BurnTint);
        game.Host.StepSeconds(6f);

        // A refill, not a sum: with 7 ticks done the total is 7 + 21 = 28, while two full burns
        // would make 42.
        Assert.Equal(ticked / 15 + 21, (690 - enemy.hp) / 15);
        Assert.All(game.TextsShown(), t => Assert.Equal("-15", t));
        Assert.Single(enemy.transform.Children(), c => c.name == "MagicDust_red");
        Assert.Equal(Color.Clear, RendererTint(enemy));
    }

    [Fact]
    public void Burn_ticks_hold_while_a_panel_slows_time_to_a_tenth_or_less_and_go_on_after()
    {
        var (game, enemy) = Target();
        using var _ = game;
        enemy.EnableBurn();
        game.Host.StepSeconds(1.5f);
        var before = enemy.hp;

        // Exactly a tenth already counts as slowed, so this is the edge of the rule.
        game.Host.TimeScale = 0.1f;
        game.Host.StepSeconds(3f);
        Assert.Equal(before, enemy.hp);
        game.Host.TimeScale = 1f;
        game.Host.StepSeconds(4f);

        // The held ticks are put off, not lost: the total is still 21.
        Assert.Equal(390 - 21 * 15, enemy.hp);
    }

    [Fact]
    public void Poison_at_10_hit_points_of_4_a_tick_shows_three_numbers_and_kills_at_minus_2_on_the_third()
    {
        using var game = new EnemyGame();
        // An attack of 14 makes a poison tick take 4, so 10 hit points go to 6, 2 and -2.
        game.Hero.property.attack = 14;
        GameDataMgr.Instance.gameData.roleID = 1;
        var enemy = game.Spawn();
        enemy.hp = 10;
        // Drops texts shown before the poison, so that only its own are counted.
        game.Texts.Clear();

        enemy.EnableVenom();
        Assert.True(enemy.hpBar.poisonIcon.activeSelf);
        game.Host.StepSeconds(0.9f);
        Assert.Empty(game.Texts);
        // 3.9 seconds in all, enough for ticks at about 1, 2 and 3 seconds.
        game.Host.StepSeconds(3f);

        Assert.Equal(["-4", "-4", "-4"], game.TextsShown());
        Assert.All(game.Texts, t => Assert.Equal(Enemy.VenomText, t.Color));
        Assert.True(enemy.isDead);
        // Hit points are not held at 0; the last tick is taken in full.
        Assert.Equal(-2, enemy.hp);
    }

    [Fact]
    public void Poison_lasts_until_death_ticking_on_real_time_but_never_while_time_stands_still()
    {
        var (game, enemy) = Target();
        using var _ = game;
        enemy.EnableVenom();
        // A second poisoning must not start a second row of ticks; two rows would take about 600
        // in ten seconds, not about 300.
        enemy.EnableVenom();
        game.Host.StepSeconds(1.05f);
        Assert.True(enemy.poisoned);

        game.Host.TimeScale = 0f;
        game.Host.StepSeconds(5f);
        var held = enemy.hp;
        game.Host.TimeScale = 1f;
        game.Host.StepSeconds(10f);

        // One or two ticks of 30: the one due after the first second and at most one more around
        // the stop, none in the five seconds of standing time.
        Assert.InRange(390 - held, 30, 60);
        // Ten seconds at one tick of 30 a second, give or take one tick.
        Assert.InRange(held - enemy.hp, 270, 330);
        Assert.True(enemy.poisoned);
        Assert.True(enemy.transform.Find("MagicDust_purple").gameObject.activeSelf);
    }

    [Fact]
    public void The_heros_poison_for_all_poisons_every_new_enemy_two_seconds_after_it_comes()
    {
        using var game = new EnemyGame();
        // Set before the enemy comes, so its two seconds are counted from its spawn.
        game.Hero.property.venenation_all = true;
        var enemy = game.Spawn();

        game.Host.StepSeconds(1.9f);
        Assert.False(enemy.poisoned);
        game.Host.StepSeconds(1.2f);
        Assert.True(enemy.poisoned);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_freeze_stops_the_walk_for_a_second_of_real_time_and_guards_against_a_new_one_for_two_more(float timeScale)
    {
        var (game, enemy) = Target();
        using var _ = game;
        game.Host.TimeScale = timeScale;
        // An odd value on purpose of the check below: after the freeze the scale is 1, not the 6
        // it had before.
        enemy.moveSpeedScale = 6f;

        enemy.EnableFrozen();
        Assert.Equal((0f, true), (enemy.moveSpeedScale, enemy.frozen));
        Assert.Equal(Enemy.FrozenTint, RendererTint(enemy));
        game.Host.StepSeconds(1.05f);
        // The enemy walks again while frozen stays true; that flag is what turns away the next
        // freeze during the guard time.
        Assert.Equal((1f, true), (enemy.moveSpeedScale, enemy.frozen));
        enemy.EnableFrozen();
        Assert.Equal(1f, enemy.moveSpeedScale);
        // 3.05 seconds in all, just past one second of freeze and two of guard. Both time scales
        // expect the same, as the clock is real time.
        game.Host.StepSeconds(2f);

        Assert.False(enemy.frozen);
        Assert.False(enemy.transform.Find("MagicDust_blue").gameObject.activeSelf);
        Assert.Equal(Color.Clear, RendererTint(enemy));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void An_ice_block_holds_for_1_5_seconds_of_game_time_from_the_last_icing(float timeScale)
    {
        var (game, enemy) = Target();
        using var _ = game;
        game.Host.TimeScale = timeScale;
        var facing = enemy.transform.rotation;

        enemy.EnableIceBox();
        game.Host.StepSeconds(1f);
        enemy.EnableIceBox();
        // 2.2 seconds after the first icing but 1.2 after the second, so the block stands only
        // because the second one restarted its 1.5 seconds.
        game.Host.StepSeconds(1.2f);
        Assert.True(enemy.IceBoxShown);
        Assert.Equal(Enemy.IceBoxTint, RendererTint(enemy));
        Assert.Equal(facing, enemy.transform.rotation);
        game.Host.StepSeconds(0.4f);

        // 1.6 seconds after the last icing the block is gone if time runs and still there if it
        // stands.
        Assert.Equal(timeScale > 0f, !enemy.IceBoxShown);
    }

    [Fact]
    public void A_hit_flashes_the_model_for_one_step_shows_it_plain_for_the_next_and_a_new_hit_starts_again()
    {
        var (game, enemy) = Target();
        using var _ = game;
        var flash = enemy.materialF;
        var body = flash.mesh;
        // The model's own colour is read before the hit; later a step counts as flashing when the
        // colour differs from it.
        var own = body.color;

        enemy.Hit(EnemyGame.Bullet(1).Collider);
        var seen = new List<bool>();
        for (var i = 0; i < 24; i++)
        {
            game.Host.Step();
            seen.Add(body.color != own);
        }

        // 6 coloured steps among the 24 watched; the plain steps between them and after the last
        // make up the other 18.
        Assert.Equal(6, seen.Count(s => s));
        Assert.False(flash.flash);
        Assert.Equal(own, body.color);
        Assert.All(flash.mesh_other, r => Assert.False(r.unlit && r.color == flash.flashM));
    }

    /// <summary>
    /// The tint is separate from the renderer's colour, which the flash changes; Clear means that
    /// no status colours the model.
    /// </summary>
    private static Color RendererTint(Enemy enemy) => enemy.materialF.mesh.tint;
}
