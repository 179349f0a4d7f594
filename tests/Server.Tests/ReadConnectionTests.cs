using System.Data;
using System.Data.Common;
using Microsoft.Extensions.DependencyInjection;

namespace Server.Tests;

public sealed class ReadConnectionTests : IDisposable
{
    private readonly TestServerHost _server = new(sqlite: true);

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_read_s_connection_stays_open_for_the_next_read_unless_it_was_closed_and_closes_with_the_database()
    {
        var database = _server.Services.GetRequiredService<IGameDatabase>();
        DbConnection first;
        using (var read = database.Read()) first = read.Connection;
        using (var read = database.Read())
        {
            Assert.Same(first, read.Connection);
            Assert.Equal(ConnectionState.Open, read.Connection.State);
            read.Connection.Close();
        }
        DbConnection kept;
        using (var read = database.Read()) kept = read.Connection;

        database.Dispose();

        Assert.NotSame(first, kept);
        Assert.Equal(ConnectionState.Closed, kept.State);
    }

    // A write that arrives after the database closed (the rate counts' flush on its timer while the server stops)
    // must end on its own: it used to leave the writer marked busy, and the server's stop waited for it forever.
    [Fact]
    public async Task A_write_after_the_database_closed_ends_and_the_server_still_stops()
    {
        var database = _server.Services.GetRequiredService<IGameDatabase>();
        var batcher = _server.Services.GetRequiredService<WriteBatcher>();
        database.Dispose();

        var write = batcher.Write((_, _) => 1);
        await Task.WhenAny(write, Task.Delay(TimeSpan.FromSeconds(30)));
        var stop = Task.Run(_server.Dispose);

        Assert.True(write.IsCompleted, "the write ended");
        Assert.Same(stop, await Task.WhenAny(stop, Task.Delay(TimeSpan.FromSeconds(30))));
    }

    // The rate counts' writes skip their own sync, on a connection of their own: what they commit is read at once by
    // every other connection, and once the database closed they fail instead of opening the file again. The probe's
    // window lies far ahead, so the server's own flush, which clears windows gone by, leaves it alone.
    [Fact]
    public void A_write_without_its_own_sync_is_read_by_the_others_and_refused_once_the_database_closed()
    {
        var database = _server.Services.GetRequiredService<IGameDatabase>();

        var written = database.WriteUnsynced((connection, transaction) =>
        {
            using var insert = Sql.Command(connection, transaction, "INSERT INTO rate_counts (bucket, window_start, hits) VALUES ('probe', 9000000000000, 5)");
            return insert.ExecuteNonQuery();
        });
        using (var read = database.Read())
        {
            using var select = Sql.Command(read.Connection, null, "SELECT hits FROM rate_counts WHERE bucket = 'probe'");
            Assert.Equal((1, 5L), (written, (long)select.ExecuteScalar()!));
        }
        database.Dispose();

        Assert.Throws<ObjectDisposedException>(() => database.WriteUnsynced((_, _) => 1));
    }

    // A read's command is kept with its connection: each use must read the values it is given, and a statement left
    // unfinished would hold the connection on an old copy of the file.
    [Fact]
    public async Task A_kept_read_command_reads_the_values_it_is_given_and_sees_each_commit()
    {
        var database = _server.Services.GetRequiredService<IGameDatabase>();
        var batcher = _server.Services.GetRequiredService<WriteBatcher>();
        Task<int> Write(string sql) => batcher.Write((connection, transaction) =>
        {
            using var command = Sql.Command(connection, transaction, sql);
            return command.ExecuteNonQuery();
        });
        long Hits(string bucket)
        {
            using var read = database.Read();
            using var command = read.Command("SELECT hits FROM rate_counts WHERE bucket = @bucket", ("@bucket", bucket));
            return (long)command.Command.ExecuteScalar()!;
        }
        // Windows far ahead: the counts' own clean-up of past windows, on its timer, leaves them alone.
        await Write("INSERT INTO rate_counts (bucket, window_start, hits) VALUES ('a', 4000000000000, 1), ('b', 4000000000000, 2)");

        Assert.Equal((1L, 2L, 1L), (Hits("a"), Hits("b"), Hits("a")));
        await Write("UPDATE rate_counts SET hits = 5 WHERE bucket = 'a'");
        Assert.Equal(5L, Hits("a"));
    }
}
