#nullable enable
using System.Diagnostics.CodeAnalysis;

namespace Game.Core.Data;

/// <summary>
/// Writes of the device's store that were asked for and have not reached it yet, their records still being
/// encoded: the record copies and texts by store key, newest first. A read of a device record looks here before
/// the store, so a sign-in or a load never waits for an encoding to finish and never reads a copy older than one
/// already saved. Main thread only.
/// </summary>
public static class PendingWrites
{
    private static Dictionary<string, (object Value, int Ticket)> _pending = new(StringComparer.Ordinal);
    private static int _ticket;

    /// <summary>Holds a value (a record copy or a text) under its key until <see cref="Release"/> with the ticket.</summary>
    public static int Hold(string key, object value)
    {
        var ticket = ++_ticket;
        _pending[key] = (value, ticket);
        return ticket;
    }

    /// <summary>The write has reached the store; a newer one held since stays.</summary>
    public static void Release(string key, int ticket)
    {
        if (_pending.TryGetValue(key, out var held) && held.Ticket == ticket) _pending.Remove(key);
    }

    /// <summary>A copy of the record on its way to the key, or false when none is.</summary>
    public static bool TryRecord<T>(string key, [NotNullWhen(true)] out T? record) where T : class
    {
        record = _pending.TryGetValue(key, out var held) && held.Value is T pending ? RecordCopy.Of(pending) : null;
        return record != null;
    }

    /// <summary>The text on its way to the key, or false when none is.</summary>
    public static bool TryText(string key, [NotNullWhen(true)] out string? text)
    {
        text = _pending.TryGetValue(key, out var held) ? held.Value as string : null;
        return text != null;
    }

    [ResetStatics]
    private static void Reset()
    {
        _pending = new(StringComparer.Ordinal);
        _ticket = 0;
    }
}
