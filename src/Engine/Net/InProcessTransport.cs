namespace Engine;

/// <summary>
/// A server inside the test's own process. Each request is answered by <see cref="Answer"/> the moment it is
/// sent (or held until <see cref="Release"/>), and the replies wait in a queue until the headless host's next
/// frame hands them over. So a reply's callback runs in the frame after its request, every time, with no
/// worker thread and no clock involved.
/// </summary>
public class InProcessTransport : IHttpTransport
{
    private readonly object _gate = new();
    private readonly List<HttpRequestSpec> _requests = [];
    private readonly List<(HttpRequestSpec Request, TaskCompletionSource<HttpReply> Reply)> _held = [];
    private readonly List<(TaskCompletionSource<HttpReply> Reply, HttpReply Answer)> _due = [];
    private int _answered;

    /// <param name="answer">How a request is answered (by default: status 200 with an empty body).</param>
    public InProcessTransport(Func<HttpRequestSpec, HttpReply>? answer = null) =>
        Answer = answer ?? (_ => new HttpReply(200, "", null));

    /// <summary>How a request is answered; called when the request is sent, or when it is released.</summary>
    public Func<HttpRequestSpec, HttpReply> Answer { get; set; }

    /// <summary>Requests whose answer waits for <see cref="Release"/>.</summary>
    public Func<HttpRequestSpec, bool> HoldWhen { get; set; } = _ => false;

    public bool Inline => true;

    /// <summary>Every request sent since the start or the last <see cref="Forget"/>, in order.</summary>
    public IReadOnlyList<HttpRequestSpec> Requests
    {
        get { lock (_gate) return _requests.ToArray(); }
    }

    /// <summary>Replies handed over so far.</summary>
    public int Answered
    {
        get { lock (_gate) return _answered; }
    }

    /// <summary>Requests held back from their answer.</summary>
    public int HeldCount
    {
        get { lock (_gate) return _held.Count; }
    }

    /// <summary>Replies waiting for the next frame.</summary>
    public int WaitingCount
    {
        get { lock (_gate) return _due.Count; }
    }

    public Task<HttpReply> SendAsync(HttpRequestSpec request, CancellationToken cancel)
    {
        var reply = new TaskCompletionSource<HttpReply>();
        var hold = HoldWhen(request);
        var answer = hold ? null : Answer(request);
        lock (_gate)
        {
            _requests.Add(request);
            if (answer is null) _held.Add((request, reply));
            else _due.Add((reply, answer));
        }
        return reply.Task;
    }

    /// <summary>Answers every held request by the rule now; the replies arrive with the next frame.</summary>
    public void Release()
    {
        List<(HttpRequestSpec Request, TaskCompletionSource<HttpReply> Reply)> held;
        lock (_gate)
        {
            held = [.. _held];
            _held.Clear();
        }
        foreach (var (request, reply) in held)
        {
            var answer = Answer(request);
            lock (_gate) _due.Add((reply, answer));
        }
    }

    /// <summary>Hands the waiting replies over: their callbacks run in the frame that follows. The headless host
    /// calls this before each frame it steps.</summary>
    public void Deliver()
    {
        (TaskCompletionSource<HttpReply> Reply, HttpReply Answer)[] due;
        lock (_gate)
        {
            if (_due.Count == 0) return;
            due = [.. _due];
            _due.Clear();
            _answered += due.Length;
        }
        // Completing a reply runs the client's continuation here, which queues the callback for the frame.
        foreach (var (reply, answer) in due) reply.SetResult(answer);
    }

    /// <summary>Forgets the requests seen so far (held and waiting ones still get their replies).</summary>
    public void Forget()
    {
        lock (_gate) _requests.Clear();
    }
}
