namespace Engine;

public sealed partial class UiSystem
{
    // The branches to lay out this time, gathered from the marks before any of them runs.
    private readonly List<Transform> _dueBranches = [];

    /// <summary>Layout passes run so far (one per branch laid out).</summary>
    public int LayoutRuns { get; private set; }

    /// <summary>Sizes every root canvas to the screen and lays out the branches in which something changed
    /// since their last layout (nothing runs for a UI that stands still; a label that changes is laid out
    /// alone, not with the whole canvas).</summary>
    public void RefreshLayout()
    {
        _ = Canvases; // sorts when needed
        var due = ListPool<Canvas>.Rent();
        foreach (var c in _canvases)
        {
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.Refresh();
            if (c.transform.LayoutDirtyBelow || MarkedAtOrAbove(c.transform)) due.Add(c);
        }
        // Marks are cleared before the layout runs: what the layout itself changes (a fitter that a group then
        // reads) is laid out again the next time, until the tree stands still.
        var branches = _dueBranches;
        branches.Clear();
        foreach (var c in due)
        {
            if (MarkedAtOrAbove(c.transform)) TakeWhole(c.transform, branches);
            else TakeMarked(c.transform, branches);
        }
        foreach (var c in due)
            for (var t = c.transform.parent; t is not null; t = t.parent) t.LayoutDirty = false;
        for (var i = 0; i < branches.Count; i++)
        {
            LayoutPass.Run(branches[i]);
            LayoutRuns++;
        }
        branches.Clear();
        ListPool<Canvas>.Return(due);
        _drawListFrame = -1;
    }

    /// <summary>Whether the canvas or an object above it was marked: the whole canvas is laid out.</summary>
    private static bool MarkedAtOrAbove(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.parent)
            if (p.LayoutDirty) return true;
        return false;
    }

    /// <summary>Follows the marks down from a canvas and takes each marked branch (the topmost of nested ones).</summary>
    private static void TakeMarked(Transform t, List<Transform> into)
    {
        if (t.LayoutDirty)
        {
            TakeWhole(t, into);
            return;
        }
        if (!t.LayoutDirtyBelow) return;
        t.LayoutDirtyBelow = false;
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.LayoutDirty || child.LayoutDirtyBelow) TakeMarked(child, into);
        }
    }

    /// <summary>Takes a branch to lay out whole, clearing the marks inside it.</summary>
    private static void TakeWhole(Transform t, List<Transform> into)
    {
        ClearMarks(t);
        into.Add(t);
    }

    private static void ClearMarks(Transform t)
    {
        t.LayoutDirty = false;
        if (!t.LayoutDirtyBelow) return;
        t.LayoutDirtyBelow = false;
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) ClearMarks(children[i]);
    }
}
