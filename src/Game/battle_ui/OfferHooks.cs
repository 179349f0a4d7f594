using Game.Battle.Hero;

namespace Game.BattleUI;

/// <summary>
/// What the run's offer panels reach of the hero that is built elsewhere: the vehicle he rides and its
/// refuels, and his fly-up for a floor transfer. Each owner wires its part when it exists; until then
/// the defaults keep the refuel count as a plain number (one per vehicle, as a boarding gives) and log what
/// would have happened.
/// </summary>
public static class OfferHooks
{
    private static int _refuels;

    /// <summary>The refuels the ridden vehicle still allows (<c>PersonController.robotReviveTimes</c>).</summary>
    public static Func<PersonController, int> GetRefuels;

    /// <summary>Sets the refuels the ridden vehicle still allows.</summary>
    public static Action<PersonController, int> SetRefuels;

    /// <summary>Fills the tank again: the hero boards the vehicle he rides once more
    /// (<c>PersonController.SetVehicle(vehicle)</c>).</summary>
    public static Action<PersonController> Refuel;

    /// <summary>The ridden vehicle is lost (<c>PersonController.VehicleDeath</c>).</summary>
    public static Action<PersonController> VehicleDeath;

    /// <summary>The hero's model flies up out of the floor for a transfer (<c>PersonController.HeroFly</c>).</summary>
    public static Action<PersonController> HeroFly;

    static OfferHooks() => Reset();

    [ResetStatics]
    private static void Reset()
    {
        _refuels = 1;
        GetRefuels = _ => _refuels;
        SetRefuels = (_, times) => _refuels = times;
        Refuel = hero => Log.Info("vehicle refuelled (no vehicles yet)");
        VehicleDeath = hero => Log.Info("vehicle lost (no vehicles yet)");
        HeroFly = hero => Log.Info("hero flies up (no fly-up yet)");
    }
}
