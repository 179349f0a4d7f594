/*
 * Carries out the offer panels' requests directly on the hero passed in and keeps no state;
 * without a hero the refuel count reads 0 and the other calls do nothing.
 */
using Game.Battle.Hero;

namespace Game.BattleUI;

/// <summary>The offer panels' hero: his refuel count, his vehicle and his fly-up.</summary>
public sealed class OfferHero : IOfferHero
{
    public int GetRefuels(PersonController hero) => hero ? hero.robotReviveTimes : 0;

    public void SetRefuels(PersonController hero, int times)
    {
        if (hero) hero.robotReviveTimes = times;
    }

    /// <summary>
    /// Hands the ridden vehicle's own IHeroVehicle back to SetVehicle; nothing happens without a
    /// vehicle or that component.
    /// </summary>
    public void Refuel(PersonController hero)
    {
        if (hero && hero.vehicle && hero.vehicle.GetComponent<IHeroVehicle>() is { } ride) hero.SetVehicle(ride);
    }

    public void VehicleDeath(PersonController hero)
    {
        if (hero) hero.VehicleDeath();
    }

    public void HeroFly(PersonController hero)
    {
        if (hero) hero.HeroFly();
    }
}
