using Game.Allies;

namespace Game.Battle.Skills;

/// <summary>Where an in-run skill grant comes from. Callers pass it; the grant itself does not use it.</summary>
public enum SkillSource
{
    Upgrade = 0,
    Devil = 1,
    Other = 2,
}
