using Microsoft.Extensions.Options;

namespace Server;

/// <summary>The settings' Apple binding: an Apple id, proven by Apple's assertion, becomes a further account of
/// the caller's player.</summary>
internal static class AppleBindEndpoint
{
    public static void Map(RouteGroupBuilder group) =>
        group.MapGet("/bindAccount_velkSDK", Bind).AddEndpointFilter<SessionFilter>();

    /// <summary>"0" bound (or bound before to this player), "-1" when another player has the Apple id, -3 when
    /// the assertion does not prove it, 403 when "newAccount" is not one of the caller's.</summary>
    private static async Task<IResult> Bind(HttpContext http, IOptions<ServerSettings> settings, PlayerStore store, IProviderVerifier verifier)
    {
        var caller = SessionFilter.Caller(http);
        var query = new Query(http.Request, settings.Value);
        var newAccount = query.Text("newAccount");
        if (newAccount is null) return Reply.Of(ReplyCode.ParamError);
        if (store.FindAccount(newAccount)?.PlayerId != caller.PlayerId) return Reply.Forbidden();
        if (!ProvenAccount.TryRead(query, "oldAccount", verifier, out var apple, "apple")) return Reply.Of(ReplyCode.ParamError);
        var bound = await store.BindAccount(apple.Account, caller.PlayerId, query.Optional("platform"), apple.Provider);
        return Reply.Of(bound ? ReplyCode.Ok : ReplyCode.Refused);
    }
}
