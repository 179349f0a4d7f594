/*
 * Finds by reflection which callbacks a behaviour type overrides and keeps the answer per type as
 * a set of flags. Behaviour's constructor asks Of, so the lookups in Inspect are paid for by a
 * type's first instance and later ones read the cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which callbacks a behaviour type overrides, so only those are called.</summary>
internal static class BehaviourHooks
{
    [Flags]
    public enum Hook : ushort
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
        Focus = 8,
        Pause = 16,
        TriggerEnter = 32,
        TriggerStay = 64,
        TriggerExit = 128,
        CollisionEnter = 256,
        CollisionStay = 512,
        CollisionExit = 1024,
        ControllerHit = 2048,
        Triggers = TriggerEnter | TriggerStay | TriggerExit,
        Collisions = CollisionEnter | CollisionStay | CollisionExit,
        Contacts = Triggers | Collisions | ControllerHit,
    }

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
        // Relies on ContactCallbacks being in the order of the flags from TriggerEnter on: index 0
        // gives 32, TriggerEnter, and index 3 gives 32 << 3 = 256, CollisionEnter.
        for (var i = 0; i < Behaviour.ContactCallbacks.Length; i++)
            if (Overrides(type, Behaviour.ContactCallbacks[i])) hooks |= (Hook)((int)Hook.TriggerEnter << i);
        return hooks;
    }

    /// <summary>
    /// Without an override, the method found and its base definition are both declared by
    /// Behaviour. An override inherited from a class in between counts too; a method that hides the
    /// name with 'new' does not.
    /// </summary>
    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
