#nullable enable
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Home.Editor;

/// <summary>The editor's pointer, each frame in this order: the pinch (a frame that zooms does nothing else),
/// the press, the release, the camera pan and the drag.</summary>
public partial class UIHomeEditor
{
    public const float PanThreshold = 5f;
    public const float PanSpeed = 30f;
    public const float FullZoom = 35f;
    public const float ReachDistance = 1f;
    public const float CameraMinX = -12f;
    public const float CameraMaxX = 12f;
    public const float CameraMinZ = -40f;
    public const float CameraMaxZ = 10f;
    private static readonly Vector3 DeleteBarOffset = new(0f, 0f, -1.6f);

    private HomeLayoutDat? _selectedItem_inCell;
    private EHomeEditorItem? _selectedItem_ui;
    private bool _isPress;
    private GameObject? _obj;
    private GameObject? _objIcon;
    private EditorBgItem? _editorBgCell;
    private EditorBgItem? _editorBgCell_last;
    private EditorBgItem? _editorBgCell_delete;
    private Vector2 _currentMousePos;

    /// <summary>The element the player holds: a copy from a bar or a placed element being moved.</summary>
    public HomeLayoutDat? inHand => _selectedItem_inCell;

    /// <summary>The selected cell, whose element the delete bar points at.</summary>
    public EditorBgItem? selectedCell => _editorBgCell_delete;

    protected override void OnUpdate()
    {
        var cam = Camera.main;
        if (touchScale.TouchUpdate(cam))
        {
            // A finger lifted while the other pinched places nothing: what was in hand goes home.
            if (Input.GetMouseButtonUp(0)) ReturnInHand();
            return;
        }
        if (Input.GetMouseButtonDown(0) && !Press()) return;
        if (Input.GetMouseButtonUp(0)) Release();
        if (Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0)) Pan(cam);
        if (_isPress && _selectedItem_inCell != null) Drag();
    }

    /// <summary>A bar cell was pressed: a new copy of its type, at the stock's level, is in hand.</summary>
    public void SelectItem(EHomeEditorItem cell)
    {
        if (cell.dat is not { } entry) return;
        _selectedItem_inCell = new HomeLayoutDat(entry.id, entry.lv);
        _selectedItem_ui = cell;
        StartBarDrag();
    }

    // The bar cell's press starts the drag itself, whichever of it and the editor's frame step runs first.
    private void StartBarDrag()
    {
        _currentMousePos = Input.mousePosition;
        ClearDeleteState();
        _editorBgCell_last = null;
        _isPress = true;
        _obj = Resources.Instantiate(HomeEditorLayout.GetItemPath(_selectedItem_inCell!));
        if (_selectedItem_ui && _selectedItem_ui.icon) _objIcon = GameObject.Instantiate(_selectedItem_ui.icon.gameObject, transform);
        if (_objIcon) _objIcon.SetActive(false);
    }

    // Returns false when the step ends here (a container was tapped).
    private bool Press()
    {
        _currentMousePos = Input.mousePosition;
        if (_selectedItem_inCell != null) return true;
        if (OverUI || !GroundPoint(out var hit) || Layout is not { } layout) return true;
        foreach (var cell in layout.cells)
            if (Vector3.Distance(cell.position, hit) < ReachDistance && !TapCell(cell)) return false;
        return true;
    }

    /// <summary>A tap on a cell of the grid: the element covering it is selected, or picked up when it was
    /// selected already. False when the cell holds what can never be selected (the tap ends there).</summary>
    public bool TapCell(EditorBgItem cell)
    {
        var resolved = CheckOccupy_Big(cell, true) ?? cell;
        if (!resolved.Holds) return true;
        if (resolved != _editorBgCell_delete) return Select(resolved);
        PickUp(resolved);
        return true;
    }

    private void PickUp(EditorBgItem cell)
    {
        _selectedItem_inCell = cell.LastItem;
        var model = cell.currentObj;
        _obj = model ? GameObject.Instantiate(model.gameObject, cell.position, model.transform.rotation) : null;
        _editorBgCell = _editorBgCell_last = cell;
        cell.ClearBaseObj();
        ClearDeleteState(cell);
        if (_obj && _selectedItem_inCell != null && Layout is { } layout) layout.DisplayArrow(HomeLayout.NeedCount(_selectedItem_inCell.id), _obj);
        _isPress = true;
    }

    // Returns false when the cell holds what can never be selected.
    private bool Select(EditorBgItem cell)
    {
        if (_editorBgCell_delete) ClearDeleteState(_editorBgCell_delete);
        _editorBgCell_delete = cell;
        SetEditCellStat(cell, TagColor.Green, false);
        cell.SetEditState(true);
        SetDeleteBt(true, cell.LastItem!.id);
        PlaceDeleteBar(cell.position);
        if (!HomeLayout.CanSelect(cell.FirstItem!.id))
        {
            cell.SetEditState(false);
            cell.tag_color = TagColor.None;
            SetDeleteBt(false, -1);
            _editorBgCell_delete = null;
            return false;
        }
        Span<int> cover = stackalloc int[9];
        var n = HomeLayout.Footprint(cell.index, cell.FirstNeedCount, cover);
        for (var i = 1; i < n; i++) SetEditCellStat(Cell(cover[i]), TagColor.Green, false);
        return true;
    }

    private void Release()
    {
        _editorBgCell ??= _editorBgCell_last;
        if (_editorBgCell && _selectedItem_inCell is { } element)
        {
            var target = _editorBgCell;
            var fits = Fits(element.id, target);
            TagFootprint(element.id, target, fits);
            if (fits && !OverUI) Place(element, target);
            else if (_editorBgCell_last && _editorBgCell_last.HaveSpace(element.id)) PutBack(element, target);
            else ClearDeleteState(target);
        }
        EndDrag();
    }

    private void Place(HomeLayoutDat element, EditorBgItem cell)
    {
        cell.CreateBaseObj(element);
        _editorBgCell_delete = cell;
        if (_selectedItem_ui) RefreshItemCount(-1);
        SetDeleteBt(true, cell.LastItem?.id ?? -1);
        PlaceDeleteBar(cell.position);
    }

    private void PutBack(HomeLayoutDat element, EditorBgItem hovered)
    {
        ClearDeleteState(hovered);
        var origin = _editorBgCell_last!;
        _editorBgCell = _editorBgCell_delete = origin;
        origin.CreateBaseObj(element);
        PlaceDeleteBar(origin.position);
    }

    /// <summary>What is in hand goes back where it came from: a moved element to its cell, a bar copy nowhere
    /// (the stock never lost it). Used when the editor hides or a pinch takes over the release.</summary>
    public void ReturnInHand() => ReturnInHand(false);

    /// <summary>With <paramref name="gridGoing"/> the grid is being torn down (a scene load): the element goes
    /// back into its cell's list alone, which is the room record's list once the grid has been read.</summary>
    public void ReturnInHand(bool gridGoing)
    {
        var origin = _editorBgCell_last;
        if (_selectedItem_inCell is { } element && origin is not null && origin.HaveSpace(element.id))
        {
            if (gridGoing) HomeLayout.Insert(origin.items, element);
            else if (origin)
            {
                origin.CreateBaseObj(element);
                _editorBgCell_delete = origin;
            }
        }
        if (!gridGoing && _editorBgCell) ClearDeleteState(_editorBgCell);
        EndDrag();
    }

    private void EndDrag()
    {
        _isPress = false;
        _selectedItem_inCell = null;
        _selectedItem_ui = null;
        _editorBgCell_last = null;
        if (_obj) Destroy(_obj);
        if (_objIcon) Destroy(_objIcon);
        _obj = _objIcon = null;
    }

    private void Pan(Camera? cam)
    {
        if (!cam || _selectedItem_inCell != null || OverUI) return;
        var now = Input.mousePosition;
        var d = _currentMousePos - now;
        if (MathF.Abs(d.X) + MathF.Abs(d.Y) <= PanThreshold) return;
        ClearDeleteState();
        _currentMousePos = now;
        var dir = Vector3.Normalize(new Vector3(d.X, 0f, d.Y));
        var t = cam.transform;
        t.position += dir * (PanSpeed * (cam.orthographicSize / FullZoom) * Time.deltaTime);
        var local = t.localPosition;
        t.localPosition = local with { X = Math.Clamp(local.X, CameraMinX, CameraMaxX) };
        var world = t.position;
        t.position = world with { Z = Math.Clamp(world.Z, CameraMinZ, CameraMaxZ) };
    }

    private void Drag()
    {
        if (!GroundPoint(out var hit) || Layout is not { } layout) return;
        if (_obj) _obj.transform.position = hit;
        var changed = false;
        EditorBgItem? found = null;
        foreach (var cell in layout.cells)
        {
            if (Vector3.Distance(cell.position, hit) >= ReachDistance) continue;
            found = cell;
            if (cell == _editorBgCell) continue;
            _editorBgCell = cell;
            changed = true;
        }
        if (changed && _editorBgCell && _selectedItem_inCell is { } element)
        {
            foreach (var cell in layout.cells) SetEditCellStat(cell, TagColor.None, false);
            if (_obj && _obj.transform.position != _editorBgCell.position && !OverUI)
            {
                _obj.transform.position = _editorBgCell.position;
                TagFootprint(element.id, _editorBgCell, Fits(element.id, _editorBgCell));
            }
        }
        if (!found) _editorBgCell = null;
        if (objDelete && objDelete.activeSelf && _obj) PlaceDeleteBar(_obj.transform.position);
        if (_objIcon && _obj)
        {
            var over = OverUI;
            _objIcon.SetActive(over);
            if (over && UIMgr.Instance && _objIcon.GetComponent<RectTransform>() is { } rect) rect.localPosition = new Vector3(ScreenPoint(_obj.transform.position), 0f);
        }
    }

    /// <summary>The point under the pointer on the base's ground (the plane of the grid).</summary>
    private bool GroundPoint(out Vector3 point)
    {
        point = default;
        var cam = Camera.main;
        if (!cam || Layout is not { } layout) return false;
        var ray = cam.ScreenPointToRay(Input.mousePosition);
        var ground = layout.transform.position.Y;
        if (MathF.Abs(ray.Direction.Y) < 1e-5f) return false;
        var distance = (ground - ray.Origin.Y) / ray.Direction.Y;
        if (distance < 0f || distance > 100f) return false;
        point = ray.Origin + ray.Direction * distance;
        return true;
    }

    private void PlaceDeleteBar(Vector3 world)
    {
        if (objDelete && objDelete.GetComponent<RectTransform>() is { } rect) rect.localPosition = new Vector3(ScreenPoint(world + DeleteBarOffset), 0f);
    }

    private static Vector2 ScreenPoint(Vector3 world) => UIMgr.Instance ? UIMgr.Instance.WorldToUIPos(world) : Vector2.Zero;

    private static bool OverUI => UIMgr.Instance && UIMgr.Instance.ClickOnUI;

    private static HomeEditorLayout? Layout => HomeEditorLayout.Current;

    private static EditorBgItem? Cell(int index) =>
        Layout is { } layout && index >= 0 && index < layout.cells.Length ? layout.cells[index] : null;
}
