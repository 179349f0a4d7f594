using Game.BattleUI;

namespace Game.Testing.Probes;

/// <summary>The HUD's skill button starting what the test says instead of the hero's skill.</summary>
public sealed class HeroSkillButtonProbe(Action onStart) : IHeroSkillButton
{
    public void StartSkill() => onStart();
}
