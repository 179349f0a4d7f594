namespace Game.BattleUI;

/// <summary>What the HUD's skill button starts while the hero rides nothing: his active skill.</summary>
public interface IHeroSkillButton
{
    void StartSkill();
}
