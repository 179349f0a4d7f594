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
        options.GlobalLimiter = new CallerLimiter(counts, settings);
    }
}
