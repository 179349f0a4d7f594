/*
 * Takes objects out of the world, later through a queue or at once. Requests collect in the shared
 * _destroyQueue with a due time, and ProcessDestroyQueue runs those that have come due.
 * DestroyObjectTree tears down an object with its descendants in fixed stages: disable calls,
 * system notices, destroy calls, then unlinking and marking.
 */
namespace Engine;

public sealed partial class World
{
    internal void RequestDestroy(EngineObject target, float delay)
    {
        // The object lives on until the next pass, but the flag already hides it from Find and the
        // tag searches; a delayed target stays findable.
        if (delay <= 0f) target.IsDestroyPending = true;
        // With time at 10, a delay of 2 is due at 12; zero or less gets the lowest value, so any
        // pass takes it.
        _destroyQueue.Add((target, delay <= 0f ? double.MinValue : TimeState.Time + delay));
    }

    internal void DestroyNow(EngineObject target) => target.DestroyInternal();

    private void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return;
        var now = TimeState.Time + 1e-6;
        var due = ListPool<EngineObject>.Rent();
        var kept = 0;
        // Entries not yet due slide down in order: for due, later, due, kept ends at 1 and the
        // last two slots are cut.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var entry = _destroyQueue[i];
            if (entry.Due <= now) due.Add(entry.Target);
            else _destroyQueue[kept++] = entry;
        }
        _destroyQueue.RemoveRange(kept, _destroyQueue.Count - kept);
        // One refused destroy (a transform, say) must not keep the rest of the queue or the frame from finishing.
        // Destroys asked for by these destroy calls wait for the next pass.
        foreach (var target in due)
        {
            // A target can be queued twice, or go with an earlier one in this pass.
            if (target.IsDestroyed) continue;
            try { target.DestroyInternal(); }
            catch (Exception e) { Log.Exception(e, target is Component c ? $"{c.GetType().Name} on '{c.name}'" : target.GetType().Name); }
        }
        ListPool<EngineObject>.Return(due);
    }

    internal void DestroyComponent(Behaviour b)
    {
        Disable(b);
        // A behaviour that never had its create call gets no destroy call.
        if (!b.Created) return;
        try { b.CallDestroy(); }
        catch (Exception e) { LogFailure(e, b); }
    }

    internal void DestroyObjectTree(GameObject go)
    {
        if (go.IsDestroyed || go.Destroying) return;
        var tree = ListPool<GameObject>.Rent();
        var components = ListPool<Component>.Rent();
        CollectSubtree(go, go, tree, stopAtInactive: false);
        // A destroy call that destroys the same objects again (from their own destroy calls) leaves them to this one.
        tree.RemoveAll(static o => o.Destroying);
        // Marked before any callback runs, so a nested call on one of these objects returns at the
        // guard above.
        foreach (var obj in tree) obj.Destroying = true;
        foreach (var obj in tree)
        {
            Snapshot(obj, components);
            foreach (var c in components)
                if (c is Behaviour b) Disable(b);
        }
        var systems = _systemArray;
        foreach (var obj in tree)
            foreach (var s in systems)
            {
                try { s.ObjectDestroyed(obj); }
                catch (Exception e) { Log.Exception(e, s.GetType().Name); }
            }
        foreach (var obj in tree)
        {
            Sequences.StopAllOn(obj);
            Snapshot(obj, components);
            foreach (var c in components)
            {
                if (c is not Behaviour b) continue;
                if (b.Created)
                {
                    try { b.CallDestroy(); }
                    catch (Exception e) { LogFailure(e, b); }
                }
                // Comes after the destroy call, so delayed calls that it scheduled are cancelled
                // too.
                Leave(b);
                DelayedCalls.CancelAllOf(b);
            }
        }
        var parent = go.transform.parent;
        if (parent is not null) parent.RemoveChildInternal(go.transform);
        else go.Scene?.RemoveRoot(go);
        foreach (var obj in tree)
        {
            // A callback may have unparented a descendant, which OnReparented then listed as a
            // scene root.
            if (obj.transform.parent is null) obj.Scene?.RemoveRoot(obj);
            obj.MarkDestroyed();
        }
        _listsDirty = true;
        ListPool<Component>.Return(components);
        ListPool<GameObject>.Return(tree);
    }

    /// <summary>The object's components now (calls made on them may add or remove some).</summary>
    private static void Snapshot(GameObject obj, List<Component> into)
    {
        into.Clear();
        obj.ComponentList.CopyTo(into);
    }
}
