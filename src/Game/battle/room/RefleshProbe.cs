namespace Game.Battle.Room;

#if DEBUG
/// <summary>
/// A developer's aid, only in developer builds: a small box in the bottom-right corner of the screen titled
/// "ReflectionProbe" with a "Reflesh" button that renders the scene's reflection probe again; the button hides
/// until that render has finished. Boxes and buttons are placed in screen pixels from the top left.
/// </summary>
public class RefleshProbe : Behaviour
{
    public ReflectionProbe probeComponent;
    public bool isReflesh;
    public bool isButtonActive = true;
    public int renderID;

    private Canvas _canvas;
    private RectTransform _box;
    private RectTransform _button;

    protected override void OnStart() => BuildGui();

    protected override void OnUpdate()
    {
        if (isReflesh && probeComponent)
        {
            renderID = probeComponent.RenderProbe();
            isReflesh = false;
        }
        else if (probeComponent && probeComponent.IsFinishedRendering(renderID)) isButtonActive = true;
        LayOut();
    }

    protected override void OnDestroy()
    {
        if (_canvas) Destroy(_canvas.gameObject);
    }

    /// <summary>The button was pressed: a render is asked for and the button waits for it.</summary>
    public void BtRefleshCallback()
    {
        isReflesh = true;
        isButtonActive = false;
    }

    private void BuildGui()
    {
        _canvas = UiBuild.Canvas("RefleshProbeGui");
        _canvas.sortingOrder = 1000;
        _box = UiBuild.Panel("ReflectionProbe", _canvas.transform, new Color(0f, 0f, 0f, 0.6f)).GetComponent<RectTransform>();
        UiBuild.Label(_box, "ReflectionProbe", 12, Color.White, TextAnchor.UpperCenter, new Vector2(100f, 50f));
        _button = UiBuild.Panel("Reflesh", _canvas.transform, new Color(0.85f, 0.85f, 0.85f)).GetComponent<RectTransform>();
        UiBuild.Label(_button, "Reflesh", 12, Color.Black, TextAnchor.MiddleCenter, new Vector2(80f, 20f));
        _button.gameObject.AddComponent<Button>().onClick.AddListener(BtRefleshCallback);
        LayOut();
    }

    // Screen pixels from the top left: the canvas is kept at the screen's own size.
    private void LayOut()
    {
        if (!_canvas) return;
        var screen = Camera.ScreenSize;
        _canvas.referenceResolution = screen;
        Place(_box, screen.X - 110f, screen.Y - 65f, 100f, 50f);
        Place(_button, screen.X - 100f, screen.Y - 40f, 80f, 20f);
        _button.gameObject.SetActive(isButtonActive);
    }

    private static void Place(RectTransform rect, float x, float y, float width, float height)
    {
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rect.pivot = new Vector2(0f, 1f);
        rect.sizeDelta = new Vector2(width, height);
        rect.anchoredPosition = new Vector2(x, -y);
    }
}
#endif
