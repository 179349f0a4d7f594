using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a UI: it covers the screen and scales its content from a reference resolution, blending the
/// width and height ratios by <see cref="matchWidthOrHeight"/> (0 matches width, 1 height). Canvases draw in
/// <see cref="sortingOrder"/>; inside one, later siblings draw over earlier ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution = new(720f, 1280f);
    public float matchWidthOrHeight;
    [Serialized] private int _sortingOrder;
    /// <summary>The camera the game places interface elements over world points with.</summary>
    public Camera? worldCamera;

    /// <summary>Canvases draw in this order (lower first); among equals, in the order they were switched on.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (isActiveAndEnabled) UiSystem.Current.OrderChanged();
        }
    }

    /// <summary>How many screen pixels one canvas unit covers.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>Order in which canvases were enabled (ties of <see cref="sortingOrder"/> keep it).</summary>
    internal int EnableSerial;

    public RectTransform rectTransform => UiGeometry.RectOf(this);

    /// <summary>A canvas with no canvas above it covers the screen; nested ones only group their content.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    protected override void OnCreate() => Refresh();

    protected override void OnEnable() => UiSystem.Current.Register(this);

    protected override void OnDisable() => UiSystem.Current.Unregister(this);

    /// <summary>The scale for a screen size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var w = MathF.Log2(screen.X / referenceResolution.X);
        var h = MathF.Log2(screen.Y / referenceResolution.Y);
        var t = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, w + (h - w) * t);
    }

    /// <summary>Sizes and places the canvas over the screen (each frame, before events and drawing).</summary>
    public void Refresh()
    {
        var rt = rectTransform;
        if (!isRootCanvas) return;
        var screen = Input.ScreenSize;
        scaleFactor = ScaleFor(screen);
        var size = screen / scaleFactor;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        var parentScale = rt.parent?.lossyScale ?? Vector3.One;
        var scale = new Vector3(scaleFactor / parentScale.X, scaleFactor / parentScale.Y, 1f / parentScale.Z);
        if (rt.localScale != scale) rt.localScale = scale;
        var centre = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        if (rt.position != centre) rt.position = centre;
        if (rt.rotation != Quaternion.Identity) rt.rotation = Quaternion.Identity;
    }

    /// <summary>The canvas-local point (relative to the canvas centre) under a screen point.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        UiGeometry.ScreenPointToLocalPointInRectangle(rectTransform, screen, out var local);
        return local;
    }

    /// <summary>The canvas-local point over a world point as a camera sees it (the main camera when none is given).</summary>
    public Vector2 WorldToCanvasPoint(Vector3 world, Camera? camera = null)
    {
        var cam = camera ?? Camera.main;
        if (cam is null) return Vector2.Zero;
        var screen = cam.WorldToScreenPoint(world);
        return ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
    }
}
