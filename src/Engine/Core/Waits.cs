namespace Engine;

/// <summary>Something a timed sequence can wait on; yield it from the sequence.</summary>
public abstract class Wait
{
    /// <summary>Resume at the next frame (the same as yielding null).</summary>
    public static readonly Wait Frame = new WaitFrame();

    /// <summary>Resume at the end of this frame, after every late frame call.</summary>
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();

    /// <summary>Yielded by a nested routine that is kept and run again: it hands back to the routine it was nested
    /// in at once, as if it had ended, and keeps its place, so that the next time that routine yields it, it goes on
    /// from there. A cycle's step written as <c>while (true) { ...; yield return Wait.Back; }</c>, made once and
    /// yielded on every round, costs no new iterator a round. With nothing to hand back to, the sequence ends.</summary>
    public static readonly Wait Back = new WaitBack();

    /// <summary>A wait of <paramref name="seconds"/> scaled seconds from the world's pool, the same as a new
    /// <see cref="WaitSeconds"/>: yield it at once and keep no reference, for it goes back to the pool when the
    /// sequence moves on (or stops), so a sequence that waits in a loop allocates nothing.</summary>
    public static Wait ForSeconds(float seconds) => World.Current.Sequences.RentSeconds(seconds);

    /// <summary>A wait of real seconds from the world's pool, the same as a new <see cref="WaitRealSeconds"/>:
    /// yield it at once and keep no reference.</summary>
    public static Wait ForRealSeconds(float seconds) => World.Current.Sequences.RentRealSeconds(seconds);

    /// <summary>Whether the wait came from the pool and goes back to it once waited on.</summary>
    internal bool Pooled;

    /// <summary>Called when the sequence starts waiting on this.</summary>
    internal virtual void Begin() { }

    /// <summary>Whether the sequence may go on.</summary>
    internal abstract bool Done();
}

internal sealed class WaitFrame : Wait
{
    internal override bool Done() => true;
}

internal sealed class WaitBack : Wait
{
    internal override bool Done() => true;
}

internal sealed class WaitEndOfFrame : Wait
{
    internal override bool Done() => true;
}

/// <summary>Waits a number of scaled seconds; never ends while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    private double _until;

    public float Seconds { get; internal set; } = seconds;

    internal override void Begin() => _until = World.Current.TimeState.Time + Seconds;

    internal override bool Done() => World.Current.TimeState.Time >= _until - 1e-6;
}

/// <summary>Waits a number of real seconds, whatever the time scale. One instance can be yielded again and
/// again: each yield starts a new wait.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    private double _until;

    public float Seconds { get; internal set; } = seconds;

    internal override void Begin() => _until = World.Current.TimeState.UnscaledTime + Seconds;

    internal override bool Done() => World.Current.TimeState.UnscaledTime >= _until - 1e-6;
}

/// <summary>Waits until a condition is true (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool Done() => condition();
}

/// <summary>Waits while a condition is true (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override bool Done() => !condition();
}
