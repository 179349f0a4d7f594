using System.Numerics;

namespace Engine;

/// <summary>
/// The UI of the world: its canvases, their layout, the pointer and key routing and the selection. Each frame
/// it sizes the canvases, lays out the trees in which something changed, then delivers the frame's touches to
/// the topmost raycast targets.
/// </summary>
public sealed partial class UiSystem : IWorldSystem
{
    private static readonly Comparison<Canvas> DrawOrder = (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.EnableSerial.CompareTo(b.EnableSerial);

    private readonly List<Canvas> _canvases = [];
    private readonly List<UiDrawItem> _drawList = [];
    private int _serial;
    private int _drawListFrame = -1;
    private bool _unsorted;

    /// <summary>The UI of the current world.</summary>
    public static UiSystem Current => World.Current.GetSystem<UiSystem>();

    public int Order => -100;

    /// <summary>When false, no UI element takes touches, clicks or keys (drags in progress end).</summary>
    public bool inputEnabled { get; set; } = true;

    /// <summary>Screen pixels a press must move before it becomes a drag.</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>Enabled canvases in draw order (sorted again only when a canvas joins or changes its order).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_unsorted)
            {
                // Sort is not stable; the enable serial breaks ties, so the order is the same every time.
                _canvases.Sort(DrawOrder);
                _unsorted = false;
            }
            return _canvases;
        }
    }

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.EnableSerial = ++_serial;
        _canvases.Add(c);
        _unsorted = true;
        c.transform.MarkLayoutDirty();
    }

    // Removing keeps the others in order.
    internal void Unregister(Canvas c) => _canvases.Remove(c);

    /// <summary>A canvas changed its sorting order.</summary>
    internal void OrderChanged() => _unsorted = true;

    public void FrameStart()
    {
        RefreshLayout();
        ProcessPointers();
        ProcessSelection();
    }

    public void LateFrame() => RefreshLayout();

    public void ObjectDestroyed(GameObject go)
    {
        if (_selected == go) _selected = null;
    }

    /// <summary>Every visible graphic, in draw order (back to front), with its mask clip.</summary>
    public IReadOnlyList<UiDrawItem> DrawList()
    {
        if (_drawListFrame == Time.frameCount && _drawList.Count > 0) return _drawList;
        _drawList.Clear();
        _ = Canvases; // sorts when needed
        foreach (var c in _canvases)
            if (c.isActiveAndEnabled && c.isRootCanvas) Collect(c.transform, null, true, true);
        _drawListFrame = Time.frameCount;
        return _drawList;
    }

    /// <summary>The raycast targets under a screen point, topmost first.</summary>
    public List<GameObject> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<GameObject>();
        var list = DrawList();
        for (var i = list.Count - 1; i >= 0; i--)
            if (Hits(list[i], screenPoint)) hits.Add(list[i].graphic.gameObject);
        return hits;
    }

    private static bool Hits(in UiDrawItem item, Vector2 screenPoint)
    {
        var g = item.graphic;
        if (!g.raycastTarget || !item.blocksRaycasts || g.IsDestroyed) return false;
        if (item.clip is { } clip && !clip.Contains(screenPoint)) return false;
        if (g.transform is not RectTransform rt || !rt.ScreenRect.Contains(screenPoint)) return false;
        return UiGeometry.RectangleContainsScreenPoint(rt, screenPoint) && g.IsRaycastLocationValid(screenPoint);
    }

    /// <summary>Whether the mouse (pointer -1 or 0) or a finger is over a UI raycast target.</summary>
    public bool IsPointerOverUI(int pointerId = -1)
    {
        Vector2 p;
        if (pointerId <= 0) p = Input.mousePosition;
        else if (!TryTouchPosition(pointerId, out p)) return false;
        return Raycast(p) is not null;
    }

    private void Collect(Transform t, Rect? clip, bool blocks, bool visible)
    {
        var go = t.gameObject;
        if (go.IsDestroyed || !go.activeSelf) return;
        var components = go.ComponentList;
        var mask = GroupAndMask(components, ref blocks);
        var shown = visible && !(mask is not null && !mask.showMaskGraphic);
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsDestroyed: false, enabled: true } g) _drawList.Add(new UiDrawItem(g, clip, blocks, shown));
        if (mask is not null && t is RectTransform rt)
        {
            var r = rt.ScreenRect;
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed) Collect(children[i], clip, blocks, visible);
    }

    /// <summary>Applies an object's canvas group (if one is on) to whether its branch blocks touches, and answers
    /// its mask (if one is on). The draw list and the hit test read an object the same way through this.</summary>
    private static Mask? GroupAndMask(ComponentView components, ref bool blocks)
    {
        Mask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsDestroyed: false, enabled: true } group:
                    blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
                    break;
                case Mask { IsDestroyed: false, enabled: true } m:
                    mask = m;
                    break;
            }
        }
        return mask;
    }

    private static bool TryTouchPosition(int fingerId, out Vector2 position)
    {
        for (var i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.fingerId != fingerId) continue;
            position = touch.position;
            return true;
        }
        position = default;
        return false;
    }
}
