namespace Server;

/// <summary>Turns a fault inside a handler into the system-error reply and one log line naming the path, never
/// the query (queries carry records and passwords).</summary>
internal sealed class ErrorFilter(ILogger<ErrorFilter> log) : IEndpointFilter
{
    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        try
        {
            return await next(context);
        }
        catch (Exception e)
        {
            log.LogError(e, "Request to {Path} failed", context.HttpContext.Request.Path.Value);
            return Reply.Of(ReplyCode.SystemError);
        }
    }
}
