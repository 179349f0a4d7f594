using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Server;

/// <summary>Requests are limited per network address and, when they carry a token, per session; a caller over
/// either limit gets 429.</summary>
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
            PartitionedRateLimiter.Create<HttpContext, string>(http => SessionFilter.ReadToken(http.Request) is { } token
                ? Bucket("session:" + SessionStore.Hash(token), settings.PerSessionPerSecond, settings.PerSessionBurst)
                : RateLimitPartition.GetNoLimiter("anonymous")));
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
