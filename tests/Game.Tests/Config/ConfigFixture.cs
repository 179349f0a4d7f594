namespace Game.Tests.Config;

/// <summary>
/// A content folder of hand-written tables in a temp directory, with the engine started on it and the log kept.
/// Disposing stops the engine and removes the folder.
/// </summary>
public sealed class ConfigFixture : GameTestHost
{
    public ConfigFixture(params (string table, string xml)[] tables) =>
        Start(Build().ContentOfTables(tables).CaptureLog(infoAndWarnings: false));

    /// <summary>A table text with the given rows under a root element.</summary>
    public static string Table(params string[] rows) => "<root>\n" + string.Join("\n", rows) + "\n</root>";
}
