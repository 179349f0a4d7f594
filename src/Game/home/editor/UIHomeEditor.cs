/*
 * Runs the base editor's panel: its buttons, stock bars, room list and opening zoom. Opening it
 * wires the controls once, drops the old selection, rebuilds the bars and rooms from the player's
 * record, then zooms by moving the slider, whose listener sets the camera. The element in hand,
 * the selected cell and the hovered cell are fields shared with the pointer and cell code of the
 * same class. Back, shop and test therefore call ReturnInHand before the layout is written, so
 * that a moved element lifted off its cell is back on the grid when the grid is read.
 */
#nullable enable
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Home.Editor;

/// <summary>
/// The layout editor over the base grid: three bars of the element types in stock (guards, facilities,
/// decorations), the rooms of the base, save, clear-all, delete, done, shop and a test battle, and a zoom
/// slider. Dragging on the map pans the camera, a pinch zooms it, and a bar cell dragged on to the grid places a
/// copy (the pointer work is in the other parts of this class). Every way out saves the layout.
/// </summary>
public partial class UIHomeEditor : Behaviour
{
    /// <summary>
    /// Word ids for the room names, passed to WordTranslation when the room list is filled.
    /// </summary>
    public const int FirstRoomWord = 610;
    public const int SecondRoomWord = 611;
    public const int ThirdRoomWord = 22100;
    /// <summary>
    /// Camera orthographic sizes, so a larger value shows more ground: opening the editor zooms out
    /// from 14 to 25 over one second.
    /// </summary>
    public const float ZoomFrom = 14f;
    public const float ZoomTo = 25f;
    public const float ZoomSeconds = 1f;

    public GameObject? teachMask;
    public GameObject? objDelete;
    public Button? btBack;
    public Button? btSave;
    public Button? btClear;
    public Button? btDelete;
    public Button? btAffirm;
    public Button? btShop;
    public Button? btTest;
    public EHomeEditorItem? itemTemplate;
    public HorizontalLayoutGroupCustom? layoutHorizontal_monstor;
    public HorizontalLayoutGroupCustom? layoutHorizontal_facility;
    public HorizontalLayoutGroupCustom? layoutHorizontal_garniture;
    public Toggle? toggle_monstor;
    public Toggle? toggle_facility;
    public Toggle? toggle_garniture;
    public Dropdown? dropMap;
    public Slider? scaleSlider;
    public CameraTouchScale touchScale = new();

    private static UIHomeEditor? _instance;
    private bool _wired;
    /// <summary>
    /// Holds just the cells made by the latest RefreshEditItem, which destroys them all before it
    /// makes new ones.
    /// </summary>
    private readonly List<EHomeEditorItem> _barCells = [];

    public static UIHomeEditor? Instance => _instance;

    /// <summary>The bar cells now shown, guards first, in table order within each bar.</summary>
    public IReadOnlyList<EHomeEditorItem> barCells => _barCells;

    protected override void OnStart()
    {
        // OnEnable may have wired the panel already; the _wired flag makes the second call do
        // nothing.
        Wire();
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        Wire();
        Show(teachMask, UITeachShown());
        if (GameMgr.RunHero) GameMgr.RunHero.ClearPartners();
        // Drops the cell references without touching the cells, so a selection from an earlier
        // opening is not cleared or deleted on a grid built since.
        ForgetSelection();
        SetDeleteBt(false, -1);
        RefreshEditItem();
        RefreshRooms();
        // The tween moves the slider rather than the camera, so the handle and the view stay in
        // step through ScaleSliderChange. The inner check covers a slider destroyed while the
        // tween runs.
        if (scaleSlider) Tweens.Value(ZoomFrom, ZoomTo, ZoomSeconds, v => { if (scaleSlider) scaleSlider.value = v; }).SetTarget(this);
    }

    protected override void OnDisable()
    {
        // Stops the opening zoom, which would otherwise go on moving the slider, and with it the
        // camera, after the panel is hidden.
        Tweens.Kill(this);
        // Covers a hide that comes in mid-drag without one of the buttons; after a button that
        // already returned the element, nothing is in hand here.
        ReturnInHand();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only when it is this panel, so destroying an older one does not
        // unregister a newer one.
        if (_instance == this) _instance = null;
    }

    /// <summary>Rebuilds the three bars from the stock, in the order of the element table.</summary>
    public void RefreshEditItem()
    {
        // The old cells go at once instead of at the end of the frame, so the refit at the end
        // measures bars that hold the new cells alone.
        foreach (var cell in _barCells)
            if (cell) DestroyImmediate(cell.gameObject);
        _barCells.Clear();
        var mgr = GameDataMgr.Instance;
        // Without the data manager or the template the bars stay empty, because the old cells are
        // gone by now.
        if (!mgr || !itemTemplate) return;
        foreach (var row in ConfigLoadMgr.homeEditorConfigMgr.list)
        {
            var entry = mgr.GetHomeEditItem(row.id);
            if (entry.count <= 0) continue;
            // Integer division takes the thousands of the id: 1033 gives 1 and goes to the monstor
            // bar, 2000 to 2999 go to the facility bar, 3000 to 3999 to the garniture bar. An id
            // outside these ranges gets no cell even when it is in stock.
            var bar = (row.id / 1000) switch
            {
                1 => layoutHorizontal_monstor,
                2 => layoutHorizontal_facility,
                3 => layoutHorizontal_garniture,
                _ => null,
            };
            if (!bar) continue;
            var go = GameObject.Instantiate(itemTemplate.gameObject, bar.transform);
            // A clone takes over the active state of its template, so it is switched on in case
            // the template is kept hidden.
            go.SetActive(true);
            var cell = go.GetComponent<EHomeEditorItem>()!;
            cell.Set(row, this, entry);
            _barCells.Add(cell);
        }
        RefitBars();
    }

    public void ToggleMonstorCallback(bool on) => ShowBar(layoutHorizontal_monstor, on);

    public void ToggleFacilityCallback(bool on) => ShowBar(layoutHorizontal_facility, on);

    public void ToggleGarnitureCallback(bool on) => ShowBar(layoutHorizontal_garniture, on);

    /// <summary>Choosing a room saves, adds empty rooms up to the one chosen, and shows room 0 again when it is
    /// the one chosen; the grid edits room 0 only.</summary>
    public void DropdownMapCallback(int index)
    {
        // Saving comes first because choosing room 0 reloads the grid from the record, which would
        // drop edits not yet written there.
        GameMgr.Instance?.SaveHomeDat(false);
        SetDeleteBt(false, -1);
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        // The loop makes the index valid: choosing index 2 with one room on record adds two empty
        // ones. It also ensures that rooms[0] exists when index 0 is chosen.
        var rooms = mgr.gameData.homeDats;
        while (index >= rooms.Count) rooms.Add(new HomeDat());
        if (index == 0 && Grid is { } grid) grid.SetMapDat(rooms[0].dat ?? [], 0);
    }

    public void BtSaveCallback() => GameMgr.Instance?.SaveHomeDat(true);

    public void BtBackCallback()
    {
        // Must come before the save, or a moved element still in hand would be missing from the
        // saved layout. Hiding follows the save, and the look view starts last.
        ReturnInHand();
        GameMgr.Instance?.SaveHomeDat(false);
        gameObject.SetActive(false);
        GameMgr.Instance?.StartLookHome();
    }

    public void BtShopCallback()
    {
        ReturnInHand();
        var mgr = GameDataMgr.Instance;
        // Copies the grid into the record of room 0 directly, without SaveHomeDat; with no room on
        // record nothing is copied, but the shop still opens.
        if (mgr && Grid is { } grid && mgr.gameData.homeDats.Count > 0) mgr.gameData.homeDats[0].dat = grid.GetMapDat();
        DataSeams.Screens.ShowPanel("panel_uihomeshop");
    }

    /// <summary>Tries the base in a battle of its own guards; the run grants nothing and ends in the editor.</summary>
    public void BtTestCallback()
    {
        ReturnInHand();
        var run = GameMgr.Instance;
        var mgr = GameDataMgr.Instance;
        // Checked before the panel is hidden, so a missing manager leaves the player in the
        // editor.
        if (!run || !mgr) return;
        run.SaveHomeDat(false);
        gameObject.SetActive(false);
        // The test flag and the base's rooms and level are set before StartGame, so they are in
        // place when the run begins. The rooms come straight from the record that was just saved.
        run.isHomeTest = true;
        run.currentHomeRoomCount = RoomCount(mgr.gameData.homeLv);
        run.currentHomeDats = mgr.gameData.homeDats;
        run.currentHomeLv = mgr.gameData.homeLv;
        run.StartGame(GameMgr.HomeChapter, ChapterType.Home);
    }

    public void ScaleSliderChange(float value)
    {
        if (Camera.main is { } cam) cam.orthographicSize = value;
    }

    /// <summary>The rooms a base of the level has.</summary>
    public static int RoomCount(int homeLv) => ConfigLoadMgr.expConfigMgr.GetData(homeLv)?.homeRoomCount ?? 1;

    /// <summary>
    /// Null until the editor level exists; callers then skip their grid step and carry on.
    /// </summary>
    private static IHomeGrid? Grid => GameMgr.Instance && GameMgr.Instance.homeEditorLevel ? GameMgr.Instance.homeEditorLevel.editorLayout : null;

    private void Wire()
    {
        // Runs once per panel, since a second pass would add each listener again and one click on
        // delete would run the callback twice.
        if (_wired) return;
        _wired = true;
        _instance = this;
        if (btBack) btBack.onClick.AddListener(BtBackCallback);
        if (btSave) btSave.onClick.AddListener(BtSaveCallback);
        if (btClear) btClear.onClick.AddListener(BtClearCallback);
        if (btDelete) btDelete.onClick.AddListener(BtDeleteCallback);
        if (btAffirm) btAffirm.onClick.AddListener(BtAffirmCallback);
        if (btShop) btShop.onClick.AddListener(BtShopCallback);
        if (btTest) btTest.onClick.AddListener(BtTestCallback);
        if (toggle_monstor) toggle_monstor.onValueChanged.AddListener(ToggleMonstorCallback);
        if (toggle_facility) toggle_facility.onValueChanged.AddListener(ToggleFacilityCallback);
        if (toggle_garniture) toggle_garniture.onValueChanged.AddListener(ToggleGarnitureCallback);
        if (dropMap) dropMap.onValueChanged.AddListener(DropdownMapCallback);
        if (scaleSlider) scaleSlider.onValueChanged.AddListener(ScaleSliderChange);
        Show(objDelete, false);
        // Sets the starting bars directly, guards open and the others closed, without changing the
        // toggles themselves.
        ToggleMonstorCallback(true);
        ToggleFacilityCallback(false);
        ToggleGarnitureCallback(false);
    }

    private void RefreshRooms()
    {
        if (!dropMap || !GameDataMgr.Instance) return;
        dropMap.ClearOptions();
        // A room count other than 1, 2 or 3 gives an empty list.
        var words = RoomCount(GameDataMgr.Instance.gameData.homeLv) switch
        {
            1 => new[] { FirstRoomWord },
            2 => [FirstRoomWord, SecondRoomWord],
            3 => [FirstRoomWord, SecondRoomWord, ThirdRoomWord],
            _ => [],
        };
        var names = new List<string>(words.Length);
        foreach (var word in words) names.Add(WordTranslation.GetWord(word));
        dropMap.AddOptions(names);
        // Selects the first room silently; a notifying change could run DropdownMapCallback, which
        // saves and reloads the grid.
        dropMap.SetValueWithoutNotify(0);
        dropMap.RefreshShownValue();
    }

    private static void ShowBar(HorizontalLayoutGroupCustom? bar, bool on)
    {
        if (!bar) return;
        // Shows or hides the object two levels above the bar, or the bar itself when there is
        // none, and refits the bar after the switch.
        var area = bar.transform.parent?.parent;
        Show(area ? area!.gameObject : bar.gameObject, on);
        bar.RefreshRectTransformSize();
    }

    private void RefitBars()
    {
        if (layoutHorizontal_monstor) layoutHorizontal_monstor.RefreshRectTransformSize();
        if (layoutHorizontal_facility) layoutHorizontal_facility.RefreshRectTransformSize();
        if (layoutHorizontal_garniture) layoutHorizontal_garniture.RefreshRectTransformSize();
    }

    private static bool UITeachShown() => DataSeams.Screens.IsPanelShown("panel_uiteach");

    private static void Show(GameObject? go, bool shown)
    {
        if (go && go.activeSelf != shown) go.SetActive(shown);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
