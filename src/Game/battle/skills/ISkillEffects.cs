using Game.Battle.Hero;

namespace Game.Battle.Skills;

/// <summary>What the in-run skills change on the hero's side when they are granted: his missiles, his orbiting
/// magic and his partners.</summary>
public interface ISkillEffects
{
    /// <summary>The hero rebuilds his missile list from his missile skills.</summary>
    void CalcMissileDat(PersonControllerBase hero);

    /// <summary>The hero's orbiting magic shows the object of skill 27 to 35.</summary>
    void ShowMagic(PersonControllerBase hero, int id);

    /// <summary>The hero's orbiting magic hides everything.</summary>
    void ClearMagic(PersonControllerBase hero);

    /// <summary>The partners of the run's hero.</summary>
    IReadOnlyList<ISkillPartner> Partners { get; }
}
