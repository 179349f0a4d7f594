using Game.Battle.Run;
using Game.Core.UI;

namespace Game.BattleUI;

/// <summary>
/// A two-coloured progress bar that follows an object on screen: blue for the hero's side, red for the other.
/// Without a target it waits above the canvas. Nothing in a run opens it yet; its operations are ready for a
/// screen that does.
/// </summary>
public class TowerBar : Behaviour
{
    public const float ParkedLimit = 3000f;
    public const float ParkedY = 3100f;

    private static TowerBar _instance;

    public GameObject barObj;
    public Image bar_blue;
    public Image bar_red;
    public Text textTip;
    [NotSerialized] public RectTransform _canvasRectTransform;
    [NotSerialized] public Camera _canvasCamera;
    private Transform _target;
    private float _height;

    public static TowerBar Instance => _instance;

    /// <summary>How far above the target the bar stands, in world units.</summary>
    public float height => _height;

    protected override void OnStart()
    {
        _instance = this;
        if (UIMgr.Instance && !_canvasRectTransform) _canvasRectTransform = UIMgr.Instance.GetComponent<RectTransform>();
        Hide();
    }

    protected override void OnUpdate()
    {
        var rect = GetComponent<RectTransform>();
        if (!rect) return;
        if (_target) Follow(rect);
        else if (rect.localPosition.Y < ParkedLimit) rect.localPosition = new Vector3(0f, ParkedY, 0f);
    }

    /// <summary>Follows a target at a height and shows a fill; it does not show the bar.</summary>
    public void Show(Transform target, float p_height, float ratio)
    {
        _target = target;
        _height = p_height;
        Refresh(ratio);
    }

    /// <summary>Both bars' fill, 0 to 1.</summary>
    public void Refresh(float ratio)
    {
        if (bar_blue) bar_blue.fillAmount = ratio;
        if (bar_red) bar_red.fillAmount = ratio;
    }

    /// <summary>Blue for the hero's own object (by its id), red for any other.</summary>
    public void SetColor(int instanceId)
    {
        var hero = GameMgr.RunHero;
        var own = hero && hero.gameObject.GetHashCode() == instanceId;
        if (bar_blue) bar_blue.gameObject.SetActive(own);
        if (bar_red) bar_red.gameObject.SetActive(!own);
    }

    public void SetTip(string text)
    {
        if (textTip) textTip.text = text;
    }

    public void Hide() => gameObject.SetActive(false);

    public void ClearBar()
    {
        if (barObj) barObj.SetActive(false);
    }

    // The point above the target, through the main camera onto the screen and into the canvas.
    private void Follow(RectTransform rect)
    {
        var camera = Camera.main;
        var canvas = _canvasRectTransform ? _canvasRectTransform : rect.parentRect;
        if (!camera || !canvas) return;
        var screen = camera.WorldToScreenPoint(_target.position + new Vector3(0f, _height, 0f));
        if (!UiGeometry.ScreenPointToLocalPointInRectangle(canvas, new Vector2(screen.X, screen.Y), out var local)) return;
        var at = new Vector3(local.X, local.Y, 0f);
        if (rect.localPosition != at) rect.localPosition = at;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
