#nullable enable
using System.Collections.Concurrent;

namespace Game.Core.Data;

/// <summary>
/// Turns records into record texts on a worker thread, one request after another, and hands each result back
/// on the main thread in the order asked, so a later save never lands before an earlier one. The frame only
/// takes a copy of each record (<see cref="RecordCopy"/>); writing its JSON and compressing it happen on the
/// worker. A save asked for in one frame is written in a later one: the world that asked picks the finished
/// texts up at the start of its frames, so an encoding that outlives its world (a game torn down while it
/// runs) leaves nothing behind for the next one. The frame never waits for an encoding: what must come after
/// the writes asked so far is queued behind them (<see cref="WhenDelivered"/>), and only quitting flushes.
/// </summary>
public static class RecordEncoder
{
    private static readonly object Gate = new();
    private static readonly ConcurrentQueue<Finished> Done = new();
    private static Task _tail = Task.CompletedTask;
    private static bool _warnedCopy;
    private static long _allocated;
    private static int _outstanding;

    private sealed record Finished(World World, int Frame, string[]? Texts, string? Digest, Delivery Deliver, Exception? Error);

    /// <summary>Who gets the texts, and whether the first record's JSON fingerprint goes with them.</summary>
    private sealed record Delivery(Action<string[], string?> Done, bool Digest);

    /// <summary>JSON already written on the frame, for a record that cannot be copied.</summary>
    private sealed record JsonText(string Json);

    /// <summary>Encodes a record; <paramref name="done"/> gets its text on the main thread at a later frame.</summary>
    public static void EncodeLater(object record, Action<string> done) => EncodeLater([record], texts => done(texts[0]));

    /// <summary>Encodes several records; <paramref name="done"/> gets their texts together.</summary>
    public static void EncodeLater(object[] records, Action<string[]> done) => Queue(records, new Delivery((texts, _) => done(texts), false));

    /// <summary>As the other form; returns the copies being encoded (a record that cannot be copied gives null).</summary>
    internal static object?[] EncodeAndKeepLater(object[] records, Action<string[]> done) =>
        Readable(Queue(records, new Delivery((texts, _) => done(texts), false)));

    /// <summary>Encodes a record; <paramref name="done"/> gets its text and the fingerprint of its JSON
    /// (<see cref="RecordDigest"/>). Returns the copy being encoded (null for a record that cannot be copied).</summary>
    public static object? EncodeWithDigestLater(object record, Action<string, string> done) =>
        Readable(Queue([record], new Delivery((texts, digest) => done(texts[0], digest ?? ""), true)))[0];

    /// <summary>Runs <paramref name="action"/> on the main thread once every encoding asked so far has been handed
    /// over: at once when none is on its way, else at the start of a later frame, before anything asked after it.</summary>
    public static void WhenDelivered(Action action)
    {
        if (_outstanding == 0)
        {
            action();
            return;
        }
        Queue([], new Delivery((_, _) => action(), false));
    }

    /// <summary>Bytes allocated by the encoding worker so far (the frame's own copies are the frame's).</summary>
    public static long AllocatedBytes => Interlocked.Read(ref _allocated);

    private static object[] Queue(object[] records, Delivery deliver)
    {
        var world = World.Current;
        world.GetSystem<Handover>();
        var frame = Time.frameCount;
        var snapshots = Array.ConvertAll(records, Snapshot);
        _outstanding++;
        lock (Gate)
            _tail = _tail.ContinueWith(_ => Done.Enqueue(Encode(world, frame, snapshots, deliver)), TaskScheduler.Default);
        return snapshots;
    }

    private static object?[] Readable(object[] snapshots) => Array.ConvertAll(snapshots, s => s is JsonText ? null : s);

    /// <summary>Waits for every encoding asked so far and hands the results over now: at quit (and in tests, which
    /// step frames). The game's frames never call it.</summary>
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

    private static Finished Encode(World world, int frame, object[] snapshots, Delivery deliver)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            var texts = new string[snapshots.Length];
            string? digest = null;
            for (var i = 0; i < snapshots.Length; i++)
            {
                var json = snapshots[i] is JsonText text ? text.Json : RecordJson.Write(snapshots[i]);
                if (i == 0 && deliver.Digest) digest = RecordDigest.Of(json);
                texts[i] = ZIP.CompressStringToString(json);
            }
            return new Finished(world, frame, texts, digest, deliver, null);
        }
        catch (Exception e)
        {
            return new Finished(world, frame, null, null, deliver, e);
        }
        finally
        {
            Interlocked.Add(ref _allocated, GC.GetAllocatedBytesForCurrentThread() - before);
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
        _outstanding = 0;
        Interlocked.Exchange(ref _allocated, 0);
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
            _outstanding--;
            if (finished.Texts is not { } texts)
            {
                Log.Exception(finished.Error ?? new InvalidOperationException("no text"), "encoding a record");
                continue;
            }
            // One failed hand-over (a store that refuses a write) must not hold back the results behind it,
            // nor break the load that is flushing them.
            try
            {
                finished.Deliver.Done(texts, finished.Digest);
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
