using System.Numerics;

namespace Engine;

/// <summary>A computed path: its corners from the start to the end, and whether it reaches the target.</summary>
public sealed class NavMeshPath
{
    // Paths up to this many corners reuse an array of their length.
    private const int KeptLengths = 64;

    // The arrays of corners by length, reused by later paths of as many corners, so that computing paths again
    // and again into one path allocates nothing once it has seen their lengths; a pooled enemy keeps them for
    // its next life.
    [KeptOnReset]
    private Vector3[]?[] _byLength = [];

    /// <summary>The corners. Computing into this path again may overwrite the array in place: copy what you keep.</summary>
    public Vector3[] corners { get; internal set; } = [];

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public void ClearCorners()
    {
        corners = [];
        status = NavMeshPathStatus.PathInvalid;
    }

    internal void SetCorners(ReadOnlySpan<Vector3> points)
    {
        var n = points.Length;
        if (n > KeptLengths)
        {
            corners = points.ToArray();
            return;
        }
        if (n >= _byLength.Length) Array.Resize(ref _byLength, Math.Min(KeptLengths + 1, Math.Max(n + 1, _byLength.Length * 2)));
        var array = _byLength[n] ??= new Vector3[n];
        points.CopyTo(array);
        corners = array;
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
