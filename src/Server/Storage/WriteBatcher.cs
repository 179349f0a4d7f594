using System.Data.Common;

namespace Server;

/// <summary>Every write the server makes goes through here: the writes that arrive while one transaction commits
/// go into the next one together, so many players share one sync to disk. A write is answered only after the
/// transaction that holds it committed. A batch holds the database's write turn only for its statements and its
/// commit: whatever a write needs (a decoded and checked record, a save's JSON) is worked out before it is queued;
/// a new player's record only has its new id spliced in. A database that lets several transactions write at once
/// (<see cref="IGameDatabase.Writers"/>: PostgreSQL) gets as many lanes, each a queue with its own batches on a
/// connection of its own, so one lane's batch is written while another's waits for its reply and its flush. A
/// player's saves always take the same lane, so they are written in the order they came. Every other write (a
/// sign-in's new player and session, a binding, the home base's writes) takes the first lane, in order, which
/// holds no saves when there are several: a player signing in never waits behind a batch of saves.</summary>
public sealed class WriteBatcher : IDisposable
{
    private readonly IGameDatabase _database;
    private readonly WriteLane[] _lanes;
    private volatile bool _stopping;

    public WriteBatcher(IGameDatabase database, ILogger<WriteBatcher> log)
    {
        _database = database;
        _lanes = new WriteLane[Math.Max(1, database.Writers)];
        for (var i = 0; i < _lanes.Length; i++) _lanes[i] = new WriteLane(database, log, i + 1);
    }

    /// <summary>Queues <paramref name="apply"/>, which runs inside a batch's transaction and must only run
    /// statements; the task ends with its result once that transaction committed. <paramref name="bytes"/> is
    /// about how much it writes, for the database's upkeep. A write <paramref name="ahead"/> (a new player, a
    /// binding: small, and a player waits on it at sign-in) joins the next batch before the queued saves.</summary>
    internal Task<T> Write<T>(Func<DbConnection, DbTransaction, T> apply, int bytes = 0, bool ahead = false)
    {
        if (_stopping) throw new InvalidOperationException("The server is stopping.");
        var pending = new Pending<T>(apply, bytes);
        _lanes[0].Add(pending, ahead);
        return pending.Done.Task;
    }

    /// <summary>Queues a save (see <see cref="IGameDatabase.UpdateSaved(DbConnection, DbTransaction?, IReadOnlyList{SaveWrite})"/>):
    /// true once it is committed, false when another save of the player came first. The saves of a batch are
    /// handed to the database together, which on a server across the network is one round trip for all of them.</summary>
    internal Task<bool> WriteSaved(SavedRow row, long expectedStamp, int bytes)
    {
        if (_stopping) throw new InvalidOperationException("The server is stopping.");
        var pending = new SavePending(new SaveWrite(row, expectedStamp), bytes);
        _lanes[SaveLane(row.PlayerId)].Add(pending, ahead: false);
        return pending.Done.Task;
    }

    private int SaveLane(long playerId) =>
        _lanes.Length == 1 ? 0 : 1 + (int)((ulong)playerId % (ulong)(_lanes.Length - 1));

    /// <summary>Writes what is queued, then stops the writers; writes asked for afterwards are refused.</summary>
    public void Dispose()
    {
        _stopping = true;
        foreach (var lane in _lanes) lane.Dispose();
        _database.UpkeepDone.Wait();
    }

    internal abstract class Pending(int bytes) : IThreadPoolWorkItem
    {
        public int Bytes { get; } = bytes;

        /// <summary>The save this write is, written with the batch's other saves; null for other writes.</summary>
        public virtual SaveWrite? Save => null;

        public abstract void Apply(DbConnection connection, DbTransaction transaction);
        public abstract void Complete();
        public abstract void Fail(Exception e);
        public void Execute() => Complete();
    }

    // The result is kept until the commit: a batch that fails is rolled back and its writes are made again.
    internal sealed class Pending<T>(Func<DbConnection, DbTransaction, T> apply, int bytes) : Pending(bytes)
    {
        private T _result = default!;

        public TaskCompletionSource<T> Done { get; } = new();

        public override void Apply(DbConnection connection, DbTransaction transaction) => _result = apply(connection, transaction);

        public override void Complete() => Done.TrySetResult(_result);

        public override void Fail(Exception e) =>
            ThreadPool.UnsafeQueueUserWorkItem(static failed => failed.Done.TrySetException(failed.Error), (Done, Error: e), preferLocal: false);
    }

    internal sealed class SavePending(SaveWrite save, int bytes) : Pending(bytes)
    {
        public TaskCompletionSource<bool> Done { get; } = new();

        public override SaveWrite Save => save;

        // Saves are written by the batch (see Commit), never one by one through here.
        public override void Apply(DbConnection connection, DbTransaction transaction) => throw new InvalidOperationException("A save is written with its batch.");

        public override void Complete() => Done.TrySetResult(save.Saved);

        public override void Fail(Exception e) =>
            ThreadPool.UnsafeQueueUserWorkItem(static failed => failed.Done.TrySetException(failed.Error), (Done, Error: e), preferLocal: false);
    }

}
