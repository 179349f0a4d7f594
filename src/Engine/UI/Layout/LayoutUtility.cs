namespace Engine;

/// <summary>Reads the sizes an object would like from its layout components.</summary>
public static class LayoutUtility
{
    private enum Size { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rt, Axis axis) => Read(rt, Size.Min, axis, 0f);

    public static float GetPreferredSize(RectTransform rt, Axis axis) =>
        MathF.Max(GetMinSize(rt, axis), Read(rt, Size.Preferred, axis, 0f));

    public static float GetFlexibleSize(RectTransform rt, Axis axis) => Read(rt, Size.Flexible, axis, 0f);

    /// <summary>Whether any layout component speaks for the object's size.</summary>
    public static bool HasLayoutSize(RectTransform rt)
    {
        var components = rt.gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed && components[i] is ILayoutElement e && (e is not Behaviour b || b.enabled)) return true;
        return false;
    }

    /// <summary>Whether a layout group should leave the object out.</summary>
    public static bool IgnoresLayout(RectTransform rt) =>
        rt.gameObject.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true };

    /// <summary>A layout element's own non-negative value wins; otherwise the largest of the other components.</summary>
    private static float Read(RectTransform rt, Size size, Axis axis, float fallback)
    {
        float best = -1f;
        var components = rt.gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsDestroyed || components[i] is not ILayoutElement e || e is Behaviour { enabled: false }) continue;
            var v = Value(e, size, axis);
            if (e is LayoutElement && v >= 0f) return v;
            if (e is not LayoutElement) best = MathF.Max(best, v);
        }
        return best >= 0f ? best : fallback;
    }

    private static float Value(ILayoutElement e, Size size, Axis axis) => (size, axis) switch
    {
        (Size.Min, Axis.Horizontal) => e.minWidth,
        (Size.Min, _) => e.minHeight,
        (Size.Preferred, Axis.Horizontal) => e.preferredWidth,
        (Size.Preferred, _) => e.preferredHeight,
        (_, Axis.Horizontal) => e.flexibleWidth,
        _ => e.flexibleHeight,
    };
}
