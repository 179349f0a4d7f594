using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Server.Tests;

/// <summary>The server on its own database file with a hand-moved clock and every log line kept.</summary>
public sealed class TestServerHost : WebApplicationFactory<Program>
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "server-tests-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string?> _settings;
    private readonly bool _ownsDatabase;

    /// <summary>A server on the tests' store (see <see cref="TestStore"/>); <paramref name="sqlite"/> keeps it on
    /// its SQLite file whatever the tests' store is. Given "Server:Database" it shares that server's database.</summary>
    public TestServerHost(Dictionary<string, string?>? settings = null, bool sqlite = false)
    {
        _settings = new Dictionary<string, string?>
        {
            ["Server:Database"] = DatabasePath,
            ["Server:PasswordIterations"] = "1000",
        };
        foreach (var (key, value) in settings ?? []) _settings[key] = value;
        _ownsDatabase = !(settings?.ContainsKey("Server:Database") ?? false);
        if (TestStore.OnPostgres && !sqlite) _settings["Server:PostgreSql"] = TestStore.ConnectionString(_settings["Server:Database"]!);
    }

    public ManualClock Clock { get; } = new();
    public CapturedLogs Logs { get; } = new();
    public string DatabasePath => Path.Combine(_folder, "game.db");

    public GameClient NewClient() => new(CreateClient());

    /// <summary>One value straight from the server's database ("@name" parameters).</summary>
    public object? Scalar(string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = Services.GetRequiredService<IGameDatabase>().Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        var value1 = command.ExecuteScalar();
        // SQLite answers every whole number as a long, PostgreSQL an INTEGER column as an int: the tests read longs.
        return value1 is int i ? (long)i : value1;
    }

    /// <summary>A player's record as the server stores it, unpacked, or null.</summary>
    public JsonObject? StoredRecord(long playerId) =>
        Services.GetRequiredService<PlayerStore>().LoadRecord(playerId) is { } json ? (JsonObject)JsonNode.Parse(json)! : null;

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        foreach (var (key, value) in _settings) builder.UseSetting(key, value);
        builder.ConfigureLogging(logging => logging.AddProvider(Logs).SetMinimumLevel(LogLevel.Trace));
        builder.ConfigureTestServices(services => services.AddSingleton<TimeProvider>(Clock));
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (_ownsDatabase) TestStore.Drop(DatabasePath);
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
            // A file still held open by the host's last connection; the temporary folder is left behind.
        }
    }
}
