namespace Server;

/// <summary>Lets a request through only with a live session token in its Authorization header
/// ("Authorization: Bearer TOKEN"); the handler then reads the caller from <see cref="Caller"/>.</summary>
internal sealed class SessionFilter(SessionStore sessions) : IEndpointFilter
{
    private const string ItemKey = "game.session";
    private const string Scheme = "Bearer ";

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var token = ReadToken(http.Request);
        var session = token is null ? null : sessions.Find(token);
        if (session is null)
        {
            http.Response.Headers.WWWAuthenticate = "Bearer";
            return Reply.Unauthorized();
        }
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

    /// <summary>The caller of a request that passed the filter.</summary>
    public static Session Caller(HttpContext http) => (Session)http.Items[ItemKey]!;
}
