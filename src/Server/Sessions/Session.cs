namespace Server;

/// <summary>A signed-in caller: the player, the account it signed in with, and when the token was last used.</summary>
public sealed class Session(string id, long playerId, string account, DateTimeOffset lastSeen)
{
    private long _lastSeenMs = lastSeen.ToUnixTimeMilliseconds();

    /// <summary>A public id of the session (not the token), kept with the saves it writes.</summary>
    public string Id { get; } = id;
    public long PlayerId { get; } = playerId;
    public string Account { get; } = account;

    public DateTimeOffset LastSeen
    {
        get => DateTimeOffset.FromUnixTimeMilliseconds(Volatile.Read(ref _lastSeenMs));
        set => Volatile.Write(ref _lastSeenMs, value.ToUnixTimeMilliseconds());
    }
}
