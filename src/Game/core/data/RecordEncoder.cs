using System.Collections.Concurrent;

namespace Game.Core.Data;

/// <summary>
/// Turns records into record texts on a worker thread, one request after another, and hands each result back
/// on the main thread in the order asked, so a later save never lands before an earlier one. The frame only
/// takes a copy of each record (<see cref="RecordCopy"/>); writing its JSON and compressing it happen on the
/// worker. A save asked for in one frame is written in a later one: the world that asked picks the finished
/// texts up at the start of its frames, so an encoding that outlives its world (a game torn down while it
/// runs) leaves nothing behind for the next one.
/// </summary>
public static class RecordEncoder
{
    private static readonly object Gate = new();
    private static readonly ConcurrentQueue<Finished> Done = new();
    private static Task _tail = Task.CompletedTask;
    private static bool _warnedCopy;

    private sealed record Finished(World World, int Frame, string[] Texts, Action<string[]> Deliver, Exception Error);

    /// <summary>JSON already written on the frame, for a record that cannot be copied.</summary>
    private sealed record JsonText(string Json);

    /// <summary>Encodes a record; <paramref name="done"/> gets its text on the main thread at a later frame.</summary>
    public static void EncodeLater(object record, Action<string> done) => EncodeLater([record], texts => done(texts[0]));

    /// <summary>Encodes several records; <paramref name="done"/> gets their texts together.</summary>
    public static void EncodeLater(object[] records, Action<string[]> done)
    {
        var world = World.Current;
        world.GetSystem<Handover>();
        var frame = Time.frameCount;
        var snapshots = Array.ConvertAll(records, Snapshot);
        lock (Gate)
            _tail = _tail.ContinueWith(_ => Done.Enqueue(Encode(world, frame, snapshots, done)), TaskScheduler.Default);
    }

    /// <summary>Waits for every encoding asked so far and hands the results over now: before reading a
    /// record that may still be on its way to the store, and before quitting.</summary>
    public static void Flush()
    {
        Task tail;
        lock (Gate) tail = _tail;
        tail.Wait();
        DeliverFinished(int.MaxValue);
    }

    private static object Snapshot(object record)
    {
        try
        {
            var copy = RecordCopy.Of(record);
            // A hero or skin tried on in an open screen stays in play, but only an owned choice is stored.
            if (copy is GameData player && GameDataMgr.HeroOnShow() is >= 0 and var hero) player.KeepOwnedChoice(hero, false);
            return copy;
        }
        catch (NotSupportedException e)
        {
            // Still saved, only with its JSON written on the frame.
            if (!_warnedCopy) Log.Warning($"record encoder: {record.GetType().Name}: {e.Message}; its JSON is written on the frame");
            _warnedCopy = true;
            return new JsonText(RecordJson.Write(record));
        }
    }

    private static Finished Encode(World world, int frame, object[] snapshots, Action<string[]> deliver)
    {
        try
        {
            var texts = Array.ConvertAll(snapshots, s => ZIP.CompressStringToString(s is JsonText text ? text.Json : RecordJson.Write(s)));
            return new Finished(world, frame, texts, deliver, null);
        }
        catch (Exception e)
        {
            return new Finished(world, frame, null, deliver, e);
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

    /// <summary>Hands over the finished results in the order asked, up to the first one asked in
    /// <paramref name="beforeFrame"/> or later.</summary>
    private static void DeliverFinished(int beforeFrame)
    {
        while (Done.TryPeek(out var finished))
        {
            var ours = ReferenceEquals(finished.World, World.Current);
            if (ours && finished.Frame >= beforeFrame) return;
            Done.TryDequeue(out _);
            // A result that outlives its world (a test host torn down) is dropped.
            if (!ours) continue;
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

    /// <summary>Picks up, at the start of each frame of its world, what was asked for in an earlier frame.</summary>
    private sealed class Handover : IWorldSystem
    {
        public int Order => int.MinValue;

        public void FrameStart() => DeliverFinished(Time.frameCount);
    }
}
