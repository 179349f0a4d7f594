/*
 * Checks how the hero's stats are built up from his config row, his talents, his worn equipment
 * and the skills on it. The constructor adds equipment rows of the test's own to the config table,
 * and a test then fills the player record before it has the stats rebuilt. A rebuild comes from
 * CalcProperty or from assigning the weapon, so whatever it should count must be in place by then.
 */
using System.Globalization;
using Game.Battle.Hero;
using Game.Core.Config;

namespace Game.Tests.Battle.Stats;

public class CalcPropertyTests : IDisposable
{
    /// <summary>
    /// The rows of Builds write these ids out as digits inside their strings, so a changed id has
    /// to be changed there as well.
    /// </summary>
    private const int Gun = 2901, Sniper = 2902, Armor = 2903, Glove = 2904, AttackPet = 2905, HpPet = 2906;
    private const int Helmet = 2907, Goggles = 2908, Ring = 2909, PlainPet = 2910;

    private readonly HeroGame _game = new();

    /// <summary>
    /// The field initializer has already started the game, so the config tables exist when the rows
    /// are added.
    /// </summary>
    public CalcPropertyTests()
    {
        HeroGame.EquipRow(Gun, 1);
        HeroGame.EquipRow(Sniper, 1, property: (int)ZhuangBei.JuJiQiang);
        HeroGame.EquipRow(Armor, 2);
        HeroGame.EquipRow(Glove, 3);
        HeroGame.EquipRow(AttackPet, 4, petPlus: 1);
        HeroGame.EquipRow(HpPet, 4, petPlus: 2);
        HeroGame.EquipRow(Helmet, 5);
        HeroGame.EquipRow(Goggles, 6);
        HeroGame.EquipRow(Ring, 7);
        HeroGame.EquipRow(PlainPet, 4);
        // The sniper rifle that Sakura shoots harder with, as a common piece of this test.
        HeroGame.EquipRow(Property.SakuraGun, 1, property: (int)ZhuangBei.JuJiQiang);
    }

    public void Dispose() => _game.Dispose();

    private Property Stats => _game.Stats;

    // Level-1 values of a common piece: gun 40 attack, armor 200 hp, glove 20, attack pet 10, hp pet 60,
    // helmet 150, goggles 18, ring 25. Heroes at level 1: Marco 100/600, Poison 95/650, Sakura 115/580.
    public static TheoryData<string, int, string, string, ZhuangBei, int, int, float> Builds() => new()
    {
        { "Marco alone with the rifle", 0, "", "", ZhuangBei.BuQiang, 100, 600, 3.5f },
        { "the Red Star keeps the base speed", 0, "", "", ZhuangBei.HongSeShaXing, 100, 600, 5f },
        { "a gun type outside the list keeps it too", 0, "", "", (ZhuangBei)9, 100, 600, 5f },
        { "hit point, attack and speed talents", 0, "0:2 1:2 4:2", "", ZhuangBei.BuQiang, 175, 900, 3.64f },
        { "the speed talent on a sniper rifle", 0, "4:5", "0:2902", ZhuangBei.JuJiQiang, 140, 600, 2.2f },
        { "Poison shoots a sniper rifle faster", 1, "4:5", "0:2902", ZhuangBei.JuJiQiang, 135, 650, 2.86f },
        { "every kind in its slot", 0, "", "0:2901 1:2907 2:2908 3:2903 4:2909 5:2904 6:2905 7:2906", ZhuangBei.BuQiang, 193, 1030, 3.5f },
        { "a glove adds hit points, not attack", 0, "", "5:2904", ZhuangBei.BuQiang, 100, 620, 3.5f },
        { "a pet without a bonus column adds nothing", 0, "", "6:2910", ZhuangBei.BuQiang, 100, 600, 3.5f },
        { "the equipment talent raises each piece", 0, "6:5", "0:2901 3:2903", ZhuangBei.BuQiang, 146, 830, 3.5f },
        { "Sakura with her sniper rifle", 3, "", "0:2097", ZhuangBei.JuJiQiang, 167, 580, 2f },
        { "that rifle gives others no bonus", 0, "", "0:2097", ZhuangBei.JuJiQiang, 140, 600, 2f },
    };

    /// <summary>
    /// Talents are written as index:level and worn pieces as slot:id, separated by blanks; an empty
    /// string gives no entries. With every kind in its slot, attack is 100 + 40 + 18 + 25 + 10 =
    /// 193 and the limit 600 + 150 + 200 + 20 + 60 = 1030. The equipment talent at level 5 raises
    /// the gun from 40 to 46 and the armor from 200 to 230, which gives 146 and 830.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void Stats_are_built_from_hero_talents_and_worn_equipment(string build, int hero, string talents, string worn,
        ZhuangBei gun, int attack, int hpLimit, float attackSpeed)
    {
        _game.Data.roleID = hero;
        foreach (var t in talents.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            _game.Data.talentLv[int.Parse(t.Split(':')[0], CultureInfo.InvariantCulture)] = int.Parse(t.Split(':')[1], CultureInfo.InvariantCulture);
        foreach (var w in worn.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            _game.Wear(int.Parse(w.Split(':')[0], CultureInfo.InvariantCulture), int.Parse(w.Split(':')[1], CultureInfo.InvariantCulture));

        // Assigning the weapon rebuilds the stats, so it has to follow the talents and the
        // equipment.
        Stats.weapon = gun;

        // Compared as one condition so that a failing row names its build and the values it got.
        Assert.True((attack, hpLimit) == (Stats.attack, Stats.hpLimit), $"{build}: {Stats.attack}/{Stats.hpLimit}");
        // The speed talent comes to 2 % a level: 3.5 × 1.04 = 3.64 at level 2 and 2 × 1.1 = 2.2 at
        // level 5. Poison's 2.86 is that 2.2 × 1.3.
        Assert.Equal(attackSpeed, Stats.attackSpeed, 0.0001f);
        // Outside a run nothing has been gained on top, so the starting values equal the current
        // ones.
        Assert.Equal((attack, hpLimit), (Stats.atk_init, Stats.hp_init));
        Assert.Equal(attackSpeed, Stats.atkSpeed_init, 0.0001f);
        Assert.Equal((0.5f, 0), (Stats.critRatio, Stats.critProb));
    }

    [Fact]
    public void Percentage_skills_work_on_the_running_total_in_slot_order()
    {
        // The base is picked so that the two pieces bring the total to 1000. Two raises of 5 % on
        // that same total would give 1100, so 1102 proves that the second works on the result of
        // the first; the half of 1102.5 is dropped.
        HeroGame.HeroRow(0).attack = 957;
        HeroGame.EquipRow(2911, 6, skill: "1");
        HeroGame.EquipRow(2912, 7, skill: "1");
        _game.Wear(2, 2911);
        _game.Wear(4, 2912);

        Stats.CalcProperty();

        // 957 + 18 + 25 = 1000, +5 % = 1050, +5 % = 1102
        Assert.Equal(1102, Stats.attack);
    }

    /// <summary>
    /// The skills of a piece are applied from left to right and each of these overwrites the value:
    /// 2 leaves 3 seconds and 72 leaves 5. Neither the larger value nor the sum wins, and a 0 in
    /// the middle does not end the list.
    /// </summary>
    [Theory]
    [InlineData("2,72", 5)]
    [InlineData("72,2", 3)]
    [InlineData("73,0,2", 3)]
    public void The_fast_start_after_entering_a_room_is_the_last_one_applied(string skills, int seconds)
    {
        HeroGame.EquipRow(2913, 6, skill: skills);
        _game.Wear(2, 2913);
        Stats.CalcProperty();
        Assert.Equal(seconds, Stats.enterRoomAddSpeed);
    }

    /// <summary>
    /// With both pieces in place, 600 + 150 + 200 + 1500 = 2450, and 15 % on top gives 2817.5, kept
    /// as 2817. The helmet in slot 9 still adds its 150 but no suit bonus. The plain armor brings
    /// neither the 1500 nor a complete suit, which leaves 950.
    /// </summary>
    [Theory]
    [InlineData(1, true, 2817)]
    [InlineData(9, true, 2450)]
    [InlineData(1, false, 950)]
    public void A_complete_suit_adds_its_skills_last_and_only_from_the_helmet_slot(int helmetSlot, bool armorWorn, int hpLimit)
    {
        // Pieces: helmet 150 and armor 200 on Marco's 600; the armor's own skill adds 1500, the suit 15 %.
        HeroGame.EquipRow(2920, 5, suit: "2920,2921", suitSkill: "23");
        HeroGame.EquipRow(2921, 2, skill: "24", suit: "2920,2921", suitSkill: "23");
        _game.Wear(helmetSlot, 2920);
        _game.Wear(3, armorWorn ? 2921 : Armor);

        Stats.CalcProperty();

        Assert.Equal(hpLimit, Stats.hpLimit);
    }

    [Fact]
    public void A_piece_the_tables_do_not_have_is_left_out_and_a_level_past_the_table_reads_the_highest_row_with_a_log_line()
    {
        // Skill 26 accounts for the 350 attack expected below; it still counts although the entry
        // after it cannot be read.
        HeroGame.EquipRow(2914, 1, skill: "26,x");
        _game.Wear(0, 2914, lv: 999);
        _game.Wear(2, 2999);
        _game.Wear(3, Armor);

        Stats.CalcProperty();

        // The gun's level lies past the level table: it keeps its level and reads the highest row; the unknown
        // piece is not worn at all.
        var top = ConfigLoadMgr.equipUpgradeConfigMgr.list[^1];
        Assert.Equal((100 + top.atk_weapon_1 + 350, 600 + 200), (Stats.attack, Stats.hpLimit));
        // The record keeps the level 999; only the lookup falls back to the highest row.
        Assert.Equal(999, _game.Data.equipUsed[0].lv);
        Assert.Single(_game.LogLinesWith("worn equipment 2999 has no equipment row"));
        Assert.Single(_game.LogLinesWith($"equipment level 999 has no level row; it reads level {top.id}"));
        Assert.Single(_game.LogLinesWith("skill \"x\" is not a number"));
    }

    [Fact]
    public void Every_stat_starts_afresh_at_each_rebuild()
    {
        HeroGame.EquipRow(2915, 6, skill: "3,5,11,12,13,14,21,22,9,7,8,10,15,30,84,4,18,6");
        _game.Wear(2, 2915);
        Stats.CalcProperty();
        // All of these must be on first, or the checks after the rebuild would pass without
        // proving anything.
        Assert.True(Stats.killHp30 && Stats.hurtAdd40_bulletBack && Stats.hitBack && Stats.venenation_all);
        Assert.True(Stats.rangeFire && Stats.rangeThunder && Stats.iceBox && Stats.iceBoxHurtAdd);
        Assert.Equal((5, 6, 6, 5, 10, 1f, 10), (Stats.hurtRemove, Stats.hurtRemove_bullet, Stats.hurtRemove_hit,
            Stats.hpAdd_redHeart, Stats.coinAdd, Stats.bloodsuckAdd, Stats.dogTagAdd));
        Assert.Equal((0.75f, 5, 7), (Stats.critRatio, Stats.critProb, Stats.evadeProb));

        // An empty slot is null, and the rebuild passes over it.
        _game.Data.equipUsed[2] = null;
        Stats.CalcProperty();

        Assert.False(Stats.killHp30 || Stats.hurtAdd40_bulletBack || Stats.hitBack || Stats.venenation_all);
        Assert.False(Stats.rangeFire || Stats.rangeThunder || Stats.iceBox || Stats.iceBoxHurtAdd);
        Assert.Equal((0, 0, 0, 0, 0, 0f, 0), (Stats.hurtRemove, Stats.hurtRemove_bullet, Stats.hurtRemove_hit,
            Stats.hpAdd_redHeart, Stats.coinAdd, Stats.bloodsuckAdd, Stats.dogTagAdd));
        // The critical ratio falls back to its base of 0.5, not to zero.
        Assert.Equal((0.5f, 0, 0), (Stats.critRatio, Stats.critProb, Stats.evadeProb));
    }
}
