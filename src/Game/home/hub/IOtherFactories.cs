#nullable enable
namespace Game.Home.Hub;

/// <summary>What the spy asks of the home economy: another base's factory times, fetched from the server, and
/// what each of its factories holds once they came.</summary>
public interface IOtherFactories
{
    /// <summary>Called with the player's id when another base's factory times arrive; none when nobody waits.</summary>
    Action<long>? otherEarningTimeCallback { get; set; }

    /// <summary>Asks the server for that base's factory times.</summary>
    void GetHomeEarningDate(long playerId);

    /// <summary>What the raid target's factory of a kind holds now (0 dog tags, 1 coins, 2 energy balls, 3 skin
    /// chips).</summary>
    int FactoryResourcesProductionCount_Other(int kind);
}
