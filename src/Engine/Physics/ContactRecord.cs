using System.Numerics;

namespace Engine;

/// <summary>Two colliders touching, kept from step to step so enter, stay and exit can be told apart. Records
/// live side by side in <see cref="ContactStore"/>, found by a handle, with what the walks read of them in a
/// <see cref="ContactState"/> beside; each is linked into the contact lists of both its colliders' slots.</summary>
internal struct ContactRecord
{
    /// <summary>The slots of its two colliders (while linked; a collider moved to another slot renames them).</summary>
    public int SlotA, SlotB;
    public int NextOfA, PrevOfA, NextOfB, PrevOfB;
    public float Depth;
    /// <summary>From B toward A.</summary>
    public Vector3 Normal;
    public Vector3 Point;
    public Vector3 RelativeVelocity;

    /// <summary>A pair's key from its colliders' ids, the lower first: live pairs are kept in key order.</summary>
    public static long KeyOf(int lower, int higher) => ((long)lower << 32) | (uint)higher;

    /// <summary>The contact calls something on a collider's object or its body's object may take.</summary>
    public static BehaviourHooks.Hook ListenersOf(Collider c)
    {
        if (c.IsDestroyed) return BehaviourHooks.Hook.None;
        var hooks = c.gameObject.Hooks;
        if (c.Body is { } body && !body.IsDestroyed) hooks |= body.gameObject.Hooks;
        return hooks & BehaviourHooks.Hook.Contacts;
    }
}
