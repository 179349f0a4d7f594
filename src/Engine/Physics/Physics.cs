using System.Numerics;

namespace Engine;

/// <summary>
/// Physics queries and settings of the current world: ray casts (first hit and all hits), sphere casts,
/// overlap tests, the layer collision matrix and gravity. Layers are numbered 0 to 31 and masks have one bit
/// per layer. Casts that start inside a collider do not hit it.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but layer 2, which ray casts skip by default.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 2;

    private static PhysicsWorld W => World.Current.GetSystem<PhysicsWorld>();

    public static Vector3 gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    /// <summary>Whether queries see trigger colliders when they do not say (on by default).</summary>
    public static bool queriesHitTriggers
    {
        get => W.QueriesHitTriggers;
        set => W.QueriesHitTriggers = value;
    }

    /// <summary>Stops (or restores) contacts between two layers; takes effect at the next physics step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !W.LayersCollide(layer1, layer2);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        W.Cast(origin, direction, 0f, maxDistance, layerMask, triggers, out hitInfo);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        W.Cast(origin, direction, 0f, maxDistance, layerMask, triggers, out _);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        W.Cast(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, triggers, out hitInfo);

    /// <summary>Every collider along a ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        W.CastAll(origin, direction, 0f, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        W.CastAll(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, triggers);

    /// <summary>Sweeps a sphere along a direction; the hit point lies on the collider's surface. Against boxes
    /// the sweep treats the corners as square, so it may touch a corner a little early.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        W.Cast(origin, direction, MathF.Max(radius, 0f), maxDistance, layerMask, triggers, out hitInfo);

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        W.CastAll(origin, direction, MathF.Max(radius, 0f), maxDistance, layerMask, triggers);

    /// <summary>The colliders touching a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        W.OverlapSphere(position, radius, layerMask, triggers);

    /// <summary>The colliders touching a sphere, into <paramref name="results"/> (as many as fit, in the order
    /// <see cref="OverlapSphere"/> gives them); how many were written. Allocates nothing.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        W.OverlapSphere(position, radius, results, layerMask, triggers);

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        W.CheckSphere(position, radius, layerMask, triggers);
}
