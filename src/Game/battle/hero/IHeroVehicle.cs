
namespace Game.Battle.Hero;

/// <summary>A vehicle the hero boards, as his controller asks things of it.</summary>
public interface IHeroVehicle
{
    GameObject gameObject { get; }

    Transform transform { get; }

    /// <summary>The vehicle skill's uses left; every change tells the HUD.</summary>
    int skillTimes { get; set; }

    /// <summary>What it fights with; the drill and the motorcycle carry the hero along the ground.</summary>
    VehicleBulletType bulletType { get; }

    /// <summary>Its turning upper part (the Sakura skill throws the way it faces); none for a vehicle without one.</summary>
    Transform upperBody { get; }

    /// <summary>Whether it has taken the hero on (its boarding animation is over) and follows him.</summary>
    bool following { get; }

    /// <summary>Whether its skill (or the drill's grip on a rock) is running.</summary>
    bool skilling { get; }

    /// <summary>Stops its engine sound.</summary>
    void StopEngineSound();

    /// <summary>Plays a clip of its upper part.</summary>
    void PlayAnimation(string clip);

    /// <summary>It stops, falls apart and goes.</summary>
    void Death();

    /// <summary>The drill forgets the rock it was drilling (the rock broke).</summary>
    void ClearTargetOre();
}
