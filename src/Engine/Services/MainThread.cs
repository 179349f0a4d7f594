using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Work that finishes on another thread (HTTP, disk, encoding) posts its result here; the frame loop runs the
/// posted actions at the start of the next frame, on the main thread.
/// </summary>
public static class MainThread
{
    private static ConcurrentQueue<Action> _queue = new();

    /// <summary>Queues an action for the start of the next frame. Safe from any thread.</summary>
    public static void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Number of actions waiting.</summary>
    public static int Pending => _queue.Count;

    internal static void Drain()
    {
        // Only what was queued before this frame began runs now; actions posted by these run next frame.
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "main-thread action"); }
        }
    }

    [ResetStatics]
    internal static void Reset() => _queue = new ConcurrentQueue<Action>();
}
