namespace Engine;

/// <summary>
/// Puts a pooled copy back as its template built it, by its pristine twin: the tree's shape (what was added is
/// taken away, what was moved comes back), every object's name, tag, layer, switch and local pose, every
/// component's switch and fields, and its creation and first-frame calls owed again. Its life ends first as a
/// destroy would end it (each created behaviour's destroy call); sequences, tweens and delayed calls of the copy stop.
/// </summary>
internal static class FreshState
{
    private static readonly ResetContext Context = new();

    /// <summary>Takes the record of a copy just built, beside its pristine twin's; false when the two differ
    /// in shape (a template whose build depends on something outside it).</summary>
    public static bool Record(PooledCopy copy, GameObject pristine)
    {
        var twin = (PooledCopy)pristine.GetComponentExact(typeof(PooledCopy))!;
        if (twin.Slots is null) Fill(twin, pristine, slots: true);
        Fill(copy, copy.gameObject, slots: false);
        copy.ActiveAtStart = pristine.activeSelf;
        if (copy.Objects.Length != twin.Objects.Length) return false;
        for (var i = 0; i < copy.Objects.Length; i++)
        {
            if (copy.ParentOf[i] != twin.ParentOf[i] || copy.Parts[i].Length != twin.Parts[i].Length) return false;
            for (var k = 0; k < copy.Parts[i].Length; k++)
                if (copy.Parts[i][k].GetType() != twin.Parts[i][k].GetType()) return false;
        }
        return true;
    }

    /// <summary>Resets a switched-off copy; false when part of its tree was destroyed, so it cannot be whole again.</summary>
    public static bool Reset(PooledCopy copy, GameObject pristine)
    {
        var twin = (PooledCopy)pristine.GetComponentExact(typeof(PooledCopy))!;
        foreach (var item in copy.Items)
            if (item.IsDestroyed) return false;
        var world = World.Current;
        EndLife(copy);
        StopRunning(copy, world);
        TakeAwayAdded(copy);
        PutBackShape(copy);
        Context.Begin(twin, copy);
        for (var i = 0; i < copy.Objects.Length; i++) ResetObject(copy, twin, i);
        Context.End();
        return true;
    }

    // What a destroy would call: a copy's life ends as if it were destroyed, so what its components let go of
    // when they go (a listener, a bar on the canvas, a trail's patches) is let go of here too.
    private static void EndLife(PooledCopy copy)
    {
        for (var i = 0; i < copy.Parts.Length; i++)
            foreach (var part in copy.Parts[i])
            {
                if (part is not Behaviour { Created: true } b) continue;
                try { b.CallDestroy(); }
                catch (Exception e) { Log.Exception(e, $"{b.GetType().Name} on '{b.name}'"); }
            }
    }

    private static void StopRunning(PooledCopy copy, World world)
    {
        var tweens = world.FindSystem<TweenRunner>();
        foreach (var go in copy.Objects)
        {
            world.Sequences.StopAllOn(go);
            if (tweens is { Count: > 0 }) tweens.Kill(go, false);
            var parts = go.ComponentList;
            for (var k = 0; k < parts.Count; k++)
                if (parts[k] is Behaviour b) world.DelayedCalls.CancelAllOf(b);
        }
    }

    // Components and children that the template did not build go: a pooled copy back to its pool, the rest destroyed.
    private static void TakeAwayAdded(PooledCopy copy)
    {
        for (var i = 0; i < copy.Objects.Length; i++)
        {
            var go = copy.Objects[i];
            var list = go.ComponentList;
            for (var k = list.Count - 1; k >= 0; k--)
                if (Array.IndexOf(copy.Parts[i], list[k]) < 0) EngineObject.DestroyImmediate(list[k]);
            var children = go.transform.ChildList;
            for (var k = children.Count - 1; k >= 0; k--)
            {
                var child = children[k].gameObject;
                if (IsChildIn(copy, i, child)) continue;
                if (TemplatePool.InUse(child)) TemplatePool.Give(child);
                else EngineObject.DestroyImmediate(child);
            }
        }
    }

    // Objects of the copy moved elsewhere come back under their parents, in the template's order.
    private static void PutBackShape(PooledCopy copy)
    {
        for (var i = 1; i < copy.Objects.Length; i++)
        {
            var parent = copy.Objects[copy.ParentOf[i]].transform;
            var t = copy.Objects[i].transform;
            if (t.parent != parent) t.SetParent(parent, false);
        }
        for (var i = 0; i < copy.Objects.Length; i++)
        {
            var children = copy.Objects[i].transform.ChildList;
            var k = 0;
            var ordered = true;
            for (var j = i + 1; j < copy.Objects.Length && ordered; j++)
                if (copy.ParentOf[j] == i) ordered = k < children.Count && children[k++] == copy.Objects[j].transform;
            if (ordered) continue;
            for (var j = i + 1; j < copy.Objects.Length; j++)
                if (copy.ParentOf[j] == i) copy.Objects[j].transform.SetAsLastSibling();
        }
    }

    private static void ResetObject(PooledCopy copy, PooledCopy twin, int i)
    {
        var go = copy.Objects[i];
        var from = twin.Objects[i];
        go.name = from.name;
        go.tag = from.tag;
        go.layer = from.layer;
        if (i > 0 && go.activeSelf != from.activeSelf) go.SetActive(from.activeSelf);
        var t = go.transform;
        var ft = from.transform;
        t.localPosition = ft.localPosition;
        t.localRotation = ft.localRotation;
        t.localScale = ft.localScale;
        for (var k = 0; k < copy.Parts[i].Length; k++)
        {
            var part = copy.Parts[i][k];
            var pristine = twin.Parts[i][k];
            if (part is PooledCopy) continue;
            if (part is Behaviour b)
            {
                b.SetEnabledSilently(((Behaviour)pristine).enabled);
                b.Created = false;
                b.Started = false;
            }
            if (part.GetType() != typeof(Transform)) FieldReset.Copy(part, pristine, Context);
        }
    }

    private static bool IsChildIn(PooledCopy copy, int parent, GameObject child)
    {
        for (var j = parent + 1; j < copy.Objects.Length; j++)
            if (copy.ParentOf[j] == parent && copy.Objects[j] == child) return true;
        return false;
    }

    private static void Fill(PooledCopy record, GameObject root, bool slots)
    {
        var objects = World.Subtree(root);
        var parents = new int[objects.Count];
        var parts = new Component[objects.Count][];
        var items = new List<EngineObject>(objects);
        for (var i = 0; i < objects.Count; i++)
        {
            parents[i] = i == 0 ? -1 : objects.IndexOf(objects[i].transform.parent!.gameObject);
            parts[i] = [.. objects[i].ComponentList];
            items.AddRange(parts[i]);
        }
        record.Objects = [.. objects];
        record.ParentOf = parents;
        record.Parts = parts;
        record.Items = [.. items];
        if (!slots) return;
        record.Slots = new Dictionary<EngineObject, int>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < record.Items.Length; i++) record.Slots[record.Items[i]] = i;
    }
}
