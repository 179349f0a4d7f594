#nullable enable
using Game.Home.Economy;

namespace Game.Home.Hub;

/// <summary>The spy's way to the home economy: another base's factory dates through the live
/// <see cref="OfflineEarnings"/>, and what its factories hold once they came.</summary>
public sealed class SpyFactories : IOtherFactories
{
    private Action<long>? _callback;

    public Action<long>? otherEarningTimeCallback
    {
        get => _callback;
        set
        {
            _callback = value;
            if (OfflineEarnings.Instance is not { } earnings) return;
            earnings.otherEarningTimeCallback = value == null ? null : () => _callback?.Invoke(earnings.otherDatesPlayer);
        }
    }

    public void GetHomeEarningDate(long playerId)
    {
        if (OfflineEarnings.Instance is { } earnings) earnings.GetHomeEarningDate(playerId);
        else Log.Info($"factory dates of {playerId} asked for before the home economy is up");
    }

    public int FactoryResourcesProductionCount_Other(int kind) =>
        OfflineEarnings.Instance is { } earnings ? earnings.FactoryResourcesProductionCount_Other((FactoryResourcesType)kind) : 0;
}
