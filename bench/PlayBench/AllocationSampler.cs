using System.Diagnostics.Tracing;

namespace PlayBench;

/// <summary>
/// What the measured frames allocate, by type: the runtime reports one allocation in about every 100 KB with its
/// type's name, so a minute of frames that allocate a few hundred bytes each names where they go. Switched on
/// with `--alloc` (it leaves the bench's own lookups between frames out).
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _types = [];
    private volatile bool _on;

    public bool On
    {
        get => _on;
        set => _on = value;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's GC events (keyword 1) at verbose level carry the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames is null) return;
        var name = e.Payload?[e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
        lock (_types) _types[name] = _types.GetValueOrDefault(name) + 1;
    }

    /// <summary>Prints the sampled types, most first, and starts again.</summary>
    public void Report()
    {
        Thread.Sleep(200);
        lock (_types)
        {
            foreach (var (type, count) in _types.OrderByDescending(t => t.Value).Take(25)) Console.WriteLine($"  {count,5} samples  {type}");
            _types.Clear();
        }
    }
}
