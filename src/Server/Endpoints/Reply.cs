namespace Server;

/// <summary>Replies in the form the client reads: a JSON object with "code" and "data", and "token" after a
/// sign-in.</summary>
internal static class Reply
{
    public static IResult Of(int code, object? data = null, int status = StatusCodes.Status200OK) =>
        Results.Json(new { code, data = data ?? "" }, statusCode: status);

    public static IResult SignedIn(string payload, string token) => Results.Json(new { code = ReplyCode.Ok, data = payload, token });

    public static IResult Unauthorized() => Of(ReplyCode.Unauthorized, status: StatusCodes.Status401Unauthorized);

    public static IResult Forbidden() => Of(ReplyCode.Forbidden, status: StatusCodes.Status403Forbidden);
}
