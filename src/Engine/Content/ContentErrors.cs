namespace Engine;

/// <summary>
/// Content that is there but cannot be used: a table, scene or template that does not read or build. Each is
/// reported with one clear line, and the program that runs the game stops and exits with an error when any
/// was reported. A missing file is not an error (it gets a stand-in); a broken one is.
/// </summary>
public static class ContentErrors
{
    /// <summary>How each fault's line starts.</summary>
    public const string Prefix = "content error: ";

    private static readonly object Gate = new();
    private static readonly List<string> Reported = [];

    /// <summary>How many content errors were reported since the engine started.</summary>
    public static int Count
    {
        get { lock (Gate) return Reported.Count; }
    }

    /// <summary>The first one reported, or null.</summary>
    public static string? First
    {
        get { lock (Gate) return Reported.Count > 0 ? Reported[0] : null; }
    }

    /// <summary>Reports broken content; <paramref name="message"/> names the file and what is wrong with it. The
    /// same fault met again (a template built by another that uses it) is not reported twice.</summary>
    public static void Report(string message)
    {
        lock (Gate)
        {
            if (Reported.Contains(message)) return;
            Reported.Add(message);
        }
        Log.Error(Prefix + message);
    }

    [ResetStatics]
    private static void Reset()
    {
        lock (Gate) Reported.Clear();
    }
}
