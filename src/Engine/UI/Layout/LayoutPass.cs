namespace Engine;

/// <summary>
/// Runs the layout of a branch: rectangles follow their anchors, then the size fitters from the leaves up (a fitted child is sized before its
/// group measures it), then the layout groups from the top down (a group places its children before they place
/// theirs).
/// </summary>
public static class LayoutPass
{
    /// <summary>Lays out the branch under (and including) a rectangle at once.</summary>
    public static void Run(RectTransform root)
    {
        if (!root.gameObject.activeInHierarchy) return;
        Sync(root);
        Fit(root);
        Arrange(root);
        Sync(root);
    }

    /// <summary>Moves every rectangle with its anchors after the rectangles above it changed size.</summary>
    private static void Sync(Transform t)
    {
        if (t is RectTransform rt) rt.SyncAnchors();
        foreach (var child in t.ChildList)
            if (!child.IsDestroyed && child.gameObject.activeSelf) Sync(child);
    }

    private static void Fit(Transform t)
    {
        foreach (var child in t.ChildList)
            if (!child.IsDestroyed && child.gameObject.activeSelf) Fit(child);
        if (t is RectTransform rt && t.gameObject.GetComponent<ContentSizeFitter>() is { enabled: true } fitter)
            fitter.Apply(rt);
    }

    private static void Arrange(Transform t)
    {
        foreach (var g in t.gameObject.GetComponents<LayoutGroup>())
            if (g.enabled) g.Arrange();
        foreach (var child in t.ChildList)
            if (!child.IsDestroyed && child.gameObject.activeSelf) Arrange(child);
    }
}
