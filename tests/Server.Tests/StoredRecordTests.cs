using System.Text;
using System.Text.Json.Nodes;
using CommunityToolkit.HighPerformance.Buffers;
using Microsoft.Data.Sqlite;

namespace Server.Tests;

/// <summary>How a record is kept: packed from a player's first save on, as JSON text before it, and both read back
/// the same, in a file made before records were packed too.</summary>
public sealed class StoredRecordTests : IDisposable
{
    private const string Account = "anon-7c41d2e9b0a54f66a1c3";
    private readonly TestServerHost _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_save_is_kept_packed_and_a_sign_in_returns_it_whole()
    {
        var client = _server.NewClient();
        var record = (await client.SignIn(Account)).Record;
        var id = record["playerId"]!.GetValue<long>();
        Assert.IsType<string>(_server.Scalar("SELECT record FROM players WHERE player_id = @id", ("@id", id)));
        Assert.IsType<DBNull>(_server.Scalar("SELECT record_packed FROM players WHERE player_id = @id", ("@id", id)));
        record["equipDatPool"] = new JsonArray([.. Enumerable.Range(0, 400).Select(i => (JsonNode)new JsonObject { ["id"] = $"e-{i:x6}", ["lv"] = i % 30 })]);

        Assert.Equal("0", (await client.Save(Account, TestRecords.Payload(record))).Code);

        var packed = (byte[])_server.Scalar("SELECT record_packed FROM players WHERE player_id = @id", ("@id", id))!;
        Assert.Equal("", _server.Scalar("SELECT record FROM players WHERE player_id = @id", ("@id", id)));
        Assert.True(packed.Length * 3 < record.ToJsonString().Length, $"{packed.Length} bytes packed");
        var back = (await _server.NewClient().SignIn(Account)).Record;
        Assert.Equal(record["equipDatPool"]!.ToJsonString(), back["equipDatPool"]!.ToJsonString());
    }

    // On PostgreSQL a row that fits its page is one row version in the log a save; a record moved out of line is a chain
    // of chunks and their index entries.
    [Fact]
    public async Task A_long_played_record_reads_back_whole_and_on_postgres_packs_into_one_page_and_stays_in_its_row()
    {
        var client = _server.NewClient();
        var record = (await client.SignIn(Account)).Record;
        var id = record["playerId"]!.GetValue<long>();
        record["equipDatPool"] = new JsonArray([.. Enumerable.Range(0, 1050).Select(i => (JsonNode)new JsonObject
        {
            ["id"] = $"{id:x}-{i:x6}", ["equipId"] = 2001 + i % 120, ["lv"] = 1 + i % 30,
        })]);
        Assert.True(record.ToJsonString().Length > 45 * 1024, $"{record.ToJsonString().Length} characters");

        Assert.Equal("0", (await client.Save(Account, TestRecords.Payload(record))).Code);

        if (TestStore.OnPostgres)
        {
            var packed = (byte[])_server.Scalar("SELECT record_packed FROM players WHERE player_id = @id", ("@id", id))!;
            Assert.True(packed.Length < 7 * 1024, $"{packed.Length} bytes packed");
            Assert.Equal(0L, _server.Scalar("SELECT pg_relation_size(reltoastrelid) FROM pg_class WHERE oid = 'players'::regclass"));
        }
        Assert.Equal(record["equipDatPool"]!.ToJsonString(), (await _server.NewClient().SignIn(Account)).Record["equipDatPool"]!.ToJsonString());
    }

    [Fact]
    public async Task A_database_from_before_packing_gains_the_column_and_its_players_sign_in_and_save()
    {
        var old = TestRecords.Default();
        old["playerId"] = 10001;
        old["coin"] = 77;
        old["lastUpdateTime"] = 5;
        // A database from before packing, which had no best VR wave either: the first two steps of the schema.
        using (var connection = TestStore.OpenRaw(_server.DatabasePath))
        {
            SchemaUpgrade.Run(connection, 0, upTo: 2);
            using var insert = connection.CreateCommand();
            insert.CommandText = $"""
                INSERT INTO players VALUES (10001, '{old.ToJsonString()}', 5, 5, '', 'Old', 1, 1, 0, 0, 0, 1, 0, 0, '[]', 5, 5);
                INSERT INTO accounts (account, player_id, platform, created_at, provider) VALUES ('{Account}', 10001, 'Android', 5, '');
                """;
            insert.ExecuteNonQuery();
        }
        SqliteConnection.ClearAllPools();

        var client = _server.NewClient();
        var signedIn = await client.SignIn(Account);
        var record = signedIn.Record;
        Assert.Equal(("0", 77), (signedIn.Code, record["coin"]!.GetValue<int>()));
        record["coin"] = 78;
        Assert.Equal("0", (await client.Save(Account, TestRecords.Payload(record))).Code);

        Assert.Equal(78, _server.StoredRecord(10001)!["coin"]!.GetValue<int>());
        Assert.IsType<byte[]>(_server.Scalar("SELECT record_packed FROM players WHERE player_id = 10001"));
        Assert.Equal(0L, _server.Scalar("SELECT vr_max_wave FROM players WHERE player_id = 10001"));
        Assert.Equal((long)Schema.Steps.Count, _server.Scalar("SELECT COUNT(*) FROM schema_steps"));
    }

    // A stream cut short unpacks to the text it held so far (zlib's reader cannot tell), which no record reader takes:
    // a record's text ends with the brace that closes it.
    [Theory]
    [InlineData("not packed at all")]
    [InlineData("cut short")]
    [InlineData("larger than allowed")]
    public void Bytes_that_are_not_a_whole_packed_record_within_the_limit_read_as_no_record(string fault)
    {
        var record = TestRecords.Default();
        record["pool"] = new JsonArray([.. Enumerable.Range(0, 2000).Select(i => (JsonNode)i)]);
        var json = Encoding.UTF8.GetBytes(record.ToJsonString());
        using var packed = new ArrayPoolBufferWriter<byte>();
        PackedRecord.Pack(json, packed);
        Assert.Equal(Encoding.UTF8.GetString(json), PackedRecord.Unpack(packed.WrittenSpan.ToArray(), json.Length));

        var bytes = fault switch
        {
            "not packed at all" => json,
            "cut short" => packed.WrittenSpan[..(packed.WrittenCount / 2)].ToArray(),
            _ => packed.WrittenSpan.ToArray(),
        };
        var text = PackedRecord.Unpack(bytes, fault == "larger than allowed" ? json.Length - 1 : json.Length);
        Assert.True(text is null || PlayerRecord.TryParse(text) is null, text);
    }
}
