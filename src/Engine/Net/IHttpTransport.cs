namespace Engine;

/// <summary>Sends requests. The real one uses the network; tests put a fake in its place.</summary>
public interface IHttpTransport
{
    Task<HttpReply> SendAsync(HttpRequestSpec request, CancellationToken cancel);
}
