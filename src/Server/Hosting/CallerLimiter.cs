using System.Threading.RateLimiting;

namespace Server;

/// <summary>The limits of one request as the framework's rate limiter asks for them: its address's and, when it
/// carries the token of a live session, its session's, each counted in <see cref="SharedRateCounts"/>. A caller may
/// make <c>burst</c> requests a window of <c>burst / perSecond</c> seconds (at least one), so the rate over a window
/// is the configured one. The counts keep their own entry per caller, so the framework's limiter per partition
/// (a shared dictionary behind a lock, taken twice a request) is not needed.</summary>
internal sealed class CallerLimiter(SharedRateCounts counts, RateLimitSettings settings) : PartitionedRateLimiter<HttpContext>
{
    private readonly Window _address = new(settings.PerAddressPerSecond, settings.PerAddressBurst);
    private readonly Window _session = new(settings.PerSessionPerSecond, settings.PerSessionBurst);

    public override RateLimiterStatistics? GetStatistics(HttpContext resource) => null;

    protected override RateLimitLease AttemptAcquireCore(HttpContext resource, int permitCount)
    {
        // The session's count is taken only once the address let the request through, as the framework's chain did.
        var address = "address:" + (resource.Connection.RemoteIpAddress?.ToString() ?? "local");
        if (!counts.TryTake(address, _address.Ms, _address.Limit)) return Lease.Refused;
        if (IsLiveSession(resource, out var key) && !counts.TryTake("session:" + key, _session.Ms, _session.Limit)) return Lease.Refused;
        return Lease.Granted;
    }

    protected override ValueTask<RateLimitLease> AcquireAsyncCore(HttpContext resource, int permitCount, CancellationToken cancellationToken) =>
        ValueTask.FromResult(AttemptAcquireCore(resource, permitCount));

    // Made-up tokens get no count of their own: they fall to the address limit alone, and the session check refuses
    // them wherever a session is needed.
    private static bool IsLiveSession(HttpContext http, out string key)
    {
        key = SessionFilter.TokenKey(http) ?? "";
        return key.Length > 0 && SessionFilter.LiveSession(http, http.RequestServices.GetRequiredService<SessionStore>()) is not null;
    }

    private readonly struct Window(int perSecond, int burst)
    {
        public long Ms { get; } = Math.Max(1, (long)Math.Ceiling(Math.Max(1, burst) / (double)Math.Max(1, perSecond))) * 1000;
        public int Limit { get; } = Math.Max(1, burst);
    }

    private sealed class Lease(bool acquired) : RateLimitLease
    {
        public static readonly Lease Granted = new(true);
        public static readonly Lease Refused = new(false);

        public override bool IsAcquired => acquired;

        public override IEnumerable<string> MetadataNames => [];

        public override bool TryGetMetadata(string metadataName, out object? metadata)
        {
            metadata = null;
            return false;
        }
    }
}
