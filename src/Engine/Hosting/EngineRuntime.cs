using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Starts and resets the engine: a fresh world, the store, the content folder and every static.</summary>
public static class EngineRuntime
{
    private static readonly List<Assembly> GameAssemblies = [];
    private static readonly ConcurrentDictionary<(Assembly, Type), MethodInfo[]> MarkedMethods = new();

    /// <summary>Assemblies whose [ResetStatics] and [StartHook] methods the engine calls.</summary>
    public static IReadOnlyList<Assembly> Assemblies => GameAssemblies;

    /// <summary>Registers an assembly of game code (its start hooks and static resets).</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        if (!GameAssemblies.Contains(assembly)) GameAssemblies.Add(assembly);
    }

    /// <summary>Replaces the world and puts every static back: the [ResetStatics] methods of the engine, then
    /// those of the registered assemblies in the order they were registered. This is the one way statics are
    /// reset; a mutable static that no such method writes outlives a test.</summary>
    public static void ResetAll()
    {
        foreach (var m in Marked<ResetStaticsAttribute>(GameAssemblies.Prepend(typeof(EngineRuntime).Assembly)))
            m.Invoke(null, null);
    }

    /// <summary>Makes the start hooks of the registered assemblies run after the first scene load.</summary>
    public static void InstallStartHooks()
    {
        foreach (var m in Marked<StartHookAttribute>(GameAssemblies))
            World.Current.StartHooks.Add(() => m.Invoke(null, null));
    }

    private static IEnumerable<MethodInfo> Marked<T>(IEnumerable<Assembly> assemblies) where T : Attribute =>
        assemblies.Distinct().SelectMany(asm => MarkedMethods.GetOrAdd((asm, typeof(T)), key => Find(key.Item1, key.Item2)));

    private static MethodInfo[] Find(Assembly asm, Type attribute)
    {
        Type[] types;
        try { types = asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
        return types
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(attribute) && m.GetParameters().Length == 0)
            .ToArray();
    }
}
