using System.Reflection;

namespace Engine;

/// <summary>Component types by name across the engine and game assemblies: the short name ("ModelRenderer"), the
/// full name, or the full name's tail from any namespace on ("UI3.UIMgr" finds "Game.Core.UI.UI3.UIMgr").</summary>
internal static class ComponentTypes
{
    private static Dictionary<string, List<Type>>? _byName;
    private static int _assemblyCount = -1;

    /// <summary>The type of a name, or none with the reason (an unknown or ambiguous name).</summary>
    public static Type? Resolve(string name, out string? problem)
    {
        var map = Map();
        problem = null;
        if (!map.TryGetValue(name, out var types))
        {
            problem = $"unknown component '{name}'";
            return null;
        }
        // A name that several namespaces share means the one nearest the root ("UIMgr" is not "UI3.UIMgr");
        // two as near are ambiguous.
        if (types.Count > 1 && Nearest(types) is { } nearest) return nearest;
        if (types.Count == 1) return types[0];
        problem = $"component name '{name}' is ambiguous: {string.Join(", ", types.Select(t => t.FullName))}";
        return null;
    }

    private static Dictionary<string, List<Type>> Map()
    {
        // Templates resolve their components on every instantiation, in battle too: the map stands until an
        // assembly is registered, and checking that makes nothing.
        if (_byName is not null && _assemblyCount == AssemblyCount()) return _byName;
        var assemblies = EngineRuntime.Assemblies.Append(typeof(Component).Assembly).Distinct().ToList();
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
                if (t.FullName is not { } full) continue;
                for (var dot = full.IndexOf('.'); dot >= 0; dot = full.IndexOf('.', dot + 1)) Add(map, full[(dot + 1)..], t);
                Add(map, full, t);
            }
        }
        _byName = map;
        _assemblyCount = assemblies.Count;
        return map;
    }

    // The registered assemblies (each registered once) and the engine's own.
    private static int AssemblyCount()
    {
        var registered = EngineRuntime.Assemblies;
        for (var i = 0; i < registered.Count; i++)
            if (registered[i] == typeof(Component).Assembly) return registered.Count;
        return registered.Count + 1;
    }

    private static Type? Nearest(List<Type> types)
    {
        Type? best = null;
        int bestDepth = int.MaxValue, ties = 0;
        foreach (var t in types)
        {
            var depth = t.FullName!.Count(c => c == '.');
            if (depth < bestDepth) (best, bestDepth, ties) = (t, depth, 0);
            else if (depth == bestDepth) ties++;
        }
        return ties == 0 ? best : null;
    }

    private static void Add(Dictionary<string, List<Type>> map, string key, Type t)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = [];
        if (!list.Contains(t)) list.Add(t);
    }
}
