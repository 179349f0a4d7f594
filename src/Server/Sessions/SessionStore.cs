using System.Data.Common;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>Session tokens handed out at sign-in. A token is 256 random bits from the secure generator; only its
/// hash is kept, as a row of the database, so a player signed in on one server is signed in on every server
/// sharing it, and after a restart too. A token unused for the idle time is refused, and its row goes at a later
/// sign-in, which does not wait for it. A use moves the row's last use at most once a minute, so a busy player costs
/// no write a request.</summary>
public sealed class SessionStore(IGameDatabase database, WriteBatcher batcher, IOptions<ServerSettings> settings, TimeProvider time,
    ILogger<SessionStore> log)
{
    private const int PruneEvery = 256;
    private static readonly TimeSpan TouchEvery = TimeSpan.FromMinutes(1);
    private int _created;

    private TimeSpan Idle => TimeSpan.FromMinutes(settings.Value.SessionIdleMinutes);

    /// <summary>Starts a session and returns its token once its row is committed.</summary>
    public async Task<string> Create(long playerId, string account)
    {
        var session = Begin();
        await batcher.WriteSignIn(account, (connection, transaction) => session.Insert(connection, transaction, playerId, account));
        return Started(session);
    }

    /// <summary>A new session whose row the caller writes in a transaction of its own (<see cref="NewSession.Insert"/>),
    /// then hands to <see cref="Started"/> once that committed.</summary>
    public NewSession Begin()
    {
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        return new NewSession(token, Base64Url(RandomNumberGenerator.GetBytes(12)), Hash(token), time.GetUtcNow().ToUnixTimeMilliseconds());
    }

    /// <summary>The token of a session whose row is committed. Now and then the idle sessions' rows go too, in a write
    /// of their own that nobody waits for: a sign-in never waits behind the queue of other writes it is put in.</summary>
    public string Started(NewSession session)
    {
        if (Interlocked.Increment(ref _created) % PruneEvery == 0) PruneAside();
        return session.Token;
    }

    /// <summary>The live session kept under <paramref name="key"/> (<see cref="Hash"/> of its token), or null for
    /// an unknown or expired one. Reading it is not a use (see <see cref="Touch"/>).</summary>
    public Session? Find(string key)
    {
        using var read = database.Read();
        using var command = read.Command("SELECT session_id, player_id, account, last_seen FROM sessions WHERE token_hash = @key", ("@key", key));
        using var reader = command.Command.ExecuteReader();
        if (!reader.Read()) return null;
        var session = new Session(reader.GetString(0), reader.GetInt64(1), reader.GetString(2), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(3)));
        return time.GetUtcNow() - session.LastSeen > Idle ? null : session;
    }

    /// <summary>Counts a request as a use of the session: its last use is written when it is a minute old or more.
    /// The last use needs no sync of its own (a crash of the machine may lose its last minute, and the session then
    /// ends that much sooner): where the store can leave the sync out, it is written at once without one, so the
    /// request waits for no commit before its own work.</summary>
    public async Task Touch(Session session, string key)
    {
        var now = time.GetUtcNow();
        if (now - session.LastSeen < TouchEvery) return;
        var nowMs = now.ToUnixTimeMilliseconds();
        Func<DbConnection, DbTransaction, int> touch = (connection, transaction) =>
        {
            using var update = Sql.Command(connection, transaction, "UPDATE sessions SET last_seen = @now WHERE token_hash = @key AND last_seen < @now",
                ("@now", nowMs), ("@key", key));
            return update.ExecuteNonQuery();
        };
        if (database.WritesUnsynced) database.WriteUnsynced(touch);
        else await batcher.Write(touch, ahead: true);
        session.LastSeen = now;
    }

    /// <summary>The key a token is kept under; the rate limiter partitions by it too.</summary>
    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    // A prune that fails, or meets the server stopping, leaves the rows to the next one; an expired token is refused
    // whether its row is there or not.
    private void PruneAside()
    {
        try
        {
            Prune().ContinueWith(static (failed, state) => ((ILogger)state!).LogWarning(failed.Exception, "Removing idle sessions failed"), log,
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        }
        catch (InvalidOperationException)
        {
            // The server is stopping: its writes are refused.
        }
    }

    private Task<int> Prune()
    {
        var cutoff = (time.GetUtcNow() - Idle).ToUnixTimeMilliseconds();
        return batcher.Write((connection, transaction) =>
        {
            using var delete = Sql.Command(connection, transaction, "DELETE FROM sessions WHERE last_seen < @cutoff", ("@cutoff", cutoff));
            return delete.ExecuteNonQuery();
        });
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
