using Game.Core.UI;

namespace Game.BattleUI;

/// <summary>
/// The floating battle texts: damage numbers, heals, "Miss" and changes of the hero's maximum HP rise from the
/// world point where they happened. Texts are pooled; a text at the same point within 0.2 s of the last one
/// is raised a little so that the two do not cover each other. They are clipped to the screen below the HUD's
/// top bar, so none rises over the minimap, the wave box or the pause button.
/// </summary>
public class UIHudTextMgr : Behaviour
{
    public const float StackTime = 0.2f;
    public const float StackMin = 1f;
    public const float StackMax = 1.5f;
    public const int FontIndex = 1;

    private static UIHudTextMgr _instance;
    private static int _pendingReserve;

    public EHudText textItem;
    public List<EHudText> textPool = [];

    private RectTransform _canvasRectTransform;
    private Camera _canvasCamera;
    private Vector3 _lastPos = new(float.NaN);
    private float _lastTime = float.NegativeInfinity;

    public static UIHudTextMgr Instance => _instance;

    protected override void OnStart()
    {
        _instance = this;
        var ui = UIMgr.Instance;
        _canvasRectTransform = ui ? ui.canvasRectTransform : null;
        _canvasCamera = ui ? ui.canvasCamera : null;
        if (textItem) textItem.gameObject.SetActive(false);
        Fill(_pendingReserve);
        _pendingReserve = 0;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>A floating text at a world point, in a colour and a font size.</summary>
    public void CreateText(Vector3 worldPos, string text, Color color, int fontSize)
    {
        if (Place(worldPos) is { } item) item.Show(text, color, fontSize, FontIndex);
    }

    /// <summary>A floating number after a prefix ("-" for damage, "+" for a heal), made without a string.</summary>
    public void CreateNumber(Vector3 worldPos, string prefix, long number, Color color, int fontSize)
    {
        if (Place(worldPos) is { } item) item.ShowNumber(prefix, number, color, fontSize);
    }

    // The next text of the pool, placed over the world point; none without a camera to place it by.
    private EHudText Place(Vector3 worldPos)
    {
        var now = Time.realtimeSinceStartup;
        if (worldPos == _lastPos && now - _lastTime < StackTime) worldPos.Y += Rng.Range(StackMin, StackMax);
        _lastPos = worldPos;
        _lastTime = now;
        if (textPool.Count == 0 && textItem) Build();
        if (textPool.Count == 0) return null;
        var camera = Camera.main;
        if (camera is null || !_canvasRectTransform)
        {
            Log.Warning("battle text: no camera to place it by; not shown");
            return null;
        }
        var screen = camera.WorldToScreenPoint(worldPos);
        var own = FitUnderTopBar();
        UiGeometry.ScreenPointToLocalPointInRectangle(own ? own : _canvasRectTransform, new Vector2(screen.X, screen.Y), out var local);
        // The one given back last goes out first, so the pool a room reserves is drawn on only at the fight's peak.
        var item = textPool[^1];
        // Its anchors first catch up with a rectangle that the bar has just changed, so the place holds.
        if (item.transform is RectTransform rect) rect.SyncAnchors();
        item.transform.localPosition = new Vector3(local, 0f);
        return item;
    }

    /// <summary>Builds texts until at least <paramref name="count"/> wait in the pool; asked before the texts' screen
    /// has started (a chapter's first room is set up in the same frame), they are built when it starts.</summary>
    public static void Reserve(int count)
    {
        if (_instance) _instance.Fill(count);
        else _pendingReserve = Math.Max(_pendingReserve, count);
    }

    private void Fill(int count)
    {
        while (textPool.Count < count && textItem) Build();
    }

    private void Build()
    {
        var made = GameObject.Instantiate(textItem.gameObject, transform).GetComponent<EHudText>();
        made.textMgr = this;
        textPool.Add(made);
    }

    // The texts' own rectangle (their clip) ends at the top bar's lower edge while the HUD shows.
    private RectTransform FitUnderTopBar()
    {
        if (transform is not RectTransform own) return null;
        var hud = UIGame.Instance;
        var bar = hud && hud.isActiveAndEnabled && hud.topBar ? hud.topBar.rect.height : 0f;
        if (own.offsetMax != new Vector2(0f, -bar)) own.offsetMax = new Vector2(0f, -bar);
        return own;
    }

    /// <summary>A text whose rise has ended goes back to the pool.</summary>
    public void Recycle(EHudText item)
    {
        if (!textPool.Contains(item)) textPool.Add(item);
    }

    [ResetStatics]
    private static void ResetInstance()
    {
        _instance = null;
        _pendingReserve = 0;
    }
}
