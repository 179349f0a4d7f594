/*
 * Turns a pointer position into a value and shows that value through the anchors of the fill and
 * the handle. Presses and drags both go through FollowPointer, which sets normalizedValue and so
 * reaches Set, where the value is clamped, stored, shown and announced, in that order. Listeners
 * therefore find the slider already up to date.
 */
using System.Numerics;

namespace Engine;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the slider. The fill
/// rectangle stretches to the value and the handle sits at it.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;

    [Serialized] private float _value;

    public UiEvent<float> onValueChanged { get; } = new();

    /// <summary>The value, kept between the bounds (and whole when asked); setting it calls the listeners on a change.</summary>
    public float value
    {
        // Clamped on reading as well, so bounds changed after the value was stored are respected
        // at once.
        get => Clamp(_value);
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float normalizedValue
    {
        // Equal bounds would divide by zero, so they count as 0. Reversed bounds work: from 10
        // down to 0, a value of 7.5 gives 0.25.
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0f : (value - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    protected override void OnEnable() => ShowValue();

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.position);
    }

    /// <summary>
    /// Without the threshold the handle follows the smallest movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.position);
    }

    private void FollowPointer(Vector2 screen)
    {
        // The handle's anchors are fractions of its parent, so the pointer is measured in that
        // same rectangle; the fill's parent and then the slider itself stand in when there is no
        // handle.
        var area = handleRect?.parentRect ?? fillRect?.parentRect ?? rectTransform;
        UiGeometry.ScreenPointToLocalPointInRectangle(area, screen, out var local);
        var r = area.rect;
        var t = Vertical ? (local.Y - r.yMin) / MathF.Max(1e-6f, r.height) : (local.X - r.xMin) / MathF.Max(1e-6f, r.width);
        if (Reversed) t = 1f - t;
        normalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private bool Vertical => direction is Direction.BottomToTop or Direction.TopToBottom;
    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private float Clamp(float v)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        // NaN would pass through the clamp, so it becomes the lower bound.
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        var next = Clamp(v);
        // Drawn even without a change, as the bounds or the direction may differ since the last
        // time.
        if (next == _value) { ShowValue(); return; }
        _value = next;
        ShowValue();
        if (notify) onValueChanged.Invoke(next);
    }

    private void ShowValue()
    {
        var t = normalizedValue;
        var axis = Vertical ? 1 : 0;
        if (fillRect is not null && !fillRect.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            if (Reversed) SetAxis(ref min, axis, 1f - t); else SetAxis(ref max, axis, t);
            fillRect.SetAnchors(min, max);
        }
        if (handleRect is not null && !handleRect.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Both anchors get the same place along the axis and keep 0 and 1 across it.
            var at = Reversed ? 1f - t : t;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.SetAnchors(min, max);
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}
