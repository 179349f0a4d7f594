using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Server;

/// <summary>Requests are limited per network address and, when they carry the token of a live session, per
/// session; a caller over either limit gets 429.</summary>
internal static class RateLimits
{
    public static void Configure(RateLimiterOptions options, RateLimitSettings settings)
    {
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.OnRejected = (context, cancel) =>
            new ValueTask(context.HttpContext.Response.WriteAsJsonAsync(new { code = ReplyCode.TooManyRequests, data = "" }, cancel));
        options.GlobalLimiter = PartitionedRateLimiter.CreateChained(
            PartitionedRateLimiter.Create<HttpContext, string>(http =>
                Bucket("address:" + (http.Connection.RemoteIpAddress?.ToString() ?? "local"), settings.PerAddressPerSecond, settings.PerAddressBurst)),
            PartitionedRateLimiter.Create<HttpContext, string>(http => IsLiveSession(http, out var key)
                ? Bucket("session:" + key, settings.PerSessionPerSecond, settings.PerSessionBurst)
                : RateLimitPartition.GetNoLimiter("anonymous")));
    }

    // A bucket is kept per partition: made-up tokens must not each get one. They fall to the address limit
    // alone, and the session check refuses them wherever a session is needed.
    private static bool IsLiveSession(HttpContext http, out string key)
    {
        key = SessionFilter.TokenKey(http) ?? "";
        return key.Length > 0 && SessionFilter.LiveSession(http, http.RequestServices.GetRequiredService<SessionStore>()) is not null;
    }

    private static RateLimitPartition<string> Bucket(string key, int perSecond, int burst) =>
        RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = Math.Max(1, burst),
            TokensPerPeriod = Math.Max(1, perSecond),
            ReplenishmentPeriod = TimeSpan.FromSeconds(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        });
}
