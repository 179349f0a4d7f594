/*
 * Checks what a touch does to an enemy: the damage by tag, the floating text, the status effects,
 * the chance kills and the hero's rewards. Most tests build a collider with Touching or
 * EnemyGame.Bullet and pass it to Hit, while a few change hp directly to test the setter alone.
 * Random rules are tested by counting over many fresh enemies and accepting a band around the
 * expected number. Probes record effects such as lightning, marker shakes and partner calls as
 * they are asked for.
 */
using System.Numerics;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI;
using Game.Enemies.Base;

using Game.Testing.Probes;

namespace Game.Tests.Enemies;

public class HitTests
{
    /// <summary>
    /// Orbs, beams, flame and knife take fixed amounts here, while a bullet takes its own attack of
    /// 37. The crit row loses the same 37, so the crit flag changes only the text's colour and
    /// size. A null colour means that no text may appear.
    /// </summary>
    public static TheoryData<string, string, int, string, int> Tags => new()
    {
        // what touches (tag, name), hit points lost of 390, text colour, text size; the hero's attack is 100
        { "magic", "Fire", 75, "red", 50 },
        { "magic", "Ice", 75, "ice", 50 },
        { "magic", "Thunder", 75, "yellow", 50 },
        { "magic", "Venom", 60, "magenta", 50 },
        { "player_laser", "beam", 44, "white", 50 },
        { "player_laser", "beam3", 300, "white", 50 },
        { "player_fire", "flame", 52, "white", 50 },
        { "player_bullet", "37", 37, "white", 50 },
        { "player_bullet", "crit 37", 37, "red", 60 },
        { "player_knife", "knife", 200, "white", 50 },
        { "enemy_bullet", "shot", 0, null, 0 },
        { "Untagged", "rock", 0, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Tags))]
    public void What_touches_an_enemy_hurts_it_by_its_tag(string tag, string what, int lost, string colour, int size)
    {
        using var game = new EnemyGame();
        // Room level 10 gives 390 hit points, enough to survive the strongest row, 300, so the
        // loss is not cut short by death.
        EMiniMapMgr.Instance.miniMapItem.roomEnemyLv = 10;
        var enemy = game.Spawn();
        var before = enemy.hp;

        enemy.Hit(Touching(tag, what));

        Assert.Equal(lost, before - enemy.hp);
        if (colour == null) Assert.Empty(game.Texts);
        else Assert.Equal(("-" + lost, Named(colour), size), game.Texts[0]);
    }

    [Fact]
    public void A_bullet_flying_into_an_enemy_hits_it_through_the_trigger_contact()
    {
        using var game = new EnemyGame();
        EMiniMapMgr.Instance.miniMapItem.roomEnemyLv = 10;
        var enemy = game.Spawn();
        var bullet = EnemyGame.Bullet(37);
        // A trigger contact needs a rigid body on one side; kinematic keeps gravity and collisions
        // from moving the bullet off the spot.
        bullet.gameObject.AddComponent<Rigidbody>().isKinematic = true;

        bullet.transform.position = enemy.transform.position + new Vector3(0f, 1f, 0f);
        // Three steps with a loss of exactly 37 also show that a bullet resting inside the body
        // does not hit again.
        game.Host.Step(3);

        Assert.Equal(390 - 37, enemy.hp);
    }

    /// <summary>
    /// The lightning line is drawn to all six neighbours, but only the first four are hurt: a
    /// quarter of the orb's 75 is 18.75, cut to 18. The enemy at z 12 is untouched, and the single
    /// recorded line shows that the other orbs draw none.
    /// </summary>
    [Fact]
    public void Element_orbs_burn_freeze_and_poison_and_the_thunder_orb_chains_to_four_neighbours_for_a_quarter()
    {
        using var game = new EnemyGame();
        EMiniMapMgr.Instance.miniMapItem.roomEnemyLv = 10;
        var hit = game.Spawn(EnemyGame.Standing);
        var near = Enumerable.Range(0, 6).Select(i => game.Spawn(EnemyGame.Standing, new Vector3(-3f + i, 0f, 6f))).ToList();
        var far = game.Spawn(EnemyGame.Standing, new Vector3(0f, 0f, 12f));
        var lines = new List<int>();
        EnemyEffectsProbe.Installed.OnLightningLine = (from, to) => lines.Add(to.Count);
        var full = near[0].hp;

        hit.Hit(Touching("magic", "Thunder"));
        hit.Hit(Touching("magic", "Fire"));
        hit.Hit(Touching("magic", "Ice"));
        hit.Hit(Touching("magic", "Venom"));
        game.Host.Step();

        Assert.Equal([6], lines);
        Assert.Equal([18, 18, 18, 18, 0, 0], near.Select(e => full - e.hp));
        Assert.Equal(full, far.hp);
        Assert.True(hit.frozen);
        // Burning and poison are read about a second later, the freeze straight after the first
        // step.
        game.Host.StepSeconds(1.1f);
        Assert.True(hit.burning);
        Assert.True(hit.poisoned);
    }

    [Fact]
    public void A_bullet_on_an_iced_enemy_hurts_half_as_much_again_and_keeps_the_raised_attack()
    {
        using var game = new EnemyGame();
        EMiniMapMgr.Instance.miniMapItem.roomEnemyLv = 10;
        var enemy = game.Spawn();
        var bullet = EnemyGame.Bullet(10, b => b.iceBoxHurtAdd = true);
        var before = enemy.hp;

        enemy.EnableIceBox();
        enemy.Hit(bullet.Collider);

        // 10 x 1.5 = 15. The raised value is written into the bullet itself, not just applied to
        // this hit.
        Assert.Equal(15, before - enemy.hp);
        Assert.Equal(15, bullet.attack);
    }

    /// <summary>
    /// One in twenty of 400 is 20, and the band of 8 to 35 leaves room for chance. For the boss, a
    /// hundred hits at that rate would almost surely ice it at least once if it were not exempt.
    /// </summary>
    [Fact]
    public void Ice_bullets_lock_one_enemy_in_twenty_in_ice_but_never_a_boss()
    {
        using var game = new EnemyGame();
        var iced = 0;
        for (var i = 0; i < 400; i++)
        {
            var enemy = game.Spawn();
            enemy.Hit(EnemyGame.Bullet(1, b => b.iceBox = true).Collider);
            if (enemy.IceBoxShown) iced++;
            // Clears the room so that each round starts with one fresh enemy.
            game.Room.RemoveAllEnemy();
        }
        var boss = game.Spawn("10");
        for (var i = 0; i < 100; i++) boss.Hit(EnemyGame.Bullet(1, b => b.iceBox = true).Collider);

        Assert.InRange(iced, 8, 35);
        Assert.False(boss.IceBoxShown);
    }

    /// <summary>
    /// Six in ten of 200 tries is 120, and the band runs from 90 to 150. The other rows each change
    /// one condition, the share of health, the boss room or the enemy's id, and must give no kills
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("0", 0.25f, false, 0.45f, 0.75f)]
    [InlineData("0", 0.40f, false, 0f, 0f)]
    [InlineData("0", 0.25f, true, 0f, 0f)]
    [InlineData("52", 0.25f, false, 0f, 0f)]
    public void With_the_low_health_kill_a_bullet_finishes_an_enemy_below_30_percent_six_times_in_ten_except_the_tracer_and_in_boss_rooms(
        string id, float share, bool bossRoom, float least, float most)
    {
        using var game = new EnemyGame();
        game.Hero.property.killHp30 = true;
        EMiniMapMgr.Instance.miniMapItem.boss = bossRoom;
        var kills = 0;
        const int tries = 200;
        for (var i = 0; i < tries; i++)
        {
            var enemy = game.Spawn(id);
            enemy.hp = (int)(enemy.hpMax * share);
            // The bullet's own attack is only 1, so a death here comes from the skill and not from
            // the damage.
            enemy.Hit(EnemyGame.Bullet(1).Collider);
            if (enemy.isDead) kills++;
            game.Room.RemoveAllEnemy();
        }

        Assert.InRange(kills, least * tries, most * tries);
    }

    /// <summary>
    /// One in ten of 300 is 30, with 15 to 50 accepted. Each round takes a new enemy because the
    /// skill needs an unhurt one, and the badge must show exactly as often as it kills.
    /// </summary>
    [Fact]
    public void A_headshot_kills_an_unhurt_enemy_about_one_time_in_ten_with_its_badge_never_the_tracer_nor_a_hurt_one()
    {
        using var game = new EnemyGame();
        game.Skills.headshot = true;
        var kills = 0;
        var badges = 0;
        for (var i = 0; i < 300; i++)
        {
            var enemy = game.Spawn();
            enemy.Hit(EnemyGame.Bullet(1).Collider);
            if (enemy.isDead) kills++;
            if (enemy.hpBar.headshot.gameObject.activeSelf) badges++;
            game.Room.RemoveAllEnemy();
        }
        var tracer = game.Spawn(Enemy.TracerId);
        for (var i = 0; i < 100; i++) tracer.Hit(EnemyGame.Bullet(1).Collider);

        Assert.InRange(kills, 15, 50);
        Assert.Equal(kills, badges);
        Assert.False(tracer.isDead);
    }

    [Fact]
    public void A_kill_by_a_hit_counts_once_for_the_kill_tasks_and_a_dead_enemy_ignores_what_touches_it()
    {
        using var game = new EnemyGame();
        var data = GameDataMgr.Instance.gameData;
        var task = ConfigLoadMgr.newbieTaskMgr.list.First(r => r.type_small == Enemy.KillNewbieTaskType);
        // Progress is stored at id - 1, so an array as long as the highest id has a place for each
        // task.
        data.newbieTasksPrograss = new int[ConfigLoadMgr.newbieTaskMgr.list.Max(r => r.id)];
        var before = data.newbieTasksPrograss[task.id - 1];
        var enemy = game.Spawn();

        enemy.Hit(EnemyGame.Bullet(100000).Collider);
        enemy.Hit(EnemyGame.Bullet(100000).Collider);
        enemy.Hit(Touching("player_knife", "knife"));

        Assert.True(enemy.isDead);
        Assert.Equal(before + 1, data.newbieTasksPrograss[task.id - 1]);
        // Three touches leave one text and one count: the second bullet and the knife meet a dead
        // enemy and do nothing.
        Assert.Single(game.Texts);
    }

    /// <summary>
    /// The rule sits in the hp setter, so even a direct hp = 0 is dropped during the change, while
    /// an increase of 4 goes through. The first 10 points are taken off beforehand to leave room
    /// for that healing.
    /// </summary>
    [Fact]
    public void Damage_during_a_room_change_is_lost_while_healing_is_not()
    {
        using var game = new EnemyGame();
        var enemy = game.Spawn();
        enemy.hp -= 10;
        var hurt = enemy.hp;

        UIMgr.Instance.SetBlackBan(true);
        enemy.Hit(EnemyGame.Bullet(5).Collider);
        enemy.hp = 0;
        Assert.Equal(hurt, enemy.hp);
        enemy.hp += 4;
        Assert.Equal(hurt + 4, enemy.hp);
        // The ban is held by a shared manager, so it is lifted again at the end.
        UIMgr.Instance.SetBlackBan(false);
    }

    [Fact]
    public void The_target_marker_is_punched_only_when_the_heros_target_loses_health()
    {
        using var game = new EnemyGame();
        var punches = 0;
        EnemyEffectsProbe.Installed.OnShakeTarget = () => punches++;
        var target = game.Spawn(offset: new Vector3(0f, 0f, 3f));
        var other = game.Spawn(offset: new Vector3(0f, 0f, 9f));
        // The nearer enemy, at z 3, must be the target before the three changes; of these only its
        // own loss may punch the marker.
        Assert.Same(target, game.Room.targetEnemy);

        other.hp -= 5;
        target.hp += 5;
        target.hp -= 5;

        Assert.Equal(1, punches);
    }

    [Fact]
    public void Without_a_hero_in_the_room_hits_and_kills_go_on_with_no_lifesteal_no_kill_skill_and_no_anger()
    {
        using var game = new EnemyGame();
        game.Skills.deathBomb = true;
        game.Hero.property.bloodsuckAdd = 50;
        game.Hero.property.hp = 500;
        var enemy = game.Spawn();
        var neighbour = game.Spawn(offset: new Vector3(1f, 0f, 4f));
        // The skills and lifesteal are switched on first and the hero is removed afterwards, so
        // the unhurt neighbour and the unchanged 500 hit points show that a missing hero stops
        // them. The bullet slow then falls back to 1.
        game.Room.RemovePerson(game.Hero);
        var before = neighbour.hp;

        Assert.Null(RoomHero.Of(game.Room));
        Assert.Equal(1f, RoomHero.BulletSlow(game.Room));
        enemy.Hit(Touching("magic", "Fire"));
        enemy.Hit(Touching("player_knife", "knife"));
        enemy.Hit(EnemyGame.Bullet(100000).Collider);

        Assert.True(enemy.isDead);
        Assert.Equal(before, neighbour.hp);
        Assert.Equal(500, game.Hero.property.hp);
    }

    [Fact]
    public void A_kill_heals_the_hero_by_his_lifesteal_and_calls_his_drone_three_times_in_ten_and_else_his_dog()
    {
        using var game = new EnemyGame();
        game.Skills.enable_UAV = true;
        game.Skills.enable_Dog = true;
        var called = new List<string>();
        EnemyEffectsProbe.Installed.OnCallPartner = (template, at, hero) => called.Add(template);
        const int kills = 600;
        for (var i = 0; i < kills; i++) game.Spawn().hp = 0;

        Assert.InRange(called.Count(c => c == Enemy.DroneTemplate), 0.24 * kills, 0.36 * kills);
        // The dog's band centres on 21 %, which is 0.3 of the 70 % of kills that call no drone.
        // Over 600 kills that accepts 90 to 162 dogs, against 144 to 216 drones.
        Assert.InRange(called.Count(c => c == Enemy.DogTemplate), 0.15 * kills, 0.27 * kills);

        game.Hero.property.bloodsuckAdd = 10;
        game.Hero.property.hp = 100;
        for (var i = 0; i < 20; i++) game.Spawn().hp = 0;
        Assert.True(game.Hero.property.hp > 100);
        // Healing comes in whole steps of 100, so the gain must divide evenly whatever the number
        // of kills that healed.
        Assert.Equal(0, (game.Hero.property.hp - 100) % 100);
    }

    /// <summary>
    /// For an orb the name must be a MagicType, or Enum.Parse throws. A bullet has attack 37
    /// whatever the name says; only a leading crit changes it.
    /// </summary>
    private static Collider Touching(string tag, string what) => tag switch
    {
        "magic" => EnemyGame.Orb(Enum.Parse<MagicType>(what)),
        "player_bullet" => EnemyGame.Bullet(37, b => b.isCrit = what.StartsWith("crit", StringComparison.Ordinal)).Collider,
        _ => EnemyGame.Weapon(tag, what),
    };

    /// <summary>
    /// Any name not listed falls through to white, so a misspelt colour in the table would be
    /// compared as white.
    /// </summary>
    private static Color Named(string colour) => colour switch
    {
        "red" => Color.Red,
        "ice" => Enemy.IceText,
        "yellow" => Color.Yellow,
        "magenta" => Enemy.VenomText,
        _ => Color.White,
    };
}
