namespace Server;

/// <summary>A game server started in this process: where it listens, and how to stop it.</summary>
public sealed class RunningServer(WebApplication app, string baseUrl, string providerKey) : IAsyncDisposable
{
    /// <summary>The key provider sign-in assertions are checked under, for the program's stand-in sign-in to issue
    /// them with. A secret: never log or show it.</summary>
    public string ProviderKey { get; } = providerKey;

    /// <summary>The key store receipts are checked under, for the program's test store to sign them with. A
    /// secret: never log or show it.</summary>
    public string StoreKey { get; init; } = "";

    /// <summary>The server's root, e.g. "http://127.0.0.1:50123" (the announcement texts live here).</summary>
    public string BaseUrl { get; } = baseUrl;

    /// <summary>The root of the game's endpoints, e.g. "http://127.0.0.1:50123/rank_service/".</summary>
    public string ServiceUrl => BaseUrl + GameServer.PathPrefix + "/";

    public async Task StopAsync(CancellationToken cancel = default) => await app.StopAsync(cancel);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
