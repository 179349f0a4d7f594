/*
 * Builds the boxes and balls that physics tests are made of and advances the host to the next
 * physics step. A HeadlessHost must be running first, because PhysicsStep takes the physics system
 * from World.Current and not from the host it is given.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Has no Rigidbody, so it acts as scenery. The size goes to the collider and the transform's
    /// scale is left alone.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Carries a Rigidbody, kinematic unless asked otherwise, so tests can move it by setting its
    /// transform.
    /// </summary>
    public static GameObject Ball(string name, Vector3 position, float radius, bool trigger = false, bool kinematic = true, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        go.AddComponent<Rigidbody>().isKinematic = kinematic;
        return go;
    }

    /// <summary>Steps until at least one physics step has run.</summary>
    public static HeadlessHost PhysicsStep(this HeadlessHost host)
    {
        var physics = World.Current.GetSystem<PhysicsWorld>();
        // The count is read before stepping, so steps that ran earlier cannot satisfy the
        // condition.
        var before = physics.StepCount;
        host.StepUntil(() => physics.StepCount > before, "the physics steps once more", 10);
        return host;
    }
}
