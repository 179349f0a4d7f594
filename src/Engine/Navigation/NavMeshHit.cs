using System.Numerics;

namespace Engine;

/// <summary>The walkable point found by a nearest-point query.</summary>
public readonly record struct NavMeshHit(Vector3 position, float distance, bool hit);
