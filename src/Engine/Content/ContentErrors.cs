namespace Engine;

/// <summary>
/// Content that is there but cannot be used: a table, scene or template that does not read or build. Each is
/// reported with one clear line, and the program that runs the game stops and exits with an error when any
/// was reported. A missing file is not an error (it gets a stand-in); a broken one is.
/// </summary>
public static class ContentErrors
{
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

    /// <summary>Reports broken content; <paramref name="message"/> names the file and what is wrong with it.</summary>
    public static void Report(string message)
    {
        lock (Gate) Reported.Add(message);
        Log.Error("content error: " + message);
    }

    [ResetStatics]
    private static void Reset()
    {
        lock (Gate) Reported.Clear();
    }
}
