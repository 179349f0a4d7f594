namespace Server;

/// <summary>Lets a request through only with a live session token in its Authorization header
/// ("Authorization: Bearer TOKEN"); the handler then reads the caller from <see cref="Caller"/>.</summary>
internal sealed class SessionFilter(SessionStore sessions) : IEndpointFilter
{
    private const string ItemKey = "game.session";
    private const string TokenKeyItem = "game.token-key";
    private const string LiveItem = "game.live-session";
    private const string Scheme = "Bearer ";

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var session = LiveSession(http, sessions);
        if (session is null)
        {
            http.Response.Headers.WWWAuthenticate = "Bearer";
            return Reply.Unauthorized();
        }
        await sessions.Touch(session, TokenKey(http)!);
        http.Items[ItemKey] = session;
        return await next(context);
    }

    /// <summary>The token of a request, or null when it has none.</summary>
    public static string? ReadToken(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        if (!header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase)) return null;
        var token = header[Scheme.Length..].Trim();
        return token.Length == 0 ? null : token;
    }

    /// <summary>The key the request's token is kept under (<see cref="SessionStore.Hash"/>), or null when it has
    /// no token. Worked out once per request: the rate limiter asks for it too.</summary>
    public static string? TokenKey(HttpContext http)
    {
        if (http.Items.TryGetValue(TokenKeyItem, out var known)) return (string?)known;
        var key = ReadToken(http.Request) is { } token ? SessionStore.Hash(token) : null;
        http.Items[TokenKeyItem] = key;
        return key;
    }

    /// <summary>The live session the request's token names, or null; read from the database once per request
    /// (the rate limiter asks first).</summary>
    public static Session? LiveSession(HttpContext http, SessionStore sessions)
    {
        if (http.Items.TryGetValue(LiveItem, out var known)) return (Session?)known;
        var session = TokenKey(http) is { } key ? sessions.Find(key) : null;
        http.Items[LiveItem] = session;
        return session;
    }

    /// <summary>The caller of a request that passed the filter.</summary>
    public static Session Caller(HttpContext http) => (Session)http.Items[ItemKey]!;
}
