using System.Numerics;

namespace Engine;

/// <summary>Two colliders touching, kept from step to step so enter, stay and exit can be told apart. Pairs
/// are pooled; each is linked into the contact lists of both its colliders.</summary>
internal sealed class ContactPair
{
    public long Key;
    public Collider A = null!;
    public Collider B = null!;
    public bool Trigger;
    public bool Entered;
    /// <summary>Forgotten: no longer in its colliders' lists; its exit (if any) is still to be reported.</summary>
    public bool Removed;
    public int Step;
    /// <summary>From B toward A.</summary>
    public Vector3 Normal;
    public Vector3 Point;
    public float Depth;
    public Vector3 RelativeVelocity;
    /// <summary>Lists that still hold the pair (the live list, an exit list); at 0 it goes back to the pool.</summary>
    public int Holds;
    public ContactPair? NextOfA, PrevOfA, NextOfB, PrevOfB;
    /// <summary>What each side receives in its solid contact calls, reused from call to call.</summary>
    public Collision? ForA, ForB;
    /// <summary>The contact calls that something on either side (its object, its body's object) may take,
    /// found when the pair is made and again when listeners or bodies change.</summary>
    public BehaviourHooks.Hook Listening;

    public void FindListeners() => Listening = ListenersOf(A) | ListenersOf(B);

    /// <summary>The contact calls something on a collider's object or its body's object may take.</summary>
    public static BehaviourHooks.Hook ListenersOf(Collider c)
    {
        if (c.IsDestroyed) return BehaviourHooks.Hook.None;
        var hooks = c.gameObject.Hooks;
        if (c.Body is { } body && !body.IsDestroyed) hooks |= body.gameObject.Hooks;
        return hooks & BehaviourHooks.Hook.Contacts;
    }

    /// <summary>A pair's key from its colliders' ids, the lower first: live pairs are kept in key order.</summary>
    public static long KeyOf(int lower, int higher) => ((long)lower << 32) | (uint)higher;

    /// <summary>The next pair in <paramref name="c"/>'s list.</summary>
    public ContactPair? Next(Collider c) => ReferenceEquals(c, A) ? NextOfA : NextOfB;

    /// <summary>Puts the pair at the front of both colliders' lists.</summary>
    public void Link()
    {
        NextOfA = A.FirstContact;
        PrevOfA = null;
        if (NextOfA is not null) NextOfA.SetPrev(A, this);
        A.FirstContact = this;
        A.ContactCount++;
        NextOfB = B.FirstContact;
        PrevOfB = null;
        if (NextOfB is not null) NextOfB.SetPrev(B, this);
        B.FirstContact = this;
        B.ContactCount++;
    }

    /// <summary>Takes the pair out of both colliders' lists.</summary>
    public void Unlink()
    {
        Unlink(A, PrevOfA, NextOfA);
        Unlink(B, PrevOfB, NextOfB);
        NextOfA = PrevOfA = NextOfB = PrevOfB = null;
    }

    private static void Unlink(Collider c, ContactPair? prev, ContactPair? next)
    {
        if (prev is null) c.FirstContact = next;
        else prev.SetNext(c, next);
        next?.SetPrev(c, prev);
        c.ContactCount--;
    }

    private void SetNext(Collider c, ContactPair? value)
    {
        if (ReferenceEquals(c, A)) NextOfA = value;
        else NextOfB = value;
    }

    private void SetPrev(Collider c, ContactPair? value)
    {
        if (ReferenceEquals(c, A)) PrevOfA = value;
        else PrevOfB = value;
    }
}
