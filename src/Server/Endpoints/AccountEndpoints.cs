using Microsoft.Extensions.Options;

namespace Server;

/// <summary>Account queries and binding, and the nickname check: all for a signed-in caller.</summary>
internal static class AccountEndpoints
{
    public static void Map(RouteGroupBuilder group)
    {
        group.MapGet("/qvAccountQuery", AccountQuery).AddEndpointFilter<SessionFilter>();
        group.MapGet("/qvBindAccount", BindAccount).AddEndpointFilter<SessionFilter>();
        group.MapGet("/checkNameExist", CheckName).AddEndpointFilter<SessionFilter>();
    }

    /// <summary>"-1" when a player exists for the account, "0" when none does. Any account id may be asked
    /// about (a provider's may be short).</summary>
    private static IResult AccountQuery(HttpRequest request, IOptions<ServerSettings> settings, PlayerStore store)
    {
        var account = new Query(request, settings.Value).Text("account");
        if (account is null) return Reply.Of(ReplyCode.ParamError);
        return Reply.Of(store.FindAccount(account) is null ? ReplyCode.Ok : ReplyCode.Refused);
    }

    /// <summary>Makes a new account id lead to the caller's player. The old account must be one of the caller's;
    /// the new one is proven as a sign-in proves it (a provider's id with the provider's assertion).</summary>
    private static async Task<IResult> BindAccount(HttpContext http, IOptions<ServerSettings> settings, PlayerStore store, IProviderVerifier verifier)
    {
        var caller = SessionFilter.Caller(http);
        var query = new Query(http.Request, settings.Value);
        var oldAccount = query.Text("oldAccount");
        if (!ProvenAccount.TryRead(query, "newAccount", verifier, out var proven)) return Reply.Of(ReplyCode.ParamError);
        if (oldAccount is null) return Reply.Of(ReplyCode.ParamError);
        if (store.FindAccount(oldAccount)?.PlayerId != caller.PlayerId) return Reply.Forbidden();
        var bound = await store.BindAccount(proven.Account, caller.PlayerId, query.Optional("platform"), proven.Provider);
        return Reply.Of(bound ? ReplyCode.Ok : ReplyCode.Refused);
    }

    /// <summary>"0" when no other player has the nickname, "-1" when one has.</summary>
    private static IResult CheckName(HttpContext http, IOptions<ServerSettings> settings, PlayerStore store)
    {
        var nickName = new Query(http.Request, settings.Value).Text("nickName");
        if (nickName is null) return Reply.Of(ReplyCode.ParamError);
        return Reply.Of(store.NicknameTaken(nickName, SessionFilter.Caller(http).PlayerId) ? ReplyCode.Refused : ReplyCode.Ok);
    }
}
