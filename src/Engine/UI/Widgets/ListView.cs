using System.Numerics;

namespace Engine;

/// <summary>
/// A long list that makes only the rows in view: it sizes its scroll view's content for every row, asks its
/// data source for the rows that scroll into view and puts the rows that leave it aside for reuse.
/// </summary>
public class ListView : Behaviour
{
    public ScrollRect? scrollRect;
    public bool vertical = true;
    public float spacing;
    public RectOffset padding = new();

    private IListViewDataSource? _dataSource;
    private readonly List<float> _offsets = [];
    private readonly List<float> _sizes = [];
    private readonly Dictionary<int, ListViewCell> _active = [];
    private readonly List<ListViewCell> _recycled = [];
    private float _lastPosition = float.NaN;
    private float _lastViewSize = float.NaN;
    private bool _loading;

    /// <summary>The screen that fills the list; setting it builds the rows in view.</summary>
    public IListViewDataSource? dataSource
    {
        get => _dataSource;
        set
        {
            _dataSource = value;
            ReloadData();
        }
    }

    public int NumberOfCells => _sizes.Count;

    /// <summary>The rows now in view, by data index.</summary>
    public IReadOnlyCollection<ListViewCell> ActiveCells => _active.Values;

    /// <summary>How far the list is scrolled from its start (top or left), in canvas units.</summary>
    public float ScrollPosition
    {
        get
        {
            var c = Content;
            if (c is null) return 0f;
            return vertical ? c.anchoredPosition.Y : -c.anchoredPosition.X;
        }
        set
        {
            var c = Content;
            if (c is null) return;
            var max = MathF.Max(0f, ContentSize - ViewSize);
            var v = Math.Clamp(value, 0f, max);
            c.anchoredPosition = vertical ? c.anchoredPosition with { Y = v } : c.anchoredPosition with { X = -v };
            scrollRect?.StopMovement();
            RefreshVisible();
        }
    }

    private RectTransform? Content => scrollRect?.content;
    private float ContentSize => _sizes.Count == 0 ? 0f : _offsets[^1] + _sizes[^1] + (vertical ? padding.bottom : padding.right);
    private float ViewSize => scrollRect is null ? 0f : vertical ? scrollRect.viewRect.rect.height : scrollRect.viewRect.rect.width;

    protected override void OnCreate() => scrollRect ??= GetComponent<ScrollRect>();

    protected override void OnLateUpdate()
    {
        if (_dataSource is null || Content is null) return;
        if (ScrollPosition != _lastPosition || ViewSize != _lastViewSize) RefreshVisible();
    }

    /// <summary>A row made from a template, reused from the rows put aside when one of its kind is there.</summary>
    public ListViewCell GetCellView(ListViewCell template)
    {
        var id = IdOf(template);
        for (var i = 0; i < _recycled.Count; i++)
        {
            var cell = _recycled[i];
            if (!cell || IdOf(cell) != id) continue;
            _recycled.RemoveAt(i);
            return cell;
        }
        var made = GameObject.Instantiate(template.gameObject, Content).GetComponent<ListViewCell>()!;
        if (made.cellIdentifier.Length == 0) made.cellIdentifier = id;
        return made;
    }

    /// <summary>Re-reads the row count and sizes and rebuilds the rows in view, scrolled to a fraction of the list.</summary>
    public void ReloadData(float scrollPositionFactor = 0f)
    {
        foreach (var cell in _active.Values.ToArray()) Recycle(cell);
        _active.Clear();
        _offsets.Clear();
        _sizes.Clear();
        if (_dataSource is null || Content is null) return;
        var count = Math.Max(0, _dataSource.GetNumberOfCells(this));
        var at = vertical ? padding.top : (float)padding.left;
        for (var i = 0; i < count; i++)
        {
            var size = MathF.Max(0f, _dataSource.GetCellViewSize(this, i));
            _offsets.Add(at);
            _sizes.Add(size);
            at += size + spacing;
        }
        SizeContent();
        var max = MathF.Max(0f, ContentSize - ViewSize);
        ScrollPosition = max * Math.Clamp(scrollPositionFactor, 0f, 1f);
    }

    /// <summary>Asks every row in view to redraw.</summary>
    public void RefreshActiveCellViews()
    {
        foreach (var cell in _active.Values.ToArray()) cell.RefreshCellView();
    }

    /// <summary>Scrolls so that a row is at the start of the view.</summary>
    public void JumpToDataIndex(int dataIndex)
    {
        if (_offsets.Count == 0) return;
        ScrollPosition = _offsets[Math.Clamp(dataIndex, 0, _offsets.Count - 1)] - (vertical ? padding.top : padding.left);
    }

    private void RefreshVisible()
    {
        if (_dataSource is null || Content is null || _loading) return;
        _loading = true;
        try
        {
            var from = ScrollPosition;
            var to = from + ViewSize;
            _lastPosition = from;
            _lastViewSize = ViewSize;
            foreach (var (index, cell) in _active.ToArray())
            {
                if (index < _sizes.Count && _offsets[index] + _sizes[index] > from && _offsets[index] < to) continue;
                _active.Remove(index);
                Recycle(cell);
            }
            for (var i = 0; i < _sizes.Count; i++)
            {
                if (_offsets[i] >= to) break;
                if (_offsets[i] + _sizes[i] <= from || _active.ContainsKey(i)) continue;
                var cell = _dataSource.GetCellView(this, i, i);
                cell.dataIndex = i;
                cell.cellIndex = i;
                Place(cell, i);
                if (!cell.gameObject.activeSelf) cell.gameObject.SetActive(true);
                _active[i] = cell;
            }
        }
        finally
        {
            _loading = false;
        }
    }

    private void Place(ListViewCell cell, int index)
    {
        var rt = UiGeometry.RectOf(cell);
        if (rt.parent != Content) rt.SetParent(Content, false);
        if (vertical)
        {
            rt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            rt.pivot = new Vector2(0.5f, 1f);
            rt.sizeDelta = new Vector2(-padding.horizontal, _sizes[index]);
            rt.anchoredPosition = new Vector2((padding.left - padding.right) * 0.5f, -_offsets[index]);
        }
        else
        {
            rt.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
            rt.pivot = new Vector2(0f, 0.5f);
            rt.sizeDelta = new Vector2(_sizes[index], -padding.vertical);
            rt.anchoredPosition = new Vector2(_offsets[index], (padding.bottom - padding.top) * 0.5f);
        }
    }

    private void SizeContent()
    {
        var c = Content!;
        if (vertical)
        {
            c.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            c.pivot = new Vector2(0.5f, 1f);
            c.sizeDelta = new Vector2(0f, ContentSize);
        }
        else
        {
            c.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
            c.pivot = new Vector2(0f, 0.5f);
            c.sizeDelta = new Vector2(ContentSize, 0f);
        }
    }

    private void Recycle(ListViewCell cell)
    {
        if (!cell) return;
        cell.dataIndex = -1;
        cell.gameObject.SetActive(false);
        _recycled.Add(cell);
    }

    private static string IdOf(ListViewCell cell) => cell.cellIdentifier.Length > 0 ? cell.cellIdentifier : cell.name;
}
