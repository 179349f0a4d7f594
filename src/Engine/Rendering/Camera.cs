using System.Numerics;

namespace Engine;

/// <summary>
/// A camera looking along its object's forward. Orthographic cameras show <see cref="orthographicSize"/> world
/// units from the centre to the top of the screen; perspective cameras a vertical <see cref="fieldOfView"/>.
/// Screen points are pixels with (0, 0) at the bottom left.
/// </summary>
public class Camera : Behaviour
{
    public bool orthographic;
    public float orthographicSize = 5f;
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>Cameras draw in order of depth; the lowest is the main one when none is tagged "MainCamera".</summary>
    public float depth;

    /// <summary>The camera tagged "MainCamera", else the active camera of lowest depth.</summary>
    public static Camera? main => World.Current.FindSystem<RenderSystem>()?.MainCamera;

    /// <summary>Screen size in pixels.</summary>
    public static Vector2 ScreenSize => Input.ScreenSize;

    public float aspect => ScreenSize.Y > 0 ? ScreenSize.X / ScreenSize.Y : 1f;

    /// <summary>A camera registers itself for drawing; a type built on it must call this when it overrides it.</summary>
    protected override void OnEnable() => World.Current.GetSystem<RenderSystem>().Add(this);

    protected override void OnDisable() => World.Current.FindSystem<RenderSystem>()?.Remove(this);

    // The view matrix of the pose it was made for: every bar and floating text over the fight asks for it in
    // every frame, and the camera moves at most once a frame.
    private Vector3 _viewPosition = new(float.NaN);
    private Quaternion _viewRotation;
    private Matrix4x4 _view = Matrix4x4.Identity;

    /// <summary>World to camera space (row-vector convention; the camera looks along +Z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = transform.position;
            var rotation = transform.rotation;
            if (position == _viewPosition && rotation == _viewRotation) return _view;
            var m = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            _view = Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
            (_viewPosition, _viewRotation) = (position, rotation);
            return _view;
        }
    }

    /// <summary>The world point at a screen point, <paramref name="screen"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        if (orthographic) return ray.Origin + ray.Direction * screen.Z;
        var cosine = Vector3.Dot(ray.Direction, transform.forward);
        return ray.Origin + ray.Direction * (screen.Z / MathF.Max(cosine, 1e-6f));
    }

    /// <summary>The screen point (pixels, Z = distance in front of the camera) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        var size = ScreenSize;
        float nx, ny;
        if (orthographic)
        {
            nx = local.X / (orthographicSize * aspect);
            ny = local.Y / orthographicSize;
        }
        else
        {
            var t = MathF.Tan(fieldOfView * MathF.PI / 360f);
            var z = MathF.Max(local.Z, 1e-6f);
            nx = local.X / (z * t * aspect);
            ny = local.Y / (z * t);
        }
        return new Vector3((nx + 1f) * 0.5f * size.X, (ny + 1f) * 0.5f * size.Y, local.Z);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = ScreenSize;
        var nx = screen.X / size.X * 2f - 1f;
        var ny = screen.Y / size.Y * 2f - 1f;
        var rot = transform.rotation;
        if (orthographic)
        {
            var offset = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, 0f);
            return new Ray(transform.position + Vector3.Transform(offset, rot), transform.forward);
        }
        var t = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var dir = Vector3.Normalize(new Vector3(nx * t * aspect, ny * t, 1f));
        return new Ray(transform.position, Vector3.Transform(dir, rot));
    }
}
