using Game.Battle.Hero;
using Game.BattleUI;

namespace Game.Testing.Probes;

/// <summary>The offer panels' hero as a test watches or steers it: each member set here replaces the game's own.</summary>
public sealed class OfferHeroProbe : IOfferHero
{
    /// <summary>The probe registered in the current world, registered now if there is none.</summary>
    public static OfferHeroProbe Installed => World.Service<IOfferHero>() as OfferHeroProbe ?? Install();

    private readonly OfferHero _game = new();

    public Func<PersonController, int> RefuelsAre;
    public Action<PersonController, int> OnSetRefuels;
    public Action<PersonController> OnRefuel;
    public Action<PersonController> OnVehicleDeath;
    public Action<PersonController> OnHeroFly;

    public int GetRefuels(PersonController hero) => (RefuelsAre ?? _game.GetRefuels)(hero);

    public void SetRefuels(PersonController hero, int times) => (OnSetRefuels ?? _game.SetRefuels)(hero, times);

    public void Refuel(PersonController hero) => (OnRefuel ?? _game.Refuel)(hero);

    public void VehicleDeath(PersonController hero) => (OnVehicleDeath ?? _game.VehicleDeath)(hero);

    public void HeroFly(PersonController hero) => (OnHeroFly ?? _game.HeroFly)(hero);

    private static OfferHeroProbe Install()
    {
        var probe = new OfferHeroProbe();
        World.Current.Services.Set<IOfferHero>(probe);
        return probe;
    }
}
