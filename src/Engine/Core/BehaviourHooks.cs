using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which frame callbacks a behaviour type overrides, so only those are called each frame.</summary>
internal static class BehaviourHooks
{
    [Flags]
    public enum Hook { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4, Focus = 8, Pause = 16, Contacts = 32 }

    private static readonly ConcurrentDictionary<Type, Hook> Cache = new();

    public static Hook Of(Type type) => Cache.GetOrAdd(type, Inspect);

    private static Hook Inspect(Type type)
    {
        var hooks = Hook.None;
        if (Overrides(type, "OnUpdate")) hooks |= Hook.Update;
        if (Overrides(type, "OnLateUpdate")) hooks |= Hook.LateUpdate;
        if (Overrides(type, "OnFixedUpdate")) hooks |= Hook.FixedUpdate;
        if (Overrides(type, "OnApplicationFocus")) hooks |= Hook.Focus;
        if (Overrides(type, "OnApplicationPause")) hooks |= Hook.Pause;
        foreach (var contact in Behaviour.ContactCallbacks)
            if (Overrides(type, contact)) hooks |= Hook.Contacts;
        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
