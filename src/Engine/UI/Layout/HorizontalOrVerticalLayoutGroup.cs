/*
 * Lines children up along MainAxis, which the subclass chooses, and aligns each one on the other
 * axis. Measure reports the size the group would like; Arrange collects the same children, takes
 * their main sizes, hands out leftover space and places them one after another. For an axis the
 * group controls, sizes come from the children's preferred sizes; otherwise the children's current
 * rectangles are read, so these must be up to date before either method runs. Lists are rented
 * from a pool and go back at the end of each method.
 */
namespace Engine;

/// <summary>A row or a column of children with spacing between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    // Kept behind properties so that a change reaches the layout; templates use the properties' names.
    [Serialized] private float _spacing;
    /// <summary>
    /// When off for an axis, children keep their current size there and the group only positions
    /// them.
    /// </summary>
    [Serialized] private bool _childControlWidth;
    [Serialized] private bool _childControlHeight;
    /// <summary>
    /// On the main axis this shares out leftover space even if no child is flexible; on the cross
    /// axis it stretches children, but only when that axis is controlled.
    /// </summary>
    [Serialized] private bool _childForceExpandWidth;
    [Serialized] private bool _childForceExpandHeight;
    [Serialized] private bool _reverseArrangement;

    public float spacing
    {
        get => _spacing;
        set => SetForLayout(ref _spacing, value);
    }

    public bool childControlWidth
    {
        get => _childControlWidth;
        set => SetForLayout(ref _childControlWidth, value);
    }

    public bool childControlHeight
    {
        get => _childControlHeight;
        set => SetForLayout(ref _childControlHeight, value);
    }

    public bool childForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetForLayout(ref _childForceExpandWidth, value);
    }

    public bool childForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetForLayout(ref _childForceExpandHeight, value);
    }

    public bool reverseArrangement
    {
        get => _reverseArrangement;
        set => SetForLayout(ref _reverseArrangement, value);
    }

    protected abstract Axis MainAxis { get; }

    public override float preferredWidth => Measure(Axis.Horizontal);
    public override float preferredHeight => Measure(Axis.Vertical);

    public override void Arrange()
    {
        var children = ListPool<RectTransform>.Rent();
        CollectLaidOutChildren(children);
        // Reverses only this rented list, before sizes are gathered, so sizes[i] still belongs to
        // children[i].
        if (reverseArrangement) children.Reverse();
        var main = MainAxis;
        var cross = main == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal;
        var r = rectTransform.rect;
        var innerMain = (main == Axis.Horizontal ? r.width - padding.horizontal : r.height - padding.vertical);
        var innerCross = (cross == Axis.Horizontal ? r.width - padding.horizontal : r.height - padding.vertical);

        var n = children.Count;
        var sizes = ListPool<float>.Rent();
        // Sums run in double like the sums they replace, so the layout lands on the same values.
        var sum = 0.0;
        foreach (var c in children)
        {
            var size = ChildSize(c, main);
            sizes.Add(size);
            sum += size;
        }
        var total = (float)sum + spacing * Math.Max(0, n - 1);
        // Negative when the children do not fit. They are not shrunk then; they run past the
        // padded area.
        var extra = innerMain - total;
        var slotExtra = 0f;
        if (extra > 0 && n > 0)
        {
            var flex = ListPool<float>.Rent();
            var flexSum = 0.0;
            foreach (var c in children)
            {
                // Flexible sizes count only on a controlled axis, as other children cannot be
                // resized.
                var f = Controls(main) ? LayoutUtility.GetFlexibleSize(c, main) : 0f;
                flex.Add(f);
                flexSum += f;
            }
            if (ForceExpands(main) || flexSum > 0)
            {
                for (var i = 0; i < n; i++)
                {
                    // With 140 left over, flexible sizes 1 and 3 get 35 and 105; a child with 0
                    // gets nothing. If none is flexible, two children get 70 each.
                    var share = flexSum > 0 ? extra * flex[i] / (float)flexSum : extra / n;
                    if (Controls(main)) sizes[i] += share;
                }
                // Children that keep their size get a wider slot instead: one of 50 with 70 extra
                // sits, by alignment, in a slot of 120.
                if (!Controls(main)) slotExtra = extra / n;
                // The space is now used up, so the alignment below must not shift the whole row as
                // well.
                extra = 0;
            }
            ListPool<float>.Return(flex);
        }
        var pos = (main == Axis.Horizontal ? padding.left : padding.top) + extra * AlignmentFraction(main);
        for (var i = 0; i < n; i++)
        {
            var c = children[i];
            // A controlled child is held to the inner size; an uncontrolled one may be larger,
            // which makes the alignment offset negative.
            var crossSize = Controls(cross)
                ? (ForceExpands(cross) ? innerCross : MathF.Min(innerCross, LayoutUtility.GetPreferredSize(c, cross)))
                : Current(c, cross);
            var crossPos = (cross == Axis.Horizontal ? padding.left : padding.top) + (innerCross - crossSize) * AlignmentFraction(cross);
            var slot = sizes[i] + slotExtra;
            var mainPos = pos + (slot - sizes[i]) * AlignmentFraction(main);
            if (main == Axis.Horizontal) Place(c, mainPos, crossPos, sizes[i], crossSize);
            else Place(c, crossPos, mainPos, crossSize, sizes[i]);
            // Moves on by the whole slot, not by the child's own size, so extra room stays with
            // its child.
            pos += slot + spacing;
        }
        ListPool<float>.Return(sizes);
        ListPool<RectTransform>.Return(children);
    }

    private float Measure(Axis axis)
    {
        var children = ListPool<RectTransform>.Rent();
        CollectLaidOutChildren(children);
        var pad = axis == Axis.Horizontal ? padding.horizontal : padding.vertical;
        var result = (float)pad;
        if (children.Count > 0)
        {
            var sum = 0.0;
            // The largest, passing over sizes that are not numbers as long as there are others.
            var max = float.NaN;
            foreach (var c in children)
            {
                var size = Controls(axis) ? LayoutUtility.GetPreferredSize(c, axis) : Current(c, axis);
                sum += size;
                // Comparisons with NaN are false, so a NaN size never replaces a number: NaN, 40,
                // NaN gives 40.
                if (float.IsNaN(max) || size > max) max = size;
            }
            // Sizes 50, 60 and 70 with spacing 10 and padding 20 give 20 + 180 + 20 = 220 along
            // the main axis and 20 + 70 = 90 across it. Without children only the padding is left.
            result = axis == MainAxis ? pad + (float)sum + spacing * (children.Count - 1) : pad + max;
        }
        ListPool<RectTransform>.Return(children);
        return result;
    }

    /// <summary>
    /// Must follow the same rule as Measure, or the arranged length would differ from the preferred
    /// one.
    /// </summary>
    private float ChildSize(RectTransform c, Axis axis) => Controls(axis) ? LayoutUtility.GetPreferredSize(c, axis) : Current(c, axis);

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? childControlWidth : childControlHeight;

    private bool ForceExpands(Axis axis) => axis == Axis.Horizontal ? childForceExpandWidth : childForceExpandHeight;

    private static float Current(RectTransform c, Axis axis) => axis == Axis.Horizontal ? c.rect.width : c.rect.height;
}
