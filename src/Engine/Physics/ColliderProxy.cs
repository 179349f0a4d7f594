using System.Numerics;

namespace Engine;

/// <summary>One registered collider as the physics step sees it: its shape now (the last step's until it is
/// brought up to date), how far it moved since the last step and what carries it.</summary>
internal struct ColliderProxy
{
    public Collider Collider;
    public GameObject Owner;
    public WorldShape Shape;
    public Vector3 Motion;
    public bool HasLastPosition;
    public Rigidbody? Body;
    public CharacterController? Controller;
    public float Thickness;
    public bool Trigger;
    /// <summary>The collider's own settings the shape was made from, and the pose count it was made at.</summary>
    public Vector4 SettingsA, SettingsB;
    public long ShapedAt;
}
