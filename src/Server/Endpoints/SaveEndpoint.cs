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
            var query = new Query(http.Request, settings.Value);
            using var record = query.Record();
            var outcome = await store.Save(caller, query.Text("account"), record);
            return outcome.Status switch
            {
                SaveStatus.Saved => Reply.Of(ReplyCode.Ok, outcome.Stamp),
                SaveStatus.Stale => Reply.Of(ReplyCode.Refused, outcome.Stamp),
                SaveStatus.Mismatch => Reply.Of(ReplyCode.Mismatch, outcome.Stamp),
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
