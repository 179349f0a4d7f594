using System.Diagnostics.CodeAnalysis;

namespace Server;

/// <summary>One process's turn to write. Writers queue here in order instead of spinning on the database's own
/// lock, which keeps the slowest saves close to the typical ones under load. The gate is never disposed: a write
/// that comes after its database closed (a flush on a timer while the server stops) still takes its turn and
/// fails on its own, instead of leaving the writer marked busy and the server's stop waiting for it.</summary>
[SuppressMessage("Reliability", "CA1001", Justification = "A semaphore whose wait handle is never asked for holds nothing to release.")]
internal sealed class WriteGate
{
    private readonly SemaphoreSlim _gate = new(1, 1);

    public IDisposable Wait()
    {
        _gate.Wait();
        return new Turn(_gate);
    }

    public IDisposable? TryWait() => _gate.Wait(0) ? new Turn(_gate) : null;

    private sealed class Turn(SemaphoreSlim gate) : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0) gate.Release();
        }
    }
}
