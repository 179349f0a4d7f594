namespace Engine;

/// <summary>
/// The bridge to the platform host (sign-in, store, ads, analytics, splash). The game calls host methods by
/// name with text arguments; the host answers later by calling a method by name on a named scene object.
/// Only methods in the table answer: an unknown name is refused with a log line and never run.
/// </summary>
public static class HostBridge
{
    /// <summary>How many of the latest calls <see cref="Calls"/> keeps: a long session makes calls every
    /// minute, and the list stays within its first allocation.</summary>
    public const int KeptCalls = 256;

    private static Dictionary<string, Action<string[]>> _methods = new(StringComparer.Ordinal);

    /// <summary>The latest calls made (at most <see cref="KeptCalls"/>), in order; tests read it.</summary>
    public static List<(string Method, string[] Args)> Calls { get; private set; } = new(KeptCalls);

    /// <summary>Puts a host method in the table.</summary>
    public static void Register(string method, Action<string[]> handler) => _methods[method] = handler;

    /// <summary>Whether the host answers a method.</summary>
    public static bool Has(string method) => _methods.ContainsKey(method);

    /// <summary>Calls a host method; returns false (and logs) when the host has no such method.</summary>
    public static bool Call(string method, params string[] args)
    {
        if (Calls.Count == KeptCalls) Calls.RemoveAt(0);
        Calls.Add((method, args));
        if (!_methods.TryGetValue(method, out var handler))
        {
            // Headless the heartbeat has nobody to answer it every minute: the line is made only for a log that is on.
            if (Log.Enabled) Log.Warning($"Host has no method '{method}'; the call was refused");
            return false;
        }
        try
        {
            handler(args);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"host method {method}");
        }
        return true;
    }

    /// <summary>The host's answer: on the next frame, calls <paramref name="method"/> with <paramref name="argument"/>
    /// on the active scene object named <paramref name="objectName"/> (nobody there is a no-op).</summary>
    public static void Answer(string objectName, string method, string argument) =>
        MainThread.Post(() => GameObject.Find(objectName)?.SendMessage(method, argument));

    [ResetStatics]
    internal static void Reset()
    {
        _methods = new Dictionary<string, Action<string[]>>(StringComparer.Ordinal);
        Calls = new(KeptCalls);
    }
}
