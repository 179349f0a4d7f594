using System.Numerics;

namespace Engine;

/// <summary>A fading ribbon left behind a moving object: the positions of the last <see cref="time"/> seconds.</summary>
public sealed class TrailRenderer : Behaviour, IRegistered
{
    int IRegistered.RegistryIndex { get; set; } = -1;

    public float time = 0.4f;
    public float startWidth = 0.3f;
    public float endWidth;
    public Color startColor = Color.White;
    public Color endColor = new(1f, 1f, 1f, 0f);
    public float minVertexDistance = 0.1f;
    public bool emitting = true;

    private readonly List<(Vector3 Position, float Born)> _points = [];
    private float _clock;

    public int positionCount => _points.Count;

    public Vector3 GetPosition(int index) => _points[index].Position;

    /// <summary>Each point's age as a share of <see cref="time"/>, newest last.</summary>
    public IEnumerable<(Vector3 Position, float Age)> Points() =>
        _points.Select(p => (p.Position, time > 0f ? Math.Clamp((_clock - p.Born) / time, 0f, 1f) : 1f));

    public void Clear() => _points.Clear();

    protected override void OnEnable() => World.Current.GetSystem<EffectsSystem>().Add(this);

    protected override void OnDisable()
    {
        World.Current.FindSystem<EffectsSystem>()?.Remove(this);
        _points.Clear();
    }

    internal void Tick(float dt)
    {
        _clock += dt;
        _points.RemoveAll(p => _clock - p.Born > time);
        if (!emitting) return;
        var here = transform.position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, here) >= minVertexDistance) _points.Add((here, _clock));
    }
}
