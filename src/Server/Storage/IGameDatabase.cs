using System.Data.Common;

namespace Server;

/// <summary>The database the stores read and write: the embedded SQLite file (the default) or a PostgreSQL
/// server shared by several game servers (the setting <see cref="ServerSettings.PostgreSql"/>). The stores' own
/// statements are written once for both; what the two do differently is behind this.</summary>
public interface IGameDatabase : IDisposable
{
    /// <summary>Opens a connection with the schema ready; the caller disposes it.</summary>
    DbConnection Open();

    /// <summary>A connection for reads (no transaction, no write); disposing the lease hands it back.</summary>
    ReadLease Read();

    /// <summary>Whether the connections <see cref="Read"/> lends stay open between reads (and so may keep their
    /// compiled statements, see <see cref="ReadLease.Command"/>).</summary>
    bool KeepsReadConnections => false;

    /// <summary>Takes back a connection lent by <see cref="Read"/>.</summary>
    void Return(DbConnection connection);

    /// <summary>Waits for this process's turn to write batches, every turn when several batches may write at once;
    /// the caller disposes it when its transaction is over. While it is held, no batch of this process writes.</summary>
    IDisposable WriteTurn();

    /// <summary>The turn to write if nobody in this process has it, or null.</summary>
    IDisposable? TryWriteTurn();

    /// <summary>How many batches of this process may write at once, each in a transaction of its own: one on a
    /// file with one writer.</summary>
    int Writers => 1;

    /// <summary>How many of the <see cref="Writers"/> write only sign-ins (new players, sessions, bindings), so a player
    /// signing in waits behind neither saves nor counts; none where the writers are too few to spare them.</summary>
    int SignInWriters => 0;

    /// <summary>Waits for one batch's turn to write (one of <see cref="Writers"/>); disposed when its transaction is over.</summary>
    IDisposable BatchTurn() => WriteTurn();

    /// <summary>One batch's turn to write if one is free, or null.</summary>
    IDisposable? TryBatchTurn() => TryWriteTurn();

    /// <summary>Told after each commit, under the write turn, about how much it wrote.</summary>
    void Wrote(long bytes);

    /// <summary>Told right after each batch's commit, under the write turn: null when the commit itself waited for
    /// the disk, else a task that ends once what it committed is on disk (a sync that began after the commit is
    /// over), or fails when it could not be put there. The batch's writes are acknowledged only then. A caller that
    /// <paramref name="helps"/> calls <see cref="SyncCommitted"/> once it has released the write turn.</summary>
    Task? Committed(bool helps) => null;

    /// <summary>Runs the sync the commits told so wait for on the calling thread (a request that committed its own
    /// batch and waits for that sync anyway), unless enough are in flight already.</summary>
    void SyncCommitted()
    {
    }

    /// <summary>Whether <see cref="WriteUnsynced"/> is served; without it such writes go through the batcher.</summary>
    bool WritesUnsynced => false;

    /// <summary>Runs <paramref name="apply"/> in a transaction of its own under the write turn, committed all or none
    /// but without waiting for the disk: only for counts a crash may lose the last moments of (the rate counts),
    /// never for a player's data.</summary>
    T WriteUnsynced<T>(Func<DbConnection, DbTransaction, T> apply) => throw new NotSupportedException();

    /// <summary>Ends when the upkeep running in the background after writes, if any, is over.</summary>
    Task UpkeepDone { get; }

    /// <summary>Writes a saved row if the player's stored stamp is still <paramref name="expectedStamp"/>; false
    /// when another save came first.</summary>
    bool UpdateSaved(DbConnection connection, DbTransaction transaction, SavedRow row, long expectedStamp);

    /// <summary>Writes each of <paramref name="saves"/> as <see cref="UpdateSaved(DbConnection, DbTransaction, SavedRow, long)"/>
    /// does and sets its <see cref="SaveWrite.Saved"/>: inside <paramref name="transaction"/>, or without one in a
    /// transaction of their own that commits with them. A database across a network sends them together.</summary>
    void UpdateSaved(DbConnection connection, DbTransaction? transaction, IReadOnlyList<SaveWrite> saves)
    {
        if (transaction is not null)
        {
            foreach (var save in saves) save.Saved = UpdateSaved(connection, transaction, save.Row, save.ExpectedStamp);
            return;
        }
        using var own = connection.BeginTransaction();
        foreach (var save in saves) save.Saved = UpdateSaved(connection, own, save.Row, save.ExpectedStamp);
        own.Commit();
    }

    /// <summary>Whether <see cref="InsertPlayers"/> is served: each new player one statement, sent with the others of
    /// its batch. Without it a new player is written by the store's own statements, one after the other.</summary>
    bool MakesPlayersTogether => false;

    /// <summary>Writes each of <paramref name="players"/> (an account, its new player and his session, unless the
    /// account is there already or the nickname is taken) and sets its outcome: inside <paramref name="transaction"/>,
    /// or without one in a transaction of their own that commits with them.</summary>
    void InsertPlayers(DbConnection connection, DbTransaction? transaction, IReadOnlyList<NewPlayerWrite> players) =>
        throw new NotSupportedException();

    /// <summary>The zlib level a saved record is packed at (see <see cref="PackedRecord"/>): the fastest by default; a
    /// database that writes a record in its row only while it fits a page packs tighter, so a long-played one does.</summary>
    int RecordPackLevel => PackedRecord.Fastest;

    /// <summary>A new player's id drawn from a counter the database keeps, so servers making players at once never
    /// wait on each other's uncommitted ids; null where the next id is simply the highest one plus one (a file with
    /// one writer).</summary>
    long? TakePlayerId(DbConnection connection, DbTransaction transaction) => null;

    /// <summary>Whether a write failed only because another writer got there first (a key taken meanwhile, a
    /// deadlock between two servers' batches): written again, it finds the other's row and gives way.</summary>
    bool IsLostRace(Exception e);
}
