using System.Collections.Concurrent;

namespace Server.Tests;

/// <summary>A disk whose syncs a test holds, lets go one at a time, or fails. Each sync that starts while syncs are
/// held waits for a release of its own; <see cref="Started"/> counts the syncs begun.</summary>
public sealed class HeldFileSync : IFileSync
{
    private readonly ConcurrentQueue<SemaphoreSlim> _held = new();
    private int _started;
    private volatile bool _holding;
    private volatile bool _failing;

    public int Started => Volatile.Read(ref _started);

    /// <summary>The managed thread the last sync ran on.</summary>
    public int LastThread { get; private set; }

    public void Hold() => _holding = true;

    public void Fail() => _failing = true;

    /// <summary>Lets the oldest held sync finish.</summary>
    public void ReleaseOne()
    {
        Assert.True(_held.TryDequeue(out var held), "no sync was held");
        held.Release();
    }

    /// <summary>Waits until <paramref name="count"/> syncs have begun (a held one is counted once it waits).</summary>
    public void WaitForStarted(int count)
    {
        Assert.True(SpinWait.SpinUntil(() => Started >= count, TimeSpan.FromSeconds(10)), $"{Started} syncs began, {count} awaited");
    }

    public bool Sync(string path)
    {
        LastThread = Environment.CurrentManagedThreadId;
        if (_failing) throw new IOException("the disk refused the write");
        if (!_holding)
        {
            Interlocked.Increment(ref _started);
            return true;
        }
        using var held = new SemaphoreSlim(0);
        _held.Enqueue(held);
        Interlocked.Increment(ref _started);
        Assert.True(held.Wait(TimeSpan.FromSeconds(30)), "a held sync was never released");
        return true;
    }
}
