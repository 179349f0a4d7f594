namespace Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Info and warnings are written only while <see cref="Enabled"/> is on (the game switches
/// it on in test mode); errors and exceptions are always written, so a failure is never silent.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static List<string>? _captured;

    /// <summary>Whether info and warning lines are written.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Where lines go; standard error by default.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    /// <summary>Every line written since <see cref="Capture"/> was called (tests read it).</summary>
    public static IReadOnlyList<string> Captured
    {
        get { lock (Gate) return _captured is null ? [] : _captured.ToArray(); }
    }

    /// <summary>Starts keeping every written line in <see cref="Captured"/>.</summary>
    public static void Capture()
    {
        lock (Gate) _captured = [];
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    private static void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error && !Enabled) return;
        lock (Gate) _captured?.Add(message);
        Sink(level, message);
    }

    private static void DefaultSink(LogLevel level, string message)
    {
        if (level == LogLevel.Info) Console.Error.WriteLine(message);
        else Console.Error.WriteLine($"[{level}] {message}");
    }

    [ResetStatics]
    internal static void Reset()
    {
        Enabled = false;
        Sink = DefaultSink;
        lock (Gate) _captured = null;
    }
}
