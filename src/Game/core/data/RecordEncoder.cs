using System.Collections.Concurrent;

/// <summary>
/// Turns records into record texts on a worker thread, one request after another, and hands each result back
/// on the main thread in the order asked, so a later save never lands before an earlier one. The frame only
/// takes a copy of each record (<see cref="RecordCopy"/>); writing its JSON and compressing it happen on the
/// worker. A save asked for in one frame is written in a later one.
/// </summary>
public static class RecordEncoder
{
    private static readonly object Gate = new();
    private static readonly ConcurrentQueue<Finished> Done = new();
    private static Task _tail = Task.CompletedTask;
    private static bool _warnedCopy;

    private sealed record Finished(World World, string[] Texts, Action<string[]> Deliver, Exception Error);

    /// <summary>JSON already written on the frame, for a record that cannot be copied.</summary>
    private sealed record JsonText(string Json);

    /// <summary>Encodes a record; <paramref name="done"/> gets its text on the main thread at a later frame.</summary>
    public static void EncodeLater(object record, Action<string> done) => EncodeLater([record], texts => done(texts[0]));

    /// <summary>Encodes several records; <paramref name="done"/> gets their texts together.</summary>
    public static void EncodeLater(object[] records, Action<string[]> done)
    {
        var world = World.Current;
        var snapshots = Array.ConvertAll(records, Snapshot);
        lock (Gate)
        {
            _tail = _tail.ContinueWith(_ =>
            {
                Done.Enqueue(Encode(world, snapshots, done));
                MainThread.Post(DeliverFinished);
            }, TaskScheduler.Default);
        }
    }

    /// <summary>Waits for every encoding asked so far and hands the results over now: before reading a
    /// record that may still be on its way to the store, and before quitting.</summary>
    public static void Flush()
    {
        Task tail;
        lock (Gate) tail = _tail;
        tail.Wait();
        DeliverFinished();
    }

    private static object Snapshot(object record)
    {
        try
        {
            return RecordCopy.Of(record);
        }
        catch (NotSupportedException e)
        {
            // Still saved, only with its JSON written on the frame.
            if (!_warnedCopy) Log.Warning($"record encoder: {record.GetType().Name}: {e.Message}; its JSON is written on the frame");
            _warnedCopy = true;
            return new JsonText(RecordJson.Write(record));
        }
    }

    private static Finished Encode(World world, object[] snapshots, Action<string[]> deliver)
    {
        try
        {
            var texts = Array.ConvertAll(snapshots, s => ZIP.CompressStringToString(s is JsonText text ? text.Json : RecordJson.Write(s)));
            return new Finished(world, texts, deliver, null);
        }
        catch (Exception e)
        {
            return new Finished(world, null, deliver, e);
        }
    }

    // A new world starts with no encoding running or waiting; the old world's results are dropped.
    [ResetStatics]
    private static void Reset()
    {
        lock (Gate)
        {
            _tail.Wait();
            _tail = Task.CompletedTask;
        }
        Done.Clear();
        _warnedCopy = false;
    }

    private static void DeliverFinished()
    {
        while (Done.TryDequeue(out var finished))
        {
            // A result that outlives its world (a test host torn down) is dropped.
            if (!ReferenceEquals(finished.World, World.Current)) continue;
            if (finished.Error != null)
            {
                Log.Exception(finished.Error, "encoding a record");
                continue;
            }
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
