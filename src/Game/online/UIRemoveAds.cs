#nullable enable
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Online;

/// <summary>The remove-ads panel: its two offers (remove the banner, remove all ads), each shown while it is
/// not bought; a purchase made while the panel is open hides the offer at once.</summary>
public class UIRemoveAds : Behaviour
{
    private static UIRemoveAds? _instance;

    public GameObject? btClose;
    public GameObject? btRemoveBanner;
    public GameObject? btRemoveAllAds;

    public static UIRemoveAds? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        var frame = transform.Find("Box");
        if (!btClose) btClose = frame?.Find("Button_close")?.gameObject;
        if (!btRemoveBanner) btRemoveBanner = frame?.Find("Button_removeBanner")?.gameObject;
        if (!btRemoveAllAds) btRemoveAllAds = frame?.Find("Button_removeAll")?.gameObject;
    }

    protected override void OnEnable()
    {
        if (btRemoveBanner) btRemoveBanner.SetActive(false);
        if (btRemoveAllAds) btRemoveAllAds.SetActive(false);
        EventRemoveStateCallback();
    }

    protected override void OnStart()
    {
        if (btClose) PointerEventForwarder.Get(btClose).onPointerClick += _ => BtCloseCallback();
        GameDataMgr.eventRemoveAds.AddListener(EventRemoveStateCallback, true);
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        GameDataMgr.eventRemoveAds.RemoveListener(EventRemoveStateCallback);
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows each offer exactly while it is not bought.</summary>
    public void EventRemoveStateCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        if (btRemoveBanner) btRemoveBanner.SetActive(!mgr.gameData.removeBannerState);
        if (btRemoveAllAds) btRemoveAllAds.SetActive(!mgr.gameData.removeAllAdsState);
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
