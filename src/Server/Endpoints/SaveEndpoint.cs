using Microsoft.Extensions.Options;

namespace Server;

/// <summary>The record upload. Every reply carries a time stamp in "data" (the client stores it whatever the
/// code): the new one on success, the stored one on a refusal.</summary>
internal static class SaveEndpoint
{
    public static void Map(RouteGroupBuilder group) =>
        group.MapGet("/savePlayer", Save).AddEndpointFilter<SessionFilter>();

    private static async Task<IResult> Save(HttpContext http, IOptions<ServerSettings> settings, PlayerStore store, ILogger<PlayerStore> log)
    {
        var caller = SessionFilter.Caller(http);
        try
        {
            var stored = store.LoadStamp(caller.PlayerId);
            if (stored is null) return Reply.Of(ReplyCode.ParamError, 0L);
            var query = new Query(http.Request, settings.Value);
            var account = query.Text("account");
            if (account is null || (account != caller.Account && store.FindAccount(account)?.PlayerId != caller.PlayerId))
                return Reply.Of(ReplyCode.Mismatch, stored.Value);
            using var record = query.Record();
            if (record is null) return Reply.Of(ReplyCode.ParamError, stored.Value);
            if (record.PlayerId != caller.PlayerId) return Reply.Of(ReplyCode.Mismatch, stored.Value);
            var outcome = await store.Save(caller.PlayerId, caller.Id, record);
            return outcome.Status switch
            {
                SaveStatus.Saved => Reply.Of(ReplyCode.Ok, outcome.Stamp),
                SaveStatus.Stale => Reply.Of(ReplyCode.Refused, outcome.Stamp),
                _ => Reply.Of(ReplyCode.ParamError, outcome.Stamp),
            };
        }
        catch (Exception e)
        {
            // Not a 200: the client would store whatever number came back and then prefer the server's copy.
            log.LogError(e, "Saving player {PlayerId} failed", caller.PlayerId);
            return Reply.Of(ReplyCode.SystemError, status: StatusCodes.Status500InternalServerError);
        }
    }
}
