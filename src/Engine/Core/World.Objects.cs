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
        var batch = ListPool<Behaviour>.Rent();
        batch.AddRange(_suspended);
        _suspended.Clear();
        foreach (var b in batch)
            if (!b.IsDestroyed && b.gameObject.activeInHierarchy) Activate(b);
        ListPool<Behaviour>.Return(batch);
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        Join(b);
        if ((b.Hooks & (BehaviourHooks.Hook.Focus | BehaviourHooks.Hook.Pause)) != 0) _appHooks.Add(b);
        // Contacts that go on are told to this object's new listener from now on.
        if ((b.Hooks & BehaviourHooks.Hook.Contacts) != 0) FindSystem<PhysicsWorld>()?.ListenerAdded(b.gameObject);
        if (_suspendDepth > 0) { _suspended.Add(b); return; }
        if (b.gameObject.activeInHierarchy) Activate(b);
    }

    internal void OnBehaviourRemoved(Behaviour b)
    {
        _listsDirty = true;
        Leave(b);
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
        var objects = ListPool<GameObject>.Rent();
        var components = ListPool<Component>.Rent();
        CollectSubtree(go, go, objects, stopAtInactive: true);
        foreach (var obj in objects)
        {
            if (!nowActive) Sequences.StopAllOn(obj);
            // The calls may add or remove components; the ones there now are called.
            components.Clear();
            obj.ComponentList.CopyTo(components);
            foreach (var c in components)
            {
                if (c is not Behaviour b || b.IsDestroyed) continue;
                if (nowActive)
                {
                    if (obj.activeInHierarchy) Activate(b);
                }
                else Disable(b);
            }
        }
        ListPool<Component>.Return(components);
        ListPool<GameObject>.Return(objects);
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
            try { b.CallCreate(); }
            catch (Exception e) { LogFailure(e, b); }
        }
        if (b.enabled && !b.IsDestroyed && b.gameObject.activeInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        if (b.EnabledCalled) return;
        b.EnabledCalled = true;
        try { b.CallEnable(); }
        catch (Exception e) { LogFailure(e, b); }
        if (!b.Started) _pendingStart.Add(b);
        else if (b.EnabledCalled && !b.IsDestroyed) StartRunning(b);
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        StopRunning(b);
        try { b.CallDisable(); }
        catch (Exception e) { LogFailure(e, b); }
    }

    /// <summary>The object and its descendants, parents before children (a new list: for searches, not frames).</summary>
    internal static List<GameObject> Subtree(GameObject go, bool stopAtInactive = false)
    {
        var list = new List<GameObject>();
        CollectSubtree(go, go, list, stopAtInactive);
        return list;
    }

    /// <summary>Adds the object and its descendants to a list, parents before children; with
    /// <paramref name="stopAtInactive"/>, switched-off objects below the top are left out with what is under them.</summary>
    internal static void CollectSubtree(GameObject top, GameObject go, List<GameObject> into, bool stopAtInactive)
    {
        if (go.IsDestroyed) return;
        if (stopAtInactive && !ReferenceEquals(go, top) && !go.activeSelf) return;
        into.Add(go);
        var children = go.transform.ChildList;
        for (var i = 0; i < children.Count; i++) CollectSubtree(top, children[i].gameObject, into, stopAtInactive);
    }
}
