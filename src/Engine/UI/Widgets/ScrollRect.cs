/*
 * Moves a content rectangle under a viewport in answer to drags, the wheel and normalized
 * positions set from code. The drag handlers place the content from where the drag began, and
 * OnLateUpdate then does the work that needs time: it measures speed during a drag, and afterwards
 * glides, pulls back or clamps. CalculateOffset is the shared rule for staying in bounds,
 * comparing both rectangles in the viewport's local space and answering in content units.
 * Listeners hear of a move from OnLateUpdate, not from the call that made it. A drag handed to a
 * parent is forwarded until it ends and leaves this content alone.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A scrolling view: its content moves under the viewport when dragged or wheeled, glides on after a flick,
/// and is kept inside (clamped) or pulled back (elastic). A drag across the axes it scrolls can be handed to
/// the scroll view above it, so a horizontal list inside a vertical one lets vertical drags through.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Unrestricted makes CalculateOffset return zero, so nothing holds the content. Elastic lets
    /// it overshoot and springs it back, and Clamped applies the full correction in the same step.
    /// </summary>
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// The fraction of the glide speed left after one second: at 0.135, a speed of 1000 falls to
    /// 135.
    /// </summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 30f;
    /// <summary>Hand a drag that runs mostly along an axis this view does not scroll to the drag handler above.</summary>
    public bool passCrossDragToParent;

    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _prevPosition;
    private Vector2 _velocity;
    /// <summary>
    /// The object that receives the current drag in place of this view. While it is set, OnDrag and
    /// OnEndDrag only forward their events to it.
    /// </summary>
    private GameObject? _handedTo;
    /// <summary>
    /// NaN equals nothing, itself included, so the first Notify gets past its comparison and can be
    /// recognised as the first.
    /// </summary>
    private Vector2 _lastNotified = new(float.NaN, float.NaN);

    public UiEvent<Vector2> onValueChanged { get; } = new();

    public bool isDragging { get; private set; }

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public RectTransform viewRect => viewport ?? UiGeometry.RectOf(this);

    /// <summary>Where the view is: 0 at the left or bottom end, 1 at the right or top end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// Runs on unscaled time, so scrolling goes on while the game's time scale is zero. A frame
    /// with no elapsed time is skipped whole, because the drag speed below divides by it.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (content is null || content.IsDestroyed) return;
        var dt = Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        var pos = content.anchoredPosition;
        if (!isDragging)
        {
            // A zero delta asks how far out of bounds the content is right now. This also catches
            // content or a viewport that was resized while nothing moved.
            var offset = CalculateOffset(Vector2.Zero);
            if (offset != Vector2.Zero || _velocity != Vector2.Zero)
            {
                pos = new Vector2(Settle(0, pos.X, offset.X, dt), Settle(1, pos.Y, offset.Y, dt));
                if (movementType == MovementType.Clamped) pos = ClampedFrom(pos);
                SetContentPosition(pos);
            }
        }
        else if (inertia)
        {
            // Blends the measured speed in over several frames, so one uneven frame does not
            // decide the flick. At dt 0.02 a fifth of the new speed is taken, and the weight is
            // capped at 1 for long frames.
            var moved = (content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(1f, dt * 10f));
        }
        // Must follow the move above, so that the next frame's difference covers only what happens
        // after this point.
        _prevPosition = content.anchoredPosition;
        Notify();
    }

    protected override void OnDisable()
    {
        // A drag whose end this view will never hear of (it was switched off mid-drag) ends here.
        isDragging = false;
        _handedTo = null;
        _velocity = Vector2.Zero;
    }

    /// <summary>
    /// A press stops a running glide even if no drag follows.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        _handedTo = null;
        // Judged once, on the travel from press to drag start. If no parent handles drags, the
        // view falls through and takes the drag itself.
        if (passCrossDragToParent && IsCrossDrag(eventData.position - eventData.pressPosition))
        {
            _handedTo = UiEvents.FindHandler<IDragHandler>(transform.parent?.gameObject);
            if (_handedTo is not null)
            {
                UiEvents.Execute<IBeginDragHandler>(_handedTo, h => h.OnBeginDrag(eventData));
                return;
            }
        }
        // Measured from the press and not from the present pointer position, so travel before the
        // drag was recognised counts too.
        UiGeometry.ScreenPointToLocalPointInRectangle(viewRect, eventData.pressPosition, out _pointerStart);
        _contentStart = content.anchoredPosition;
        _velocity = Vector2.Zero;
        isDragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (_handedTo is not null)
        {
            UiEvents.Execute<IDragHandler>(_handedTo, h => h.OnDrag(eventData));
            return;
        }
        if (!isDragging || content is null || !isActiveAndEnabled) return;
        UiGeometry.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out var local);
        var delta = (local - _pointerStart) * ViewToContentScale();
        // Built from the start of the drag and not added up event by event, so rounding does not
        // accumulate and the content stays tied to the pointer.
        var pos = _contentStart + delta;
        var current = content.anchoredPosition;
        if (!horizontal) pos.X = current.X;
        if (!vertical) pos.Y = current.Y;
        // CalculateOffset works from the content's present place, so it is given the step from
        // there and not the target. Adding the result puts the content exactly at the edge, and
        // the elastic case then gives back a dampened part of the overshoot.
        var offset = CalculateOffset(pos - current);
        pos += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = viewRect.rect.size;
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, view.Y);
        }
        else if (movementType == MovementType.Unrestricted) pos -= offset;
        SetContentPosition(pos);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (_handedTo is not null)
        {
            UiEvents.Execute<IEndDragHandler>(_handedTo, h => h.OnEndDrag(eventData));
            _handedTo = null;
            return;
        }
        // The velocity is left as it is, and OnLateUpdate turns it into the glide.
        isDragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        var d = eventData.scrollDelta * scrollSensitivity;
        // A view that scrolls only sideways uses the vertical wheel delta for its horizontal axis.
        if (!vertical && horizontal) d = new Vector2(d.Y, 0f);
        var pos = content.anchoredPosition;
        if (horizontal) pos.X += d.X;
        if (vertical) pos.Y -= d.Y;
        // Only clamped content is corrected here; elastic content may pass the edge and is drawn
        // back by OnLateUpdate.
        if (movementType == MovementType.Clamped) pos = ClampedFrom(pos);
        SetContentPosition(pos);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>How far the content must move to sit inside the viewport after moving it by <paramref name="delta"/>.</summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content is null) return Vector2.Zero;
        var (cMin, cMax) = ContentBounds();
        var scale = ContentToViewScale();
        cMin += delta * scale;
        cMax += delta * scale;
        var view = viewRect.rect;
        var offset = Vector2.Zero;
        // The bounds are in viewport units, so dividing by the scale turns the gap back into the
        // units of delta. An axis that does not scroll keeps a zero offset.
        if (horizontal) offset.X = AxisOffset(cMin.X, cMax.X, view.xMin, view.xMax, content.pivot.X) / scale.X;
        if (vertical) offset.Y = AxisOffset(cMin.Y, cMax.Y, view.yMin, view.yMax, content.pivot.Y) / scale.Y;
        return offset;
    }

    /// <summary>The content's rectangle in the viewport's local space.</summary>
    public (Vector2 min, Vector2 max) ContentBounds()
    {
        var view = viewRect;
        var r = content!.rect;
        var a = view.InverseTransformPoint(content.TransformPoint(new Vector3(r.xMin, r.yMin, 0)));
        var b = view.InverseTransformPoint(content.TransformPoint(new Vector3(r.xMax, r.yMax, 0)));
        // Sorted per axis, since a negative scale or a half turn can swap the two corners. Callers
        // must have checked that content is not null.
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>
    /// Returns the move that closes a gap between content and view on one axis, or 0 when there is
    /// none; the 0.001 slack ignores rounding noise. Short content is first widened to the view's
    /// size by its pivot. Content 0 to 100 in a view 0 to 300 with pivot 1 becomes -200 to 100, so
    /// the answer is 200 and it rests at 200 to 300.
    /// </summary>
    private static float AxisOffset(float cMin, float cMax, float vMin, float vMax, float pivot)
    {
        var size = cMax - cMin;
        var viewSize = vMax - vMin;
        if (size < viewSize)
        {
            // Content shorter than the view rests at its pivot side.
            var extra = viewSize - size;
            cMin -= extra * pivot;
            cMax += extra * (1f - pivot);
        }
        if (cMin > vMin + 0.001f) return vMin - cMin;
        if (cMax < vMax - 0.001f) return vMax - cMax;
        return 0f;
    }

    /// <summary>
    /// Advances one axis by a frame and writes its velocity back. Elastic content out of bounds is
    /// damped towards the edge, starting from the glide's speed, and snaps there once slow and
    /// within half a unit. Otherwise inertia decays the speed by elapsed time, and below 1 unit per
    /// second it stops.
    /// </summary>
    private float Settle(int axis, float pos, float offset, float dt)
    {
        var v = axis == 0 ? _velocity.X : _velocity.Y;
        if (movementType == MovementType.Elastic && offset != 0f)
        {
            pos = Smoothing.Damp(pos, pos + offset, ref v, elasticity, dt);
            if (MathF.Abs(v) < 1f && MathF.Abs(offset) < 0.5f) { pos += offset; v = 0f; }
        }
        else if (inertia)
        {
            v *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(v) < 1f) v = 0f;
            pos += v * dt;
        }
        else v = 0f;
        if (axis == 0) _velocity.X = v; else _velocity.Y = v;
        return pos;
    }

    /// <summary>
    /// Call this before the content is moved, because the correction is measured from its present
    /// position. Only the axis that hit an edge loses its speed, so a glide along the other goes
    /// on.
    /// </summary>
    private Vector2 ClampedFrom(Vector2 pos)
    {
        var offset = CalculateOffset(pos - content!.anchoredPosition);
        if (offset.X != 0) _velocity.X = 0;
        if (offset.Y != 0) _velocity.Y = 0;
        return pos + offset;
    }

    private bool IsCrossDrag(Vector2 d)
    {
        // An exact diagonal counts as vertical. With both axes enabled no drag is a cross drag.
        var mostlyX = MathF.Abs(d.X) > MathF.Abs(d.Y);
        return mostlyX ? !horizontal : !vertical;
    }

    private float GetNormalized(int axis)
    {
        if (content is null) return 0f;
        var (cMin, cMax) = ContentBounds();
        var view = viewRect.rect;
        float min = axis == 0 ? cMin.X : cMin.Y, max = axis == 0 ? cMax.X : cMax.Y;
        float vMin = axis == 0 ? view.xMin : view.yMin, vMax = axis == 0 ? view.xMax : view.yMax;
        // The length of content that does not fit the view. With 400 of room and the content's
        // start 100 before the view's, the position is 100 / 400 = 0.25.
        var room = (max - min) - (vMax - vMin);
        if (room <= 0.001f) return (vMin > min) ? 1f : 0f;
        return Math.Clamp((vMin - min) / room, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        var (cMin, cMax) = ContentBounds();
        var view = viewRect.rect;
        float min = axis == 0 ? cMin.X : cMin.Y, max = axis == 0 ? cMax.X : cMax.Y;
        float vMin = axis == 0 ? view.xMin : view.yMin, vMax = axis == 0 ? view.xMax : view.yMax;
        var room = (max - min) - (vMax - vMin);
        // The inverse of GetNormalized: 0.25 of 400 puts the content's start 100 before the
        // view's. Without room, the two starts are aligned whatever the value.
        var targetMin = vMin - Math.Clamp(value, 0f, 1f) * MathF.Max(0f, room);
        var move = (targetMin - min) / (axis == 0 ? ContentToViewScale().X : ContentToViewScale().Y);
        var pos = content.anchoredPosition;
        if (axis == 0) pos.X += move; else pos.Y += move;
        SetContentPosition(pos);
        _velocity = Vector2.Zero;
    }

    private void SetContentPosition(Vector2 pos)
    {
        if (content is null || content.anchoredPosition == pos) return;
        content.anchoredPosition = pos;
    }

    private void Notify()
    {
        var n = normalizedPosition;
        if (n == _lastNotified) return;
        // The first call only records the starting position, so listeners hear of changes and not
        // of the initial state.
        var first = float.IsNaN(_lastNotified.X);
        _lastNotified = n;
        if (!first) onValueChanged.Invoke(n);
    }

    private Vector2 ContentToViewScale()
    {
        if (content is null) return Vector2.One;
        var c = content.lossyScale;
        var v = viewRect.lossyScale;
        return new Vector2(SafeRatio(c.X, v.X), SafeRatio(c.Y, v.Y));
    }

    private Vector2 ViewToContentScale()
    {
        var s = ContentToViewScale();
        return new Vector2(1f / s.X, 1f / s.Y);
    }

    /// <summary>
    /// A scale near zero on either side counts as 1, which keeps this division, and the later ones
    /// by its result, away from zero.
    /// </summary>
    private static float SafeRatio(float a, float b) => MathF.Abs(b) < 1e-6f || MathF.Abs(a) < 1e-6f ? 1f : a / b;

    /// <summary>
    /// Turns an overshoot into a smaller visible one that grows ever more slowly and stays below
    /// the view's size. In a view of 300, an overshoot of 100 shows as about 46 and one of 300 as
    /// about 106.
    /// </summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * MathF.Max(1f, viewSize) * MathF.Sign(overStretch);
}
