#nullable enable
using Game.Core.Data;

namespace Game.Home.Economy;

/// <summary>The home base's answer to the player-data manager: factory dates go through the economy's live
/// instance, and are logged while it is absent.</summary>
public sealed class HomeEarningDates : IHomeEarningDates
{
    public void GetHomeEarningDate(long playerId)
    {
        if (OfflineEarnings.Instance is { } earnings) earnings.GetHomeEarningDate(playerId);
        else Log.Info($"factory dates of {playerId} asked for before the home economy exists");
    }
}
