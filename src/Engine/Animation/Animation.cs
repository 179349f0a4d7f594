namespace Engine;

/// <summary>
/// Plays clips by name on scaled time: play, cross-fade, queue, stop, per-clip speed (negative plays backwards
/// from the end). A clip that is already playing is not restarted by another play. Clips come from
/// <see cref="clips"/> (set by templates); <see cref="clip"/> names the default one.
/// </summary>
public sealed class Animation : Behaviour, IRegistered
{
    public List<AnimationClip> clips = [];
    /// <summary>The default clip's name: <see cref="Play()"/> plays it, and it starts on its own when
    /// <see cref="playAutomatically"/> is set.</summary>
    public string clip = "";
    public bool playAutomatically = true;

    private readonly Dictionary<string, AnimationState> _states = [];
    // The same states in the order they were added, the order they blend in: the frame's walks read this list
    // rather than the dictionary's enumerator.
    private readonly List<AnimationState> _order = [];
    private readonly Queue<string> _queue = new();
    private readonly HashSet<string> _reported = [];
    private AnimationPose _held = AnimationPose.Rest;
    private bool _autoPlayed; // the default clip got its chance to start

    protected override void OnEnable()
    {
        World.Current.GetSystem<AnimationSystem>().Add(this);
        if (!playAutomatically || string.IsNullOrEmpty(clip)) return;
        _autoPlayed = true;
        Play();
    }

    protected override void OnDisable() => World.Current.FindSystem<AnimationSystem>()?.Remove(this);

    /// <summary>The state of a clip by name, or null when the model has no such clip.</summary>
    public AnimationState? this[string name] => State(name);

    public bool isPlaying
    {
        get
        {
            for (var i = 0; i < _order.Count; i++)
                if (_order[i].enabled) return true;
            return false;
        }
    }

    int IRegistered.RegistryIndex { get; set; } = -1;

    public bool IsPlaying(string name) => State(name, quiet: true) is { enabled: true };

    public int GetClipCount() => StatesBuilt().Count;

    public AnimationClip? GetClip(string name) => State(name, quiet: true)?.clip;

    public void AddClip(AnimationClip newClip)
    {
        clips.Add(newClip);
        Put(newClip.name, new AnimationState(newClip));
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => !string.IsNullOrEmpty(clip) && Play(clip);

    /// <summary>Plays a clip and stops the others; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = State(name);
        if (state is null) return false;
        foreach (var s in _order)
            if (s != state) Halt(s);
        Start(state);
        state.weight = 1f;
        state.FadeTarget = 1f;
        state.FadeRate = 0f;
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds while the others fade out.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        if (fadeLength <= 0f) { Play(name); return; }
        var state = State(name);
        if (state is null) return;
        var rate = 1f / fadeLength;
        foreach (var s in _order)
        {
            if (s == state || !s.enabled) continue;
            s.FadeTarget = 0f;
            s.FadeRate = rate;
        }
        var wasPlaying = state.enabled;
        Start(state);
        if (!wasPlaying) state.weight = 0f;
        state.FadeTarget = 1f;
        state.FadeRate = rate;
    }

    /// <summary>Plays a clip after the ones playing now have finished (or at once).</summary>
    public AnimationState? PlayQueued(string name, QueueMode mode = QueueMode.CompleteOthers)
    {
        var state = State(name);
        if (state is null) return null;
        if (mode == QueueMode.PlayNow || !isPlaying) Play(name);
        else _queue.Enqueue(name);
        return state;
    }

    /// <summary>Stops every clip and forgets the queue; the model keeps its last pose.</summary>
    public void Stop()
    {
        _queue.Clear();
        foreach (var s in _order) Halt(s);
    }

    public void Stop(string name)
    {
        if (State(name, quiet: true) is { } s) Halt(s);
    }

    public void Rewind(string name)
    {
        if (State(name, quiet: true) is { } s) s.time = s.speed < 0f ? s.length : 0f;
    }

    /// <summary>The model's displacement now, for drawing.</summary>
    public AnimationPose CurrentPose => isPlaying ? Blend() : _held;

    internal void Tick(float dt)
    {
        if (!_autoPlayed && playAutomatically && !string.IsNullOrEmpty(clip) && !isPlaying) Play();
        _autoPlayed = true;
        BuildStates();
        for (var i = 0; i < _order.Count; i++)
        {
            var s = _order[i];
            if (!s.enabled) continue;
            s.time += dt * s.speed;
            if (s.FadeRate > 0f)
            {
                s.weight = VectorMath.MoveTowards(s.weight, s.FadeTarget, s.FadeRate * dt);
                if (s.FadeTarget <= 0f && s.weight <= 0f) { Halt(s); continue; }
            }
            var ended = s.speed >= 0f ? s.time >= s.length : s.time <= 0f;
            if (!ended) continue;
            if (s.wrapMode == WrapMode.ClampForever) s.time = Math.Clamp(s.time, 0f, s.length);
            else if (s.wrapMode == WrapMode.Once)
            {
                _held = ClipMotion.Sample(ClipMotion.KindOf(s.clip.motion, s.name), s.speed >= 0f ? 1f : 0f);
                Halt(s);
            }
        }
        if (!isPlaying && _queue.Count > 0) Play(_queue.Dequeue());
        if (isPlaying) _held = Blend();
    }

    private static void Start(AnimationState state)
    {
        if (state.enabled) return;
        state.enabled = true;
        state.time = state.speed < 0f ? state.length : 0f;
    }

    private static void Halt(AnimationState s)
    {
        s.enabled = false;
        s.weight = 0f;
        s.FadeRate = 0f;
        s.time = 0f;
    }

    private AnimationPose Blend()
    {
        var blend = new AnimationPose.Mix();
        for (var i = 0; i < _order.Count; i++)
            if (_order[i] is { enabled: true } s) blend.Add(ClipMotion.Sample(ClipMotion.KindOf(s.clip.motion, s.name), s.Phase), s.weight);
        return blend.Result;
    }

    private Dictionary<string, AnimationState> StatesBuilt()
    {
        BuildStates();
        return _states;
    }

    private void BuildStates()
    {
        if (_states.Count < clips.Count)
            foreach (var c in clips)
                if (!_states.ContainsKey(c.name)) Put(c.name, new AnimationState(c));
    }

    // A state put under a name that has one takes its place in the order, as it does in the dictionary.
    private void Put(string name, AnimationState state)
    {
        if (_states.TryGetValue(name, out var old)) _order[_order.IndexOf(old)] = state;
        else _order.Add(state);
        _states[name] = state;
    }

    private AnimationState? State(string name, bool quiet = false)
    {
        if (StatesBuilt().TryGetValue(name ?? "", out var s)) return s;
        if (!quiet && _reported.Add(name ?? "")) Log.Warning($"'{this.name}' has no animation clip '{name}'");
        return null;
    }
}
