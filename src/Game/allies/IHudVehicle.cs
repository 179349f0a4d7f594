namespace Game.Allies;

/// <summary>What the battle HUD reads of the vehicle the hero rides and asks of it.</summary>
public interface IHudVehicle
{
    /// <summary>The vehicle skill's uses left.</summary>
    int skillTimes { get; }

    /// <summary>The vehicle's weapon kind (4 the drill, 5 the motorcycle).</summary>
    int weapon { get; }

    /// <summary>Starts the vehicle's skill.</summary>
    void StartSkill();
}
