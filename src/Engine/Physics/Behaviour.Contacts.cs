namespace Engine;

public abstract partial class Behaviour
{
    // In the order of the contact flags of BehaviourHooks.Hook.
    internal static readonly string[] ContactCallbacks =
    [
        nameof(OnTriggerEnter), nameof(OnTriggerStay), nameof(OnTriggerExit),
        nameof(OnCollisionEnter), nameof(OnCollisionStay), nameof(OnCollisionExit), nameof(OnControllerColliderHit),
    ];

    /// <summary>Called in the physics step in which a trigger contact with <paramref name="other"/> begins.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called in every later physics step while the trigger contact lasts.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>Called when the trigger contact ends, also when either collider is switched off or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called when a solid contact begins; it carries the contact points and normals.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called in every later physics step while the solid contact lasts.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Called when the solid contact ends.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Called on the object of a character controller that hit a solid collider while moving.</summary>
    protected virtual void OnControllerColliderHit(ControllerColliderHit hit) { }

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void CallCollisionStay(Collision c) => OnCollisionStay(c);
    internal void CallCollisionExit(Collision c) => OnCollisionExit(c);
    internal void CallControllerColliderHit(ControllerColliderHit hit) => OnControllerColliderHit(hit);
}
