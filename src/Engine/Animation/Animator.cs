namespace Engine;

/// <summary>
/// A state machine of named states with bool, int, float and trigger parameters. Each frame the current state
/// advances and the first transition whose conditions hold is taken (a trigger it used is reset). States,
/// parameters and transitions come from templates; <see cref="defaultState"/> (or the first state) is where it
/// starts.
/// </summary>
public sealed partial class Animator : Behaviour, IRegistered
{
    public List<AnimatorState> states = [];
    public List<AnimatorParameter> parameters = [];
    public List<AnimatorTransition> transitions = [];
    public string defaultState = "";
    /// <summary>Multiplies the speed of every state; 0 holds the animator still.</summary>
    public float speed = 1f;
    public AnimatorUpdateMode updateMode;

    private AnimatorState? _current;
    private float _time;
    private AnimatorState? _previous;
    private float _previousTime;
    private float _fade = 1f;
    private float _fadeRate;

    protected override void OnEnable()
    {
        World.Current.GetSystem<AnimationSystem>().Add(this);
        EnsureStarted();
    }

    protected override void OnDisable() => World.Current.FindSystem<AnimationSystem>()?.Remove(this);

    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in name ?? "") h = (h ^ ch) * 16777619;
            return h;
        }
    }

    public bool HasState(int layer, int stateHash) => states.Exists(s => StringToHash(s.name) == stateHash);

    /// <summary>Jumps to a state at a normalized time (no blend).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var state = FindState(stateName);
        if (state is null) return;
        Enter(state, normalizedTime, 0f);
    }

    /// <summary>Plays a state by hash; 0 restarts the current state.</summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f)
    {
        var state = stateHash == 0 ? _current : states.Find(s => StringToHash(s.name) == stateHash);
        if (state is null) return;
        Enter(state, normalizedTime, 0f);
    }

    /// <summary>Blends into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f)
    {
        var state = FindState(stateName);
        if (state is null) return;
        Enter(state, normalizedTime, duration);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        EnsureStarted();
        if (_current is null) return new AnimatorStateInfo("", 0f, 0f, 0f, false);
        return new AnimatorStateInfo(_current.name, _current.length, Normalized(_current, _time), _current.speed * speed, _current.loop);
    }

    /// <summary>The model's displacement now, for drawing.</summary>
    public AnimationPose CurrentPose
    {
        get
        {
            if (_current is null) return AnimationPose.Rest;
            var now = Sample(_current, _time);
            if (_previous is null || _fade >= 1f) return now;
            var blend = new AnimationPose.Mix();
            blend.Add(Sample(_previous, _previousTime), 1f - _fade);
            blend.Add(now, _fade);
            return blend.Result;
        }
    }

    internal void Tick(float dt)
    {
        EnsureStarted();
        if (_current is null) return;
        var step = dt * speed;
        _time += step * _current.speed;
        if (_previous is not null)
        {
            _previousTime += step * _previous.speed;
            _fade = MathF.Min(1f, _fade + _fadeRate * dt);
            if (_fade >= 1f) _previous = null;
        }
        TakeTransition();
    }

    private void TakeTransition()
    {
        if (_current is not { } current) return;
        foreach (var t in transitions)
        {
            if (!string.IsNullOrEmpty(t.from) && t.from != current.name) continue;
            if (string.IsNullOrEmpty(t.from) && t.to == current.name) continue;
            if (t.hasExitTime && Normalized(current, _time) < t.exitTime) continue;
            if (!AllHold(t.conditions)) continue;
            var next = FindState(t.to);
            if (next is null) continue;
            foreach (var c in t.conditions) ConsumeTrigger(c.parameter);
            Enter(next, 0f, 0f);
            return;
        }
    }

    private void Enter(AnimatorState state, float normalizedTime, float blend)
    {
        if (blend > 0f && _current is not null)
        {
            _previous = _current;
            _previousTime = _time;
            _fade = 0f;
            _fadeRate = 1f / blend;
        }
        else _previous = null;
        _current = state;
        _time = normalizedTime * state.length;
    }

    /// <summary>Templates fill the states after the component is added, so the start state is found late.</summary>
    private void EnsureStarted()
    {
        EnsureParameters();
        _current ??= FindState(defaultState, quiet: true) ?? (states.Count > 0 ? states[0] : null);
    }

    private bool AllHold(List<AnimatorCondition> conditions)
    {
        foreach (var c in conditions)
            if (!Holds(c)) return false;
        return true;
    }

    int IRegistered.RegistryIndex { get; set; } = -1;

    private static float Normalized(AnimatorState s, float time) => s.length > 0f ? time / s.length : 1f;

    private static AnimationPose Sample(AnimatorState s, float time)
    {
        var n = Normalized(s, time);
        var phase = s.loop ? n - MathF.Floor(n) : Math.Clamp(n, 0f, 1f);
        return ClipMotion.Sample(ClipMotion.KindOf(s.motion, s.name), phase);
    }

    private AnimatorState? FindState(string name, bool quiet = false)
    {
        foreach (var s in states)
            if (s.name == name) return s;
        if (!quiet) Report($"'{this.name}' has no animator state '{name}'");
        return null;
    }
}
