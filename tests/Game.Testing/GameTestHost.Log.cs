namespace Game.Testing;

/// <summary>The log lines the game wrote since the host began keeping them (<see cref="GameTestHostBuilder.CaptureLog"/>).</summary>
public partial class GameTestHost
{
    private readonly List<(LogLevel Level, string Line)> _log = [];

    /// <summary>The kept lines that start with a text.</summary>
    public List<string> LogLines(string start = "")
    {
        lock (_log) return [.. _log.Where(l => l.Line.StartsWith(start, StringComparison.Ordinal)).Select(l => l.Line)];
    }

    /// <summary>The kept lines that hold a text anywhere.</summary>
    public List<string> LogLinesWith(string part)
    {
        lock (_log) return [.. _log.Where(l => l.Line.Contains(part, StringComparison.Ordinal)).Select(l => l.Line)];
    }

    /// <summary>The kept lines of one level.</summary>
    public List<string> Lines(LogLevel level)
    {
        lock (_log) return [.. _log.Where(l => l.Level == level).Select(l => l.Line)];
    }

    public List<string> Errors() => Lines(LogLevel.Error);

    public List<string> Warnings() => Lines(LogLevel.Warning);

    /// <summary>Lets go of the lines kept so far; the ones written from now on are kept.</summary>
    public void ForgetLog()
    {
        lock (_log) _log.Clear();
    }

    internal void KeepLine(LogLevel level, string line)
    {
        lock (_log) _log.Add((level, line));
    }
}
