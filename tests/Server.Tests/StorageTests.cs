using System.Text;
using ICSharpCode.SharpZipLib.BZip2;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;

namespace Server.Tests;

public sealed class StorageTests : IDisposable
{
    private const string Account = "anon-0c4b8e2d6a1f4f7e9b35";
    private readonly TestServerHost _server = new(sqlite: true);

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task Every_connection_the_pool_hands_out_commits_unsynced_keeps_the_busy_wait_and_leaves_checkpoints_to_the_server()
    {
        // The client goes unused; creating it starts the host.
        _server.NewClient();
        var database = (SqliteDatabase)_server.Services.GetRequiredService<IGameDatabase>();

        // Sequential opens reuse pooled handles; parallel ones make new handles beside them.
        var settings = await Task.WhenAll(Enumerable.Range(0, 24).Select(i => Task.Run(() =>
        {
            // These settings belong to a connection, so all three are read on the same one before
            // it closes.
            using var connection = database.Open();
            return $"{Pragma(connection, "synchronous")}/{Pragma(connection, "busy_timeout")}/{Pragma(connection, "wal_autocheckpoint")}";
        })));
        for (var i = 0; i < 8; i++)
        {
            using var connection = database.Open();
            settings = [.. settings, $"{Pragma(connection, "synchronous")}/{Pragma(connection, "busy_timeout")}/{Pragma(connection, "wal_autocheckpoint")}"];
        }

        // The log is synced after the commit, by the batcher (see LogSyncTests).
        Assert.All(settings, s => Assert.Equal("1/10000/0", s));
    }

    [Fact]
    public async Task A_record_written_with_randomised_blocks_is_still_taken()
    {
        var client = _server.NewClient();
        var record = (await client.SignIn(Account)).Record;
        // A long period makes the older writer randomise its block.
        record["nickName"] = string.Concat(Enumerable.Repeat("ab", 4000));

        // Compressed here instead of through TestRecords.Payload, so the server reads a stream its
        // own codec did not write.
        var answer = await client.Save(Account, Convert.ToBase64String(WriteWithSharpZipLib(record.ToJsonString())));

        Assert.Equal("0", answer.Code);
    }

    private static string Pragma(SqliteConnection connection, string name)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA " + name;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture)!;
    }

    private static byte[] WriteWithSharpZipLib(string json)
    {
        var buffer = new MemoryStream();
        // Disposing the compressor writes its last block and trailer, so that must come before
        // ToArray.
        using (var bzip = new BZip2OutputStream(buffer, 9) { IsStreamOwner = false }) bzip.Write(Encoding.UTF8.GetBytes(json));
        return buffer.ToArray();
    }
}
