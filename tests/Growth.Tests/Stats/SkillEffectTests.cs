/*
 * Grants in-run skills by id to a fake hero and checks what each grant changes. The constructor
 * starts a run and fixes the hero's stats, so the expected values can be worked out by hand. The
 * main theory compares two text snapshots, taken before and after one AddSkill, and demands
 * exactly the listed differences. The remaining tests cover what a snapshot can't show: repeated
 * grants, caps, events, logged calls, partners and layer collisions. All of them work through one
 * HeroGame, whose Calls list records side effects in order.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Game.Battle.Run;
using Game.Battle.Skills;

namespace Game.Tests.Battle.Stats;

public class SkillEffectTests : IDisposable
{
    private readonly HeroGame _game = new();

    /// <summary>
    /// The run must start before the stats are set, and Calls is emptied last so that entries
    /// logged by the run start don't appear in a test's expected list. attack (1200) differs from
    /// atk_init (1000) on purpose of the sums: a bonus taken from the wrong one gives another
    /// total.
    /// </summary>
    public SkillEffectTests()
    {
        _game.StartRun();
        var stats = _game.Stats;
        stats.atk_init = 1000;
        stats.attack = 1200;
        stats.hp_init = 2000;
        stats.hpLimit = 2000;
        stats.hp = 1000;
        stats.atkSpeed_init = 2f;
        stats.attackSpeed = 2f;
        _game.Calls.Clear();
    }

    public void Dispose() => _game.Dispose();

    // Every flag and counter of the skills and every stat a skill may touch, as "name=value".
    private Dictionary<string, string> Snapshot()
    {
        var values = new Dictionary<string, string>();
        // Only settable properties declared on SkillMgr itself are read, so a new settable flag
        // joins the comparison without a change here, while a public field would go unnoticed.
        foreach (var p in typeof(SkillMgr).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            if (p.CanWrite && p.PropertyType != typeof(object)) values[p.Name] = Text(p.GetValue(_game.Skills));
        var stats = _game.Stats;
        // The order of this list is the order in the expected text, so a skill that changes two
        // stats reads "hpLimit=2400 hp=1400" and not the other way round.
        foreach (var (name, value) in new (string, object)[]
        {
            ("attack", stats.attack), ("hpLimit", stats.hpLimit), ("hp", stats.hp), ("attackSpeed", stats.attackSpeed),
            ("critProb", stats.critProb), ("critRatio", stats.critRatio), ("evadeProb", stats.evadeProb),
        })
            values[name] = Text(value);
        return values;
    }

    /// <summary>
    /// Rounding to four places hides float noise, so 2f plus a tenth prints as 2.2. Other values
    /// are compared by their ToString, and a plain list gives just its type name there, so a change
    /// in its contents is not seen.
    /// </summary>
    private static string Text(object value) => value is float f ? MathF.Round(f, 4).ToString(CultureInfo.InvariantCulture) : value?.ToString();

    /// <summary>
    /// Percentages apply to the constructor's numbers: skill 18 adds 180 to an attack of 1200,
    /// skill 19 adds 400 to both the limit of 2000 and the 1000 hit points left, and skill 20 adds
    /// 0.2 to a speed of 2. Magic skills such as 27, partner skills such as 39 and the walking
    /// skills 43 and 44 act on objects outside the snapshot and have tests of their own below.
    /// </summary>
    public static TheoryData<int, string> Effects() => new()
    {
        { 1, "clever=True" }, { 2, "headshot=True" }, { 3, "anger=True" }, { 4, "bloodsucking=True" },
        { 5, "shiftShoot=True" }, { 6, "pierce=True" }, { 7, "critProb=5 critRatio=0.7" }, { 8, "frozen=True" },
        { 9, "ignition=True" }, { 10, "ray_of_light=True" }, { 11, "lightning=True" }, { 12, "venom=True" },
        { 13, "reHpAdd=50" }, { 14, "god=True" }, { 15, "deathBomb=True" }, { 16, "deathRay_of_light=True" },
        { 17, "deathRay_of_frost=True" }, { 18, "attack=1380" }, { 19, "hpLimit=2400 hp=1400" }, { 20, "attackSpeed=2.2" },
        { 21, "continuous_fire=1" }, { 22, "rebound=True" }, { 23, "back_arrow=1" }, { 24, "forward_arrow=1" },
        { 25, "side_arrow=1" }, { 26, "oblique_arrow=1" },
        { 27, "" }, { 28, "" }, { 29, "" }, { 30, "" }, { 31, "" }, { 32, "" }, { 33, "" }, { 34, "" }, { 35, "" },
        { 36, "bulletSlow=0.75" }, { 37, "enable_UAV=True" }, { 38, "enable_Dog=True" }, { 39, "" }, { 40, "" },
        { 41, "" }, { 42, "" }, { 43, "" }, { 44, "" }, { 45, "twiceLift=True" }, { 46, "attackSpeed=2.1" },
        { 47, "attack=1290" }, { 48, "critProb=5 critRatio=0.6" }, { 49, "hpLimit=2600 hp=1600" }, { 50, "attack=1500" },
        { 51, "evadeProb=15" }, { 52, "missile_fire=1" }, { 53, "missile_lighting=1" }, { 54, "missile_frost=1" },
        { 55, "missile_venom=1" }, { 56, "venom_partner=True" }, { 57, "lightning_partner=True" },
        { 58, "frozen_partner=True" }, { 59, "ignition_partner=True" },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_skill_changes_exactly_its_own_flags_counters_or_stats(int id, string changes)
    {
        var before = Snapshot();
        _game.Skills.AddSkill(id, SkillSource.Upgrade);
        var after = Snapshot();

        // Both snapshots hold the same keys, so the lookup can't miss. An unexpected extra change
        // fails the test just as a missing one does.
        var changed = after.Where(kv => before[kv.Key] != kv.Value).Select(kv => kv.Key + "=" + kv.Value);
        Assert.Equal(changes, string.Join(" ", changed));
        Assert.Equal([id], _game.Skills.getSkill);
    }

    /// <summary>
    /// The second grant of 18 adds 180 again, although attack already stands at 1380; a bonus taken
    /// from the running value would grow with every repeat.
    /// </summary>
    [Fact]
    public void The_stat_skills_count_on_the_bases_so_repeats_add_the_same_amount()
    {
        _game.Skills.AddSkill(18, SkillSource.Upgrade);
        _game.Skills.AddSkill(18, SkillSource.Upgrade);
        _game.Skills.AddSkill(50, SkillSource.Devil);
        Assert.Equal(1200 + 180 + 180 + 300, _game.Stats.attack);
    }

    [Fact]
    public void The_hit_point_skill_heals_what_it_adds_and_says_so()
    {
        // With 1900 of 2000 left, the 400 added go to both numbers and give 2300 of 2400, so the
        // hero stays 100 short and is not filled up.
        _game.Stats.hp = 1900;
        _game.Skills.AddSkill(19, SkillSource.Upgrade);
        Assert.Equal((2400, 2300), (_game.Stats.hpLimit, _game.Stats.hp));
        Assert.Equal([$"text MaxHP+400 at {new Vector3(1f, 4f, 2f)} green 60"], _game.Calls);
    }

    /// <summary>
    /// Three grants but two events: the attack skill 18 is there to show that a stat change alone
    /// doesn't raise the event.
    /// </summary>
    [Fact]
    public void The_speed_skills_send_the_stats_changed_event()
    {
        var sent = 0;
        _game.Stats.eventProperty.AddListener(() => sent++);
        _game.Skills.AddSkill(20, SkillSource.Upgrade);
        _game.Skills.AddSkill(46, SkillSource.Upgrade);
        _game.Skills.AddSkill(18, SkillSource.Upgrade);
        Assert.Equal(2, sent);
    }

    /// <summary>
    /// The fourth round leaves both counters at 3, yet getSkill still grows to 8. The four logged
    /// rebuilds match the four grants of 53, so one past the cap rebuilds too.
    /// </summary>
    [Fact]
    public void Counters_stop_at_three_but_every_grant_is_recorded_and_rebuilds_the_missiles()
    {
        for (var i = 0; i < 4; i++)
        {
            _game.Skills.AddSkill(21, SkillSource.Upgrade);
            _game.Skills.AddSkill(53, SkillSource.Upgrade);
        }
        Assert.Equal((3, 3), (_game.Skills.continuous_fire, _game.Skills.missile_lighting));
        Assert.Equal(8, _game.Skills.getSkill.Count);
        Assert.Equal(Enumerable.Repeat("missiles of the hero", 4), _game.Calls);
    }

    /// <summary>
    /// Three magic entries for six grants show that the partner skills log nothing. The attack
    /// bonus is 30 percent of the partner's atk_init, not of its atk: 200 + 45 from 150, and 91 +
    /// 27 from 91, where 27.3 loses its fraction.
    /// </summary>
    [Fact]
    public void Magic_skills_show_their_object_and_partner_skills_change_every_partner()
    {
        _game.Partners.Add(new FakePartner { atk = 200, atk_init = 150, critRatio = 0.5f });
        _game.Partners.Add(new FakePartner { atk = 91, atk_init = 91, critProb = 20 });
        foreach (var id in new[] { 27, 32, 35, 39, 40, 42 }) _game.Skills.AddSkill(id, SkillSource.Other);

        Assert.Equal(["magic 27", "magic 32", "magic 35"], _game.Calls);
        Assert.All(_game.Partners, p => Assert.True(p.colliderOn));
        Assert.Equal((245, 10, 1f), (_game.Partners[0].atk, _game.Partners[0].critProb, _game.Partners[0].critRatio));
        Assert.Equal((118, 30, 0.5f), (_game.Partners[1].atk, _game.Partners[1].critProb, _game.Partners[1].critRatio));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_walking_skills_switch_collisions_off_until_the_next_run_start(bool raid, bool throughEnemies)
    {
        // The chapter type is set directly, because another StartRun would switch the collisions
        // back on before the skills are granted. In a raid the pair 12 and 14 keeps colliding,
        // while 12 and 4 is ignored in both cases.
        _game.Run.chapterType = raid ? ChapterType.HomeLook : ChapterType.Normal;
        _game.Skills.AddSkill(43, SkillSource.Other);
        _game.Skills.AddSkill(44, SkillSource.Other);
        Assert.Equal(throughEnemies, Physics.GetIgnoreLayerCollision(12, 14));
        Assert.True(Physics.GetIgnoreLayerCollision(12, 4));

        _game.StartRun();

        Assert.False(Physics.GetIgnoreLayerCollision(12, 14));
        Assert.False(Physics.GetIgnoreLayerCollision(12, 4));
    }
}
