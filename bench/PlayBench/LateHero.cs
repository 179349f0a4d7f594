using Game.Allies;
using Game.Battle.Hero;
using Game.Core.Data;

namespace PlayBench;

/// <summary>
/// The hero a player has late in the campaign, as the campaign test's table puts him on reaching chapter 21: the
/// first hero at level 41, every talent at 15, the rare rifle and epic protection and ring at level 27; with two
/// mythic partners (the rifle bot and the beam bot) and, once in the run, the skills such a player has picked:
/// arrows every way, continuous fire and the drone that kills call.
/// </summary>
public static class LateHero
{
    public const int Chapter = 21;
    public const int HeroLv = 41;
    public const int Talents = 15;
    public const int PieceLv = 27;
    private static readonly int[] Worn = [2099, 2209, 2102, 2166, 2236];
    private static readonly (int Slot, int Id)[] Partners = [(6, 2084), (7, 2078)];

    /// <summary>Puts the hero's level, talents and worn pieces in the record; the next run builds him from them.</summary>
    public static void ApplyTo(GameData record)
    {
        record.RoleLvSet(0, HeroLv);
        Array.Fill(record.talentLv, Talents);
        Array.Clear(record.equipUsed);
        for (var slot = 0; slot < Worn.Length; slot++) record.equipUsed[slot] = new EquipDat(Worn[slot], PieceLv);
        foreach (var (slot, id) in Partners) record.equipUsed[slot] = new EquipDat(id, PieceLv);
        if (PartnerMgr.Instance) PartnerMgr.Instance.EventUseEquipCallback();
    }

    /// <summary>The run's skills: two arrows ahead, one behind, to the sides and slanting, continuous fire and the
    /// drone.</summary>
    public static void Arm(PersonController hero)
    {
        var skills = hero.mSkillMgr;
        (skills.forward_arrow, skills.back_arrow, skills.side_arrow, skills.oblique_arrow) = (2, 1, 1, 1);
        skills.continuous_fire = 1;
        skills.enable_UAV = true;
        hero.property.eventProperty.SendEvent();
    }

    public static string Describe() =>
        $"hero lv {HeroLv}, talents lv {Talents}, worn {string.Join(" ", Worn)} at lv {PieceLv}, partners {string.Join(" ", Partners.Select(p => p.Id))}; " +
        "arrows 2 ahead, 1 behind, 1 each side, 1 slanting, continuous fire, the drone";
}
