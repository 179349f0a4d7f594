using System.Numerics;

namespace Engine;

/// <summary>
/// Pages side by side that snap: a drag moves them, and letting go settles on the nearest page, or on the next
/// one when the drag went far enough or was a flick. Each page is as large as the viewport.
/// </summary>
public class PageView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public int startPage;
    /// <summary>Seconds (real time) a snap takes to settle.</summary>
    public float snapTime = 0.15f;
    /// <summary>A drag longer than this fraction of a page turns the page.</summary>
    public float turnFraction = 0.2f;
    /// <summary>A release faster than this (canvas units per second) turns the page.</summary>
    public float flickSpeed = 600f;
    /// <summary>Place the pages side by side at the viewport's size.</summary>
    public bool layoutPages = true;

    private int _targetPage = -1;
    private float _snapVelocity;
    private Vector2 _pointerStart;
    private float _contentStart;
    private float _lastX;
    private float _dragSpeed;

    /// <summary>Told when a drag of the pages begins.</summary>
    public UiEvent onDragBegin { get; } = new();

    /// <summary>Told with the new target page whenever it changes.</summary>
    public UiEvent<int> onPageChanged { get; } = new();

    public bool isDragging { get; private set; }

    /// <summary>The page the view is on or snapping to.</summary>
    public int targetPage => Math.Max(0, _targetPage);

    /// <summary>The page nearest to where the pages are now.</summary>
    public int currentPage => PageCount == 0 ? 0 : Math.Clamp((int)MathF.Round(-ContentX / PageWidth), 0, PageCount - 1);

    /// <summary>The page objects, in order.</summary>
    public List<GameObject> pages
    {
        get
        {
            var list = new List<GameObject>();
            if (content is null) return list;
            foreach (var c in content.ChildList)
                if (!c.IsDestroyed) list.Add(c.gameObject);
            return list;
        }
    }

    public int PageCount => pages.Count;

    private RectTransform View => viewport ?? UiGeometry.RectOf(this);
    private float PageWidth => MathF.Max(1f, View.rect.width);
    private float ContentX => content?.anchoredPosition.X ?? 0f;

    protected override void OnStart()
    {
        if (_targetPage < 0) GoToPage(startPage, true);
    }

    protected override void OnLateUpdate()
    {
        if (content is null) return;
        if (layoutPages) LayoutPages();
        if (isDragging) return;
        var goal = -targetPage * PageWidth;
        var x = ContentX;
        if (MathF.Abs(goal - x) < 0.5f) { SetX(goal); _snapVelocity = 0f; return; }
        SetX(Smoothing.Damp(x, goal, ref _snapVelocity, snapTime, Time.unscaledDeltaTime));
    }

    protected override void OnDisable() => isDragging = false;

    /// <summary>Sends the view to a page, at once or by snapping there.</summary>
    public void GoToPage(int page, bool instant = false)
    {
        var count = PageCount;
        page = count == 0 ? 0 : Math.Clamp(page, 0, count - 1);
        var changed = page != _targetPage;
        _targetPage = page;
        if (instant && content is not null)
        {
            if (layoutPages) LayoutPages();
            SetX(-page * PageWidth);
            _snapVelocity = 0f;
        }
        if (changed) onPageChanged.Invoke(page);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _snapVelocity = 0f;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        isDragging = true;
        UiGeometry.ScreenPointToLocalPointInRectangle(View, eventData.pressPosition, out _pointerStart);
        _contentStart = ContentX;
        _lastX = ContentX;
        _dragSpeed = 0f;
        onDragBegin.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragging || content is null) return;
        UiGeometry.ScreenPointToLocalPointInRectangle(View, eventData.position, out var local);
        var x = _contentStart + (local.X - _pointerStart.X);
        var min = -(PageCount - 1) * PageWidth;
        // Past the first or last page the pages follow the finger at a third of its speed.
        if (x > 0) x /= 3f;
        else if (x < min) x = min + (x - min) / 3f;
        var dt = MathF.Max(Time.unscaledDeltaTime, 1e-4f);
        _dragSpeed = (x - _lastX) / dt;
        _lastX = x;
        SetX(x);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        var moved = ContentX - _contentStart;
        var from = (int)MathF.Round(-_contentStart / PageWidth);
        var page = currentPage;
        if (MathF.Abs(moved) > turnFraction * PageWidth || MathF.Abs(_dragSpeed) > flickSpeed)
            page = moved < 0 ? from + 1 : from - 1;
        GoToPage(page);
    }

    private void LayoutPages()
    {
        var size = View.rect.size;
        var i = 0;
        foreach (var c in content!.ChildList)
        {
            if (c is not RectTransform rt || rt.IsDestroyed) continue;
            var leftMiddle = new Vector2(0f, 0.5f);
            if (rt.anchorMin != leftMiddle || rt.anchorMax != leftMiddle) rt.SetAnchors(leftMiddle, leftMiddle);
            if (rt.sizeDelta != size) rt.sizeDelta = size;
            var pos = new Vector2(size.X * (i + rt.pivot.X), (rt.pivot.Y - 0.5f) * size.Y);
            if (rt.anchoredPosition != pos) rt.anchoredPosition = pos;
            i++;
        }
    }

    private void SetX(float x)
    {
        if (content is null) return;
        var p = content.anchoredPosition;
        if (p.X != x) content.anchoredPosition = p with { X = x };
    }
}
