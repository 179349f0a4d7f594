using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) ask the program to quit as the window's close button does: the frame loop ends,
/// the record is saved and the program stops. The signal only sets a flag, which the loop reads; the work stays
/// on the main thread. Quitting is bounded: a program still running <see cref="Bound"/> after the signal ends at
/// once, and so does a second signal.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    /// <summary>The longest a quit may take from the signal to the end of the program.</summary>
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(2);

    /// <summary>The exit code of a quit cut short at the bound.</summary>
    public const int CutShortExit = 4;

    private readonly PosixSignalRegistration[] _registrations;
    private readonly Action _cutShort;
    private volatile string? _received;
    private Timer? _watchdog;

    /// <param name="listen">Whether to take the process's signals (tests hand the handler theirs).</param>
    /// <param name="cutShort">What ends a quit that takes too long (by default the process ends).</param>
    public QuitSignals(bool listen = true, Action? cutShort = null)
    {
        _cutShort = cutShort ?? CutShort;
        _registrations = listen ? [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)] : [];
    }

    /// <summary>The signal that asked to quit ("SIGTERM", "SIGINT"), or null.</summary>
    public string? Received => _received;

    /// <summary>A signal arrived (on a thread of the runtime's).</summary>
    internal void Handle(PosixSignalContext context)
    {
        // A second signal takes the system's way: the program ends now.
        if (_received is not null) return;
        context.Cancel = true;
        _received = context.Signal.ToString();
        _watchdog = new Timer(_ => _cutShort(), null, Bound, Timeout.InfiniteTimeSpan);
    }

    private void CutShort()
    {
        Console.Error.WriteLine($"quit: {_received} was not done within {Bound.TotalSeconds:F0} s; the program stops now");
        Environment.Exit(CutShortExit);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _watchdog?.Dispose();
    }
}
