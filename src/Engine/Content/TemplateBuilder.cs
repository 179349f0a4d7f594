/*
 * Turns a parsed JSON object tree into live objects in two passes. BuildRoot first walks the tree:
 * BuildObject creates an object, or has a second builder make its base template, and ApplyObject
 * then lays the node's own keys over it, going back to BuildObject for children. References met on
 * the way are only noted, and are set once the whole tree stands. Builders of base templates share
 * the outer builder's list of made objects, so a failure at any depth removes them all.
 */
using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>Builds one template (or scene) into objects, then sets the references between them.</summary>
internal sealed class TemplateBuilder(string file, List<GameObject>? made = null)
{
    /// <summary>
    /// Counts steps through 'template' and 'extends' only, since children keep their parent's
    /// depth: depth 16 still builds and 17 fails, which ends a template that leads back to itself.
    /// </summary>
    private const int MaxDepth = 16;
    private static readonly HashSet<string> ObjectKeys =
        ["extends", "template", "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "overrides", "$comment"];

    /// <summary>
    /// References to set after the build. Each keeps the root its path starts from, and the Where
    /// and Context that an error message will need by then.
    /// </summary>
    private readonly List<(Component Target, FieldInfo Field, FieldValues.Reference Ref, GameObject Root, string Where, string Context)> _refs = [];
    private readonly List<(FieldValues.DeferredReference Item, GameObject Root, string Where, string Context)> _listRefs = [];
    /// <summary>
    /// Objects created so far. A nested builder gets the outer builder's list, so its objects are
    /// cleaned up with the rest.
    /// </summary>
    private readonly List<GameObject> _made = made ?? [];

    /// <summary>Builds a root object; when it fails, what was built of it is removed before any callback ran.</summary>
    public GameObject BuildRoot(JsonElement node, Transform? parent)
    {
        // One builder may build several roots in turn, as a scene does; finished roots must leave
        // the list or a later failure would destroy them too.
        _made.Clear();
        try
        {
            var go = BuildObject(node, parent, null, 0);
            ResolveReferences();
            return go;
        }
        catch
        {
            foreach (var g in _made) EngineObject.DestroyImmediate(g);
            throw;
        }
    }

    /// <summary>Builds an object node; <paramref name="root"/> is the template root that reference paths start from.</summary>
    private GameObject BuildObject(JsonElement node, Transform? parent, GameObject? root, int depth)
    {
        if (depth > MaxDepth) throw Fail("", "templates nest or extend too deeply (a cycle?)");
        if (node.ValueKind != JsonValueKind.Object) throw Fail("", "an object must be a JSON object");
        GameObject go;
        if (node.TryGetProperty("template", out var nested) || node.TryGetProperty("extends", out nested))
        {
            var basePath = nested.GetString() ?? throw Fail("", "'template' and 'extends' take a path text");
            var baseNode = Templates.Load(basePath) ?? throw Fail("", $"no template '{basePath}'");
            // The base gets its own builder so that errors found while building it name its file,
            // and its reference paths start at its own root.
            go = new TemplateBuilder(basePath, _made).BuildNested(baseNode, parent, depth + 1, this);
        }
        else
        {
            go = new GameObject("GameObject");
            _made.Add(go);
            if (parent is not null) go.transform.SetParent(parent, false);
        }
        ApplyObject(node, go, root ?? go, depth);
        return go;
    }

    /// <summary>
    /// Runs on the inner builder. The null root makes the base's top object the root for the base's
    /// own paths. Its pending references must reach the outer builder before the outer node is
    /// applied, because a field set there removes the reference it replaces.
    /// </summary>
    private GameObject BuildNested(JsonElement node, Transform? parent, int depth, TemplateBuilder outer)
    {
        var go = BuildObject(node, parent, null, depth);
        outer._refs.AddRange(_refs);
        outer._listRefs.AddRange(_listRefs);
        return go;
    }

    /// <summary>
    /// Applies the keys a node has and leaves the rest alone, which is how values from a base
    /// survive. Children are built before overrides run, so an override can also reach a child
    /// added by the same node.
    /// </summary>
    private void ApplyObject(JsonElement node, GameObject go, GameObject root, int depth)
    {
        var where = PathOf(go, root);
        foreach (var p in node.EnumerateObject())
            if (!ObjectKeys.Contains(p.Name)) throw Fail(where, $"unknown key '{p.Name}'");
        // The name is set early so that the path in later error messages shows the new one; a JSON
        // null keeps the old name.
        if (node.TryGetProperty("name", out var name)) go.name = name.GetString() ?? go.name;
        where = PathOf(go, root);
        if (node.TryGetProperty("tag", out var tag)) go.tag = tag.GetString() ?? "Untagged";
        if (node.TryGetProperty("layer", out var layer)) go.layer = Value<int>(layer, where, "layer");
        if (node.TryGetProperty("position", out var pos)) go.transform.localPosition = Value<System.Numerics.Vector3>(pos, where, "position");
        if (node.TryGetProperty("rotation", out var rot)) go.transform.localRotation = Value<System.Numerics.Quaternion>(rot, where, "rotation");
        if (node.TryGetProperty("scale", out var scale)) go.transform.localScale = Value<System.Numerics.Vector3>(scale, where, "scale");
        if (node.TryGetProperty("active", out var active)) go.SetActive(Value<bool>(active, where, "active"));
        if (node.TryGetProperty("components", out var components)) ApplyComponents(components, go, root, where);
        if (node.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw Fail(where, "'children' must be an array");
            foreach (var c in children.EnumerateArray()) BuildObject(c, go.transform, root, depth);
        }
        if (node.TryGetProperty("overrides", out var overrides)) ApplyOverrides(overrides, go, root, depth);
    }

    private void ApplyComponents(JsonElement components, GameObject go, GameObject root, string where)
    {
        if (components.ValueKind != JsonValueKind.Array) throw Fail(where, "'components' must be an array");
        foreach (var c in components.EnumerateArray())
        {
            if (!c.TryGetProperty("type", out var typeName) || typeName.GetString() is not { } tn) throw Fail(where, "a component needs a 'type'");
            var type = ComponentTypes.Resolve(tn, out var problem) ?? throw Fail(where, problem!);
            foreach (var p in c.EnumerateObject())
                if (p.Name is not ("type" or "enabled" or "fields")) throw Fail(where, $"component '{tn}': unknown key '{p.Name}'");
            // A component already there (from a base template) is changed, not added twice.
            var component = go.GetComponentExact(type) ?? go.AddComponent(type);
            // Ignored for a component that is not a Behaviour. The flag is set without callbacks
            // because the object is still being built.
            if (c.TryGetProperty("enabled", out var enabled) && component is Behaviour b) b.SetEnabledSilently(Value<bool>(enabled, where, "enabled"));
            if (c.TryGetProperty("fields", out var fields)) ApplyFields(fields, component, root, where, $"component '{tn}'");
        }
    }

    private void ApplyFields(JsonElement fields, Component component, GameObject root, string where, string context)
    {
        if (fields.ValueKind != JsonValueKind.Object) throw Fail(where, $"{context}: 'fields' must be an object");
        foreach (var p in fields.EnumerateObject())
        {
            var field = ComponentFields.Find(component.GetType(), p.Name) ?? throw Fail(where, $"{context}: unknown field '{p.Name}'");
            var fieldContext = $"{context}: field '{p.Name}'";
            var listRefs = new List<FieldValues.DeferredReference>();
            var value = FieldValues.Convert(p.Value, field.FieldType, m => Fail(where, $"{fieldContext}: {m}"), listRefs);
            foreach (var lr in listRefs) _listRefs.Add((lr, root, where, fieldContext));
            // A value set here replaces a reference a base template left for this field.
            _refs.RemoveAll(r => r.Target == component && r.Field == field);
            // A Reference is only a path and a type; the object it points to may come later in the
            // tree, so the field has to wait.
            if (value is FieldValues.Reference reference) _refs.Add((component, field, reference, root, where, fieldContext));
            else field.SetValue(component, value);
        }
    }

    private void ApplyOverrides(JsonElement overrides, GameObject go, GameObject root, int depth)
    {
        if (overrides.ValueKind != JsonValueKind.Array) throw Fail(PathOf(go, root), "'overrides' must be an array");
        foreach (var o in overrides.EnumerateArray())
        {
            var path = o.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "";
            // The path starts below go: empty or absent means go itself, 'Body/Eye' its
            // grandchild. An override that renames an object changes the path later overrides
            // need.
            var target = path.Length == 0 ? go.transform : go.transform.Find(path);
            if (target is null) throw Fail(PathOf(go, root), $"override path '{path}' matches no object");
            var copy = new Dictionary<string, JsonElement>();
            // 'path' is left out because ApplyObject rejects keys outside ObjectKeys.
            foreach (var prop in o.EnumerateObject()) if (prop.Name != "path") copy[prop.Name] = prop.Value;
            ApplyObject(JsonSerializer.SerializeToElement(copy), target.gameObject, root, depth);
        }
    }

    /// <summary>
    /// Runs when every object, component and name is in place, so a reference may point forward in
    /// the tree, and its path must use the names left after overrides.
    /// </summary>
    private void ResolveReferences()
    {
        foreach (var (target, field, reference, root, where, context) in _refs)
            field.SetValue(target, Resolve(reference, root, where, context));
        foreach (var (item, root, where, context) in _listRefs)
            item.Assign(Resolve(item.Ref, root, where, context));
    }

    private EngineObject Resolve(FieldValues.Reference reference, GameObject root, string where, string context)
    {
        var t = reference.Path.Length == 0 ? root.transform : root.transform.Find(reference.Path);
        if (t is null) throw Fail(where, $"{context}: reference '{reference.Path}' matches no object");
        if (reference.Type == typeof(GameObject) || reference.Type == typeof(EngineObject)) return t.gameObject;
        return t.gameObject.GetComponent(reference.Type) as EngineObject
            ?? throw Fail(where, $"{context}: object '{reference.Path}' has no {reference.Type.Name}");
    }

    private T Value<T>(JsonElement json, string where, string key) =>
        (T)FieldValues.Convert(json, typeof(T), m => Fail(where, $"{key} {m}"))!;

    /// <summary>
    /// Walks up from go to root, then reverses the names: Eye under Body under the root Enemy gives
    /// 'Enemy/Body/Eye', and the root alone gives 'Enemy'.
    /// </summary>
    private static string PathOf(GameObject go, GameObject root)
    {
        var parts = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent)
        {
            parts.Add(t.gameObject.name);
            if (t.gameObject == root) break;
        }
        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can throw it after '??' and
    /// FieldValues.Convert can take it as a callback.
    /// </summary>
    private TemplateException Fail(string where, string message) =>
        new($"{file}.json: object '{where}': {message}");
}
