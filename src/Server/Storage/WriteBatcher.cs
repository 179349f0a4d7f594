using System.Data.Common;

namespace Server;

/// <summary>Every write the server makes goes through here: the writes that arrive while one transaction commits
/// go into the next one together, so many players share one sync to disk. A write is answered only after the
/// transaction that holds it committed. A batch holds the database's write turn only for its statements and its
/// commit: whatever a write needs (a decoded and checked record, a save's JSON) is worked out before it is queued;
/// a new player's record only has its new id spliced in. A database that lets several transactions write at once
/// (<see cref="IGameDatabase.Writers"/>: PostgreSQL) gets as many lanes, each a queue with its own batches on a
/// connection of its own, so one lane's batch is written while another's waits for its reply and its flush. A
/// player's saves always take the same lane, so they are written in the order they came. The sign-ins' writes (a new
/// player and his session, a session, a binding) take lanes of their own where the database spares some
/// (<see cref="IGameDatabase.SignInWriters"/>), one account's always the same; every other write (the rate counts,
/// the home base's writes) takes the first lane, in order. With several lanes that one holds no saves: a player
/// signing in never waits behind a batch of saves or of counts.</summary>
public sealed class WriteBatcher : IDisposable
{
    private readonly IGameDatabase _database;
    private readonly WriteLane[] _lanes;
    private readonly int _signInLanes;
    private readonly int _firstSaveLane;
    private volatile bool _stopping;

    public WriteBatcher(IGameDatabase database, ILogger<WriteBatcher> log)
    {
        _database = database;
        _lanes = new WriteLane[Math.Max(1, database.Writers)];
        for (var i = 0; i < _lanes.Length; i++) _lanes[i] = new WriteLane(database, log, i + 1);
        _signInLanes = Math.Clamp(database.SignInWriters, 0, Math.Max(0, _lanes.Length - 2));
        _firstSaveLane = Math.Min(_lanes.Length - 1, 1 + _signInLanes);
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

    /// <summary>Queues a write of a sign-in of <paramref name="account"/> (a session, a binding, an account's kind),
    /// as <see cref="Write{T}"/> does one <c>ahead</c>, in the account's sign-in lane.</summary>
    internal Task<T> WriteSignIn<T>(string account, Func<DbConnection, DbTransaction, T> apply)
    {
        if (_stopping) throw new InvalidOperationException("The server is stopping.");
        var pending = new Pending<T>(apply, 0);
        _lanes[SignInLane(account)].Add(pending, ahead: true);
        return pending.Done.Task;
    }

    /// <summary>Queues a new player (see <see cref="IGameDatabase.InsertPlayers"/>) in his account's sign-in lane, or a
    /// registration that needs its nickname free in the nickname's, so two of one nickname are written one after the
    /// other and the second finds the first: the task ends once it is committed, with its outcome set. The new players
    /// of a batch go to the database together.</summary>
    internal Task<NewPlayerWrite> WriteNewPlayer(NewPlayerWrite player)
    {
        if (_stopping) throw new InvalidOperationException("The server is stopping.");
        var pending = new NewPlayerPending(player);
        _lanes[SignInLane(player.UniqueNickname ? player.Columns.NickName : player.Account)].Add(pending, ahead: true);
        return pending.Done.Task;
    }

    private int SignInLane(string account) =>
        _signInLanes == 0 ? 0 : 1 + (int)((uint)StringComparer.Ordinal.GetHashCode(account) % (uint)_signInLanes);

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
        _lanes.Length == 1 ? 0 : _firstSaveLane + (int)((ulong)playerId % (ulong)(_lanes.Length - _firstSaveLane));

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

        /// <summary>The new player this write is, written with the batch's other new players; null for other writes.</summary>
        public virtual NewPlayerWrite? NewPlayer => null;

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

    internal sealed class NewPlayerPending(NewPlayerWrite player) : Pending(0)
    {
        public TaskCompletionSource<NewPlayerWrite> Done { get; } = new();

        public override NewPlayerWrite NewPlayer => player;

        // New players are written by the batch (see Commit), never one by one through here.
        public override void Apply(DbConnection connection, DbTransaction transaction) => throw new InvalidOperationException("A new player is written with its batch.");

        public override void Complete() => Done.TrySetResult(player);

        public override void Fail(Exception e) =>
            ThreadPool.UnsafeQueueUserWorkItem(static failed => failed.Done.TrySetException(failed.Error), (Done, Error: e), preferLocal: false);
    }
}
