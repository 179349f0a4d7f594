#nullable enable
namespace Game.Home.Economy;

/// <summary>What each factory kind is on the server and in the record: the server's reset kind (the place of its
/// date in <see cref="HomeEarningTime"/>), the tower element, the goods a collection or a loot grants, and the
/// seconds one unit of its production lasts.</summary>
public static class FactoryKinds
{
    public const int CoinGoods = 1001;
    public const int DogTagGoods = 1035;
    public const int EnergyBallGoods = 1019;
    public const int SkinChipGoods = 1011;

    /// <summary>Every kind in the server's order: coins, dog tags, energy balls, skin chips.</summary>
    public static readonly FactoryResourcesType[] ServerOrder =
        [FactoryResourcesType.Coin, FactoryResourcesType.DogTag, FactoryResourcesType.EnergyBall, FactoryResourcesType.SkinChip];

    public static bool IsKind(FactoryResourcesType type) => type is >= FactoryResourcesType.DogTag and <= FactoryResourcesType.SkinChip;

    /// <summary>The server's reset kind of a factory: coins 0, dog tags 1, energy balls 2, skin chips 3.</summary>
    public static int ServerKind(FactoryResourcesType type) => type switch
    {
        FactoryResourcesType.Coin => 0,
        FactoryResourcesType.DogTag => 1,
        FactoryResourcesType.EnergyBall => 2,
        FactoryResourcesType.SkinChip => 3,
        _ => -1,
    };

    /// <summary>The factory of a server reset kind; null for a kind outside 0 to 3.</summary>
    public static FactoryResourcesType? FromServerKind(int kind) =>
        kind is >= 0 and < 4 ? ServerOrder[kind] : null;

    public static int GoodsId(FactoryResourcesType type) => type switch
    {
        FactoryResourcesType.DogTag => DogTagGoods,
        FactoryResourcesType.Coin => CoinGoods,
        FactoryResourcesType.EnergyBall => EnergyBallGoods,
        FactoryResourcesType.SkinChip => SkinChipGoods,
        _ => 0,
    };

    /// <summary>The tower element of the base that produces the kind.</summary>
    public static int TowerElement(FactoryResourcesType type) => type switch
    {
        FactoryResourcesType.DogTag => 1033,
        FactoryResourcesType.Coin => 1036,
        FactoryResourcesType.EnergyBall => 1034,
        FactoryResourcesType.SkinChip => 1035,
        _ => 0,
    };

    /// <summary>Seconds of one production unit: coins are made by the minute, the rest by the hour. The server
    /// reads a retained time in seconds.</summary>
    public static int SecondsPerUnit(FactoryResourcesType type) => type switch
    {
        FactoryResourcesType.Coin => 60,
        FactoryResourcesType.DogTag or FactoryResourcesType.EnergyBall or FactoryResourcesType.SkinChip => 3600,
        _ => 0,
    };
}
