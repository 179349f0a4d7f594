using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Server.Tests;

/// <summary>The server on its own database file with a hand-moved clock and every log line kept.</summary>
public sealed class TestServerHost : WebApplicationFactory<Program>
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "server-tests-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string?> _settings;

    public TestServerHost(Dictionary<string, string?>? settings = null)
    {
        _settings = new Dictionary<string, string?>
        {
            ["Server:Database"] = DatabasePath,
            ["Server:PasswordIterations"] = "1000",
        };
        foreach (var (key, value) in settings ?? []) _settings[key] = value;
    }

    public ManualClock Clock { get; } = new();
    public CapturedLogs Logs { get; } = new();
    public string DatabasePath => Path.Combine(_folder, "game.db");

    public GameClient NewClient() => new(CreateClient());

    /// <summary>One value straight from the database file.</summary>
    public object? Scalar(string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath}");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command.ExecuteScalar();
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
        SqliteConnection.ClearAllPools();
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
