namespace Engine;

/// <summary>Calls of methods by name, delayed on scaled time.</summary>
internal sealed class DelayedCallRunner
{
    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Name;
        public required Action Call;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    private static readonly Comparison<Entry> ByDue = (a, b) => a.Due.CompareTo(b.Due);

    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];

    public void Schedule(Behaviour target, string name, float delay, float rate)
    {
        var method = MessageDispatch.FindParameterless(target.GetType(), name)
            ?? throw new MissingMethodException($"{target.GetType().FullName} has no parameterless method '{name}' to call later");
        var call = method.CreateDelegate<Action>(target);
        _entries.Add(new Entry
        {
            Target = target,
            Name = name,
            Call = call,
            Due = World.Current.TimeState.Time + Math.Max(0f, delay),
            Rate = rate,
        });
        target.PendingCalls++;
    }

    public void Cancel(Behaviour target, string? name)
    {
        if (target.PendingCalls == 0) return;
        foreach (var e in _entries)
            if (ReferenceEquals(e.Target, target) && (name is null || e.Name == name)) e.Cancelled = true;
    }

    public bool IsPending(Behaviour target, string? name)
    {
        if (target.PendingCalls == 0) return false;
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && (name is null || e.Name == name)) return true;
        return false;
    }

    public void CancelAllOf(Behaviour target) => Cancel(target, null);

    /// <summary>Runs the calls that are due, in the order they fall due.</summary>
    public void Run(double now)
    {
        if (_entries.Count == 0) return;
        // The list is this runner's own: a call made now that schedules another adds to the entries, not to it.
        _due.Clear();
        foreach (var e in _entries)
            if (!e.Cancelled && e.Due <= now + 1e-6) _due.Add(e);
        if (_due.Count > 0) RunDue();
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) e.Target.PendingCalls--;
            else _entries[kept++] = e;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private void RunDue()
    {
        _due.Sort(ByDue);
        foreach (var e in _due)
        {
            if (e.Cancelled) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.Rate > 0f) e.Due += e.Rate;
            else e.Cancelled = true;
            try { e.Call(); }
            catch (Exception ex) { Log.Exception(ex, $"delayed call {e.Name} on '{e.Target.name}'"); }
        }
        _due.Clear();
    }
}
