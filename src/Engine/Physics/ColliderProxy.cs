using System.Numerics;

namespace Engine;

/// <summary>One registered collider as the physics step sees it: its shape now (the last step's until it is
/// brought up to date), how far it moved since the last step and what carries it.</summary>
internal struct ColliderProxy
{
    public Collider Collider;
    public GameObject Owner;
    /// <summary>The collider's transform and the form and sizes its shape is made of (kept up to date by
    /// <see cref="SettingsStale"/>).</summary>
    public Transform Transform;
    public ShapeSpec Spec;
    /// <summary>The collider's id (read here, so the pair loop does not reach for the collider).</summary>
    public int Id;
    public WorldShape Shape;
    public Vector3 Motion;
    public bool HasLastPosition;
    public Rigidbody? Body;
    public CharacterController? Controller;
    public float Thickness;
    public bool Trigger;
    /// <summary>The contact calls something on its object or its body's object may take (see
    /// <see cref="ContactPair.Listening"/>).</summary>
    public BehaviourHooks.Hook Listening;
    /// <summary>Its layer and flags as the broad phase files it (see <see cref="BroadKind"/>).</summary>
    public int Kind;
    /// <summary>Its sizes, transform, layer, trigger flag, carriers or listeners changed since they were read (a
    /// move alone leaves them).</summary>
    public bool SettingsStale;
}
