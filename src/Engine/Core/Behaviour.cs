using System.Collections;

namespace Engine;

/// <summary>
/// A component with an enabled flag and the engine's callbacks: created, enabled, first frame, every frame,
/// late every frame, physics step, disabled, destroyed, application focus and pause. It also owns timed
/// sequences and calls delayed by method name.
/// </summary>
public abstract partial class Behaviour : Component
{
    /// <summary>The callbacks this component's type overrides.</summary>
    internal BehaviourHooks.Hook Hooks => HookSet;

    // Places in the world's call lists while it is running (-1: not in the list).
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;

    // Place in the world's index of behaviours by type (-1: not in it).
    internal int IndexSlot = -1;

    private BehaviourTimers? _timers;

    /// <summary>Its delayed calls and timed sequences, kept apart from the fields a frame call reads.</summary>
    internal BehaviourTimers Timers => _timers ??= new BehaviourTimers();

    /// <summary>Delayed calls of this component still held by the world.</summary>
    internal int PendingCalls => _timers?.PendingCalls ?? 0;

    /// <summary>Timed sequences of this component still held by the world.</summary>
    internal int RunningSequences => _timers?.RunningSequences ?? 0;

    protected Behaviour() => HookSet = BehaviourHooks.Of(GetType());

    /// <summary>Whether the component takes part in frame calls. Disabling does not stop its timed sequences.</summary>
    public bool enabled
    {
        get => BehaviourEnabled;
        set
        {
            if (BehaviourEnabled == value) return;
            BehaviourEnabled = value;
            if (IsDestroyed) return;
            // Layout reads which groups, fitters and layout elements are on.
            LayoutChanged();
            World.Current.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Sets the flag without callbacks (copies and templates set it before the creation pass).</summary>
    internal void SetEnabledSilently(bool value) => BehaviourEnabled = value;

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => BehaviourEnabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>Called once, when the object is first active.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once before the first frame call, when active and enabled.</summary>
    protected virtual void OnStart() { }

    /// <summary>Called every frame while active and enabled.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Called every frame after all frame calls, while active and enabled.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>Called every physics step while active and enabled.</summary>
    protected virtual void OnFixedUpdate() { }

    /// <summary>Called each time the component stops being active and enabled.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when destroyed, if it was ever created.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Called when the application gains or loses focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>Called when the application is paused or resumed.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    internal void CallCreate() => OnCreate();
    internal virtual void CallEnable() => OnEnable();
    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallFixedUpdate() => OnFixedUpdate();
    internal virtual void CallDisable() => OnDisable();
    internal void CallDestroy() => OnDestroy();
    internal void CallFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void CallPause(bool paused) => OnApplicationPause(paused);

    /// <summary>Starts a timed sequence owned by this component; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Current.Sequences.Start(this, routine);

    /// <summary>Stops one sequence of this component.</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this) sequence.Stop();
    }

    /// <summary>Stops every sequence of this component.</summary>
    public void StopAllSequences() => World.Current.Sequences.StopAll(this);

    /// <summary>Calls a parameterless method of this component by name after <paramref name="delay"/> scaled seconds.</summary>
    public void CallLater(string method, float delay) => World.Current.DelayedCalls.Schedule(this, method, delay, -1f);

    /// <summary>Calls a method by name after <paramref name="delay"/> scaled seconds and then every <paramref name="rate"/> seconds.</summary>
    public void CallRepeating(string method, float delay, float rate) => World.Current.DelayedCalls.Schedule(this, method, delay, rate);

    /// <summary>Cancels every pending call of a method name on this component.</summary>
    public void CancelCall(string method) => World.Current.DelayedCalls.Cancel(this, method);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelAllCalls() => World.Current.DelayedCalls.Cancel(this, null);

    /// <summary>Whether a call of the method name is pending on this component.</summary>
    public bool IsCallPending(string method) => World.Current.DelayedCalls.IsPending(this, method);

    /// <summary>Whether any delayed call is pending on this component.</summary>
    public bool IsAnyCallPending() => World.Current.DelayedCalls.IsPending(this, null);
}
