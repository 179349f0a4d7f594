using System.Numerics;

namespace Engine;

/// <summary>A fading ribbon left behind a moving object: the positions of the last <see cref="time"/> seconds.</summary>
public sealed class TrailRenderer : Behaviour, IRegistered
{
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

    /// <summary>A point's age as a share of <see cref="time"/> (0 new, 1 about to go).</summary>
    public float GetAge(int index) => time > 0f ? Math.Clamp((_clock - _points[index].Born) / time, 0f, 1f) : 1f;

    /// <summary>Each point's age as a share of <see cref="time"/>, newest last.</summary>
    public IEnumerable<(Vector3 Position, float Age)> Points() =>
        _points.Select((p, i) => (p.Position, GetAge(i)));

    public void Clear() => _points.Clear();

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected override void OnEnable() => World.Current.GetSystem<EffectsSystem>().Add(this);

    protected override void OnDisable()
    {
        World.Current.FindSystem<EffectsSystem>()?.Remove(this);
        _points.Clear();
    }

    internal void Tick(float dt)
    {
        _clock += dt;
        // Points are kept oldest first, so the expired ones are at the front.
        var expired = 0;
        while (expired < _points.Count && _clock - _points[expired].Born > time) expired++;
        _points.RemoveRange(0, expired);
        if (!emitting) return;
        var here = transform.position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, here) >= minVertexDistance) _points.Add((here, _clock));
    }
}
