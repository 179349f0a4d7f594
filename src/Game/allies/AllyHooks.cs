using Game.Battle.Hero;

namespace Game.Allies;

/// <summary>
/// What the hero's allies reach of the hero controller's run set-up that is built elsewhere: boarding a vehicle.
/// The hero controller wires it when it is created; before that (a scene without one) the default does the least
/// a ride needs (the vehicle is the hero's, beside him, with three skill uses) and logs the rest.
/// </summary>
public static class AllyHooks
{
    /// <summary>The hero boards a vehicle, or gets a full tank again (<c>PersonController.SetVehicle</c>).</summary>
    public static Action<PersonController, Zevezizad_Vehicle> SetVehicle;

    static AllyHooks() => Reset();

    [ResetStatics]
    private static void Reset()
    {
        SetVehicle = (hero, vehicle) =>
        {
            vehicle.transform.SetParent(hero.transform.parent);
            hero.vehicle = vehicle.gameObject;
            vehicle.skillTimes = Zevezizad_Vehicle.SkillUses;
            Log.Info("the hero boards a vehicle (no fuel gauge or camera close-up yet)");
        };
    }
}
