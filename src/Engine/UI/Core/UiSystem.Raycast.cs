using System.Numerics;

namespace Engine;

public sealed partial class UiSystem
{
    // The graphics switched on that take touches: a pointer is tested against these, not against every
    // graphic of every canvas.
    private readonly RegistryList<Graphic> _targets = new();
    // Chains from a graphic's object up to its canvas: the one tested now, and the best target's so far (the two
    // trade places when the tested one becomes the best, so no chain is walked twice).
    private List<Transform> _chain = [];
    private List<Transform> _bestChain = [];

    internal void AddTarget(Graphic g) => _targets.Add(g);

    internal void RemoveTarget(Graphic g) => _targets.Remove(g);

    /// <summary>The topmost raycast target under a screen point, or none (also none while input is off).</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        if (!inputEnabled) return null;
        _ = Canvases; // sorts when needed
        Graphic? best = null;
        var bestCanvas = -1;
        for (var i = 0; i < _targets.Count; i++)
        {
            var g = _targets[i];
            if (!TargetHit(g, screenPoint, out var canvas)) continue;
            if (best is null || DrawnOver(g, _chain, canvas, best, _bestChain, bestCanvas))
            {
                best = g;
                bestCanvas = canvas;
                (_chain, _bestChain) = (_bestChain, _chain);
            }
        }
        return best?.gameObject;
    }

    /// <summary>Whether a raycast target is hit where it is drawn: on a root canvas switched on, not under a
    /// canvas group that lets touches through, inside the masks above it and its own rectangle.</summary>
    private bool TargetHit(Graphic g, Vector2 screenPoint, out int canvasIndex)
    {
        canvasIndex = -1;
        if (g.IsDestroyed || g.transform is not RectTransform rt || !rt.ScreenRect.Contains(screenPoint)) return false;
        var chain = _chain;
        canvasIndex = ChainToCanvas(g.transform, chain);
        if (canvasIndex < 0) return false;
        // From the canvas down, as the draw list is built: groups apply to their own object's graphics, masks
        // only to what is below them.
        var blocks = true;
        for (var k = chain.Count - 1; k >= 0; k--)
        {
            var t = chain[k];
            var mask = GroupAndMask(t.gameObject.ComponentList, ref blocks);
            if (k > 0 && mask is not null && t is RectTransform masked && !masked.ScreenRect.Contains(screenPoint)) return false;
        }
        return blocks && UiGeometry.RectangleContainsScreenPoint(rt, screenPoint) && g.IsRaycastLocationValid(screenPoint);
    }

    /// <summary>Fills <paramref name="chain"/> with the objects from <paramref name="t"/> up to the root canvas
    /// it is drawn on and answers that canvas's place in the draw order (-1: on none that draws).</summary>
    private int ChainToCanvas(Transform t, List<Transform> chain)
    {
        chain.Clear();
        var index = -1;
        for (Transform? p = t; p is not null; p = p.parent)
        {
            chain.Add(p);
            if (p.gameObject.GetComponent<Canvas>() is not { } c) continue;
            var at = _canvases.IndexOf(c);
            if (at >= 0 && c.isActiveAndEnabled && c.isRootCanvas)
            {
                index = at;
                break;
            }
        }
        return index;
    }

    /// <summary>Whether graphic <paramref name="a"/> is drawn after (over) graphic <paramref name="b"/>, given their
    /// chains up to their canvases: later canvases over earlier ones; in one canvas, children over their parent and
    /// later siblings over earlier.</summary>
    private static bool DrawnOver(Graphic a, List<Transform> ca, int canvasA, Graphic b, List<Transform> cb, int canvasB)
    {
        if (canvasA != canvasB) return canvasA > canvasB;
        int i = ca.Count - 1, j = cb.Count - 1;
        while (i >= 0 && j >= 0 && ReferenceEquals(ca[i], cb[j]))
        {
            i--;
            j--;
        }
        if (i < 0 && j < 0)
        {
            var components = a.gameObject.ComponentList;
            for (var k = 0; k < components.Count; k++)
            {
                if (ReferenceEquals(components[k], a)) return false;
                if (ReferenceEquals(components[k], b)) return true;
            }
            return false;
        }
        if (i < 0) return false; // a's object is above b's
        if (j < 0) return true;
        var siblings = ca[i + 1].ChildList;
        return siblings.IndexOf(ca[i]) > siblings.IndexOf(cb[j]);
    }
}
