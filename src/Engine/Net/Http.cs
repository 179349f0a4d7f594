namespace Engine;

/// <summary>
/// The HTTP client the game uses. Requests run off the main thread (an in-process test transport is called on
/// it and answers as the host steps); their callbacks run on the main thread at the start of a frame, exactly
/// once, with the reply (a failed request gives a reply with an error).
/// </summary>
public static class Http
{
    private static IHttpTransport _transport = new NetworkTransport();
    private static CancellationTokenSource _cancel = new();
    private static InFlightCount _inFlight = new();

    // Each reset starts a new count, so requests of an earlier test that finish late cannot push it below zero.
    private sealed class InFlightCount
    {
        private readonly object _gate = new();
        private int _value;

        public int Value
        {
            get { lock (_gate) return _value; }
        }

        public void Add()
        {
            lock (_gate) _value++;
        }

        public void Done()
        {
            lock (_gate)
                if (--_value == 0) Monitor.PulseAll(_gate);
        }

        public bool WaitUntilNone(TimeSpan timeout)
        {
            var end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
            lock (_gate)
            {
                while (_value > 0)
                {
                    var left = end - Environment.TickCount64;
                    if (left <= 0 || !Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue))) return _value == 0;
                }
                return true;
            }
        }
    }

    /// <summary>How requests are sent (tests set a fake).</summary>
    public static IHttpTransport Transport
    {
        get => _transport;
        set => _transport = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Requests sent and not yet answered.</summary>
    public static int InFlight => _inFlight.Value;

    /// <summary>Blocks until no request is in flight, at most <paramref name="timeout"/>; the callbacks of the
    /// finished ones are then queued for the next frame. Returns whether none is left. For tests and tools that
    /// talk to a real server; the game never blocks its frame on the network.</summary>
    public static bool WaitUntilIdle(TimeSpan timeout) => _inFlight.WaitUntilNone(timeout);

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
        inFlight.Add();
        if (transport.Inline) SendInline(transport, request, inFlight, done, token);
        else _ = Task.Run(() => Exchange(transport, request, inFlight, done, token));
    }

    private static async Task Exchange(IHttpTransport transport, HttpRequestSpec request, InFlightCount inFlight, Action<HttpReply> done, CancellationToken token)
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
        Finish(reply, inFlight, done, token);
    }

    // An in-process transport completes its replies on the main thread as the host steps. The reply is taken
    // right there, never on a worker (an await might resume on one), so its callback is queued before the
    // frame that follows begins.
    private static void SendInline(IHttpTransport transport, HttpRequestSpec request, InFlightCount inFlight, Action<HttpReply> done, CancellationToken token)
    {
        Task<HttpReply> sent;
        try
        {
            sent = transport.SendAsync(request, token);
        }
        catch (Exception e)
        {
            sent = Task.FromResult(new HttpReply(0, "", e.Message));
        }
        sent.ContinueWith(t => Finish(Outcome(t), inFlight, done, token), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static HttpReply Outcome(Task<HttpReply> sent) =>
        sent.IsCompletedSuccessfully ? sent.Result : new HttpReply(0, "", sent.Exception?.InnerException?.Message ?? "cancelled");

    private static void Finish(HttpReply reply, InFlightCount inFlight, Action<HttpReply> done, CancellationToken token)
    {
        // Posted before the request stops counting as in flight, so whoever waits for none in flight finds
        // the callback already queued. The reset check runs again on the main thread: a reset may come between.
        if (!token.IsCancellationRequested)
            MainThread.Post(() =>
            {
                if (!token.IsCancellationRequested) done(reply);
            });
        inFlight.Done();
    }

    [ResetStatics]
    internal static void Reset()
    {
        _cancel.Cancel();
        _cancel = new CancellationTokenSource();
        _transport = new NetworkTransport();
        _inFlight = new InFlightCount();
        Reachable = true;
    }
}
