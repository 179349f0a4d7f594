using System.Text.Json;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>The Lab's weekly ranking for a signed-in caller: last week's first hundred rows and the caller's own row
/// last, as the JSON text of the rows in "data", with code "1". The account named must be one of the caller's.</summary>
internal static class LabRankEndpoint
{
    public static void Map(RouteGroupBuilder group) =>
        group.MapGet("/getRankInfoBackupsList", Ranking).AddEndpointFilter<SessionFilter>();

    private static async Task<IResult> Ranking(HttpContext http, IOptions<ServerSettings> settings, PlayerStore players, LabRankStore ranks)
    {
        var caller = SessionFilter.Caller(http);
        var account = new Query(http.Request, settings.Value).Text("userID");
        if (account is null) return Reply.Of(ReplyCode.ParamError);
        if (account != caller.Account && players.FindAccount(account)?.PlayerId != caller.PlayerId) return Reply.Forbidden();
        var rows = await ranks.Ranking(caller.PlayerId);
        return Reply.Of(ReplyCode.Ranked, JsonSerializer.Serialize(rows));
    }
}
