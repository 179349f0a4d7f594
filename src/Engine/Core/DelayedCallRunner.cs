namespace Engine;

/// <summary>Calls of methods by name, delayed on scaled time. Scheduling, cancelling and running make no
/// garbage once a behaviour has scheduled a name before: entries are reused and each behaviour keeps the
/// delegates of the names it scheduled.</summary>
internal sealed class DelayedCallRunner
{
    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Name = "";
        public Action Call = null!;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    private static readonly Comparison<Entry> ByDue = (a, b) => a.Due.CompareTo(b.Due);

    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    private readonly Stack<Entry> _free = new();

    public void Schedule(Behaviour target, string name, float delay, float rate)
    {
        var entry = _free.Count > 0 ? _free.Pop() : new Entry();
        entry.Target = target;
        entry.Name = name;
        entry.Call = CallOf(target, name);
        entry.Due = World.Current.TimeState.Time + Math.Max(0f, delay);
        entry.Rate = rate;
        entry.Cancelled = false;
        _entries.Add(entry);
        target.Timers.PendingCalls++;
    }

    public void Cancel(Behaviour target, string? name)
    {
        if (target.PendingCalls == 0) return;
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && (name is null || e.Name == name)) Drop(e);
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
            if (!e.Cancelled) _entries[kept++] = e;
            else Release(e);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private void RunDue()
    {
        _due.Sort(ByDue);
        foreach (var e in _due)
        {
            if (e.Cancelled) continue;
            if (e.Target.IsDestroyed)
            {
                Drop(e);
                continue;
            }
            // A call that has run is no longer pending, so cancelling it from its own call costs nothing.
            if (e.Rate > 0f) e.Due += e.Rate;
            else Drop(e);
            try { e.Call(); }
            catch (Exception ex) { Log.Exception(ex, $"delayed call {e.Name} on '{e.Target.name}'"); }
        }
        _due.Clear();
    }

    private static void Drop(Entry e)
    {
        e.Cancelled = true;
        e.Target.Timers.PendingCalls--;
    }

    private void Release(Entry e)
    {
        e.Target = null!;
        e.Call = null!;
        _free.Push(e);
    }

    private static Action CallOf(Behaviour target, string name)
    {
        var calls = target.Timers.CallDelegates ??= [];
        if (calls.TryGetValue(name, out var call)) return call;
        var method = MessageDispatch.FindParameterless(target.GetType(), name)
            ?? throw new MissingMethodException($"{target.GetType().FullName} has no parameterless method '{name}' to call later");
        call = method.CreateDelegate<Action>(target);
        calls[name] = call;
        return call;
    }
}
