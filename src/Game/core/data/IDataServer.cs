#nullable enable
namespace Game.Core.Data;

/// <summary>
/// The game-server requests the player-data manager makes. Values are passed as they are; the client escapes
/// each one in the query, so the server receives them byte for byte. Callbacks run on the main thread.
/// </summary>
public interface IDataServer
{
    /// <summary>Uploads the record text ("savePlayer"), without the loading panel and without resending. The
    /// callback runs exactly once: with the reply text, or with null when no reply came, since the next
    /// upload waits for it.</summary>
    void SavePlayer(string account, string platform, string data, Action<string?> reply);

    /// <summary>Asks for the server's time ("ServerTime"), without the loading panel, resent until answered.</summary>
    void ServerTime(Action<string?> reply);
}
