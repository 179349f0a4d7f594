/*
 * Covers how worn equipment becomes the records in PartnerMgr.Instance.partners, and how such a
 * record rolls a critical hit. PetRow adds config rows and Wear puts a piece into a slot; the rows
 * have to come first, because wearing a piece rebuilds the list from them. Tables, game data and
 * the partner list are reached through static managers, so each test opens a BattleHost before it
 * touches them.
 */
using Game.Allies;
using Game.Battle.Hero;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Tests.Allies;

public class PartnerRecordTests
{
    private const int TestLevel = 900;

    /// <summary>A pet row of the test's own for an id of a partner kind, at a level whose pet attack is 55.</summary>
    private static void PetRow(int id, string skill)
    {
        var row = new EquipConfig { id = id, kind = 4, colour = 1, skill = skill, maxLv = 20 };
        ConfigLoadMgr.equipConfigMgr.dict[id] = row;
        ConfigLoadMgr.equipConfigMgr.list.Add(row);
        // This row is keyed by level and not by piece, so the pieces made here share the attack of
        // 55 as long as they are worn at TestLevel.
        ConfigLoadMgr.equipUpgradeConfigMgr.dict[TestLevel] = new EquipUpgradeConfig { id = TestLevel, atk_pet_1 = 55 };
    }

    private static void Wear(int slot, int equipId, int lv = TestLevel)
    {
        var piece = new EquipDat(equipId, lv);
        GameDataMgr.Instance.gameData.equipDatPool.Add(piece);
        GameDataMgr.Instance.UseEquip(piece, slot);
    }

    /// <summary>
    /// Skill 20 adds a tenth of the pet attack, cut to a whole number (55 + 5 = 60), and skill 19
    /// gives the crit chance of 20, in either order. Entries 0 and 3 change neither value. The
    /// bonus is part of atk_init too, so later skills build on 60.
    /// </summary>
    [Theory]
    [InlineData("20,19", 60, 20)]
    [InlineData("19,20", 60, 20)]
    [InlineData("0", 55, 0)]
    [InlineData("20,0,3", 60, 0)]
    public void A_worn_partner_piece_becomes_a_record_of_its_kind_with_its_pet_attack_and_its_skills(string skill, int atk, int crit)
    {
        using var game = new BattleHost();
        PetRow(2087, skill);
        Wear(6, 2087);

        var dat = Assert.Single(PartnerMgr.Instance.partners);
        Assert.Equal(("Partner01", atk, atk, crit, 1.5f), (dat.partnerName, dat.atk, dat.atk_init, dat.critProb, dat.critRatio));
    }

    [Fact]
    public void The_list_follows_the_two_partner_slots_in_order_and_every_change_of_worn_equipment()
    {
        using var game = new BattleHost();
        PetRow(2074, "0");
        PetRow(2091, "0");
        PetRow(2040, "0");
        Assert.Empty(PartnerMgr.Instance.partners);

        // Slot 7 is filled before slot 6, yet the record of slot 6 (2091, Partner04) comes first.
        // Slot 3 is no partner slot, so 2040 adds nothing there.
        Wear(7, 2074);
        Wear(6, 2091);
        Wear(3, 2040);
        Assert.Equal(["Partner04", "Partner03"], PartnerMgr.Instance.partners.Select(p => p.partnerName));

        // In a partner slot, a piece of no partner kind still gets a record, with an empty name;
        // code that walks the list has to skip it.
        Wear(6, 2040);
        Assert.Equal(["", "Partner03"], PartnerMgr.Instance.partners.Select(p => p.partnerName));

        GameDataMgr.Instance.DemountEquip(GameDataMgr.Instance.gameData.equipUsed[7]);
        Assert.Equal([""], PartnerMgr.Instance.partners.Select(p => p.partnerName));
    }

    [Fact]
    public void A_worn_piece_without_its_rows_brings_no_partner_and_says_so()
    {
        using var game = new BattleHost();
        PetRow(2075, "0");
        // Written straight into the slot, not through UseEquip; the Wear call after it is what
        // brings the list up to date for both slots. Piece 2999 has no row and yields no record at
        // all, unlike 2040 above, which yields an unnamed one.
        GameDataMgr.Instance.gameData.equipUsed[7] = new EquipDat(2075, TestLevel);
        Wear(6, 2999);

        Assert.Equal(["Partner03"], PartnerMgr.Instance.partners.Select(p => p.partnerName));
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("2999", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_shipped_partner_piece_is_a_pet_of_its_kind_and_a_legendary_one_brings_its_skills_along()
    {
        using var game = new BattleHost();
        var mgr = PartnerMgr.Instance;
        var pieces = ConfigLoadMgr.equipConfigMgr.list.Where(r => mgr.GetPartnerName(r.id) != "").ToList();
        Assert.Equal(32, pieces.Count);
        Assert.All(pieces, r => Assert.Equal(4, r.kind));

        Wear(7, 2089, 1);
        var dat = Assert.Single(mgr.partners);
        // The expected attack is worked out from the shipped rows at level 1, so a change of
        // balance in the tables does not break the test; only the bonus of 10 percent and the crit
        // chance of 20 are fixed.
        var pet = GameDataMgr.Instance.GetEquipProperty(ConfigLoadMgr.equipConfigMgr.GetData(2089), ConfigLoadMgr.equipUpgradeConfigMgr.GetData(1), 1);
        Assert.True(pet > 0);
        Assert.Equal(("Partner01", pet + (int)(pet / 100f * 10f), 20), (dat.partnerName, dat.atk, dat.critProb));
    }

    /// <summary>
    /// The ids of a kind are not one unbroken run: 2085 and 2143 are both Partner01, while 2141
    /// between them is Partner02 and 2097, right after 2096, is no partner.
    /// </summary>
    [Theory]
    [InlineData(2085, "Partner01")]
    [InlineData(2143, "Partner01")]
    [InlineData(2079, "Partner02")]
    [InlineData(2141, "Partner02")]
    [InlineData(2073, "Partner03")]
    [InlineData(2139, "Partner03")]
    [InlineData(2096, "Partner04")]
    [InlineData(2145, "Partner04")]
    [InlineData(2040, "")]
    [InlineData(2097, "")]
    public void Equipment_ids_name_their_partner_kind(int equipId, string kind)
    {
        using var game = new BattleHost();
        Assert.Equal(kind, PartnerMgr.Instance.GetPartnerName(equipId));
    }

    [Fact]
    public void A_crit_roll_below_the_chance_multiplies_the_attack_by_the_ratio_and_says_so()
    {
        using var game = new BattleHost();
        var dat = new PartnerDat { atk = 60, critProb = 20 };
        // CalcCritAtk sets isCrit, so the call must stand before the flag in the tuple, whose
        // parts are evaluated from left to right.
        var hits = Enumerable.Range(0, 500).Select(_ => (Damage: dat.CalcCritAtk(), dat.isCrit)).ToList();

        Assert.All(hits, h => Assert.Equal(h.isCrit ? 90 : 60, h.Damage));
        // A chance of 20 in 100 gives about 100 crits in 500 rolls, each 60 * 1.5 = 90.
        Assert.InRange(hits.Count(h => h.isCrit), 70, 130);
        Assert.Equal(61, new PartnerDat { atk = 61 }.CalcCritAtk());
        Assert.False(new PartnerDat { atk = 61, critProb = 0 }.isCrit);
    }
}
