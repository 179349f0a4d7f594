/*
 * Keeps started sequences in one list and steps each when its wait is over: RunEndOfFrame those
 * that wait for the end of the frame, RunFrame the others. Stopping only marks a sequence done;
 * entries are removed in RunEndOfFrame alone, after its steps, so a step may start or stop others
 * while a loop is on the list. The counters on owner and object rise in Run and fall at that
 * removal.
 */
using System.Collections;

namespace Engine;

/// <summary>Runs the timed sequences of one world.</summary>
internal sealed class SequenceRunner
{
    private readonly List<Sequence> _running = [];
    private readonly Stack<WaitSeconds> _idleSeconds = new();
    private readonly Stack<WaitRealSeconds> _idleRealSeconds = new();

    public int Count => _running.Count;

    public Sequence Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var seq = new Sequence(owner, routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Sequence not started: '{owner.name}' is inactive");
            // The caller gets a finished sequence rather than null, so another sequence that waits
            // for it finds it done.
            seq.Stop();
            return seq;
        }
        Run(seq);
        return seq;
    }

    public bool Restart(Sequence seq, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var owner = seq.Owner;
        // A sequence still listed would be added and counted twice.
        if (!seq.IsDone || seq.Listed || owner.IsDestroyed || !owner.gameObject.activeInHierarchy) return false;
        seq.Rearm(routine);
        Run(seq);
        return true;
    }

    private void Run(Sequence seq)
    {
        // Listed and counted before the first step, since that step may stop its owner's sequences
        // and StopAll must find this one.
        _running.Add(seq);
        seq.Listed = true;
        seq.Owner.Timers.RunningSequences++;
        seq.Owner.gameObject.RunningSequences++;
        seq.Step();
    }

    public Wait RentSeconds(float seconds)
    {
        var wait = _idleSeconds.Count > 0 ? _idleSeconds.Pop() : new WaitSeconds(seconds) { Pooled = true };
        wait.Seconds = seconds;
        return wait;
    }

    public Wait RentRealSeconds(float seconds)
    {
        var wait = _idleRealSeconds.Count > 0 ? _idleRealSeconds.Pop() : new WaitRealSeconds(seconds) { Pooled = true };
        wait.Seconds = seconds;
        return wait;
    }

    /// <summary>A pooled wait that a sequence has finished with.</summary>
    public void Return(Wait wait)
    {
        if (wait is WaitSeconds scaled) _idleSeconds.Push(scaled);
        else if (wait is WaitRealSeconds real) _idleRealSeconds.Push(real);
    }

    public void StopAll(Behaviour owner)
    {
        // Finished sequences count until the end of the frame, so zero means that none of this
        // owner's is listed.
        if (owner.RunningSequences == 0) return;
        foreach (var s in _running)
            if (s.Owner == (object)owner) s.Stop();
    }

    public void StopAllOn(GameObject go)
    {
        if (go.RunningSequences == 0) return;
        foreach (var s in _running)
            if (!s.IsDone && ReferenceEquals(s.Owner.gameObject, go)) s.Stop();
    }

    /// <summary>Resumes every sequence whose wait is over (after the frame calls).</summary>
    public void RunFrame(int frame)
    {
        // Sequences started during the loop land past this count, having taken their first step in
        // Run. LastStepFrame holds back those started earlier in the frame: one that yields null
        // in frame 10 resumes in frame 11.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsDone || s.WaitsForEndOfFrame || s.LastStepFrame == frame || StopIfOwnerGone(s)) continue;
            if (s.Ready()) s.Step();
        }
    }

    /// <summary>Resumes the sequences waiting for the end of the frame, then drops finished ones.</summary>
    public void RunEndOfFrame()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsDone && s.WaitsForEndOfFrame && !StopIfOwnerGone(s)) s.Step();
        }
        // Closes the gaps in place and keeps the order: with A, B (done) and C, C moves to index 1
        // and one entry is cut from the end. Clearing Listed lets Restart take the sequence again.
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (!s.IsDone)
            {
                _running[kept++] = s;
                continue;
            }
            s.Listed = false;
            s.Owner.Timers.RunningSequences--;
            s.Owner.gameObject.RunningSequences--;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    // A sequence started from a destroy call outlives the stop of its object's sequences; it ends here.
    private static bool StopIfOwnerGone(Sequence s)
    {
        if (!s.Owner.IsDestroyed) return false;
        s.Stop();
        return true;
    }
}
