namespace Game.Battle.Hero;

/// <summary>What a boardable vehicle fights with.</summary>
public enum VehicleBulletType
{
    Normal = 0,
    Laser = 1,
    Scatter = 2,
    Fire = 3,
    Drill = 4,
    Motorcycle = 5,
}
