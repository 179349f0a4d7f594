using System.Numerics;

namespace Engine;

/// <summary>
/// The battle view on the <see cref="Camera"/> of its object: its size (orthographic, or perspective as an
/// option; the settings live on the camera), world-to-screen and screen-to-ground conversions, and a shake that
/// is added after the late frame calls and taken off before the next frame, so the game never sees the shaken
/// position.
/// </summary>
public sealed class BattleCamera : Behaviour, IRegistered
{
    private ShakeWave? _shake;
    private float _shakeStrength;
    private float _shakeDuration;
    private float _shakeTime;
    private bool _shakeRealTime;
    private Vector3 _applied;

    /// <summary>The camera it drives (added when the object has none).</summary>
    public Camera camera => GetComponent<Camera>() ?? gameObject.AddComponent<Camera>();

    public bool IsShaking => _shake is not null;

    int IRegistered.RegistryIndex { get; set; } = -1;

    public bool orthographic
    {
        get => camera.orthographic;
        set => camera.orthographic = value;
    }

    /// <summary>World units from the centre to the top of the screen.</summary>
    public float orthographicSize
    {
        get => camera.orthographicSize;
        set => camera.orthographicSize = value;
    }

    public float fieldOfView
    {
        get => camera.fieldOfView;
        set => camera.fieldOfView = value;
    }

    protected override void OnEnable() => World.Current.GetSystem<BattleCameraSystem>().Add(this);

    protected override void OnDisable()
    {
        Unshake();
        World.Current.FindSystem<BattleCameraSystem>()?.Remove(this);
    }

    /// <summary>The screen point (pixels from the bottom left, Z = depth) of a world point.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        return camera.WorldToScreenPoint(world);
    }

    /// <summary>Where a screen point lands on the ground plane at <paramref name="groundHeight"/>; false when the
    /// view ray runs parallel to or away from it.</summary>
    public bool ScreenToGround(Vector2 screen, out Vector3 point, float groundHeight = 0f)
    {
        var ray = camera.ScreenPointToRay(screen);
        point = default;
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return false;
        var t = (groundHeight - ray.Origin.Y) / ray.Direction.Y;
        if (t < 0f) return false;
        point = ray.GetPoint(t);
        return true;
    }

    /// <summary>The world point at a screen point, <paramref name="depth"/> units in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float depth)
    {
        return camera.ScreenToWorldPoint(new Vector3(screen, depth));
    }

    /// <summary>Shakes the view for <paramref name="duration"/> seconds by up to <paramref name="strength"/> units, fading out.</summary>
    public void Shake(float duration, float strength = 0.3f, int vibrato = 20, bool realTime = false)
    {
        _shake = new ShakeWave(World.Current.GetSystem<TweenRunner>().NextSeed(), vibrato, duration);
        _shakeDuration = MathF.Max(duration, 1e-3f);
        _shakeStrength = strength;
        _shakeTime = 0f;
        _shakeRealTime = realTime;
    }

    /// <summary>After the frame: the shake on top of the camera's position.</summary>
    internal void ApplyShake()
    {
        if (_shake is null) return;
        _shakeTime += _shakeRealTime ? Time.unscaledDeltaTime : Time.deltaTime;
        var p = _shakeTime / _shakeDuration;
        if (p >= 1f) { _shake = null; return; }
        _applied = _shake.At(p) * _shakeStrength;
        transform.localPosition += _applied;
    }

    /// <summary>Before the next frame: the shake comes off again.</summary>
    internal void Unshake()
    {
        if (_applied == Vector3.Zero) return;
        transform.localPosition -= _applied;
        _applied = Vector3.Zero;
    }
}
