#nullable enable
using Game.Core.Data;

namespace Game.Home.Economy;

/// <summary>The home base's answer to the player-data manager: factory dates go through the economy's live
/// instance; the own base's asked for before it exists are fetched when it starts.</summary>
public sealed class HomeEarningDates : IHomeEarningDates
{
    public void GetHomeEarningDate(long playerId)
    {
        if (OfflineEarnings.Instance is { } earnings) earnings.GetHomeEarningDate(playerId);
        else OfflineEarnings.ownDatesAskedEarly = true;
    }
}
