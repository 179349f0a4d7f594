namespace Game.Tests.Config;

/// <summary>
/// A content folder of hand-written tables in a temp directory, with the engine started on it.
/// Disposing stops the engine, puts the shipped content back as the content root and removes the folder.
/// </summary>
public sealed class ConfigFixture : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "config-fixture-" + Guid.NewGuid().ToString("N"));
    private readonly GameTestHost _host;

    public ConfigFixture(params (string table, string xml)[] tables)
    {
        Directory.CreateDirectory(Path.Combine(_root, "Config"));
        foreach (var (table, xml) in tables) File.WriteAllText(Path.Combine(_root, "Config", table + ".xml"), xml);
        _host = GameTestHost.Build().Content(_root).CaptureLog(infoAndWarnings: false).Start();
    }

    /// <summary>A table text with the given rows under a root element.</summary>
    public static string Table(params string[] rows) => "<root>\n" + string.Join("\n", rows) + "\n</root>";

    public void Dispose()
    {
        _host.Dispose();
        Resources.ContentRoot = ContentLocator.Find();
        Directory.Delete(_root, recursive: true);
    }
}
