using Game.Battle.Hero;

namespace Game.Battle.Skills;

/// <summary>The skills' effects on the hero's missiles, his orbiting magic and his partners.</summary>
public sealed class SkillEffects : ISkillEffects
{
    public void CalcMissileDat(PersonControllerBase hero)
    {
        if (hero is PersonController controller && controller) controller.CalcMissileDat();
        else Log.Info("missile list rebuilt (no hero controller)");
    }

    public void ShowMagic(PersonControllerBase hero, int id) => MagicMgr.Of(hero)?.ShowMagic(id);

    public void ClearMagic(PersonControllerBase hero) => MagicMgr.Of(hero)?.ClearMagic();

    public IReadOnlyList<ISkillPartner> Partners => PersonController.SkillPartners;
}
