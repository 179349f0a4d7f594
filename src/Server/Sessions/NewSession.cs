using System.Data.Common;

namespace Server;

/// <summary>A session about to start: its token and the row that keeps it. A sign-in that makes a new player writes
/// the row in the new player's own transaction, so he waits for one commit instead of two.</summary>
public sealed class NewSession(string token, string id, string key, long now)
{
    /// <summary>The token handed to the client once the row is committed.</summary>
    public string Token { get; } = token;

    /// <summary>The session's public id.</summary>
    internal string Id { get; } = id;

    /// <summary>The key the row is kept under (the token's hash).</summary>
    internal string Key { get; } = key;

    /// <summary>When it started (Unix milliseconds): its first last use.</summary>
    internal long Now { get; } = now;

    /// <summary>Writes the session's row for <paramref name="playerId"/> inside a batch's transaction.</summary>
    internal int Insert(DbConnection connection, DbTransaction transaction, long playerId, string account)
    {
        using var insert = Sql.Command(connection, transaction, """
            INSERT INTO sessions (token_hash, session_id, player_id, account, last_seen) VALUES (@key, @id, @player, @account, @now)
            """, ("@key", Key), ("@id", Id), ("@player", playerId), ("@account", account), ("@now", Now));
        return insert.ExecuteNonQuery();
    }
}
