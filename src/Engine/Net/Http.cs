namespace Engine;

/// <summary>
/// The HTTP client the game uses. Requests run off the main thread; their callbacks run on the main thread at
/// the start of a frame, exactly once, with the reply (a failed request gives a reply with an error).
/// </summary>
public static class Http
{
    private static IHttpTransport _transport = new NetworkTransport();
    private static CancellationTokenSource _cancel = new();
    private static InFlightCount _inFlight = new();

    // Each reset starts a new count, so requests of an earlier test that finish late cannot push it below zero.
    private sealed class InFlightCount
    {
        public int Value;
    }

    /// <summary>How requests are sent (tests set a fake).</summary>
    public static IHttpTransport Transport
    {
        get => _transport;
        set => _transport = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Requests sent and not yet answered.</summary>
    public static int InFlight => Volatile.Read(ref _inFlight.Value);

    /// <summary>Whether the network can be reached (the desktop always says yes; tests may say no).</summary>
    public static bool Reachable { get; set; } = true;

    /// <summary>Sends a GET; <paramref name="done"/> runs on the main thread with the reply.</summary>
    public static void Get(string url, Action<HttpReply> done, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null) =>
        Send(new HttpRequestSpec("GET", url, headers ?? new Dictionary<string, string>(), null, timeout ?? TimeSpan.FromSeconds(10)), done);

    /// <summary>Sends a form POST; <paramref name="done"/> runs on the main thread with the reply.</summary>
    public static void PostForm(string url, IReadOnlyDictionary<string, string> form, Action<HttpReply> done,
        IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null) =>
        Send(new HttpRequestSpec("POST", url, headers ?? new Dictionary<string, string>(), form, timeout ?? TimeSpan.FromSeconds(10)), done);

    /// <summary>Sends a request; <paramref name="done"/> runs on the main thread with the reply.</summary>
    public static void Send(HttpRequestSpec request, Action<HttpReply> done)
    {
        var transport = _transport;
        var token = _cancel.Token;
        var inFlight = _inFlight;
        Interlocked.Increment(ref inFlight.Value);
        _ = Task.Run(async () =>
        {
            HttpReply reply;
            try
            {
                reply = await transport.SendAsync(request, token).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                reply = new HttpReply(0, "", e.Message);
            }
            // Posted before the request stops counting as in flight, so whoever waits for none in flight finds
            // the callback already queued. The reset check runs again on the main thread: a reset may come between.
            if (!token.IsCancellationRequested)
                MainThread.Post(() =>
                {
                    if (!token.IsCancellationRequested) done(reply);
                });
            Interlocked.Decrement(ref inFlight.Value);
        });
    }

    internal static void Reset()
    {
        _cancel.Cancel();
        _cancel = new CancellationTokenSource();
        _transport = new NetworkTransport();
        _inFlight = new InFlightCount();
        Reachable = true;
    }
}
