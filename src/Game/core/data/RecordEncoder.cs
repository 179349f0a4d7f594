using System.Collections.Concurrent;

/// <summary>
/// Compresses record texts on a worker thread, one request after another, and hands each result back on the
/// main thread in the order asked, so a later save never lands before an earlier one. A save asked for in
/// one frame is written in a later one.
/// </summary>
public static class RecordEncoder
{
    private static readonly object Gate = new();
    private static readonly ConcurrentQueue<Finished> Done = new();
    private static Task _tail = Task.CompletedTask;

    private sealed record Finished(World World, string[] Texts, Action<string[]> Deliver);

    public static void CompressLater(string json, Action<string> done) => CompressLater([json], texts => done(texts[0]));

    /// <summary>Compresses several JSON texts; <paramref name="done"/> gets them together.</summary>
    public static void CompressLater(string[] jsons, Action<string[]> done)
    {
        var world = World.Current;
        lock (Gate)
        {
            _tail = _tail.ContinueWith(_ =>
            {
                Done.Enqueue(new Finished(world, Array.ConvertAll(jsons, ZIP.CompressStringToString), done));
                MainThread.Post(DeliverFinished);
            }, TaskScheduler.Default);
        }
    }

    /// <summary>Waits for every compression asked so far and hands the results over now: before reading a
    /// record that may still be on its way to the store, and before quitting.</summary>
    public static void Flush()
    {
        Task tail;
        lock (Gate) tail = _tail;
        tail.Wait();
        DeliverFinished();
    }

    // A new world starts with no compression running or waiting; the old world's results are dropped.
    [ResetStatics]
    private static void Reset()
    {
        lock (Gate)
        {
            _tail.Wait();
            _tail = Task.CompletedTask;
        }
        Done.Clear();
    }

    private static void DeliverFinished()
    {
        while (Done.TryDequeue(out var finished))
        {
            // A result that outlives its world (a test host torn down) is dropped.
            if (!ReferenceEquals(finished.World, World.Current)) continue;
            // One failed hand-over (a store that refuses a write) must not hold back the results behind it,
            // nor break the load that is flushing them.
            try
            {
                finished.Deliver(finished.Texts);
            }
            catch (Exception e)
            {
                Log.Exception(e, "saving an encoded record");
            }
        }
    }
}
