/*
 * Flattens both trees into lists, pairs their objects and components by index, and adds a text
 * line for each mismatch to one shared list. CompareObject checks an object's own settings and
 * hands each component pair to CompareFields, which recurses with CompareValue through nested
 * values. The two place maps travel down these calls so that references are matched by position in
 * the tree instead of identity. Comparing goes on after a mismatch, except below a point where the
 * pairing itself breaks, such as unequal counts or types.
 */
#nullable disable
using System.Collections;
using System.Reflection;
using Engine;

namespace Game.Testing;

/// <summary>
/// What tells two object trees apart, for telling a reused pooled copy from a new one: the trees' shapes,
/// names, tags, layers, switches and local poses, the components' types and switches, every field of the game's
/// components (of any access, through lists, arrays and plain objects) and the public and marked fields of the
/// engine's, leaving out the caches a reset keeps. A reference into a tree counts as the same when it points at
/// the same place in each.
/// </summary>
public static class FreshCopyDiff
{
    private static readonly Assembly EngineAssembly = typeof(Component).Assembly;

    /// <summary>Each difference as a line naming where it is; empty when the trees cannot be told apart.</summary>
    public static List<string> Of(GameObject a, GameObject b)
    {
        var (treeA, treeB) = (Tree(a), Tree(b));
        var lines = new List<string>();
        // Pairing by index needs equal counts, so a differing count is the only line returned.
        if (treeA.Count != treeB.Count) return [$"{treeA.Count} objects against {treeB.Count}"];
        // Both maps must be complete before the first comparison, since a field may point at an
        // object later in the tree.
        var places = (Places(treeA), Places(treeB));
        for (var i = 0; i < treeA.Count; i++) CompareObject(treeA[i], treeB[i], i == 0, places, lines);
        return lines;
    }

    private static void CompareObject(GameObject a, GameObject b, bool root, (Dictionary<object, string>, Dictionary<object, string>) places, List<string> lines)
    {
        var at = places.Item1[a];
        Same(lines, at, "name, tag, layer", (a.name, a.tag, a.layer), (b.name, b.tag, b.layer));
        // The root may stand elsewhere or be switched off without counting as different; its
        // rotation and scale are still compared.
        if (!root) Same(lines, at, "switch and pose", (a.activeSelf, a.transform.localPosition), (b.activeSelf, b.transform.localPosition));
        Same(lines, at, "turn and scale", (a.transform.localRotation, a.transform.localScale), (b.transform.localRotation, b.transform.localScale));
        var (partsA, partsB) = (a.GetComponents<Component>(), b.GetComponents<Component>());
        // Components pair up by order, so with unequal counts only the type names are listed and
        // no fields are compared.
        if (partsA.Length != partsB.Length)
        {
            lines.Add($"{at}: {string.Join(", ", partsA.Select(p => p.GetType().Name))} against {string.Join(", ", partsB.Select(p => p.GetType().Name))}");
            return;
        }
        for (var k = 0; k < partsA.Length; k++)
        {
            var (pa, pb) = (partsA[k], partsB[k]);
            var where = $"{at}/{pa.GetType().Name}";
            if (pa.GetType() != pb.GetType()) { lines.Add($"{where}: against {pb.GetType().Name}"); continue; }
            if (pa is Behaviour ba) Same(lines, where, "enabled", ba.enabled, ((Behaviour)pb).enabled);
            if (pa is not Transform) CompareFields(pa, pb, where, places, lines, 0);
        }
    }

    private static void CompareFields(object a, object b, string where, (Dictionary<object, string>, Dictionary<object, string>) places, List<string> lines, int depth)
    {
        foreach (var f in Fields(a.GetType()))
            CompareValue(f.GetValue(a), f.GetValue(b), $"{where}.{f.Name}", places, lines, depth);
    }

    private static void CompareValue(object va, object vb, string where, (Dictionary<object, string> A, Dictionary<object, string> B) places, List<string> lines, int depth)
    {
        if (va is null || vb is null)
        {
            if (va is not null || vb is not null) lines.Add($"{where}: {va ?? "null"} against {vb ?? "null"}");
            return;
        }
        if (va is EngineObject || vb is EngineObject)
        {
            // A target inside its own tree becomes its place text, and one outside stays itself.
            // Two copies that each point at their own third object both give "object 2 (name)" and
            // match, while outside targets must be equal.
            var pa = places.A.TryGetValue(va, out var x) ? x : va;
            var pb = places.B.TryGetValue(vb, out var y) ? y : vb;
            if (!Equals(pa, pb)) lines.Add($"{where}: points at {pa} against {pb}");
            return;
        }
        var type = va.GetType();
        if (type != vb.GetType()) { lines.Add($"{where}: a {type.Name} against a {vb.GetType().Name}"); return; }
        // These values are settled by their own Equals. The depth limit also ends cycles among
        // plain objects: component fields start at 0, and anything reached at 7 is no longer
        // opened.
        if (type.IsPrimitive || type.IsEnum || va is string or decimal || depth > 6 || type.IsValueType && !HasReferences(type))
        {
            if (!va.Equals(vb)) lines.Add($"{where}: {va} against {vb}");
            return;
        }
        // Only the method is compared, because a handler's target normally belongs to its own
        // copy.
        if (va is Delegate da) { Same(lines, where, "method", da.Method, ((Delegate)vb).Method); return; }
        // Items are compared in enumeration order, so the same items in another order count as
        // different.
        if (va is IEnumerable ea && va is ICollection)
        {
            var (la, lb) = (ea.Cast<object>().ToList(), ((IEnumerable)vb).Cast<object>().ToList());
            if (la.Count != lb.Count) { lines.Add($"{where}: {la.Count} items against {lb.Count}"); return; }
            for (var i = 0; i < la.Count; i++) CompareValue(la[i], lb[i], $"{where}[{i}]", places, lines, depth + 1);
            return;
        }
        // Classes from System assemblies are not opened, but structs holding references are,
        // whatever their assembly.
        if (!type.Assembly.FullName!.StartsWith("System", StringComparison.Ordinal) || type.IsValueType)
            CompareFields(va, vb, where, places, lines, depth + 1);
    }

    /// <summary>
    /// A primitive such as int declares a field of its own type, so the check against type stops
    /// endless recursion. An (int, string) tuple gives true, an (int, float) tuple false.
    /// </summary>
    private static bool HasReferences(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Any(f => !f.FieldType.IsValueType || f.FieldType != type && HasReferences(f.FieldType));

    // The game's classes: every field; the engine's: what a template sets (public and marked fields).
    private static IEnumerable<FieldInfo> Fields(Type type)
    {
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read with DeclaredOnly up to the engine's base types.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if ((t.Assembly != EngineAssembly || !typeof(Component).IsAssignableFrom(type) || f.IsPublic || f.IsDefined(typeof(SerializedAttribute)))
                    && !f.IsDefined(typeof(KeptOnResetAttribute)))
                    if (!f.IsInitOnly || !typeof(Component).IsAssignableFrom(t) || t.Assembly != EngineAssembly) yield return f;
    }

    private static List<GameObject> Tree(GameObject root)
    {
        var list = new List<GameObject> { root };
        // The list grows while it is scanned, giving breadth-first order: a root with children A
        // and B, where A holds C, yields root, A, B, C.
        for (var i = 0; i < list.Count; i++)
            foreach (var child in list[i].transform.Children()) list.Add(child.gameObject);
        return list;
    }

    private static Dictionary<object, string> Places(List<GameObject> tree)
    {
        // Keys go by identity, so an Equals override cannot merge two objects into one place.
        var places = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < tree.Count; i++)
        {
            places[tree[i]] = $"object {i} ({tree[i].name})";
            var parts = tree[i].GetComponents<Component>();
            for (var k = 0; k < parts.Length; k++) places[parts[k]] = $"object {i} part {k}";
        }
        return places;
    }

    private static void Same<T>(List<string> lines, string where, string what, T a, T b)
    {
        if (!EqualityComparer<T>.Default.Equals(a, b)) lines.Add($"{where}: {what} {a} against {b}");
    }
}
