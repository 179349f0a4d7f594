namespace Game.Core.Config;

/// <summary>
/// A configuration table that cannot be loaded (missing, not XML, or with a repeated id). The game cannot
/// run on partial tables, so start-up stops and shows this message.
/// </summary>
public class ConfigLoadException : Exception
{
    public ConfigLoadException(string table, string reason, Exception inner = null)
        : base($"The configuration table {table} cannot be loaded: {reason}", inner)
    {
        Table = table;
        Reason = reason;
    }

    public string Table { get; }

    public string Reason { get; }
}
