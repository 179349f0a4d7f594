namespace Engine;

/// <summary>Sends requests. The real one uses the network; tests put a fake in its place.</summary>
public interface IHttpTransport
{
    Task<HttpReply> SendAsync(HttpRequestSpec request, CancellationToken cancel);

    /// <summary>True when <see cref="SendAsync"/> only queues the request in memory and returns at once, so the
    /// client calls it on the calling (main) thread instead of a worker: the test host's in-process server,
    /// whose replies are then handed over on the host's frames and nowhere else.</summary>
    bool Inline => false;
}
