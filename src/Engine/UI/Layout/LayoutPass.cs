namespace Engine;

/// <summary>
/// Runs the layout of a branch: first the size fitters from the leaves up (a fitted child is sized before its
/// group measures it), then, from the top down, every rectangle follows its anchors and every layout group
/// places its children before they place theirs.
/// </summary>
public static class LayoutPass
{
    /// <summary>Lays out the branch under (and including) a rectangle at once.</summary>
    public static void Run(RectTransform root) => Run((Transform)root);

    /// <summary>Lays out a branch that may start at an object that is not a rectangle (one under the UI).</summary>
    internal static void Run(Transform root)
    {
        if (root.IsDestroyed || !root.gameObject.activeInHierarchy) return;
        Fit(root);
        Arrange(root);
    }

    private static void Fit(Transform t)
    {
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.IsDestroyed && child.gameObject.activeSelf) Fit(child);
        }
        if (t is not RectTransform rt) return;
        var components = t.gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter { IsDestroyed: false, enabled: true } fitter) fitter.Apply(rt);
    }

    private static void Arrange(Transform t)
    {
        if (t is RectTransform rt) rt.SyncAnchors();
        var components = t.gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup { IsDestroyed: false, enabled: true } group) group.Arrange();
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.IsDestroyed && child.gameObject.activeSelf) Arrange(child);
        }
    }
}
