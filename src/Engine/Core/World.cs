namespace Engine;

/// <summary>
/// Everything that is running: the scenes and their objects, the clock, timed sequences, delayed calls and the
/// world's systems. There is one current world; <see cref="Reset"/> starts a fresh one (tests do so between cases).
/// </summary>
public sealed partial class World
{
    private static World? _current;

    private readonly List<Behaviour> _updates = [];
    private readonly List<Behaviour> _lateUpdates = [];
    private readonly List<Behaviour> _fixedUpdates = [];
    private readonly List<Behaviour> _appHooks = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _suspended = [];
    private readonly List<(EngineObject Target, double Due)> _destroyQueue = [];
    private readonly Dictionary<Type, IWorldSystem> _systems = [];
    private readonly List<IWorldSystem> _systemOrder = [];
    private bool _listsDirty;
    private int _suspendDepth;
    private int? _pendingSceneLoad;
    private bool _firstSceneLoaded;

    private World()
    {
        ActiveScene = new Scene(-1, "Untitled");
        KeptScene = new Scene(-2, "KeptAcrossLoads");
    }

    /// <summary>The running world.</summary>
    public static World Current => _current ??= new World();

    /// <summary>Throws the current world away and starts an empty one.</summary>
    [ResetStatics]
    public static void Reset() => _current = new World();

    internal TimeState TimeState { get; } = new();

    internal SequenceRunner Sequences { get; } = new();

    internal DelayedCallRunner DelayedCalls { get; } = new();

    /// <summary>The scene loaded last.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Where objects kept across loads live.</summary>
    public Scene KeptScene { get; }

    /// <summary>Builds a scene's objects when it loads (the content loader sets this).</summary>
    public Action<int, Scene>? SceneBuilder { get; set; }

    /// <summary>Run once, after the first scene's creation pass.</summary>
    public List<Action> StartHooks { get; } = [];

    internal event Action<Scene>? SceneLoaded;

    /// <summary>Number of timed sequences alive.</summary>
    public int SequenceCount => Sequences.Count;

    /// <summary>The world's system of a type, created on first use.</summary>
    public T GetSystem<T>() where T : class, IWorldSystem, new()
    {
        if (_systems.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T();
        _systems[typeof(T)] = system;
        _systemOrder.Add(system);
        _systemOrder.Sort((a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    /// <summary>The world's system of a type if it was created.</summary>
    public T? FindSystem<T>() where T : class, IWorldSystem =>
        _systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Simulates one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta = Time.FrameDelta)
    {
        var t = TimeState;
        t.FrameCount++;
        t.BeginFrame(realDelta);
        MainThread.Drain();
        foreach (var s in _systemOrder.ToArray()) Guard(s.FrameStart, s);
        RunFixedSteps();
        RunPendingStarts();
        RunList(_updates, static b => b.CallUpdate());
        DelayedCalls.Run(t.Time);
        Sequences.RunFrame(t.FrameCount);
        foreach (var s in _systemOrder.ToArray()) Guard(s.AfterUpdate, s);
        RunList(_lateUpdates, static b => b.CallLateUpdate());
        foreach (var s in _systemOrder.ToArray()) Guard(s.LateFrame, s);
        Sequences.RunEndOfFrame();
        ProcessDestroyQueue();
        if (_pendingSceneLoad is { } index)
        {
            _pendingSceneLoad = null;
            LoadSceneNow(index);
        }
        CompactLists();
        Input.EndFrame();
    }

    /// <summary>Tells every component that the application gained or lost focus.</summary>
    public void SetFocus(bool hasFocus) =>
        RunList(_appHooks, b => b.CallFocus(hasFocus), requireStarted: false);

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public void SetPause(bool paused) =>
        RunList(_appHooks, b => b.CallPause(paused), requireStarted: false);

    private void RunFixedSteps()
    {
        var t = TimeState;
        // Bound the catch-up so a long stall cannot spiral.
        var steps = 0;
        while (t.FixedAccumulator >= t.FixedDeltaTime - 1e-7 && steps < 16)
        {
            t.FixedAccumulator -= t.FixedDeltaTime;
            t.FixedTime += t.FixedDeltaTime;
            t.InFixedStep = true;
            try
            {
                RunList(_fixedUpdates, static b => b.CallFixedUpdate());
                foreach (var s in _systemOrder.ToArray()) Guard(() => s.FixedStep(t.FixedDeltaTime), s);
            }
            finally
            {
                t.InFixedStep = false;
            }
            steps++;
        }
        if (steps == 16) t.FixedAccumulator = 0;
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var b in batch)
        {
            if (b.IsDestroyed || b.Started) continue;
            if (!b.isActiveAndEnabled) continue; // it comes back here when it is enabled again
            b.Started = true;
            Guard(b.CallStart, b);
        }
    }

    private void RunList(List<Behaviour> list, Action<Behaviour> call, bool requireStarted = true)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.IsDestroyed || (requireStarted && !b.Started) || !b.isActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name} on '{b.name}'"); }
        }
    }

    private void CompactLists()
    {
        if (!_listsDirty) return;
        _listsDirty = false;
        _updates.RemoveAll(static b => b.IsDestroyed);
        _lateUpdates.RemoveAll(static b => b.IsDestroyed);
        _fixedUpdates.RemoveAll(static b => b.IsDestroyed);
        _appHooks.RemoveAll(static b => b.IsDestroyed);
    }

    private static void Guard(Action action, object who)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, who is Component c ? $"{c.GetType().Name} on '{c.name}'" : who.GetType().Name); }
    }
}
