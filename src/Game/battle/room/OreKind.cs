namespace Game.Battle.Room;

/// <summary>The four ore rocks of the mining chapters, from the plainest (one hit, coins) to the richest.</summary>
public enum OreKind
{
    Ore_1 = 0,
    Ore_2 = 1,
    Ore_3 = 2,
    Ore_4 = 3,
}
