using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Server;

/// <summary>Requests are limited per network address and, when they carry the token of a live session, per
/// session; a caller over either limit gets 429. The counts are rows of the database (see
/// <see cref="SharedRateCounts"/>), so servers sharing it share the limits.</summary>
internal static class RateLimits
{
    public static void Configure(RateLimiterOptions options, RateLimitSettings settings, SharedRateCounts counts)
    {
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.OnRejected = (context, cancel) =>
            new ValueTask(context.HttpContext.Response.WriteAsJsonAsync(new { code = ReplyCode.TooManyRequests, data = "" }, cancel));
        options.GlobalLimiter = PartitionedRateLimiter.CreateChained(
            PartitionedRateLimiter.Create<HttpContext, string>(http =>
                Bucket(counts, "address:" + (http.Connection.RemoteIpAddress?.ToString() ?? "local"), settings.PerAddressPerSecond, settings.PerAddressBurst)),
            PartitionedRateLimiter.Create<HttpContext, string>(http => IsLiveSession(http, out var key)
                ? Bucket(counts, "session:" + key, settings.PerSessionPerSecond, settings.PerSessionBurst)
                : RateLimitPartition.GetNoLimiter("anonymous")));
    }

    // A bucket is kept per partition: made-up tokens must not each get one. They fall to the address limit
    // alone, and the session check refuses them wherever a session is needed.
    private static bool IsLiveSession(HttpContext http, out string key)
    {
        key = SessionFilter.TokenKey(http) ?? "";
        return key.Length > 0 && SessionFilter.LiveSession(http, http.RequestServices.GetRequiredService<SessionStore>()) is not null;
    }

    private static RateLimitPartition<string> Bucket(SharedRateCounts counts, string key, int perSecond, int burst) =>
        RateLimitPartition.Get(key, k => new SharedWindowLimiter(counts, k, perSecond, burst));
}
