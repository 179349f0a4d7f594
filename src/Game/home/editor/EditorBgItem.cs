#nullable enable
using Game.Battle.Room;
using Game.Core.Data;

namespace Game.Home.Editor;

/// <summary>
/// One cell of the base grid: the elements placed in it (decorations first), their objects in the same order,
/// its four neighbours, its highlights and the lock a container puts on it. The cell's type is read from its first
/// element; what is picked up or removed is its last.
/// </summary>
public class EditorBgItem : Behaviour
{
    public GameObject? objTag_green;
    public GameObject? objTag_red;
    public GameObject? objTag_cell;
    public GameObject? objTag_cell_white;
    public EditorBgItem? upBgItem;
    public EditorBgItem? leftBgItem;
    public EditorBgItem? rightBtItem;
    public EditorBgItem? downBtItem;
    public int index;
    public List<HomeLayoutDat> items = [];
    public List<BaseObject> baseObjPool = [];
    public HomeEditorLayout? layout;
    private bool _locking;
    private TagColor _tag = TagColor.None;

    public EditorBgItem? upLeft => upBgItem ? upBgItem!.leftBgItem : null;

    public EditorBgItem? upRight => upBgItem ? upBgItem!.rightBtItem : null;

    public EditorBgItem? downLeft => downBtItem ? downBtItem!.leftBgItem : null;

    public EditorBgItem? downRight => downBtItem ? downBtItem!.rightBtItem : null;

    public bool locking
    {
        get => _locking;
        set
        {
            _locking = value;
            if (_tag == TagColor.None) ShowMarkers();
        }
    }

    public bool Holds => items.Count > 0;

    public HomeLayoutDat? FirstItem => items.Count > 0 ? items[0] : null;

    public HomeLayoutDat? LastItem => items.Count > 0 ? items[^1] : null;

    /// <summary>The object of the cell's last element; none when the cell shows nothing.</summary>
    public BaseObject? currentObj => baseObjPool.Count > 0 && baseObjPool[^1] ? baseObjPool[^1] : null;

    /// <summary>The stock entry of the last element's type; none for an empty cell.</summary>
    public HomeEditEleDat? itemStock => LastItem is { } last && GameDataMgr.Instance ? GameDataMgr.Instance.GetHomeEditItem(last.id) : null;

    /// <summary>The footprint of the cell's first element; 1 for an empty cell.</summary>
    public int FirstNeedCount => FirstItem is { } first ? HomeLayout.NeedCount(first.id) : 1;

    public Vector3 position => transform.position;

    public TagColor tag_color
    {
        get => _tag;
        set
        {
            _tag = value;
            Show(objTag_green, value == TagColor.Green);
            Show(objTag_red, value == TagColor.Red);
            if (value == TagColor.None) ShowMarkers();
        }
    }

    protected override void OnStart()
    {
        tag_color = TagColor.None;
        if (GridHidden) HideCell();
    }

    public bool IsRepeat(int id) => HomeLayout.IsStackable(id);

    public bool HaveSpace(int id) => HomeLayout.Accepts(items, id);

    /// <summary>Hides both cell markers: the grid is seen only while a base is edited or previewed.</summary>
    public void HideCell()
    {
        Show(objTag_cell, false);
        Show(objTag_cell_white, false);
    }

    /// <summary>Shows or hides the footprint arrow over the cell's element.</summary>
    public void SetEditState(bool on)
    {
        if (!layout) return;
        if (on && currentObj is { } obj) layout!.DisplayArrow(FirstNeedCount, obj.gameObject);
        else layout!.HideArrow();
    }

    /// <summary>Takes the last element out of the cell with its object.</summary>
    public void ClearBaseObj()
    {
        SetEditState(false);
        tag_color = TagColor.None;
        if (items.Count == 0) return;
        var obj = baseObjPool.Count > 0 ? baseObjPool[^1] : null;
        if (obj) Destroy(obj!.gameObject);
        if (baseObjPool.Count > 0) baseObjPool.RemoveAt(baseObjPool.Count - 1);
        items.RemoveAt(items.Count - 1);
    }

    public void CreateBaseObj(List<HomeLayoutDat> list)
    {
        foreach (var element in list) CreateBaseObj(element);
    }

    /// <summary>Puts an element in the cell: in a raid a guard comes out as a unit of the room, anywhere else the
    /// element's model stands in the cell.</summary>
    public void CreateBaseObj(HomeLayoutDat element)
    {
        if (HomeLayout.IsUnplaceable(element.id)) return;
        var row = HomeLayout.ItemRow(element.id);
        if (row == null) return;
        var at = HomeLayout.Insert(items, element);
        if (layout && layout!.SpawnsGuards && HomeLayout.IsGuard(element.id))
        {
            layout.SpawnGuard(element, this, row.needCount);
            return;
        }
        var go = layout ? layout!.MakeModel(row, this) : null;
        var marker = go ? go!.GetComponent<BaseObject>() ?? go.AddComponent<BaseObject>() : null;
        if (go && HomeLayout.IsContainer(element.id) && go!.GetComponent<Container>() is { } box) box.Set(this);
        if (marker) baseObjPool.Insert(Math.Min(at, baseObjPool.Count), marker!);
        SetEditState(true);
    }

    private bool GridHidden => layout && layout!.HidesCells;

    private void ShowMarkers()
    {
        if (GridHidden)
        {
            HideCell();
            return;
        }
        Show(objTag_cell, !_locking);
        Show(objTag_cell_white, _locking);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go && go!.activeSelf != shown) go.SetActive(shown);
    }
}
