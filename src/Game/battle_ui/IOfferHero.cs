using Game.Battle.Hero;

namespace Game.BattleUI;

/// <summary>What the run's offer panels ask of the hero: the vehicle he rides and its refuels, and his fly-up for
/// a floor transfer.</summary>
public interface IOfferHero
{
    /// <summary>The refuels the ridden vehicle still allows.</summary>
    int GetRefuels(PersonController hero);

    void SetRefuels(PersonController hero, int times);

    /// <summary>Fills the tank again: the hero boards the vehicle he rides once more.</summary>
    void Refuel(PersonController hero);

    /// <summary>The ridden vehicle is lost.</summary>
    void VehicleDeath(PersonController hero);

    /// <summary>The hero's model flies up out of the floor for a transfer.</summary>
    void HeroFly(PersonController hero);
}
