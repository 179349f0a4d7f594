using System.Threading.RateLimiting;

namespace Server;

/// <summary>One caller's limit as the framework's rate limiter asks for it, counted in <see cref="SharedRateCounts"/>:
/// <c>burst</c> requests a window of <c>burst / perSecond</c> seconds (at least one), so the rate over a window is
/// the configured one.</summary>
internal sealed class SharedWindowLimiter(SharedRateCounts counts, string bucket, int perSecond, int burst) : RateLimiter
{
    private readonly long _windowMs = Math.Max(1, (long)Math.Ceiling(Math.Max(1, burst) / (double)Math.Max(1, perSecond))) * 1000;
    private readonly int _limit = Math.Max(1, burst);

    private long _lastUsed = System.Diagnostics.Stopwatch.GetTimestamp();

    // The framework drops a limiter idle for a while; its counts stay in SharedRateCounts.
    public override TimeSpan? IdleDuration => System.Diagnostics.Stopwatch.GetElapsedTime(Volatile.Read(ref _lastUsed));

    public override RateLimiterStatistics? GetStatistics() => null;

    protected override RateLimitLease AttemptAcquireCore(int permitCount)
    {
        Volatile.Write(ref _lastUsed, System.Diagnostics.Stopwatch.GetTimestamp());
        return Lease.Of(counts.TryTake(bucket, _windowMs, _limit));
    }

    protected override ValueTask<RateLimitLease> AcquireAsyncCore(int permitCount, CancellationToken cancellationToken) =>
        ValueTask.FromResult(AttemptAcquireCore(permitCount));

    private sealed class Lease(bool acquired) : RateLimitLease
    {
        private static readonly Lease Granted = new(true);
        private static readonly Lease Refused = new(false);

        public static Lease Of(bool acquired) => acquired ? Granted : Refused;

        public override bool IsAcquired => acquired;

        public override IEnumerable<string> MetadataNames => [];

        public override bool TryGetMetadata(string metadataName, out object? metadata)
        {
            metadata = null;
            return false;
        }
    }
}
