using System.Collections;

namespace Engine;

/// <summary>
/// A timed sequence: an iterator resumed by the engine frame by frame. It yields null or a <see cref="Wait"/>,
/// another <see cref="Sequence"/> to wait for, or a nested iterator to run in place.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waiting;
    internal int LastStepFrame = -1;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    /// <summary>The component that owns the sequence.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal bool WaitsForEndOfFrame => _waiting is WaitEndOfFrame;

    /// <summary>Stops the sequence; it will not resume.</summary>
    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _waiting = null;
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
        _waiting = null;
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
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
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            _waiting = yielded;
            if (yielded is Wait w) w.Begin();
            return;
        }
        IsDone = true;
    }

    private string SafeName()
    {
        try { return Owner.name; } catch (InvalidOperationException) { return "?"; }
    }
}
