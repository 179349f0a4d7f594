using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;

namespace Server;

/// <summary>Requests counted per caller (an address or a session) in fixed windows, as rows of the database summed
/// over every server sharing it (rate_counts). A request is let through while the caller's count of the window,
/// all servers' hits as last read plus this server's since, stays under the limit. Ten times a second each
/// server adds its new hits to the rows and reads back the totals, so a caller spreading requests over several
/// servers gets the limit once, give or take a tenth of a second's worth.</summary>
public sealed class SharedRateCounts : IDisposable
{
    private static readonly TimeSpan FlushEvery = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan KeepRows = TimeSpan.FromMinutes(2);
    private readonly ConcurrentDictionary<string, Count> _counts = new();
    private readonly IGameDatabase _database;
    private readonly WriteBatcher _batcher;
    private readonly TimeProvider _time;
    private readonly ILogger<SharedRateCounts> _log;
    private readonly Timer _flush;
    private int _flushing;
    private volatile bool _disposed;
    private long _lastCleanMs;

    public SharedRateCounts(IGameDatabase database, WriteBatcher batcher, TimeProvider time, ILogger<SharedRateCounts> log)
    {
        _database = database;
        _batcher = batcher;
        _time = time;
        _log = log;
        _flush = new Timer(_ => Flush(), null, FlushEvery, FlushEvery);
    }

    /// <summary>Counts one request of <paramref name="bucket"/> in its current window of <paramref name="windowMs"/>;
    /// false (and nothing counted) when the window already holds <paramref name="limit"/>.</summary>
    public bool TryTake(string bucket, long windowMs, int limit)
    {
        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        var start = now - now % windowMs;
        var count = _counts.GetOrAdd(bucket, _ => new Count());
        lock (count)
        {
            if (count.WindowStart == start) return Take(count, limit);
            count.WindowStart = start;
            count.WindowEnd = start + windowMs;
            count.InFlight = count.Pending = count.Shared = 0;
        }
        // A window this server meets for the first time may hold other servers' hits already. The request that met it
        // reads them before it is counted; the caller's requests that come meanwhile count on without waiting for the
        // read (every request of an address would queue behind it), as they count on between two flushes.
        var stored = Stored(bucket, start);
        lock (count)
        {
            if (count.WindowStart == start) count.Shared = Math.Max(count.Shared, stored);
            return Take(count, limit);
        }
    }

    private static bool Take(Count count, int limit)
    {
        if (count.Shared + count.InFlight + count.Pending >= limit) return false;
        count.Pending++;
        return true;
    }

    private long Stored(string bucket, long start)
    {
        using var read = _database.Read();
        using var command = read.Command("SELECT hits FROM rate_counts WHERE bucket = @bucket AND window_start = @start", ("@bucket", bucket), ("@start", start));
        return command.Command.ExecuteScalar() is { } hits and not DBNull ? Convert.ToInt64(hits, CultureInfo.InvariantCulture) : 0;
    }

    public void Dispose()
    {
        _disposed = true;
        _flush.Dispose();
    }

    private void Flush()
    {
        if (Interlocked.Exchange(ref _flushing, 1) == 1) return;
        try
        {
            var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
            var batch = Take(now);
            var clean = now - _lastCleanMs > KeepRows.TotalMilliseconds;
            if (batch.Count == 0 && !clean) return;
            if (clean) _lastCleanMs = now;
            var cutoff = now - (long)KeepRows.TotalMilliseconds;
            // The counts need no sync of their own (a save's next sync carries them), where the store can leave it out.
            Func<DbConnection, DbTransaction, long[]> add = (connection, transaction) => Add(connection, transaction, batch, clean ? cutoff : null);
            var totals = _database.WritesUnsynced ? _database.WriteUnsynced(add) : _batcher.Write(add).GetAwaiter().GetResult();
            for (var i = 0; i < batch.Count; i++) Settle(batch[i], totals[i]);
        }
        catch (Exception e)
        {
            // The counts of this flush are lost; the limits go on from what the rows hold. A flush that meets the
            // server stopping says nothing: its database may be gone already.
            if (!_disposed) _log.LogWarning(e, "Counting requests in the database failed");
        }
        finally
        {
            Volatile.Write(ref _flushing, 0);
        }
    }

    // Adds the new hits to their rows and reads back each window's total; with a cutoff, drops the windows before it.
    private static long[] Add(DbConnection connection, DbTransaction transaction, List<(string Bucket, long Start, long Hits, Count Count)> batch,
        long? cutoff)
    {
        var read = AddHits(connection, transaction, batch);
        if (cutoff is { } before)
        {
            using var old = Sql.Command(connection, transaction, "DELETE FROM rate_counts WHERE window_start < @cutoff", ("@cutoff", before));
            old.ExecuteNonQuery();
        }
        return read;
    }

    private const string AddSql = """
        INSERT INTO rate_counts (bucket, window_start, hits) VALUES (@bucket, @start, @hits)
        ON CONFLICT (bucket, window_start) DO UPDATE SET hits = rate_counts.hits + excluded.hits
        RETURNING hits
        """;

    // Adds the hits and reads back the totals: in one exchange where the database takes a batch of statements
    // (a server across the network: a caller and a window each is one statement), else one by one.
    private static long[] AddHits(DbConnection connection, DbTransaction transaction, List<(string Bucket, long Start, long Hits, Count Count)> batch)
    {
        var totals = new long[batch.Count];
        if (batch.Count == 0) return totals;
        if (!connection.CanCreateBatch)
        {
            for (var i = 0; i < batch.Count; i++)
            {
                using var add = Sql.Command(connection, transaction, AddSql, ("@bucket", batch[i].Bucket), ("@start", batch[i].Start), ("@hits", batch[i].Hits));
                totals[i] = Convert.ToInt64(add.ExecuteScalar(), CultureInfo.InvariantCulture);
            }
            return totals;
        }
        using var statements = connection.CreateBatch();
        statements.Transaction = transaction;
        foreach (var (bucket, start, hits, _) in batch)
        {
            var command = statements.CreateBatchCommand();
            command.CommandText = AddSql;
            Bind(command, "@bucket", bucket);
            Bind(command, "@start", start);
            Bind(command, "@hits", hits);
            statements.BatchCommands.Add(command);
        }
        using var reader = statements.ExecuteReader();
        for (var i = 0; i < batch.Count; i++, reader.NextResult())
            if (reader.Read()) totals[i] = reader.GetInt64(0);
        return totals;
    }

    private static void Bind(DbBatchCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    // The new hits of every live window, and the windows without new hits read back too: other servers count there.
    private List<(string Bucket, long Start, long Hits, Count Count)> Take(long now)
    {
        var batch = new List<(string, long, long, Count)>();
        foreach (var (bucket, count) in _counts)
            lock (count)
            {
                if (count.WindowEnd <= now)
                {
                    _counts.TryRemove(bucket, out _);
                    continue;
                }
                count.InFlight += count.Pending;
                batch.Add((bucket, count.WindowStart, count.Pending, count));
                count.Pending = 0;
            }
        return batch;
    }

    private static void Settle((string Bucket, long Start, long Hits, Count Count) flushed, long total)
    {
        var count = flushed.Count;
        lock (count)
        {
            if (count.WindowStart != flushed.Start) return;
            count.InFlight -= flushed.Hits;
            count.Shared = total;
        }
    }

    private sealed class Count
    {
        public long WindowStart = -1;
        public long WindowEnd;
        public long Shared;
        public long InFlight;
        public long Pending;
    }
}
