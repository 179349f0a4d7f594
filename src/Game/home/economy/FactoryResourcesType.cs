#nullable enable
namespace Game.Home.Economy;

/// <summary>The four factory towers of a base. The server numbers them otherwise (its reset kinds, see
/// <see cref="FactoryKinds"/>).</summary>
public enum FactoryResourcesType
{
    DogTag = 0,
    Coin = 1,
    EnergyBall = 2,
    SkinChip = 3,
}
