#nullable enable
namespace Game.Core.Data;

/// <summary>What the player-data manager asks of the home base's economy: a base's factory dates, fetched from
/// the server once a record is installed.</summary>
public interface IHomeEarningDates
{
    void GetHomeEarningDate(long playerId);
}
