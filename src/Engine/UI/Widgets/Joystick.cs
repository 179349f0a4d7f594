using System.Numerics;

namespace Engine;

/// <summary>
/// The on-screen stick. A press inside its area shows the base where the finger is (or at its resting place),
/// dragging moves the knob and gives a direction of length up to 1, letting go recentres and hides it. The
/// movement keys (W/A/S/D and the arrows) drive it too while no finger does.
/// </summary>
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? background;
    public RectTransform? handle;
    /// <summary>How far the knob travels, as a fraction of the base's radius.</summary>
    public float handleRange = 1f;
    /// <summary>Directions shorter than this read as none.</summary>
    public float deadZone;
    /// <summary>Show the base where the player presses (false: it stays at its resting place).</summary>
    public bool followPress = true;
    public bool hideWhenReleased = true;
    public bool keyboard = true;

    private Vector2 _rest;
    private bool _restKnown;
    private bool _pressed;
    private bool _byKeys;
    private int _pointerId = -1;

    /// <summary>The direction, x to the right and y up, of length 0 to 1.</summary>
    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>True while the stick is held (by a finger or the movement keys).</summary>
    public bool isShown => _pressed || _byKeys;

    protected override void OnStart()
    {
        RememberRest();
        if (hideWhenReleased && !isShown) background?.gameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!keyboard || _pressed) return;
        var keys = Input.keyDirection;
        if (keys != Vector2.Zero)
        {
            if (!_byKeys) Show(null);
            _byKeys = true;
            SetDirection(Vector2.Normalize(keys));
        }
        else if (_byKeys) Release();
    }

    protected override void OnDisable() => Release();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pressed) return;
        _pressed = true;
        _byKeys = false;
        _pointerId = eventData.pointerId;
        Show(eventData.position);
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_pressed || eventData.pointerId != _pointerId || background is null) return;
        UiGeometry.ScreenPointToLocalPointInRectangle(background, eventData.position, out var local);
        var r = background.rect;
        var radius = new Vector2(MathF.Max(1f, r.width * 0.5f), MathF.Max(1f, r.height * 0.5f));
        var v = (local - r.center) / radius;
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        SetDirection(v.Length() < deadZone ? Vector2.Zero : v);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == _pointerId) Release();
    }

    /// <summary>Recentres the knob, puts the base back and hides it; the direction becomes zero.</summary>
    public void Release()
    {
        _pressed = false;
        _byKeys = false;
        _pointerId = -1;
        Direction = Vector2.Zero;
        if (handle is not null && !handle.IsDestroyed) handle.anchoredPosition = Vector2.Zero;
        if (background is null || background.IsDestroyed) return;
        if (_restKnown) background.anchoredPosition = _rest;
        if (hideWhenReleased) background.gameObject.SetActive(false);
    }

    private void Show(Vector2? screen)
    {
        if (background is null || background.IsDestroyed) return;
        RememberRest();
        background.gameObject.SetActive(true);
        if (followPress && screen is { } s && background.parentRect is { } area)
        {
            UiGeometry.ScreenPointToLocalPointInRectangle(area, s, out var local);
            background.anchoredPosition += local - LocalOfPivot(background);
        }
    }

    private void SetDirection(Vector2 v)
    {
        Direction = v;
        if (handle is null || background is null) return;
        var r = background.rect;
        handle.anchoredPosition = v * new Vector2(r.width * 0.5f, r.height * 0.5f) * handleRange;
    }

    private void RememberRest()
    {
        if (_restKnown || background is null) return;
        _rest = background.anchoredPosition;
        _restKnown = true;
    }

    /// <summary>Where a rectangle's pivot sits in its parent's local space.</summary>
    private static Vector2 LocalOfPivot(RectTransform rt) => new(rt.localPosition.X, rt.localPosition.Y);
}
