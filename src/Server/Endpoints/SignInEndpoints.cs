using Microsoft.Extensions.Options;

namespace Server;

/// <summary>Sign-in and registration. A successful one returns the player's record and a session token.</summary>
internal static class SignInEndpoints
{
    public static void Map(RouteGroupBuilder group)
    {
        group.MapGet("/qvLogin", Passwordless);
        group.MapGet("/loginIOS", Apple);
        group.MapGet("/login", WithPassword);
        group.MapGet("/createRole", Register);
    }

    /// <summary>A sign-in by an anonymous id, or by a provider's id with the provider's assertion; an unknown
    /// account gets a new player made from the default record sent with it.</summary>
    private static Task<IResult> Passwordless(HttpRequest request, IOptions<ServerSettings> settings, PlayerStore store, SessionStore sessions,
        IProviderVerifier verifier) => SignInWithout(null, request, settings, store, sessions, verifier);

    /// <summary>The Apple sign-in: a provider sign-in whose provider is Apple.</summary>
    private static Task<IResult> Apple(HttpRequest request, IOptions<ServerSettings> settings, PlayerStore store, SessionStore sessions,
        IProviderVerifier verifier) => SignInWithout("apple", request, settings, store, sessions, verifier);

    private static async Task<IResult> SignInWithout(string? provider, HttpRequest request, IOptions<ServerSettings> settings, PlayerStore store,
        SessionStore sessions, IProviderVerifier verifier)
    {
        var query = new Query(request, settings.Value);
        if (!ProvenAccount.TryRead(query, "account", verifier, out var proven, provider)) return Reply.Of(ReplyCode.ParamError);
        var entry = store.FindAccount(proven.Account);
        if (entry is null)
        {
            using var fresh = query.Record();
            if (fresh is null) return Reply.Of(ReplyCode.ParamError);
            var session = sessions.Begin();
            var (status, made) = await store.CreatePlayer(proven.Account, null, query.Optional("platform"), fresh, provider: proven.Provider, session: session);
            if (status == CreateStatus.Created) return Made(fresh, session, sessions);
            // Another sign-in made the account meanwhile: it signs in as an existing one.
            entry = made!;
        }
        // An account registered with a password signs in only with it; an account signs in only as the kind it was made.
        if (entry.PasswordHash is not null) return Reply.Of(ReplyCode.Mismatch);
        if (!entry.SignsInWith(proven.Provider)) return Reply.Of(ReplyCode.Refused);
        if (entry.Provider is null && !await store.SettleProvider(entry.Account, proven.Provider)) return Reply.Of(ReplyCode.Refused);
        return await SignedIn(entry, store, sessions);
    }

    private static async Task<IResult> WithPassword(HttpRequest request, IOptions<ServerSettings> settings, PlayerStore store, SessionStore sessions,
        PasswordHasher hasher)
    {
        var query = new Query(request, settings.Value);
        var account = query.Text("account");
        var password = query.Text("password");
        if (account is null || password is null) return Reply.Of(ReplyCode.ParamError);
        var entry = store.FindAccount(account);
        if (!hasher.Verify(password, entry?.PasswordHash)) return Reply.Of(entry is null ? ReplyCode.Refused : ReplyCode.Mismatch);
        return await SignedIn(entry!, store, sessions);
    }

    private static async Task<IResult> Register(HttpRequest request, IOptions<ServerSettings> settings, PlayerStore store, SessionStore sessions,
        PasswordHasher hasher)
    {
        var query = new Query(request, settings.Value);
        var account = query.Text("account");
        var nickName = query.Text("nickName");
        var password = query.Text("password", minLength: 6);
        if (account is null || nickName is null || password is null) return Reply.Of(ReplyCode.ParamError);
        using var record = query.Record();
        if (record is null) return Reply.Of(ReplyCode.ParamError);
        if (store.FindAccount(account) is not null) return Reply.Of(ReplyCode.Refused);
        record.SetNickName(nickName);
        var session = sessions.Begin();
        var (status, _) = await store.CreatePlayer(account, hasher.Hash(password), query.Optional("platform"), record, uniqueNickname: true,
            session: session);
        return status switch
        {
            CreateStatus.Created => Made(record, session, sessions),
            CreateStatus.AccountExists => Reply.Of(ReplyCode.Refused),
            _ => Reply.Of(ReplyCode.Mismatch),
        };
    }

    /// <summary>A new player's reply: his record as just stored (with his id and account) and the token whose row
    /// was committed with him.</summary>
    private static IResult Made(PlayerRecord stored, NewSession session, SessionStore sessions) =>
        Reply.SignedIn(RecordCodec.Encode(stored.ToJson()), sessions.Started(session));

    /// <summary>The stored record with the server's player id and the account just used, and a new token.</summary>
    private static async Task<IResult> SignedIn(AccountEntry entry, PlayerStore store, SessionStore sessions)
    {
        var json = store.LoadRecord(entry.PlayerId);
        string encoded;
        using (var record = json is null ? null : PlayerRecord.TryParse(json))
        {
            if (record is null) return Reply.Of(ReplyCode.SystemError);
            record.SetPlayerId(entry.PlayerId);
            record.SetAccount(entry.Account);
            encoded = RecordCodec.Encode(record.ToJson());
        }
        return Reply.SignedIn(encoded, await sessions.Create(entry.PlayerId, entry.Account));
    }
}
