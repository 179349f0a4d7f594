using System.Numerics;

namespace Engine;

/// <summary>Path and nearest-point queries on the world's walkable grids (built by <see cref="NavMeshSurface"/>).</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    private static NavigationSystem Nav => World.Current.GetSystem<NavigationSystem>();

    /// <summary>Computes a path; false when there is no walkable grid near the start or the target.
    /// A target that cannot be reached gives a partial path to the nearest reachable point.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path) =>
        Nav.CalculatePath(sourcePosition, targetPosition, path, 0f);

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = Nav.Nearest(sourcePosition, maxDistance);
        return hit.hit;
    }
}
