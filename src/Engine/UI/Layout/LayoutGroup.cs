using System.Numerics;

namespace Engine;

/// <summary>
/// Places the active children of its object inside its rectangle less the padding. Children are anchored to
/// the top left and positioned from there; a layout element can take a child out.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    // Kept behind properties so that a change reaches the layout; templates use the properties' names.
    [Serialized] private RectOffset _padding = new();
    [Serialized] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    /// <summary>Space kept free inside the rectangle. Changing the fields of this object in place is not seen
    /// by the layout: give the group a new one (or call <see cref="Rebuild"/>).</summary>
    public RectOffset padding
    {
        get => _padding;
        set => SetForLayout(ref _padding, value);
    }

    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set => SetForLayout(ref _childAlignment, value);
    }

    public RectTransform rectTransform => UiGeometry.RectOf(this);

    public virtual float minWidth => padding.horizontal;
    public virtual float minHeight => padding.vertical;
    public abstract float preferredWidth { get; }
    public abstract float preferredHeight { get; }
    public virtual float flexibleWidth => -1f;
    public virtual float flexibleHeight => -1f;

    /// <summary>Positions (and where the group controls them, sizes) the children now.</summary>
    public abstract void Arrange();

    /// <summary>Runs the layout of this group's branch at once (the fitters under it included).</summary>
    public void Rebuild() => LayoutPass.Run(rectTransform);

    /// <summary>The children the group lays out, in sibling order.</summary>
    protected List<RectTransform> LaidOutChildren()
    {
        var list = new List<RectTransform>();
        CollectLaidOutChildren(list);
        return list;
    }

    /// <summary>Adds the children the group lays out to a list, in sibling order.</summary>
    internal void CollectLaidOutChildren(List<RectTransform> into)
    {
        foreach (var c in transform.ChildList)
            if (c is RectTransform rt && !rt.IsDestroyed && rt.gameObject.activeSelf && !LayoutUtility.IgnoresLayout(rt)) into.Add(rt);
    }

    /// <summary>How many children the group lays out.</summary>
    internal int LaidOutCount()
    {
        var n = 0;
        foreach (var c in transform.ChildList)
            if (c is RectTransform rt && !rt.IsDestroyed && rt.gameObject.activeSelf && !LayoutUtility.IgnoresLayout(rt)) n++;
        return n;
    }

    /// <summary>0 for left or top alignment, 0.5 for centre, 1 for right or bottom, along an axis.</summary>
    protected float AlignmentFraction(Axis axis)
    {
        var i = (int)childAlignment;
        return axis == Axis.Horizontal ? (i % 3) * 0.5f : (i / 3) * 0.5f;
    }

    /// <summary>Places a child with its top-left corner at (x, y) from the group's top left (y downwards).</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        var topLeft = new Vector2(0f, 1f);
        if (child.anchorMin != topLeft || child.anchorMax != topLeft) child.SetAnchors(topLeft, topLeft);
        var size = new Vector2(width, height);
        if (child.sizeDelta != size) child.sizeDelta = size;
        var pos = new Vector2(x + child.pivot.X * width, -(y + (1f - child.pivot.Y) * height));
        if (child.anchoredPosition != pos) child.anchoredPosition = pos;
    }
}
