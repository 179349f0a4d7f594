using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>Session tokens handed out at sign-in. A token is 256 random bits from the secure generator; only
/// its hash is kept, and a token unused for the idle time is forgotten.</summary>
public sealed class SessionStore(IOptions<ServerSettings> settings, TimeProvider time)
{
    private const int PruneEvery = 256;
    private readonly ConcurrentDictionary<string, Session> _sessions = new();
    private int _created;

    private TimeSpan Idle => TimeSpan.FromMinutes(settings.Value.SessionIdleMinutes);

    /// <summary>Starts a session and returns its token.</summary>
    public string Create(long playerId, string account)
    {
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        var session = new Session(Base64Url(RandomNumberGenerator.GetBytes(12)), playerId, account, time.GetUtcNow());
        _sessions[Hash(token)] = session;
        if (Interlocked.Increment(ref _created) % PruneEvery == 0) Prune();
        return token;
    }

    /// <summary>The live session kept under <paramref name="key"/> (<see cref="Hash"/> of its token), or null for
    /// an unknown or expired one.</summary>
    public Session? FindByKey(string key)
    {
        if (!_sessions.TryGetValue(key, out var session)) return null;
        var now = time.GetUtcNow();
        if (now - session.LastSeen > Idle)
        {
            _sessions.TryRemove(key, out _);
            return null;
        }
        session.LastSeen = now;
        return session;
    }

    /// <summary>Whether <paramref name="key"/> is the key of a live session, without counting as a use of it.</summary>
    public bool KnowsKey(string key) => _sessions.TryGetValue(key, out var session) && time.GetUtcNow() - session.LastSeen <= Idle;

    /// <summary>The key a token is kept under; the rate limiter partitions by it too.</summary>
    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private void Prune()
    {
        var now = time.GetUtcNow();
        foreach (var (key, session) in _sessions)
            if (now - session.LastSeen > Idle) _sessions.TryRemove(key, out _);
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
