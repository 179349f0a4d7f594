using Engine;

namespace Desktop.Platform;

/// <summary>
/// Sends the game's requests, holding those for the embedded server until it listens, so that the window does
/// not wait for the server and nothing sent early is lost. A request that waits longer than its own time-out
/// fails as timed out; if the server could not start, its requests fail with the reason.
/// </summary>
internal sealed class ServerGate(IHttpTransport inner, string plannedUrl, Task<string> listening) : IHttpTransport
{
    public async Task<HttpReply> SendAsync(HttpRequestSpec request, CancellationToken cancel)
    {
        if (!IsFor(request.Url)) return await inner.SendAsync(request, cancel).ConfigureAwait(false);
        string url;
        try
        {
            url = await listening.WaitAsync(request.Timeout, cancel).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            return new HttpReply(0, "", "timed out");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return new HttpReply(0, "", $"the game server did not start: {e.Message}");
        }
        if (url != plannedUrl) request = request with { Url = url + request.Url[plannedUrl.Length..] };
        return await inner.SendAsync(request, cancel).ConfigureAwait(false);
    }

    private bool IsFor(string url) =>
        url.StartsWith(plannedUrl, StringComparison.OrdinalIgnoreCase) && (url.Length == plannedUrl.Length || url[plannedUrl.Length] is '/' or '?');
}
