using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Engine;

/// <summary>
/// Everything that is running: the scenes and their objects, the clock, timed sequences, delayed calls and the
/// world's systems. There is one current world; <see cref="Reset"/> starts a fresh one (tests do so between cases).
/// </summary>
public sealed partial class World
{
    private static World? _current;
    // The running world's clock, kept beside it so that a frame call reading the time makes one load, not two.
    private static TimeState? _currentTime;

    private readonly CallList _updates = new(CallList.Kind.Update);
    private readonly CallList _lateUpdates = new(CallList.Kind.LateUpdate);
    private readonly CallList _fixedUpdates = new(CallList.Kind.FixedUpdate);
    private readonly List<Behaviour> _appHooks = [];
    private readonly BehaviourIndex _index = new();
    private List<Behaviour> _pendingStart = [];
    private List<Behaviour> _starting = [];
    private readonly List<Behaviour> _suspended = [];
    private readonly List<(EngineObject Target, double Due)> _destroyQueue = [];
    // The systems by a number per system type (the same in every world): every bar, floating text and collider
    // switched on or off asks for one, and a look-up by number is cheaper than one by type.
    private static int _systemSlotCount;
    private IWorldSystem?[] _systems = new IWorldSystem?[16];
    private readonly List<IWorldSystem> _systemOrder = [];
    // The systems in order, replaced (not changed) when one is added, so a walk needs no copy.
    private IWorldSystem[] _systemArray = [];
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
    public static World Current => _current ?? Start();

    // Kept out of Current so that the getter, read in every frame call, inlines.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static World Start()
    {
        var world = new World();
        _current = world;
        _currentTime = world.TimeState;
        return world;
    }

    /// <summary>Throws the current world away and starts an empty one.</summary>
    [ResetStatics]
    public static void Reset() => Start();

    /// <summary>The running world's clock.</summary>
    internal static TimeState CurrentTime => _currentTime ?? Start().TimeState;

    internal TimeState TimeState { get; } = new();

    internal SequenceRunner Sequences { get; } = new();

    internal DelayedCallRunner DelayedCalls { get; } = new();

    /// <summary>The scene loaded last.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Where objects kept across loads live.</summary>
    public Scene KeptScene { get; }

    /// <summary>Builds a scene's objects when it loads (the content loader sets this).</summary>
    public Action<int, Scene>? SceneBuilder { get; set; }

    /// <summary>What the program's parts offer each other by type, filled by the composition roots; a fresh world
    /// starts with none.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The current world's service for <typeparamref name="T"/>, or none.</summary>
    public static T? Service<T>() where T : class => Current.Services.Get<T>();

    /// <summary>Run once, after the first scene's creation pass.</summary>
    public List<Action> StartHooks { get; } = [];

    internal event Action<Scene>? SceneLoaded;

    /// <summary>Number of timed sequences alive.</summary>
    public int SequenceCount => Sequences.Count;

    /// <summary>The world's system of a type, created on first use.</summary>
    public T GetSystem<T>() where T : class, IWorldSystem, new()
    {
        var slot = SystemSlot<T>.Index;
        if (slot < _systems.Length && _systems[slot] is { } found) return (T)found;
        var system = new T();
        if (slot >= _systems.Length) Array.Resize(ref _systems, Math.Max(slot + 1, _systems.Length * 2));
        _systems[slot] = system;
        _systemOrder.Add(system);
        _systemOrder.Sort((a, b) => a.Order.CompareTo(b.Order));
        _systemArray = _systemOrder.ToArray();
        return system;
    }

    /// <summary>The world's system of a type if it was created.</summary>
    public T? FindSystem<T>() where T : class, IWorldSystem
    {
        var slot = SystemSlot<T>.Index;
        return slot < _systems.Length ? (T?)_systems[slot] : null;
    }

    private static class SystemSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _systemSlotCount) - 1;
    }

    /// <summary>Simulates one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta = Time.FrameDelta)
    {
        var t = TimeState;
        t.FrameCount++;
        t.BeginFrame(realDelta);
        MainThread.Drain();
        RunSystems(SystemCall.FrameStart);
        RunFixedSteps();
        RunPendingStarts();
        RunCalls<UpdateCall>(_updates);
        DelayedCalls.Run(t.Time);
        Sequences.RunFrame(t.FrameCount);
        RunSystems(SystemCall.AfterUpdate);
        RunCalls<LateUpdateCall>(_lateUpdates);
        RunSystems(SystemCall.LateFrame);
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
    public void SetFocus(bool hasFocus) => RunAppHooks(focus: true, hasFocus);

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public void SetPause(bool paused) => RunAppHooks(focus: false, paused);

    private enum SystemCall { FrameStart, FixedStep, AfterUpdate, LateFrame }

    private void RunSystems(SystemCall call, float dt = 0f)
    {
        var systems = _systemArray;
        for (var i = 0; i < systems.Length; i++)
        {
            var s = systems[i];
            try
            {
                switch (call)
                {
                    case SystemCall.FrameStart: s.FrameStart(); break;
                    case SystemCall.FixedStep: s.FixedStep(dt); break;
                    case SystemCall.AfterUpdate: s.AfterUpdate(); break;
                    default: s.LateFrame(); break;
                }
            }
            catch (Exception e) { Log.Exception(e, s.GetType().Name); }
        }
    }

    private void RunFixedSteps()
    {
        var t = TimeState;
        // Bound the catch-up so a long stall cannot spiral.
        var steps = 0;
        while (t.FixedAccumulator >= t.FixedDeltaTime - 1e-7 && steps < 16)
        {
            t.FixedAccumulator -= t.FixedDeltaTime;
            t.FixedTime += t.FixedDeltaTime;
            t.EnterFixedStep();
            try
            {
                RunCalls<FixedUpdateCall>(_fixedUpdates);
                RunSystems(SystemCall.FixedStep, t.FixedDeltaTime);
            }
            finally
            {
                t.LeaveFixedStep();
            }
            steps++;
        }
        if (steps == 16) t.FixedAccumulator = 0;
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Behaviours enabled by these calls start next frame.
        var batch = _pendingStart;
        _pendingStart = _starting;
        _starting = batch;
        foreach (var b in batch)
        {
            if (b.IsDestroyed || b.Started) continue;
            if (!b.isActiveAndEnabled) continue; // it comes back here when it is enabled again
            b.Started = true;
            try { b.CallStart(); }
            catch (Exception e) { LogFailure(e, b); }
            if (b.EnabledCalled && !b.IsDestroyed) StartRunning(b);
        }
        batch.Clear();
    }

    /// <summary>Calls one kind of frame call on every running behaviour, in the order they were added. The list
    /// knows which run, so nothing is checked per behaviour; a struct picks the call, so each kind gets a loop of
    /// its own. A call that throws is logged and the walk goes on after it.</summary>
    private static void RunCalls<TCall>(CallList list) where TCall : struct, ICall
    {
        var count = list.Count;
        var next = 0;
        while (next < count)
        {
            var current = -1;
            try
            {
                WalkCalls<TCall>(list, next, count, ref current);
                return;
            }
            catch (Exception e)
            {
                LogFailure(e, list.Items[current]!);
                next = current + 1;
            }
        }
    }

    // Kept free of exception handling and out of the caller's protected region, so the loop's state stays in
    // registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WalkCalls<TCall>(CallList list, int from, int count, ref int current) where TCall : struct, ICall
    {
        var items = list.Items;
        for (var word = from >> 6; word << 6 < count; word++)
        {
            var bits = list.Running(word);
            if (word == from >> 6) bits &= ~0UL << (from & 63);
            while (bits != 0)
            {
                var bit = BitOperations.TrailingZeroCount(bits);
                var i = (word << 6) + bit;
                if (i >= count) return;
                current = i;
                Prefetch(items, i + PrefetchAhead);
                default(TCall).Call(items[i]!);
                // Read the word again: the call may have stopped or started behaviours further on.
                bits = bit == 63 ? 0 : list.Running(word) & (~0UL << (bit + 1));
            }
        }
    }

    // How many places ahead of its call the walk asks for a behaviour's memory. The behaviours of a frame lie
    // apart in memory, each call reads its own (its type, then its fields), and the processor waits for every
    // one of them unless it was asked for before: the list says which come next long before their calls.
    private const int PrefetchAhead = 8;

    /// <summary>Asks the processor to bring in the first two cache lines of the behaviour at a place (its type and
    /// its own fields after the base's) without waiting for them. A hint only: nothing is read through it, so a
    /// place past the end, a hole or an object the collector has just moved costs nothing but the hint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Prefetch(Behaviour?[] items, int place)
    {
        if (!Sse.IsSupported || (uint)place >= (uint)items.Length) return;
        ref var slot = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(items), place);
        var address = (byte*)Unsafe.As<Behaviour?, nint>(ref slot);
        Sse.Prefetch0(address);
        Sse.Prefetch0(address + 64);
    }

    private interface ICall
    {
        void Call(Behaviour b);
    }

    private struct UpdateCall : ICall
    {
        public readonly void Call(Behaviour b) => b.CallUpdate();
    }

    private struct LateUpdateCall : ICall
    {
        public readonly void Call(Behaviour b) => b.CallLateUpdate();
    }

    private struct FixedUpdateCall : ICall
    {
        public readonly void Call(Behaviour b) => b.CallFixedUpdate();
    }

    private void RunAppHooks(bool focus, bool value)
    {
        var count = _appHooks.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _appHooks[i];
            if (b.IsDestroyed || !b.isActiveAndEnabled) continue;
            try
            {
                if (focus) b.CallFocus(value);
                else b.CallPause(value);
            }
            catch (Exception e) { LogFailure(e, b); }
        }
    }

    /// <summary>A behaviour was added to its object: it takes its places in the call order and the index.</summary>
    private void Join(Behaviour b)
    {
        _index.Add(b);
        if ((b.Hooks & BehaviourHooks.Hook.Update) != 0) _updates.Join(b);
        if ((b.Hooks & BehaviourHooks.Hook.LateUpdate) != 0) _lateUpdates.Join(b);
        if ((b.Hooks & BehaviourHooks.Hook.FixedUpdate) != 0) _fixedUpdates.Join(b);
    }

    /// <summary>A behaviour is gone for good: it leaves the call order and the index.</summary>
    private void Leave(Behaviour b)
    {
        _index.Remove(b);
        _updates.Leave(b);
        _lateUpdates.Leave(b);
        _fixedUpdates.Leave(b);
    }

    /// <summary>A behaviour that is enabled and has had its first-frame call gets its frame calls from now on.</summary>
    private void StartRunning(Behaviour b)
    {
        _updates.Start(b);
        _lateUpdates.Start(b);
        _fixedUpdates.Start(b);
    }

    private void StopRunning(Behaviour b)
    {
        _updates.Stop(b);
        _lateUpdates.Stop(b);
        _fixedUpdates.Stop(b);
    }

    private void CompactLists()
    {
        _updates.Compact();
        _lateUpdates.Compact();
        _fixedUpdates.Compact();
        if (!_listsDirty) return;
        _listsDirty = false;
        _appHooks.RemoveAll(static b => b.IsDestroyed);
    }

    private static void LogFailure(Exception e, Component c) => Log.Exception(e, $"{c.GetType().Name} on '{c.name}'");

    private static void Guard(Action action, object who)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, who is Component c ? $"{c.GetType().Name} on '{c.name}'" : who.GetType().Name); }
    }
}
