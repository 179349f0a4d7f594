#nullable enable
namespace Game.Home.Editor;

/// <summary>What the own base view asks of the base's production, by factory kind (dog tags 0, coins 1, energy
/// balls 2, skin chips 3): the amount ready, how full the factory is, its speed per hour, and the collection. The
/// base's economy answers it; without it the bubbles show their factories producing.</summary>
public interface IOwnFactories
{
    long ResCount(int kind);

    float Fill(int kind);

    float Speed(int kind);

    void Collect(int kind);
}
