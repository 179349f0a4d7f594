using System.Collections;

namespace Engine;

/// <summary>
/// A timed sequence: an iterator resumed by the engine frame by frame. It yields null or a <see cref="Wait"/>,
/// another <see cref="Sequence"/> to wait for, or a nested iterator to run in place (which may hand back before
/// its end with <see cref="Wait.Back"/>, to be run on from there when it is yielded again).
/// </summary>
public sealed class Sequence
{
    // The routine running now; the ones it was nested in wait below it: the first two in fields of their own, so a
    // sequence nesting no deeper than that costs one object (a stack is made for the third level only).
    private IEnumerator? _top;
    private IEnumerator? _outer1, _outer2;
    private Stack<IEnumerator>? _deeper;
    private int _depth;
    private object? _waiting;
    internal int LastStepFrame = -1;
    // In the runner's list: from its start until the end of the frame it ended in.
    internal bool Listed;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _top = routine;
    }

    /// <summary>The component that owns the sequence.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal bool WaitsForEndOfFrame => _waiting is WaitEndOfFrame;

    /// <summary>Runs a new routine on this sequence once it has ended, for the same owner, as
    /// <see cref="Behaviour.StartSequence"/> would run it on a new one (at once to its first wait): so a component
    /// starting its life's routine again in each life (a pooled enemy's) makes no new sequence. False, doing
    /// nothing, while the sequence still runs or is still listed in the frame it ended in, or when its owner is
    /// switched off or gone: start a new one then. Only the component that holds the sequence alone may restart it
    /// (whoever else waits for it would see it run again).</summary>
    public bool Restart(IEnumerator routine) => World.Current.Sequences.Restart(this, routine);

    internal void Rearm(IEnumerator routine)
    {
        (IsDone, _top, _waiting, LastStepFrame) = (false, routine, null, -1);
        (_outer1, _outer2, _depth) = (null, null, 0);
        _deeper?.Clear();
    }

    /// <summary>Stops the sequence; it will not resume.</summary>
    public void Stop()
    {
        IsDone = true;
        _top = null;
        (_outer1, _outer2, _depth) = (null, null, 0);
        _deeper?.Clear();
        EndWait();
    }

    /// <summary>Whether the current wait is over.</summary>
    internal bool Ready()
    {
        switch (_waiting)
        {
            case null: return true;
            case Wait w: return w.Done();
            case Sequence s: return s.IsDone;
            default: return true;
        }
    }

    /// <summary>Runs the sequence up to its next wait.</summary>
    internal void Step()
    {
        LastStepFrame = World.Current.TimeState.FrameCount;
        EndWait();
        while (!IsDone && _top is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"sequence of {Owner.GetType().Name} on '{SafeName()}'");
                Stop();
                return;
            }
            // The step itself may have stopped the sequence (it deactivated or destroyed its own object).
            if (IsDone) return;
            if (!moved)
            {
                _top = PopOuter();
                continue;
            }
            var yielded = top.Current;
            if (yielded is WaitBack)
            {
                _top = PopOuter();
                continue;
            }
            if (yielded is IEnumerator nested)
            {
                PushOuter(top);
                _top = nested;
                continue;
            }
            _waiting = yielded;
            if (yielded is Wait w) w.Begin();
            return;
        }
        IsDone = true;
    }

    private void PushOuter(IEnumerator routine)
    {
        switch (_depth++)
        {
            case 0: _outer1 = routine; break;
            case 1: _outer2 = routine; break;
            default: (_deeper ??= new Stack<IEnumerator>()).Push(routine); break;
        }
    }

    // The routine the one running now was nested in, or null at the outermost.
    private IEnumerator? PopOuter()
    {
        IEnumerator? outer;
        switch (_depth)
        {
            case 0: return null;
            case 1: (outer, _outer1) = (_outer1, null); break;
            case 2: (outer, _outer2) = (_outer2, null); break;
            default: outer = _deeper!.Pop(); break;
        }
        _depth--;
        return outer;
    }

    // The wait is over: a pooled one goes back for the next yield.
    private void EndWait()
    {
        if (_waiting is Wait { Pooled: true } pooled) World.Current.Sequences.Return(pooled);
        _waiting = null;
    }

    private string SafeName()
    {
        try { return Owner.name; } catch (InvalidOperationException) { return "?"; }
    }
}
