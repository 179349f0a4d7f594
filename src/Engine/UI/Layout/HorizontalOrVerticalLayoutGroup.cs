namespace Engine;

/// <summary>A row or a column of children with spacing between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;
    public bool reverseArrangement;

    protected abstract Axis MainAxis { get; }

    public override float preferredWidth => Measure(Axis.Horizontal);
    public override float preferredHeight => Measure(Axis.Vertical);

    public override void Arrange()
    {
        var children = LaidOutChildren();
        if (reverseArrangement) children.Reverse();
        var main = MainAxis;
        var cross = main == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal;
        var r = rectTransform.rect;
        var innerMain = (main == Axis.Horizontal ? r.width - padding.horizontal : r.height - padding.vertical);
        var innerCross = (cross == Axis.Horizontal ? r.width - padding.horizontal : r.height - padding.vertical);

        var sizes = children.Select(c => ChildSize(c, main)).ToArray();
        var total = sizes.Sum() + spacing * Math.Max(0, children.Count - 1);
        var extra = innerMain - total;
        var slotExtra = 0f;
        if (extra > 0 && children.Count > 0)
        {
            var flex = children.Select(c => Controls(main) ? LayoutUtility.GetFlexibleSize(c, main) : 0f).ToArray();
            var flexSum = flex.Sum();
            if (ForceExpands(main) || flexSum > 0)
            {
                for (var i = 0; i < sizes.Length; i++)
                {
                    var share = flexSum > 0 ? extra * flex[i] / flexSum : extra / sizes.Length;
                    if (Controls(main)) sizes[i] += share;
                }
                if (!Controls(main)) slotExtra = extra / sizes.Length;
                extra = 0;
            }
        }
        var pos = (main == Axis.Horizontal ? padding.left : padding.top) + extra * AlignmentFraction(main);
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var crossSize = Controls(cross)
                ? (ForceExpands(cross) ? innerCross : MathF.Min(innerCross, LayoutUtility.GetPreferredSize(c, cross)))
                : Current(c, cross);
            var crossPos = (cross == Axis.Horizontal ? padding.left : padding.top) + (innerCross - crossSize) * AlignmentFraction(cross);
            var slot = sizes[i] + slotExtra;
            var mainPos = pos + (slot - sizes[i]) * AlignmentFraction(main);
            if (main == Axis.Horizontal) Place(c, mainPos, crossPos, sizes[i], crossSize);
            else Place(c, crossPos, mainPos, crossSize, sizes[i]);
            pos += slot + spacing;
        }
    }

    private float Measure(Axis axis)
    {
        var children = LaidOutChildren();
        var pad = axis == Axis.Horizontal ? padding.horizontal : padding.vertical;
        if (children.Count == 0) return pad;
        var sizes = children.Select(c => Controls(axis) ? LayoutUtility.GetPreferredSize(c, axis) : Current(c, axis));
        return axis == MainAxis ? pad + sizes.Sum() + spacing * (children.Count - 1) : pad + sizes.Max();
    }

    private float ChildSize(RectTransform c, Axis axis) => Controls(axis) ? LayoutUtility.GetPreferredSize(c, axis) : Current(c, axis);

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? childControlWidth : childControlHeight;

    private bool ForceExpands(Axis axis) => axis == Axis.Horizontal ? childForceExpandWidth : childForceExpandHeight;

    private static float Current(RectTransform c, Axis axis) => axis == Axis.Horizontal ? c.rect.width : c.rect.height;
}
