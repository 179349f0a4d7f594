using System.Numerics;

namespace Engine;

/// <summary>
/// A transform for UI: a rectangle placed inside its parent's rectangle by anchors (fractions of the parent),
/// a pivot (fraction of its own rectangle), an anchored position (the pivot's offset from the anchor point) and
/// a size delta (size beyond the distance between the anchors). UI world space is screen pixels.
/// </summary>
public sealed class RectTransform : Transform, ICopyable
{
    // The inverse of the world matrix it was made from: the canvas places every health bar and floating text
    // by it in every frame, and it changes only with the screen.
    private Matrix4x4 _inverseOf = new(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
    private Matrix4x4 _inverse;

    // Templates set these by the properties' names; setting a property tells the layout its tree changed.
    [Serialized] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [Serialized] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [Serialized] private Vector2 _pivot = new(0.5f, 0.5f);
    [Serialized] private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle turns and scales about, as a fraction of itself.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The size beyond the distance between the anchors.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    // The anchor point the local position was last measured from; the anchored position is the local position
    // minus it, so a parent that changes size moves its children with their anchors.
    private Vector2 _appliedRef;

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            SyncAnchors();
            var p = localPosition;
            return new Vector2(p.X, p.Y) - _appliedRef;
        }
        set
        {
            SyncAnchors();
            localPosition = new Vector3(value + _appliedRef, localPosition.Z);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            localPosition = localPosition with { Z = value.Z };
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - offsetMin;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - offsetMax;
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
        }
    }

    /// <summary>The parent's rectangle, or none when the parent is not a UI rectangle.</summary>
    public RectTransform? parentRect => parent as RectTransform;

    private Vector2 Size
    {
        get
        {
            var parentSize = parentRect?.Size ?? Vector2.Zero;
            return parentSize * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = parentRect?.Size ?? Vector2.Zero;
        var i = (int)axis;
        var d = sizeDelta;
        if (i == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>Changes anchors while keeping the anchored position (setting the fields directly does too).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        SyncAnchors();
        anchorMin = min;
        anchorMax = max;
        SyncAnchors();
    }

    /// <summary>The four corners in world space (screen pixels): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// <summary>The axis-aligned screen rectangle covered by this rectangle.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = rect;
            var m = localToWorldMatrix;
            var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
            var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
            var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
            var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
            return Rect.MinMaxRect(
                MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
                MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        }
    }

    /// <summary>Brings the local position up to date with the parent's current size and this rectangle's anchors.</summary>
    public void SyncAnchors()
    {
        var r = AnchorReference();
        if (r == _appliedRef) return;
        var p = localPosition;
        localPosition = new Vector3(p.X + r.X - _appliedRef.X, p.Y + r.Y - _appliedRef.Y, p.Z);
        _appliedRef = r;
    }

    internal override void OnParentSet(bool worldPositionStays)
    {
        // Keeping the world place means the anchored position changes; otherwise the anchored position is kept.
        if (worldPositionStays) _appliedRef = AnchorReference();
        else SyncAnchors();
    }

    public void CopyTo(Component target)
    {
        if (target is not RectTransform t) return;
        t.anchorMin = anchorMin;
        t.anchorMax = anchorMax;
        t.pivot = pivot;
        t.sizeDelta = sizeDelta;
        t._appliedRef = _appliedRef;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkLayoutDirty();
    }

    private Vector2 AnchorReference()
    {
        if (parentRect is not { } p) return Vector2.Zero;
        var pr = p.rect;
        var between = anchorMin + (anchorMax - anchorMin) * pivot;
        return new Vector2(pr.x + pr.width * between.X, pr.y + pr.height * between.Y);
    }

    /// <summary>World to local space, inverted again only when the world matrix changed.</summary>
    internal Matrix4x4 WorldToLocal()
    {
        var m = localToWorldMatrix;
        if (m == _inverseOf) return _inverse;
        _inverse = Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        _inverseOf = m;
        return _inverse;
    }
}
