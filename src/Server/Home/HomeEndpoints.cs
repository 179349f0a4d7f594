/*
 * Serves three GET routes for a base's factory dates, resets and protection. Each route runs
 * behind SessionFilter, and its handler takes the caller from there, parses the query and leaves
 * the work to HomeStore. A number that does not parse ends in ParamError before the store is
 * touched. Raiding another base takes two calls in order: Dates opens the lease, and Reset answers
 * Missing without one.
 */
using System.Globalization;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>The home base's factory dates and state: getHomeEarningsDate (own, a player's or a bot's; asking for
/// another base opens the caller's raid lease on it), resetHomeEarningsDate (own factories, or a raided one under the
/// lease) and homeOperation (1 buy protection, 2 restore, 3 defeated or not, 4 protection left of any base).</summary>
internal static class HomeEndpoints
{
    /// <summary>Not known, not under lease, or nothing to do.</summary>
    public const int Missing = 1;

    /// <summary>
    /// These values arrive in the query, and Operate checks them as one range from the first to the
    /// last, so they must stay contiguous.
    /// </summary>
    private const int BuyProtection = 1;
    private const int RestoreBase = 2;
    private const int DefeatState = 3;
    private const int ProtectionLeft = 4;

    public static void Map(RouteGroupBuilder group)
    {
        group.MapGet("/getHomeEarningsDate", Dates).AddEndpointFilter<SessionFilter>();
        group.MapGet("/resetHomeEarningsDate", Reset).AddEndpointFilter<SessionFilter>();
        group.MapGet("/homeOperation", Operate).AddEndpointFilter<SessionFilter>();
    }

    private static async Task<IResult> Dates(HttpContext http, IOptions<ServerSettings> settings, HomeStore home)
    {
        var caller = SessionFilter.Caller(http);
        if (!TryLong(new Query(http.Request, settings.Value).Text("playerId"), out var playerId)) return Reply.Of(ReplyCode.ParamError);
        HomeState state;
        // The caller's own id is tested first, so reading his own dates opens no lease; another id
        // must name a base before one is opened.
        if (playerId == caller.PlayerId) state = await home.Dates(playerId);
        else if (home.Base(playerId) is { } target) state = await home.DatesForRaid(caller.PlayerId, target);
        else return Reply.Of(Missing);
        return Reply.Of(ReplyCode.Ok, EarningTimes(state));
    }

    private static async Task<IResult> Reset(HttpContext http, IOptions<ServerSettings> settings, HomeStore home)
    {
        var caller = SessionFilter.Caller(http);
        var query = new Query(http.Request, settings.Value);
        // The clamp comes before the cast because a cast alone would wrap: 4294967296 would become
        // 0 and pass as coins, while clamped it is 4, which IsKind refuses.
        if (!TryLong(query.Text("playerId"), out var playerId) || !TryLong(query.Text("type"), out var kind) || !HomeFactories.IsKind((int)Math.Clamp(kind, -1, 4))
            || !TryLong(query.Text("retainTime"), out var retain))
            return Reply.Of(ReplyCode.ParamError);
        if (playerId == caller.PlayerId)
        {
            await home.ResetOwn(playerId, (int)kind, retain);
            return Reply.Of(ReplyCode.Ok);
        }
        // The raider's retainTime must parse but is not passed on; only a reset of one's own
        // factory uses it.
        return await home.ResetRaided(caller.PlayerId, playerId, (int)kind) == ResetOutcome.NoLease ? Reply.Of(Missing) : Reply.Of(ReplyCode.Ok);
    }

    private static async Task<IResult> Operate(HttpContext http, IOptions<ServerSettings> settings, HomeStore home)
    {
        var caller = SessionFilter.Caller(http);
        var query = new Query(http.Request, settings.Value);
        if (!TryLong(query.Text("playerId"), out var playerId) || !TryLong(query.Text("operation"), out var operation)
            || operation is < BuyProtection or > ProtectionLeft)
            return Reply.Of(ReplyCode.ParamError);
        // Only the protection left may be asked of another's base; the other operations act on or
        // read the caller's own.
        if (operation != ProtectionLeft && playerId != caller.PlayerId) return Reply.Forbidden();
        switch (operation)
        {
            case BuyProtection:
                return Reply.Of(ReplyCode.Ok, await home.Protect(playerId));
            case RestoreBase:
                return await home.Restore(playerId) ? Reply.Of(ReplyCode.Ok, 0) : Reply.Of(Missing, 0);
            case DefeatState:
                return Reply.Of(ReplyCode.Ok, home.State(playerId)?.Defeated == true ? 1 : 0);
            // The range check above leaves only ProtectionLeft here. A base without a state row
            // answers 0.
            default:
                if (playerId != caller.PlayerId && home.Base(playerId) is null) return Reply.Of(Missing);
                return Reply.Of(ReplyCode.Ok, home.State(playerId)?.ProtectionLeft(home.Now) ?? 0);
        }
    }

    /// <summary>The four dates as the game's record of them: a JSON object in a text, each date ISO 8601 with its offset.</summary>
    public static string EarningTimes(HomeState state) =>
        $$"""{"last_getHomeCoin_time":"{{Iso(state.Dates[HomeFactories.Coin])}}","last_getHomeDiamond_time":"{{Iso(state.Dates[HomeFactories.DogTag])}}","last_getHomeEnergy_time":"{{Iso(state.Dates[HomeFactories.EnergyBall])}}","last_getHomeSkinShip_time":"{{Iso(state.Dates[HomeFactories.SkinChip])}}"}""";

    /// <summary>
    /// The offset is always zero, so 0 gives 1970-01-01T00:00:00.000+00:00.
    /// </summary>
    private static string Iso(long ms) =>
        DateTimeOffset.FromUnixTimeMilliseconds(ms).ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);

    /// <summary>
    /// False for null too, so a missing parameter is refused like a malformed one; a leading minus
    /// is accepted, spaces and group separators are not.
    /// </summary>
    public static bool TryLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
