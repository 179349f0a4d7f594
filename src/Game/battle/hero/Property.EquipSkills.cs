/*
 * Maps equipment skill ids to changes on the hero's stats. CalcProperty first clears the stats and
 * adds talents, record bonuses and the worn pieces' own values; only then does ApplySkillList send
 * each parsed id to CalckEquipSkill, slot by slot, with the helmet's suit skills last. Percentages
 * therefore compound on what is already there, and order matters: from a limit of 1000, skill 24
 * then 17 gives 2625, while 17 then 24 gives 2550.
 */
namespace Game.Battle.Hero;

/// <summary>The equipment skills 1 to 88: what each does to the stats, on the totals reached so far.</summary>
public partial class Property
{
    /// <summary>
    /// One table serves all instances, since each entry changes only the Property passed to it. The
    /// index syntax lets a repeated id silently replace the earlier entry instead of throwing.
    /// </summary>
    private static readonly Dictionary<int, Action<Property>> EquipSkills = new()
    {
        [1] = p => p.AttackPercent(5), [25] = p => p.AttackPercent(15), [49] = p => p.AttackPercent(8),
        [50] = p => p.AttackPercent(12), [51] = p => p.AttackPercent(18), [52] = p => p.AttackPercent(21),
        [53] = p => p.AttackPercent(24),
        [26] = p => p.attack += 350,
        [17] = p => p.HpPercent(5), [44] = p => p.HpPercent(5), [23] = p => p.HpPercent(15), [45] = p => p.HpPercent(10),
        [46] = p => p.HpPercent(20), [47] = p => p.HpPercent(25), [48] = p => p.HpPercent(30),
        [24] = p => p.hpLimit += 1500,
        [16] = p => p.SpeedPercent(5), [29] = p => p.SpeedPercent(12), [40] = p => p.SpeedPercent(3),
        [41] = p => p.SpeedPercent(6), [42] = p => p.SpeedPercent(9), [43] = p => p.SpeedPercent(15),
        [4] = p => p.CritRatioPercent(50), [54] = p => p.CritRatioPercent(3), [55] = p => p.CritRatioPercent(6),
        [56] = p => p.CritRatioPercent(9), [57] = p => p.CritRatioPercent(12), [58] = p => p.CritRatioPercent(15),
        [18] = p => p.critProb += 5, [59] = p => p.critProb += 7, [60] = p => p.critProb += 9,
        [61] = p => p.critProb += 12, [62] = p => p.critProb += 15,
        [6] = p => p.evadeProb += 7, [27] = p => p.evadeProb += 9, [31] = p => p.evadeProb += 3,
        [32] = p => p.evadeProb += 6, [33] = p => p.evadeProb += 12, [34] = p => p.evadeProb += 15,
        [35] = p => p.evadeProb += 20,
        [9] = p => p.hurtRemove += 5, [28] = p => p.hurtRemove += 10,
        [7] = p => p.hurtRemove_bullet += 6, [63] = p => p.hurtRemove_bullet += 3, [64] = p => p.hurtRemove_bullet += 9,
        [65] = p => p.hurtRemove_bullet += 12, [66] = p => p.hurtRemove_bullet += 15,
        [8] = p => p.hurtRemove_hit += 6, [67] = p => p.hurtRemove_hit += 3, [68] = p => p.hurtRemove_hit += 9,
        [69] = p => p.hurtRemove_hit += 12, [70] = p => p.hurtRemove_hit += 15,
        [10] = p => p.hpAdd_redHeart += 5, [71] = p => p.hpAdd_redHeart += 10,
        [30] = p => p.bloodsuckAdd += 1f, [36] = p => p.bloodsuckAdd += 0.5f, [37] = p => p.bloodsuckAdd += 1.5f,
        [38] = p => p.bloodsuckAdd += 2f, [39] = p => p.bloodsuckAdd += 2.5f, [74] = p => p.bloodsuckAdd += 3f,
        [75] = p => p.bloodsuckAdd += 3.5f, [76] = p => p.bloodsuckAdd += 4f, [77] = p => p.bloodsuckAdd += 5f,
        [15] = p => p.coinAdd += 10, [78] = p => p.coinAdd += 30, [79] = p => p.coinAdd += 40, [80] = p => p.coinAdd += 50,
        [81] = p => p.coinAdd += 60, [82] = p => p.coinAdd += 70, [83] = p => p.coinAdd += 80,
        [84] = p => p.dogTagAdd += 10, [85] = p => p.dogTagAdd += 20, [86] = p => p.dogTagAdd += 30,
        [87] = p => p.dogTagAdd += 40, [88] = p => p.dogTagAdd += 50,
        // The fast start after entering a room is replaced, not added: the last skill applied wins.
        [2] = p => p.enterRoomAddSpeed = 3, [72] = p => p.enterRoomAddSpeed = 5, [73] = p => p.enterRoomAddSpeed = 10,
        [3] = p => p.killHp30 = true, [5] = p => p.hurtAdd40_bulletBack = true, [11] = p => p.hitBack = true,
        [12] = p => p.venenation_all = true, [13] = p => p.rangeFire = true, [14] = p => p.rangeThunder = true,
        [21] = p => p.iceBox = true, [22] = p => p.iceBoxHurtAdd = true,
        // 19 and 20 act on the partners made from pets, not on the hero.
    };

    /// <summary>Applies one equipment skill; ids that do nothing to the hero are ignored.</summary>
    public void CalckEquipSkill(int id)
    {
        // Applied ids are not remembered, so two pieces with the same skill both count: skill 1
        // twice takes an attack of 1000 to 1050, then to 1102.
        if (EquipSkills.TryGetValue(id, out var apply)) apply(this);
    }

    /// <summary>
    /// The gain is cut to a whole number at each call, so 5 % of an attack of 19 adds nothing.
    /// </summary>
    private void AttackPercent(float percent) => attack += Percent(attack, percent);

    /// <summary>
    /// Goes through the hpLimit setter, which refreshes a bound bar but leaves the current hp
    /// unchanged.
    /// </summary>
    private void HpPercent(float percent) => hpLimit += Percent(hpLimit, percent);

    /// <summary>
    /// Speed is a float, so nothing is cut off: 5 % twice on 5 gives 5.5125.
    /// </summary>
    private void SpeedPercent(float percent) => attackSpeed += attackSpeed / 100f * percent;

    /// <summary>
    /// Relative to the present ratio, not added points: 50 % lifts 0.5 to 0.75.
    /// </summary>
    private void CritRatioPercent(float percent) => critRatio += critRatio / 100f * percent;
}
