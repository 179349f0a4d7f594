using System.Numerics;

namespace Engine;

/// <summary>A line through points (world space, or the object's local space), with a width and colour that
/// run from its start to its end.</summary>
public sealed class LineRenderer : Behaviour, IRegistered
{
    public Vector3[] positions = [];
    public bool useWorldSpace = true;
    public bool loop;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;

    /// <summary>How many points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int positionCount
    {
        get => positions.Length;
        set
        {
            var n = Math.Max(0, value);
            if (n != positions.Length) Array.Resize(ref positions, n);
        }
    }

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected override void OnEnable() => World.Current.GetSystem<EffectsSystem>().Add(this);

    protected override void OnDisable() => World.Current.FindSystem<EffectsSystem>()?.Remove(this);

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(Vector3[] points) => positions = (Vector3[])points.Clone();

    /// <summary>Copies the points into <paramref name="into"/>; returns how many.</summary>
    public int GetPositions(Vector3[] into)
    {
        var n = Math.Min(into.Length, positions.Length);
        Array.Copy(positions, into, n);
        return n;
    }

    /// <summary>The points in world space.</summary>
    public Vector3[] WorldPositions()
    {
        if (useWorldSpace) return (Vector3[])positions.Clone();
        var m = transform.localToWorldMatrix;
        return positions.Select(p => Vector3.Transform(p, m)).ToArray();
    }
}
