using Game.Battle.Hero;
using Game.Battle.Skills;

namespace Game.Testing.Probes;

/// <summary>The skills' effects on missiles, magic and partners as a test watches them: each member set here
/// replaces the game's own.</summary>
public sealed class SkillEffectsProbe : ISkillEffects
{
    /// <summary>The probe registered in the current world, registered now if there is none.</summary>
    public static SkillEffectsProbe Installed => World.Service<ISkillEffects>() as SkillEffectsProbe ?? Install();

    private readonly SkillEffects _game = new();

    public Action<PersonControllerBase> OnCalcMissileDat;
    public Action<PersonControllerBase, int> OnShowMagic;
    public Action<PersonControllerBase> OnClearMagic;
    public Func<IReadOnlyList<ISkillPartner>> PartnersAre;

    public void CalcMissileDat(PersonControllerBase hero) => (OnCalcMissileDat ?? _game.CalcMissileDat)(hero);

    public void ShowMagic(PersonControllerBase hero, int id) => (OnShowMagic ?? _game.ShowMagic)(hero, id);

    public void ClearMagic(PersonControllerBase hero) => (OnClearMagic ?? _game.ClearMagic)(hero);

    public IReadOnlyList<ISkillPartner> Partners => PartnersAre?.Invoke() ?? _game.Partners;

    private static SkillEffectsProbe Install()
    {
        var probe = new SkillEffectsProbe();
        World.Current.Services.Set<ISkillEffects>(probe);
        return probe;
    }
}
