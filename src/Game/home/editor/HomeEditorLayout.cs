#nullable enable
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Home.Editor;

/// <summary>
/// The grid of the base map: 768 cells, 24 by 32, showing one room of a base. The kind of the run decides what
/// it shows: in the editor and the preview the cells and the elements' models, in the own base view the models
/// alone, and in a raid the guards come out as units of the room. Loading a room and reading it back are the
/// only ways a layout passes between the record and the scene.
/// </summary>
public partial class HomeEditorLayout : Behaviour, IHomeGrid
{
    public const string CellTemplate = "LevelPrefab/EditorBgItem";
    public const string ItemPath = "LevelPrefab/home/";
    public const string CleanerTemplate = "Enemy/Olivana";
    private static readonly Vector3 EditorHeroOffset = new(0f, 0f, -20f);
    private static readonly Vector3 LookHeroPoint = new(0f, 0f, -27f);
    private static readonly Vector3 CleanerOffset = new(0f, 0.9f, 1f);
    private static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public int cellColumns = HomeLayout.Columns;
    public Vector2 cellSize = new(HomeLayout.DefaultCellSize, HomeLayout.DefaultCellSize);
    public EditorBgItem[] cells = [];
    public GameObject? objArrow_x1;
    public GameObject? objArrow_x2;
    public GameObject? objArrow_x4;
    public GameObject? objArrow_x9;
    public GameObject? textMesh;
    public int roomIndex;
    private GameObject? _arrow;
    private GameObject? _arrowTarget;

    /// <summary>The grid of the base on screen, or none.</summary>
    public static HomeEditorLayout? Current { get; private set; }

    /// <summary>In a raid the guards fight instead of standing as models.</summary>
    public bool SpawnsGuards => GameMgr.RunType == ChapterType.Home;

    /// <summary>The cells show only while a base is edited or previewed.</summary>
    public bool HidesCells => GameMgr.RunType is ChapterType.Home or ChapterType.HomeLook;

    protected override void OnCreate()
    {
        Current = this;
        Show(textMesh, false);
        HideArrow();
    }

    protected override void OnUpdate()
    {
        if (!_arrow) return;
        if (_arrowTarget)
        {
            Show(_arrow, true);
            _arrow!.transform.position = _arrowTarget!.transform.position;
        }
        else Show(_arrow, false);
    }

    protected override void OnDestroy()
    {
        if (UIHomeEditor.Instance is { } editor) editor.ReturnInHand(true);
        if (Current == this) Current = null;
    }

    public void SetMapDat(HomeLayoutDats[] dat, int p_roomIndex)
    {
        roomIndex = p_roomIndex;
        cellColumns = HomeLayout.Columns;
        DeleteOldCell();
        CreateCell();
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i].layout = this;
            if (i >= dat.Length || dat[i] is not { items.Count: > 0 } cell) continue;
            // The cell starts on a copy: the record's list is taken over only when the grid is read back.
            cells[i].CreateBaseObj(new List<HomeLayoutDat>(cell.items));
            cells[i].SetEditState(false);
        }
        if (UIHomeLook.Instance is { } look && look.gameObject.activeInHierarchy) look.OnBaseBuilt(this);
        PlaceHero();
    }

    public HomeLayoutDats[] GetMapDat()
    {
        var dat = new HomeLayoutDats[cells.Length];
        for (var i = 0; i < cells.Length; i++) dat[i] = new HomeLayoutDats { items = cells[i].items };
        return dat;
    }

    public void CreateCell()
    {
        Show(textMesh, false);
        cells = new EditorBgItem[HomeLayout.CellCount];
        for (var i = 0; i < cells.Length; i++)
        {
            var go = Resources.Instantiate(CellTemplate, transform) ?? new GameObject("EditorBgItem");
            if (!go.transform.parent) go.transform.SetParent(transform, false);
            go.name = "cell_" + i;
            go.transform.localPosition = HomeLayout.CellPosition(i, cellSize.X, cellSize.Y);
            var cell = go.GetComponent<EditorBgItem>() ?? go.AddComponent<EditorBgItem>();
            cell.index = i;
            cell.layout = this;
            if (i % cellColumns != 0) (cells[i - 1].rightBtItem, cell.leftBgItem) = (cell, cells[i - 1]);
            if (i >= cellColumns) (cells[i - cellColumns].downBtItem, cell.upBgItem) = (cell, cells[i - cellColumns]);
            cell.locking = false;
            cells[i] = cell;
        }
    }

    public void DeleteOldCell()
    {
        foreach (var cell in cells)
            if (cell) DestroyImmediate(cell.gameObject);
        cells = [];
    }

    public void DisplayArrow(int p_cellCount, GameObject target)
    {
        HideAll();
        _arrow = p_cellCount switch { 1 => objArrow_x1, 2 => objArrow_x2, 4 => objArrow_x4, 9 => objArrow_x9, _ => null };
        Show(_arrow, _arrow);
        _arrowTarget = target;
    }

    public void HideArrow()
    {
        _arrowTarget = null;
        HideAll();
    }

    public static string GetItemPath(HomeEditorItemConfig row) => ItemPath + row.model;

    public static string GetItemPath(HomeLayoutDat element) =>
        HomeLayout.ItemRow(element.id) is { } row ? GetItemPath(row) : "";

    /// <summary>The cell a world point falls in, when it is less than a cell's reach from its middle.</summary>
    public EditorBgItem? CellInReach(Vector3 point)
    {
        EditorBgItem? found = null;
        foreach (var cell in cells)
            if (Vector3.Distance(cell.position, point) < 1f) found = cell;
        return found;
    }

    internal GameObject? MakeModel(HomeEditorItemConfig row, EditorBgItem cell)
    {
        var rotation = HomeLayout.IsGuard(row.id) ? Turned : Quaternion.Identity;
        var go = Resources.Instantiate(GetItemPath(row), cell.position, rotation, cell.transform);
        if (!go) Log.Warning($"home element {row.id} has no model '{GetItemPath(row)}'");
        return go;
    }

    internal void SpawnGuard(HomeLayoutDat element, EditorBgItem cell, int needCount)
    {
        var level = GetComponentInParent<Level>(true);
        var local = HomeLayout.SpawnPoint(cell.index, needCount, cellSize.X, cellSize.Y);
        if (level) level.CreateEnemy(element, transform.TransformPoint(local));
    }

    // A raid's floor puts the hero in its rooms itself.
    private void PlaceHero()
    {
        var hero = GameMgr.RunHero;
        if (!hero || GameMgr.RunType == ChapterType.Home) return;
        var editing = GameMgr.RunType == ChapterType.HomeEditor;
        hero.transform.position = editing ? transform.position + EditorHeroOffset : LookHeroPoint;
        hero.gameObject.SetActive(!editing);
        if (GameCamera.Instance) GameCamera.Instance.ResetPosition(null);
    }

    private void HideAll()
    {
        Show(objArrow_x1, false);
        Show(objArrow_x2, false);
        Show(objArrow_x4, false);
        Show(objArrow_x9, false);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go && go.activeSelf != shown) go.SetActive(shown);
    }

    [ResetStatics]
    private static void ResetCurrent() => Current = null;
}
