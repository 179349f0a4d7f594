#nullable enable
namespace Game.Home.Economy;

/// <summary>The kind of a production bar of the own base view.</summary>
public enum OfflineResType
{
    Coin = 0,
    Diamond = 1,
    SkinChip = 2,
    Energy = 3,
}
