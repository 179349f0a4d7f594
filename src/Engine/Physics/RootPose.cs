using System.Numerics;

namespace Engine;

/// <summary>A root object's pose as its colliders were last told of it, kept by slot beside the proxy: a pose
/// change always tells them (see <see cref="Transform.Colliders"/>) while the transform is at hand, so the step
/// reads a moved ball or plain capsule on a root (the crowd's bullets and bodies) from here, not from the
/// transforms scattered over memory.</summary>
internal struct RootPose
{
    public Vector3 Position;
    public Vector3 Scale;
    /// <summary>Whether the object is a root (else nothing is kept and the transform is read).</summary>
    public bool Root;
    /// <summary>Neither turned nor scaled.</summary>
    public bool Plain;

    public static RootPose Of(Transform t)
    {
        if (t.parent is not null) return default;
        var scale = t.localScale;
        return new RootPose
        {
            Position = t.localPosition,
            Scale = scale,
            Root = true,
            Plain = scale == Vector3.One && t.localRotation == Quaternion.Identity,
        };
    }
}
