namespace UI3;

/// <summary>
/// The thank-you screen the rewarded-video manager shows in place of one video. It slides in from the right;
/// closing it grants the waiting video request. The two community buttons open their pages in the browser.
/// </summary>
public class UIThank : GameBehaviourBase
{
    public const string TemplatePath = "UIPrefabs/Panel_UIThank";
    private const float SlideSeconds = 0.3f;
    private static readonly Vector3 SlideFrom = new(1000, 0, 0);

    public Button btClose;
    public Button btFacebook;
    public Button btDiscord;
    public Transform aniObj;
    public string facebookUrl = "";
    public string discordUrl = "";

    private float _slide;

    protected override void OnCreate()
    {
        btClose.onClick.AddListener(BtCloseCallback);
        btFacebook.onClick.AddListener(BtFacebookCallback);
        btDiscord.onClick.AddListener(BtDisconrdCallback);
    }

    protected override void OnEnable()
    {
        _slide = 0f;
        aniObj.localPosition = SlideFrom;
    }

    protected override void OnUpdate()
    {
        if (_slide >= SlideSeconds) return;
        _slide = Math.Min(SlideSeconds, _slide + Time.unscaledDeltaTime);
        var t = _slide / SlideSeconds;
        aniObj.localPosition = SlideFrom * (1 - t) * (1 - t);
    }

    public void Refresh() { }

    public void BtCloseCallback()
    {
        OnlineSeams.CloseThankPanel(this);
        AdsMgr.getReward = true;
        if (AdsMgr.instance) AdsMgr.instance.CloseAds_Video();
    }

    public void BtFacebookCallback() => OpenPage(facebookUrl);

    public void BtDisconrdCallback() => OpenPage(discordUrl);

    /// <summary>Opens the screen on a canvas of its own, for as long as no screen registry holds it.</summary>
    public static void OpenOnOwnCanvas()
    {
        var canvas = UiBuild.Canvas("UIThank canvas");
        canvas.sortingOrder = 100;
        if (Templates.Instantiate(TemplatePath, canvas.transform) is not null) return;
        // Without its screen the waiting video request would never end: it is granted instead.
        Destroy(canvas.gameObject);
        AdsMgr.getReward = true;
        if (AdsMgr.instance) AdsMgr.instance.CloseAds_Video();
    }

    public static void DestroyWithOwnCanvas(UIThank screen)
    {
        var canvas = screen.transform.parent;
        Destroy(canvas != null && canvas.name == "UIThank canvas" ? canvas.gameObject : screen.gameObject);
    }

    private static void OpenPage(string url)
    {
        if (string.IsNullOrEmpty(url)) return;
        CallHost("OpenURL", url);
    }
}
