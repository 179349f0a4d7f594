using System.Diagnostics.CodeAnalysis;

namespace Server;

/// <summary>One process's turns to write, one for each batch that may write at once. Writers queue here in order
/// instead of spinning on the database's own lock, which keeps the slowest saves close to the typical ones under
/// load. The gate is never disposed: a write that comes after its database closed (a flush on a timer while the
/// server stops) still takes its turn and fails on its own, instead of leaving the writer marked busy and the
/// server's stop waiting for it.</summary>
[SuppressMessage("Reliability", "CA1001", Justification = "A semaphore whose wait handle is never asked for holds nothing to release.")]
internal sealed class WriteGate(int turns = 1)
{
    private readonly SemaphoreSlim _gate = new(turns, turns);

    public int Turns => turns;

    /// <summary>Waits for one turn.</summary>
    public IDisposable Wait()
    {
        _gate.Wait();
        return new Turn(_gate, 1);
    }

    /// <summary>Waits for every turn: no batch writes until it is disposed.</summary>
    public IDisposable WaitAll()
    {
        for (var i = 0; i < turns; i++) _gate.Wait();
        return new Turn(_gate, turns);
    }

    public IDisposable? TryWait() => _gate.Wait(0) ? new Turn(_gate, 1) : null;

    private sealed class Turn(SemaphoreSlim gate, int count) : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0) gate.Release(count);
        }
    }
}
