using System.Numerics;

namespace Engine;

/// <summary>A computed path: its corners from the start to the end, and whether it reaches the target.</summary>
public sealed class NavMeshPath
{
    public Vector3[] corners { get; internal set; } = [];

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public void ClearCorners()
    {
        corners = [];
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>The length along the corners.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < corners.Length; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }
}
