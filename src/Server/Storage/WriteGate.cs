namespace Server;

/// <summary>One process's turn to write. Writers queue here in order instead of spinning on the database's own
/// lock, which keeps the slowest saves close to the typical ones under load.</summary>
internal sealed class WriteGate : IDisposable
{
    private readonly SemaphoreSlim _gate = new(1, 1);

    public IDisposable Wait()
    {
        _gate.Wait();
        return new Turn(_gate);
    }

    public IDisposable? TryWait() => _gate.Wait(0) ? new Turn(_gate) : null;

    public void Dispose() => _gate.Dispose();

    private sealed class Turn(SemaphoreSlim gate) : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0) gate.Release();
        }
    }
}
