#nullable enable
namespace Game.Core.Data;

/// <summary>What the player-data manager asks of the application object, purchases, analytics, the home base
/// and the nickname generator.</summary>
public interface IDataServices
{
    /// <summary>Whether the server login of this process has succeeded.</summary>
    bool AlreadyLogin { get; }

    /// <summary>The account last signed in on this device.</summary>
    string AccountCache { get; }

    /// <summary>The platform name sent with server requests.</summary>
    string Platform { get; }

    /// <summary>Whether the premium season pass of the current edition is owned.</summary>
    bool IsActiveVip(GameData record);

    /// <summary>Sets the home shop's per-item purchase counters back to 0.</summary>
    void ClearLocalSave();

    /// <summary>An analytics event; <paramref name="pairs"/> holds keys and values in turn.</summary>
    void CustomEvent(string eventId, params string[] pairs);

    /// <summary>Grants the premium season pass (goods 1056).</summary>
    void SVipSendOut();

    /// <summary>Asks the home base for the player's offline-earning date.</summary>
    void GetHomeEarningDate(long playerId);

    /// <summary>A random nickname of the ordinary kind.</summary>
    string RandomNickname();
}
