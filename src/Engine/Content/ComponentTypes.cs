using System.Reflection;

namespace Engine;

/// <summary>Component types by name ("ModelRenderer", or a full name) across the engine and game assemblies.</summary>
internal static class ComponentTypes
{
    private static Dictionary<string, List<Type>>? _byName;
    private static int _assemblyCount = -1;

    public static Type Resolve(string name, Func<string, Exception> error)
    {
        var map = Map();
        if (!map.TryGetValue(name, out var types)) throw error($"unknown component '{name}'");
        // A full name wins over a short name that other namespaces share ("UIMgr" beside "UI3.UIMgr").
        if (types.Count > 1 && types.SingleOrDefault(t => t.FullName == name) is { } exact) return exact;
        if (types.Count > 1)
            throw error($"component name '{name}' is ambiguous: {string.Join(", ", types.Select(t => t.FullName))}");
        return types[0];
    }

    private static Dictionary<string, List<Type>> Map()
    {
        var assemblies = EngineRuntime.Assemblies.Append(typeof(Component).Assembly).Distinct().ToList();
        if (_byName is not null && _assemblyCount == assemblies.Count) return _byName;
        var map = new Dictionary<string, List<Type>>();
        foreach (var asm in assemblies)
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
                Add(map, t.Name, t);
                if (t.FullName is { } full && full != t.Name) Add(map, full, t);
            }
        }
        _byName = map;
        _assemblyCount = assemblies.Count;
        return map;
    }

    private static void Add(Dictionary<string, List<Type>> map, string key, Type t)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = [];
        if (!list.Contains(t)) list.Add(t);
    }
}
