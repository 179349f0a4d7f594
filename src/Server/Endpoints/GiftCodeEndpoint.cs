using System.Globalization;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>Gift code redemption for the caller: "0" with the goods ("id:count" joined by ";"), "-1" for a code
/// that is unknown, expired or used up.</summary>
internal static class GiftCodeEndpoint
{
    public static void Map(RouteGroupBuilder group) =>
        group.MapGet("/receivedCDkeyReward", Redeem).AddEndpointFilter<SessionFilter>();

    private static async Task<IResult> Redeem(HttpContext http, IOptions<ServerSettings> settings, GiftCodeStore codes)
    {
        var caller = SessionFilter.Caller(http);
        var query = new Query(http.Request, settings.Value);
        var code = query.Text("cdkey");
        if (code is null || !long.TryParse(query.Text("playerId"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var playerId))
            return Reply.Of(ReplyCode.ParamError);
        if (playerId != caller.PlayerId) return Reply.Forbidden();
        return await codes.Redeem(caller.PlayerId, code) is { } items ? Reply.Of(ReplyCode.Ok, items) : Reply.Of(ReplyCode.Refused);
    }
}
