#nullable enable
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.UI3;
using UIMgr = Game.Core.UI.UI3.UIMgr;

namespace Game.Online;

/// <summary>
/// The thank-you screen the rewarded-video manager shows in place of one video. It slides in from the right;
/// closing it grants the waiting video request. The two community buttons open their pages in the browser.
/// </summary>
public class UIThank : GameBehaviourBase, UIBase
{
    private const float SlideSeconds = 0.3f;
    private static readonly Vector3 SlideFrom = new(1000, 0, 0);

    public Button? btClose;
    public Button? btFacebook;
    public Button? btDiscord;
    public Transform? aniObj;
    public string facebookUrl = "";
    public string discordUrl = "";

    private float _slide;

    protected override void OnCreate()
    {
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btFacebook) btFacebook.onClick.AddListener(BtFacebookCallback);
        if (btDiscord) btDiscord.onClick.AddListener(BtDisconrdCallback);
    }

    protected override void OnEnable()
    {
        _slide = 0f;
        if (aniObj) aniObj.localPosition = SlideFrom;
    }

    protected override void OnUpdate()
    {
        if (_slide >= SlideSeconds || !aniObj) return;
        _slide = Math.Min(SlideSeconds, _slide + Time.unscaledDeltaTime);
        var t = _slide / SlideSeconds;
        aniObj.localPosition = SlideFrom * (1 - t) * (1 - t);
    }

    public void Refresh() { }

    public void BtCloseCallback()
    {
        if (UIMgr.Instance) UIMgr.Instance.UIDestroy(gameObject);
        else Destroy(gameObject);
        AdsMgr.getReward = true;
        if (AdsMgr.instance) AdsMgr.instance.CloseAds_Video();
    }

    public void BtFacebookCallback() => OpenPage(facebookUrl);

    public void BtDisconrdCallback() => OpenPage(discordUrl);

    /// <summary>Opens the screen through the screen registry. Should it not open, the waiting video request
    /// is granted instead, since nothing else would ever end it.</summary>
    public static void Open()
    {
        if (UIMgr.Instance) UIMgr.Instance.UICreate(UIModule.UIThank);
        if (GameObject.FindFirst<UIThank>()) return;
        Log.Error("the thank-you screen did not open; the video request is granted without it");
        AdsMgr.getReward = true;
        if (AdsMgr.instance) AdsMgr.instance.CloseAds_Video();
    }

    private static void OpenPage(string url)
    {
        if (string.IsNullOrEmpty(url)) return;
        CallHost("OpenURL", url);
    }
}
