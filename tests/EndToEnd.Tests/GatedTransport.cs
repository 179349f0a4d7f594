namespace EndToEnd.Tests;

/// <summary>The network between the game and the real server, with a hand on the record uploads: an upload can
/// be held before it leaves the device, or sent and its reply held, until the test lets it go.</summary>
internal sealed class GatedTransport : IHttpTransport
{
    private readonly NetworkTransport _network = new();
    private readonly List<TaskCompletionSource> _held = [];
    private readonly object _gate = new();

    public enum Hold { Nothing, Request, Reply }

    /// <summary>What happens to the next uploads.</summary>
    public Hold Uploads { get; set; }

    /// <summary>Uploads the server has stored whose reply is held.</summary>
    public int StoredAndHeld { get; private set; }

    /// <summary>Uploads held before they left.</summary>
    public int HeldBeforeSending { get; private set; }

    public async Task<HttpReply> SendAsync(HttpRequestSpec request, CancellationToken cancel)
    {
        if (!request.Url.Contains("/savePlayer?", StringComparison.Ordinal)) return await _network.SendAsync(request, cancel);
        var hold = Uploads;
        if (hold == Hold.Request)
        {
            // A launch torn down meanwhile (the program killed) cancels it: it never leaves.
            await Held(() => HeldBeforeSending++).WaitAsync(cancel);
            return await _network.SendAsync(request, cancel);
        }
        var reply = await _network.SendAsync(request, cancel);
        if (hold == Hold.Reply) await Held(() => StoredAndHeld++).WaitAsync(cancel);
        return reply;
    }

    /// <summary>Waits (bounded) until this many uploads are held in all, before or after the server.</summary>
    public bool WaitUntilHeld(int count, TimeSpan timeout)
    {
        var end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (HeldBeforeSending + StoredAndHeld < count)
            {
                var left = end - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, (int)left)) return HeldBeforeSending + StoredAndHeld >= count;
            }
            return true;
        }
    }

    /// <summary>Lets every held upload and reply go on.</summary>
    public void Release()
    {
        Uploads = Hold.Nothing;
        TaskCompletionSource[] held;
        lock (_gate)
        {
            held = [.. _held];
            _held.Clear();
        }
        foreach (var h in held) h.TrySetResult();
    }

    private Task Held(Action count)
    {
        var held = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            _held.Add(held);
            count();
            Monitor.PulseAll(_gate);
        }
        return held.Task;
    }
}
