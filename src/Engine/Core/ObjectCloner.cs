/*
 * Clones an object tree in two passes. CopyTree builds the new objects and components and records
 * each original with its copy in a map; CopyFields then fills in the data, so a reference to
 * something built late in the tree still finds its copy. CopyValue decides whether a value is
 * copied, redirected through the map or shared with the original, and calls itself for lists and
 * plain classes.
 */
using System.Collections;

namespace Engine;

/// <summary>Copies an object tree. Data fields are copied; references to objects and components inside the
/// copied tree are pointed at their copies, references outside it are kept.</summary>
internal static class ObjectCloner
{
    /// <summary>Copies the tree; <paramref name="place"/> sets the copy's pose before its first callback.</summary>
    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, Action<Transform>? place = null)
    {
        if (original.IsDestroyed) throw new InvalidOperationException("Cannot copy a destroyed object");
        var world = World.Current;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        world.BeginSuspend();
        try
        {
            var copy = CopyTree(original, map);
            var pos = original.transform.position;
            var rot = original.transform.rotation;
            // Parenting this way leaves the original's local values on the copy; the world pose
            // read above is put back only if asked for. An original at local (2,0,0) under an
            // unturned, unscaled parent at (3,0,0), copied to the root, lands at (2,0,0), or at
            // (5,0,0) with worldPositionStays.
            if (parent is not null) copy.transform.SetParent(parent, false);
            if (worldPositionStays)
            {
                copy.transform.position = pos;
                copy.transform.rotation = rot;
            }
            // Transforms are left out: CopyTree has set their pose and links already.
            foreach (var (from, to) in map)
                if (from is Component src && to is Component dst && src is not Transform) CopyFields(src, dst, map);
            place?.Invoke(copy.transform);
            return copy;
        }
        finally
        {
            world.EndSuspend();
        }
    }

    private static GameObject CopyTree(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = new GameObject(src.name) { tag = src.tag, layer = src.layer };
        if (!src.activeSelf) dst.SetActive(false);
        map[src] = dst;
        var t = src.transform;
        // A transform subclass takes the place of the plain one, so dst.transform is read anew
        // from here on and mapped only afterwards.
        if (t.GetType() != typeof(Transform)) dst.AddComponent(t.GetType());
        dst.transform.localPosition = t.localPosition;
        dst.transform.localRotation = t.localRotation;
        dst.transform.localScale = t.localScale;
        map[t] = dst.transform;
        if (t is ICopyable copyableTransform) copyableTransform.CopyTo(dst.transform);
        foreach (var c in src.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = dst.AddComponent(c.GetType());
            if (c is Behaviour b) ((Behaviour)copy).SetEnabledSilently(b.enabled);
            map[c] = copy;
        }
        foreach (var child in t.ChildList.ToArray())
        {
            if (child.IsDestroyed) continue;
            var childCopy = CopyTree(child.gameObject, map);
            childCopy.transform.SetParent(dst.transform, false);
        }
        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in ComponentFields.Of(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), f.FieldType, map, 0));
        // Runs after the fields are set, so what CopyTo writes stands.
        if (src is ICopyable copyable) copyable.CopyTo(dst);
    }

    private static object? CopyValue(object? value, Type type, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        if (value is null) return null;
        if (value is EngineObject eo) return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        // At depth 9 a value is shared with the original instead of copied, which also ends the
        // recursion on plain objects that refer to each other in a ring.
        if (type.IsValueType || value is string || depth > 8) return value;
        if (ComponentFields.IsList(value.GetType(), out var element))
        {
            var src = (IList)value;
            var list = ComponentFields.NewList(value.GetType(), element, src.Count);
            for (var i = 0; i < src.Count; i++)
            {
                var item = CopyValue(src[i], element, map, depth + 1);
                if (list.IsFixedSize) list[i] = item; else list.Add(item);
            }
            return list;
        }
        var valueType = value.GetType();
        // A boxed struct, a class with no public parameterless constructor and a System type such
        // as Dictionary stay shared with the original.
        if (valueType.GetConstructor(Type.EmptyTypes) is null || !valueType.IsClass || valueType.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
            return value;
        var copy = Activator.CreateInstance(valueType)!;
        foreach (var f in ComponentFields.OfPlain(valueType))
            f.SetValue(copy, CopyValue(f.GetValue(value), f.FieldType, map, depth + 1));
        return copy;
    }
}
