/*
 * Answers production questions by casting the kind to a factory type and asking the current
 * OfflineEarnings on each call, keeping no state. Without one, the numbers are zero and collecting
 * does nothing.
 */
#nullable enable
using Game.Home.Economy;

namespace Game.Home.Editor;

/// <summary>The own base view's production, read from the base's economy: a kind is a factory kind.</summary>
public sealed class OwnFactories : IOwnFactories
{
    public long ResCount(int kind) => OfflineEarnings.Instance is { } e ? e.FactoryResourcesProductionCount_Self((FactoryResourcesType)kind) : 0;

    public float Fill(int kind)
    {
        if (OfflineEarnings.Instance is not { } e) return 0f;
        var limit = e.FactoryResourcesLimit_Self((FactoryResourcesType)kind);
        // The cast to float keeps the fraction: 30 of 120 gives 0.25, and 150 of 120 is held at 1.
        return limit > 0 ? Math.Clamp((float)e.FactoryResourcesProductionCount_Self((FactoryResourcesType)kind) / limit, 0f, 1f) : 0f;
    }

    public float Speed(int kind) => OfflineEarnings.Instance is { } e ? e.FactoryResourcesSpeed_Self((FactoryResourcesType)kind) : 0f;

    public void Collect(int kind)
    {
        if (OfflineEarnings.Instance is not { } e) return;
        var type = (FactoryResourcesType)kind;
        e.CollectFactory(type, e.FactoryResourcesProductionCount_Self(type));
    }
}
