namespace Engine;

/// <summary>Sizes its rectangle to what its content would like (a list that grows with its rows).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    // Kept behind properties so that a change reaches the layout; templates use the properties' names.
    [Serialized] private FitMode _horizontalFit = FitMode.Unconstrained;
    [Serialized] private FitMode _verticalFit = FitMode.Unconstrained;

    public FitMode horizontalFit
    {
        get => _horizontalFit;
        set => SetForLayout(ref _horizontalFit, value);
    }

    public FitMode verticalFit
    {
        get => _verticalFit;
        set => SetForLayout(ref _verticalFit, value);
    }

    internal void Apply(RectTransform rt)
    {
        FitAxis(rt, Axis.Horizontal, horizontalFit);
        FitAxis(rt, Axis.Vertical, verticalFit);
    }

    private static void FitAxis(RectTransform rt, Axis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
