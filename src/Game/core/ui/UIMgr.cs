using Game.Core.Data;
using Game.Core.Services;

namespace Game.Core.UI;

/// <summary>
/// The registry of the fixed panels of the persistent canvas: the panel record, the black curtain that marks
/// a room or floor loading, the touch mask, the payment overlay, canvas points over world points, the
/// pointer-over-interface test and the reset to the start screen.
/// </summary>
public class UIMgr : Behaviour
{
    /// <summary>The panels shown once at creation so that each registers itself on the first frame.</summary>
    public static readonly string[] ShownAtStart =
    [
        "panel_uiaccounterror", "panel_uispy", "panel_uiequipuse", "panel_uiprompt", "panel_uilottery", "panel_uiboxopen",
        "panel_uiequipsynthani", "panel_uigoldbuy", "panel_uienergybuy", "panel_uimaterialintro", "panel_uiupgrade", "panel_uiupgradehome",
        "panel_uigoodsprompt", "panel_uinewheroprompt", "panel_uiupgradetalent", "panel_uihero_skin", "panel_uiteach",
        "panel_uiteachprompt", "panel_uirank", "panel_uiclear", "panel_uichapterprogress", "panel_uiintro",
        "panel_uigeteffect", "panel_uitexteffect",
    ];

    /// <summary>The two effect panels stay shown after registering; only their moving parts hide.</summary>
    public static readonly string[] StayShown = ["panel_uigeteffect", "panel_uitexteffect"];

    private static UIMgr _instance;

    public GameObject blackBan;
    public Image blackBanPic;
    public GameObject touchMask;
    public GameObject payLoading;
    public UIObject ui = new();
    public List<GameObject> uiPool = [];

    private RectTransform _canvasRectTransform;
    private Camera _canvasCamera;
    private bool _blackBanShow;

    public static UIMgr Instance => _instance;

    public RectTransform canvasRectTransform
    {
        get => _canvasRectTransform;
        set => _canvasRectTransform = value;
    }

    public Camera canvasCamera
    {
        get => _canvasCamera;
        set => _canvasCamera = value;
    }

    /// <summary>Whether the black curtain is down: a room or floor is loading.</summary>
    public bool blackBanShow => _blackBanShow;

    protected override void OnCreate()
    {
        _instance = this;
        _canvasRectTransform = GetComponent<RectTransform>();
        _canvasCamera = GetComponent<Canvas>()?.worldCamera;
        // The scene files carry the panels, not the record: it is filled from the hierarchy here.
        Refresh();
        World.Current.Services.Set<IDataScreens>(new UIDataScreens());
        foreach (var name in ShownAtStart) ui.Panel(name)?.SetActive(true);
        foreach (var panel in World.Service<IRunState>()?.LabPanels ?? [])
            if (panel) panel.SetActive(false);
    }

    protected override void OnStart()
    {
        if (payLoading) payLoading.SetActive(false);
        ui.panel_uilogo?.SetActive(true);
    }

    // The device's back button (Escape on the desktop) goes back as the game decides.
    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape)) World.Service<IBackAction>()?.Back();
    }

    /// <summary>Whether a panel of the first frame's registration hides itself again once registered.</summary>
    public static bool HidesAfterRegistering(GameObject panel) =>
        panel && ShownAtStart.Contains(panel.name.ToLowerInvariant()) && !StayShown.Contains(panel.name.ToLowerInvariant());

    /// <summary>Lowers or raises the black curtain.</summary>
    public void SetBlackBan(bool show)
    {
        _blackBanShow = show;
        if (blackBan) blackBan.SetActive(show);
    }

    /// <summary>Back to the start screen: the run ends, every panel but the toast closes, every module screen
    /// goes, and the start screen shows over the main menu.</summary>
    public void ResetLogin()
    {
        World.Service<IRunState>()?.SendEndGame();
        World.Service<IMetaScreens>()?.CloseHeroScreen();
        var toast = UIPrompt.Instance ? UIPrompt.Instance.gameObject : null;
        foreach (var panel in uiPool)
            if (panel && panel != toast) panel.SetActive(false);
        if (UI3.UIMgr.Instance) UI3.UIMgr.Instance.ClearAll();
        ui.panel_uimain?.SetActive(true);
        ui.panel_uilogo?.SetActive(true);
    }

    /// <summary>A world point as a point of the canvas rectangle, as the main camera sees it.</summary>
    public Vector2 WorldToUIPos(Vector3 world)
    {
        var cam = Camera.main;
        if (cam is null || !_canvasRectTransform) return Vector2.Zero;
        var screen = cam.WorldToScreenPoint(world);
        UiGeometry.ScreenPointToLocalPointInRectangle(_canvasRectTransform, new Vector2(screen.X, screen.Y), out var local);
        return local;
    }

    /// <summary>Whether the pointer is over an interface element: the mouse, or any finger on the screen (a
    /// phone's touches, the desktop's second finger).</summary>
    public bool ClickOnUI => GameBehaviourBase.IsPointerOverUI();

    /// <summary>Fills the panel record and the pool from the panels below, by their lower-cased names; two
    /// panels of one name are an error.</summary>
    public void Refresh()
    {
        uiPool.Clear();
        var found = new Dictionary<string, GameObject>();
        foreach (var t in DepthFirst(transform))
        {
            if (!t.gameObject.name.Contains("Panel_UI", StringComparison.Ordinal)) continue;
            var key = t.gameObject.name.ToLowerInvariant();
            if (!found.TryAdd(key, t.gameObject)) throw new InvalidOperationException($"two panels are named {key}");
        }
        foreach (var field in UIObject.Fields)
        {
            if (!found.TryGetValue(field.Name, out var panel)) continue;
            field.SetValue(ui, panel);
            uiPool.Add(panel);
        }
    }


    private static IEnumerable<Transform> DepthFirst(Transform root)
    {
        foreach (var child in root.Children())
        {
            yield return child;
            foreach (var below in DepthFirst(child)) yield return below;
        }
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
