using Game.Battle.Hero;

namespace Game.BattleUI;

/// <summary>The skill button starts the current hero's active skill, logged while there is none.</summary>
public sealed class HeroSkillButton : IHeroSkillButton
{
    public void StartSkill()
    {
        if (HeroSkillMgr.Instance) HeroSkillMgr.Instance.StartSkill();
        else Log.Info("hero skill started (no hero skills yet)");
    }
}
