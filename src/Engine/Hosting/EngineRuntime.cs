using System.Reflection;

namespace Engine;

/// <summary>Starts and resets the engine: a fresh world, the store, the content folder and every static.</summary>
public static class EngineRuntime
{
    private static readonly List<Assembly> GameAssemblies = [];

    /// <summary>Assemblies whose [ResetStatics] and [StartHook] methods the engine calls.</summary>
    public static IReadOnlyList<Assembly> Assemblies => GameAssemblies;

    /// <summary>Registers an assembly of game code (its start hooks and static resets).</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        if (!GameAssemblies.Contains(assembly)) GameAssemblies.Add(assembly);
    }

    /// <summary>Resets every engine static and calls the registered [ResetStatics] methods.</summary>
    public static void ResetAll()
    {
        World.Reset();
        Log.Reset();
        MainThread.Reset();
        Clock.Reset();
        Rng.Reset();
        Prefs.Reset();
        Resources.Reset();
        Templates.ClearCache();
        Input.Reset();
        Application.Reset();
        Http.Reset();
        HostBridge.Reset();
        foreach (var m in Marked<ResetStaticsAttribute>(GameAssemblies.Append(typeof(EngineRuntime).Assembly)))
            m.Invoke(null, null);
    }

    /// <summary>Makes the start hooks of the registered assemblies run after the first scene load.</summary>
    public static void InstallStartHooks()
    {
        foreach (var m in Marked<StartHookAttribute>(GameAssemblies))
            World.Current.StartHooks.Add(() => m.Invoke(null, null));
    }

    private static IEnumerable<MethodInfo> Marked<T>(IEnumerable<Assembly> assemblies) where T : Attribute
    {
        foreach (var asm in assemblies.Distinct())
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
                foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (m.IsDefined(typeof(T)) && m.GetParameters().Length == 0) yield return m;
        }
    }
}
