namespace Engine;

public sealed partial class World
{
    internal void Register(GameObject go) => ActiveScene.AddRoot(go);

    /// <summary>Holds back creation and enable calls while a template or scene is built, so that every
    /// object and field exists before the first component runs.</summary>
    internal void BeginSuspend() => _suspendDepth++;

    internal void EndSuspend()
    {
        if (--_suspendDepth > 0) return;
        var batch = _suspended.ToArray();
        _suspended.Clear();
        foreach (var b in batch)
            if (!b.IsDestroyed && b.gameObject.activeInHierarchy) Activate(b);
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        var hooks = BehaviourHooks.Of(b.GetType());
        if (hooks.HasFlag(BehaviourHooks.Hook.Update)) _updates.Add(b);
        if (hooks.HasFlag(BehaviourHooks.Hook.LateUpdate)) _lateUpdates.Add(b);
        if (hooks.HasFlag(BehaviourHooks.Hook.FixedUpdate)) _fixedUpdates.Add(b);
        if ((hooks & (BehaviourHooks.Hook.Focus | BehaviourHooks.Hook.Pause)) != 0) _appHooks.Add(b);
        if (_suspendDepth > 0) { _suspended.Add(b); return; }
        if (b.gameObject.activeInHierarchy) Activate(b);
    }

    internal void OnBehaviourRemoved(Behaviour b)
    {
        _listsDirty = true;
        Sequences.StopAll(b);
        DelayedCalls.CancelAllOf(b);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.gameObject.activeInHierarchy || !b.Created) return;
        if (b.enabled) Enable(b);
        else Disable(b);
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool nowActive)
    {
        if (_suspendDepth > 0 && nowActive) return; // the creation pass at the end of the build does it
        foreach (var obj in Subtree(go, stopAtInactive: true))
        {
            if (!nowActive) Sequences.StopAllOn(obj);
            foreach (var c in obj.ComponentList.ToArray())
            {
                if (c is not Behaviour b || b.IsDestroyed) continue;
                if (nowActive)
                {
                    if (obj.activeInHierarchy) Activate(b);
                }
                else Disable(b);
            }
        }
    }

    internal void OnReparented(GameObject go, GameObject? oldParent)
    {
        FindSystem<PhysicsWorld>()?.HierarchyChanged(go);
        if (go.transform.parent is null)
        {
            var scene = oldParent?.transform.root.gameObject.Scene ?? ActiveScene;
            scene.AddRoot(go);
        }
        else
        {
            // Now that it has a parent, Scene reads the new root's scene; the root list it leaves is its own.
            go.OwnScene?.RemoveRoot(go);
            go.Scene = null;
        }
    }

    internal void Keep(GameObject root)
    {
        root.Scene?.RemoveRoot(root);
        KeptScene.AddRoot(root);
    }

    private void Activate(Behaviour b)
    {
        if (!b.Created)
        {
            b.Created = true;
            Guard(b.CallCreate, b);
        }
        if (b.enabled && !b.IsDestroyed && b.gameObject.activeInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        if (b.EnabledCalled) return;
        b.EnabledCalled = true;
        Guard(b.CallEnable, b);
        if (!b.Started) _pendingStart.Add(b);
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        Guard(b.CallDisable, b);
    }

    /// <summary>The object and its descendants, parents before children.</summary>
    internal static List<GameObject> Subtree(GameObject go, bool stopAtInactive = false)
    {
        var list = new List<GameObject>();
        var stack = new Stack<GameObject>();
        stack.Push(go);
        while (stack.Count > 0)
        {
            var g = stack.Pop();
            if (g.IsDestroyed) continue;
            if (stopAtInactive && g != go && !g.activeSelf) continue;
            list.Add(g);
            var children = g.transform.ChildList;
            for (var i = children.Count - 1; i >= 0; i--) stack.Push(children[i].gameObject);
        }
        return list;
    }

    internal void RequestDestroy(EngineObject target, float delay)
    {
        if (delay <= 0f) target.IsDestroyPending = true;
        _destroyQueue.Add((target, delay <= 0f ? double.MinValue : TimeState.Time + delay));
    }

    internal void DestroyNow(EngineObject target) => target.DestroyInternal();

    private void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return;
        var now = TimeState.Time;
        var due = _destroyQueue.Where(d => d.Due <= now + 1e-6).ToList();
        _destroyQueue.RemoveAll(d => d.Due <= now + 1e-6);
        // One refused destroy (a transform, say) must not keep the rest of the queue or the frame from finishing.
        foreach (var (target, _) in due)
            if (!target.IsDestroyed) Guard(target.DestroyInternal, target);
    }

    internal void DestroyComponent(Behaviour b)
    {
        Disable(b);
        if (b.Created) Guard(b.CallDestroy, b);
    }

    internal void DestroyObjectTree(GameObject go)
    {
        if (go.IsDestroyed || go.Destroying) return;
        // A destroy call that destroys the same objects again (from their own destroy calls) leaves them to this one.
        var tree = Subtree(go).Where(o => !o.Destroying).ToList();
        foreach (var obj in tree) obj.Destroying = true;
        foreach (var obj in tree)
            foreach (var c in obj.ComponentList.ToArray())
                if (c is Behaviour b) Disable(b);
        foreach (var obj in tree)
            foreach (var s in _systemOrder.ToArray()) Guard(() => s.ObjectDestroyed(obj), s);
        foreach (var obj in tree)
        {
            Sequences.StopAllOn(obj);
            foreach (var c in obj.ComponentList.ToArray())
            {
                if (c is not Behaviour b) continue;
                if (b.Created) Guard(b.CallDestroy, b);
                DelayedCalls.CancelAllOf(b);
            }
        }
        var parent = go.transform.parent;
        if (parent is not null) parent.RemoveChildInternal(go.transform);
        else go.Scene?.RemoveRoot(go);
        foreach (var obj in tree)
        {
            if (obj.transform.parent is null) obj.Scene?.RemoveRoot(obj);
            obj.MarkDestroyed();
        }
        _listsDirty = true;
    }
}
