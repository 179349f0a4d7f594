namespace Engine;

/// <summary>
/// One running tween. Setters return the tween so they chain; they take effect as long as the tween has not
/// started (after its delay). A tween ends when its loops are done (completion callbacks run), when it is
/// killed (no completion unless asked), or silently when its target is destroyed.
/// </summary>
public sealed class Tween
{
    private Action _begin;
    private Action<float> _apply;
    private Action? _onStart, _onUpdate, _onStepComplete, _onComplete, _onKill;
    private float _delayLeft;
    private int _loopsDone;
    private bool _started;

    internal Tween(object? target, float duration, Action begin, Action<float> apply)
    {
        Target = target;
        Duration = duration;
        _begin = begin;
        _apply = apply;
    }

    /// <summary>The motion a pooled tween runs, which goes back to the runner's pool when the tween is over;
    /// null for a tween that was made for its caller.</summary>
    internal PooledMotion? Pooled { get; private set; }

    /// <summary>Runs anew, on a motion of the runner's pool, as if just made: every setting back to its default.</summary>
    internal void Reuse(PooledMotion motion, object? target, float duration)
    {
        (Pooled, Target, Id, Duration, _begin, _apply) = (motion, target, null, duration, motion.Begin, motion.Apply);
        _onStart = _onUpdate = _onStepComplete = _onComplete = _onKill = null;
        (_delayLeft, _loopsDone, _started, Elapsed) = (0f, 0, false, 0f);
        (Ease, Loops, LoopType) = (Ease.OutQuad, 1, LoopType.Restart);
        RealTime = SpeedBased = Relative = OrientToPath = IsPaused = IsComplete = false;
        IsActive = true;
    }

    /// <summary>What the tween changes (used by kill and "is tweening").</summary>
    public object? Target { get; private set; }
    public object? Id { get; private set; }
    public float Duration { get; internal set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool RealTime { get; private set; }
    public bool SpeedBased { get; private set; }
    public bool Relative { get; private set; }
    public bool OrientToPath { get; private set; }
    public float Elapsed { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsPlaying => IsActive && !IsPaused;
    public int CompletedLoops => _loopsDone;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { _delayLeft = MathF.Max(0f, seconds); return this; }
    /// <summary>Number of rounds; -1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops < 0 ? -1 : Math.Max(1, loops); LoopType = type; return this; }
    /// <summary>Runs on real time, so it keeps moving while the game's time scale is 0.</summary>
    public Tween SetRealTime(bool realTime = true) { RealTime = realTime; return this; }
    /// <summary>Reads the duration as a speed in units per second.</summary>
    public Tween SetSpeedBased(bool speedBased = true) { SpeedBased = speedBased; return this; }
    /// <summary>Reads the end value as an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true) { Relative = relative; return this; }
    public Tween SetOrientToPath(bool orient = true) { OrientToPath = orient; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween SetId(object? id) { Id = id; return this; }
    public Tween OnStart(Action callback) { _onStart += callback; return this; }
    public Tween OnUpdate(Action callback) { _onUpdate += callback; return this; }
    public Tween OnStepComplete(Action callback) { _onStepComplete += callback; return this; }
    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }
    /// <summary>Calls a method by name on an object when the tween completes (nobody answering is fine).</summary>
    public Tween OnComplete(GameObject receiver, string method) => OnComplete(() => { if (receiver) receiver.SendMessage(method); });
    public Tween OnKill(Action callback) { _onKill += callback; return this; }

    public Tween Pause() { IsPaused = true; return this; }
    public Tween Play() { IsPaused = false; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) { Complete(); return; }
        IsActive = false;
        Guard(_onKill);
    }

    /// <summary>Jumps to the end of the last loop and completes (a tween that loops for ever just stops there).</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!_started) Start();
        var endsForward = LoopType == LoopType.Restart || Loops < 0 || Loops % 2 == 1;
        _apply(Easing.Evaluate(Ease, endsForward ? 1f : 0f));
        Finish();
    }

    /// <summary>Advances by a frame; returns false once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (IsPaused) return true;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return true;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_started)
        {
            Start();
            if (!IsActive) return false;
        }
        Elapsed += dt;
        while (true)
        {
            var t = Duration <= 0f ? 1f : MathF.Min(Elapsed / Duration, 1f);
            var forward = LoopType == LoopType.Restart || _loopsDone % 2 == 0;
            _apply(Easing.Evaluate(Ease, forward ? t : 1f - t));
            if (Elapsed < Duration) break;
            _loopsDone++;
            if (Loops > 0 && _loopsDone >= Loops)
            {
                Guard(_onUpdate);
                Finish();
                return false;
            }
            Elapsed = Duration <= 0f ? 0f : Elapsed - Duration;
            Guard(_onStepComplete);
            if (Duration <= 0f) break;
        }
        Guard(_onUpdate);
        return IsActive;
    }

    /// <summary>Ends without completion because the target is gone.</summary>
    internal void Drop()
    {
        IsActive = false;
        Guard(_onKill);
    }

    private void Start()
    {
        _started = true;
        _begin();
        Guard(_onStart);
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        Guard(_onComplete);
        Guard(_onKill);
    }

    private void Guard(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, $"tween on {Target ?? Id ?? "nothing"}"); }
    }
}
