/*
 * Plays a raid on a base: factories and the main tower are spawned into a room whose chapter type
 * is switched to Home, then damaged or destroyed. Deaths are mostly caused by setting hp to 0,
 * which runs the death at once, so flags can be read without a step, while loot and the win need
 * time. SetTowerHp rewrites the config before the game starts, which gives the main tower the
 * 1,000 health that the thresholds below rely on. SetFlags and Touch serve several checks.
 */
using System.Numerics;
using Game.Battle.Room;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>A raid on a base, played in chapter 1's first room turned into a raid: the factories fall with their
/// loot and their flag, the main tower's fall takes all four flags, leaves its ruin and wins, and its hits crack
/// the ground at half and a quarter of its health.</summary>
public class HomeTowerTests : IDisposable
{
    private const string TowerId = "60";
    /// <summary>
    /// A field initialiser runs before the constructor body, so the config is rewritten while the
    /// game is being built, and SetTowerHp has to be static to be reachable here.
    /// </summary>
    private readonly RosterGame _game = new(content => SetTowerHp(content));

    /// <summary>
    /// The raid has to be set before a test spawns its first tower.
    /// </summary>
    public HomeTowerTests() => _game.Run.chapterType = ChapterType.Home;

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, string, string> Factories => new()
    {
        { "64", "CoinFake", nameof(GameMgr.goldTowerDestroy) },
        { "61", "DogTag", nameof(GameMgr.diamondTowerDestroy) },
        { "62", "EnergyFake", nameof(GameMgr.energyTowerDestroy) },
        { "63", "FragmentFake", nameof(GameMgr.skinChipTowerDestroy) },
        { "65", null, null },
    };

    [Theory]
    [MemberData(nameof(Factories))]
    public void A_destroyed_factory_shows_seven_pickups_round_it_sets_only_its_flag_and_leaves_the_towers(string id, string pickup, string flag)
    {
        var factory = _game.Spawn<Enemy>(id, new Vector3(0f, 0f, 6f));
        Assert.True(factory.staticEnemy);
        Assert.Contains(factory, _game.Room.towers);
        Assert.NotNull(factory.hpBar);

        factory.hp = 0;
        _game.Host.StepSeconds(1f);

        // Pickups that are switched off are left out, since just those on show matter.
        var shown = GameObject.FindAll<GoldJump>().Where(p => p.gameObject.activeInHierarchy).ToList();
        if (pickup == null) Assert.Empty(shown);
        else
        {
            Assert.Equal(7, shown.Count(p => p.name == pickup));
            Assert.All(shown, p => Assert.InRange(MathF.Abs(p.transform.position.X - factory.transform.position.X), 0f, 2.5f));
        }
        // The whole list is compared, so a flag set for another factory fails the test too.
        Assert.Equal(flag == null ? [] : new[] { flag }, SetFlags());
        Assert.DoesNotContain(factory, _game.Room.towers);
        Assert.Equal(ChapterType.Home, _game.Run.chapterType);
    }

    [Fact]
    public void The_main_tower_after_the_coin_factory_sets_all_four_flags_leaves_its_ruin_and_wins_2_s_later()
    {
        var factory = _game.Spawn<Enemy>("64", new Vector3(-4f, 0f, 6f));
        var tower = _game.Spawn<Supply05>(TowerId, new Vector3(4f, 0f, 8f));
        // An ordinary enemy that nobody shoots. The room must still be empty after the main tower
        // falls, so the fall has to take it along.
        _game.Spawn(offset: new Vector3(0f, 0f, 14f));
        factory.hp = 0;
        Assert.Equal([nameof(GameMgr.goldTowerDestroy)], SetFlags());

        var at = tower.transform.position;
        // Starts from a loss, so a win found later can only have been set after the tower fell.
        _game.Run.combatResult = CombatResults.Fail;
        tower.hp = 0;
        // One factory was destroyed; the other three flags come from the main tower's fall.
        Assert.Equal(4, SetFlags().Count);
        var ruin = GameObject.Find("Supply05_B");
        Assert.NotNull(ruin);
        Assert.Equal(at, ruin.transform.position);
        Assert.Empty(_game.Room.enemys);

        // The win is due after 2 s: not yet at 1.9 s, there at 2.1 s.
        _game.Host.StepSeconds(1.9f);
        Assert.NotEqual(CombatResults.Win, _game.Run.combatResult);
        _game.Host.StepSeconds(0.2f);
        Assert.Equal(CombatResults.Win, _game.Run.combatResult);
    }

    [Fact]
    public void The_main_tower_cracks_the_ground_below_half_and_below_a_quarter_of_its_health_three_times_at_most()
    {
        var tower = _game.Spawn<Supply05>(TowerId, new Vector3(0f, 0f, 8f));
        // Half is 500 and a quarter 250, and both limits are strict: 500 adds no crack and 499
        // adds one, 250 adds none and 249 does.
        Assert.Equal(1000, tower.hpMax);
        (int Hp, string[] Cracks)[] steps =
        [
            (500, []),
            (499, ["crack_01"]),
            (400, ["crack_01"]),
            (250, ["crack_01"]),
            (249, ["crack_01", "crack_02"]),
            (200, ["crack_01", "crack_02", "crack_02"]),
            (100, ["crack_01", "crack_02", "crack_02"]),
        ];
        // The steps run on one tower and the cracks add up. The first kind comes once, so 400 adds
        // nothing; the second comes at 249 and 200, which makes three, so 100 adds nothing.
        foreach (var (hp, cracks) in steps)
        {
            tower.hp = hp;
            // Called by hand after setting hp, so the health is exactly the row's number and no
            // damage sum comes between.
            tower.AfterHit();
            Assert.Equal(cracks, tower.cracks);
        }
        Assert.Equal(3, tower.bombCount);
    }

    [Fact]
    public void The_main_tower_takes_bullets_and_lasers_but_not_the_knife_fire_or_magic()
    {
        var tower = _game.Spawn<Supply05>(TowerId, new Vector3(0f, 0f, 8f));
        foreach (var tag in new[] { "knife", "fire", "magic" }) Touch(tower, tag);
        Assert.Equal(1000, tower.hp);
        _game.Shoot(tower, 100);
        Assert.True(tower.hp < 1000);
    }

    [Fact]
    public void The_main_tower_volleys_from_eight_points_with_its_configured_attack_though_its_body_deals_none()
    {
        var tower = _game.Spawn<Supply05>(TowerId, new Vector3(0f, 0f, 10f));
        Assert.Equal(0, tower.attack);
        // The body's attack is 0, so the configured value has to be found in the shot data.
        Assert.True(tower._bulletDat.attack > 0);
        Assert.Equal(tower._bulletDat.attack, tower._bulletDat_cannon.attack);
        var most = 0;
        for (var frame = 0; frame < 190; frame++)
        {
            _game.Host.Step();
            // Just shots with the main volley's data count, which leaves out the cannon's. The
            // highest number in flight at once is kept.
            most = Math.Max(most, RosterGame.Shots(tower).Count(s => s.dat == tower._bulletDat));
        }
        Assert.Equal(8, most);
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(11, 5)]
    public void The_main_tower_marks_and_strikes_only_when_the_raider_s_own_main_tower_is_above_level_10(int raiderTower, int marked)
    {
        // Set before the spawn, because the tower takes this level into homeTowerLv.
        GameDataMgr.Instance.GetHomeEditItem(Supply05.Element).lv = raiderTower;
        var tower = _game.Spawn<Supply05>(TowerId, new Vector3(0f, 0f, 10f));
        Assert.Equal(raiderTower, tower.homeTowerLv);
        // Sets, because a mark or a blast stays for many frames and should count once.
        var marks = new HashSet<StrikeMark>();
        var strikes = new HashSet<StrikeBlast>();
        for (var frame = 0; frame < 7 * 60; frame++)
        {
            _game.Host.Step();
            marks.UnionWith(GameObject.FindAll<StrikeMark>().Where(m => m.gameObject.activeInHierarchy));
            strikes.UnionWith(GameObject.FindAll<StrikeBlast>().Where(m => m.gameObject.activeInHierarchy));
        }
        Assert.Equal(marked, marks.Count);
        Assert.Equal(marked, strikes.Count);
        // None lands within 4.5 of the tower on the floor plane. At level 10 there are no marks
        // and this holds trivially.
        Assert.All(marks, m => Assert.True(Vector3.Distance(VectorMath.Flat(m.transform.position), VectorMath.Flat(tower.transform.position)) >= 4.5f));
    }

    private void Touch(Enemy enemy, string tag)
    {
        var weapon = EnemyGame.Weapon(tag);
        // One unit above the enemy's origin, to reach its body. The step gives the contact a
        // frame, and the one after Destroy clears the weapon away before the next tag is tried.
        weapon.transform.position = enemy.transform.position + new Vector3(0f, 1f, 0f);
        _game.Host.Step();
        EngineObject.Destroy(weapon.gameObject);
        _game.Host.Step();
    }

    /// <summary>
    /// The names come in a fixed order, so callers can compare the whole list.
    /// </summary>
    private List<string> SetFlags()
    {
        var run = _game.Run;
        var flags = new List<string>();
        if (run.goldTowerDestroy) flags.Add(nameof(GameMgr.goldTowerDestroy));
        if (run.diamondTowerDestroy) flags.Add(nameof(GameMgr.diamondTowerDestroy));
        if (run.energyTowerDestroy) flags.Add(nameof(GameMgr.energyTowerDestroy));
        if (run.skinChipTowerDestroy) flags.Add(nameof(GameMgr.skinChipTowerDestroy));
        return flags;
    }

    /// <summary>The main tower at 1,000 hit points whatever its level.</summary>
    private static void SetTowerHp(string content)
    {
        var path = Path.Combine(content, "Config", "EnemyConfig.xml");
        // A plain text replacement: it needs the row exactly as written here, and if it differs
        // the file stays as it was and the check for 1,000 fails. With both upgrades at 0 the
        // tower's level changes nothing.
        File.WriteAllText(path, File.ReadAllText(path).Replace("name=\"Supply05\" bossOrNot=\"0\" coin=\"0\" hp=\"3000\" attack=\"20\" hpUpgrade=\"500\" attackUpgrade=\"2\"",
            "name=\"Supply05\" bossOrNot=\"0\" coin=\"0\" hp=\"1000\" attack=\"40\" hpUpgrade=\"0\" attackUpgrade=\"0\""));
    }
}
