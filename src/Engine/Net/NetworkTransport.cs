/*
 * Sends each request through one static client and turns an answer, a timeout or a failed
 * connection into an HttpReply, while a cancel by the caller leaves as an exception.
 */
using System.Net;

namespace Engine;

/// <summary>Requests over the network with one shared client.</summary>
public sealed class NetworkTransport : IHttpTransport
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All })
    {
        // The client's own limit would cap all requests alike, so it is off and SendAsync times
        // each one.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public async Task<HttpReply> SendAsync(HttpRequestSpec request, CancellationToken cancel)
    {
        // Fires on the caller's cancel or after the request's own timeout, and covers reading the
        // body too.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(request.Timeout);
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            foreach (var (k, v) in request.Headers) message.Headers.TryAddWithoutValidation(k, v);
            if (request.Form is not null) message.Content = new FormUrlEncodedContent(request.Form);
            using var response = await Client.SendAsync(message, timeout.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            // An error status keeps its code and body: a 404 gives Status 404 and Error "HTTP
            // 404".
            return new HttpReply((int)response.StatusCode, text, response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode}");
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The caller's token is not cancelled here, so the timer ended the request.
            return new HttpReply(0, "", "timed out");
        }
        catch (HttpRequestException e)
        {
            return new HttpReply(0, "", e.Message);
        }
    }
}
