namespace Engine;

/// <summary>Reads the sizes an object would like from its layout components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, Axis axis) =>
        Read(rt, e => axis == Axis.Horizontal ? e.minWidth : e.minHeight, 0f);

    public static float GetPreferredSize(RectTransform rt, Axis axis) =>
        MathF.Max(GetMinSize(rt, axis), Read(rt, e => axis == Axis.Horizontal ? e.preferredWidth : e.preferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rt, Axis axis) =>
        Read(rt, e => axis == Axis.Horizontal ? e.flexibleWidth : e.flexibleHeight, 0f);

    /// <summary>Whether any layout component speaks for the object's size.</summary>
    public static bool HasLayoutSize(RectTransform rt)
    {
        foreach (var e in rt.gameObject.GetComponents<ILayoutElement>())
            if (e is not Behaviour b || b.enabled) return true;
        return false;
    }

    /// <summary>Whether a layout group should leave the object out.</summary>
    public static bool IgnoresLayout(RectTransform rt) =>
        rt.gameObject.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true };

    /// <summary>A layout element's own non-negative value wins; otherwise the largest of the other components.</summary>
    private static float Read(RectTransform rt, Func<ILayoutElement, float> value, float fallback)
    {
        float best = -1f;
        foreach (var e in rt.gameObject.GetComponents<ILayoutElement>())
        {
            if (e is Behaviour { enabled: false }) continue;
            var v = value(e);
            if (e is LayoutElement && v >= 0f) return v;
            if (e is not LayoutElement) best = MathF.Max(best, v);
        }
        return best >= 0f ? best : fallback;
    }
}
