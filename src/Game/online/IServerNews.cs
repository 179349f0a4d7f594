#nullable enable
namespace Game.Online;

/// <summary>What the server client tells the lobby and the home base above it: today's server date, new mail,
/// a world page to refresh and a base's factory times to fetch again.</summary>
public interface IServerNews
{
    /// <summary>Today's server date as yyyyMMdd.</summary>
    void SetToday(int date);

    /// <summary>Rebuilds the mail screen's list when it is open.</summary>
    void RefreshEmail();

    /// <summary>Refreshes the world page when it exists.</summary>
    void RefreshWorld();

    /// <summary>Fetches a base's factory collect times again.</summary>
    void GetHomeEarningDate(long playerId);
}
