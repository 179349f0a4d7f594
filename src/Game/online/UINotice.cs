/*
 * Shows server texts in two tabs, with an arrow marking the chosen one. OnStart subscribes to the
 * two ServerMgr events, whose callbacks copy the current texts from ServerMgr.instance, and
 * OnDestroy unsubscribes. A tab tap goes through DelayArrow and ShowTab, sharing _arrowIndex with
 * the delayed EnableArrow. Sliding moves aniObj on enabling, while Show folds the panel's own
 * transform, so the two animations work on different transforms.
 */
#nullable enable
using Game.Core.UI;

namespace Game.Online;

/// <summary>
/// The announcement panel: the announcement and the update notes from the announcement host, one at a
/// time by two tabs. Closing it only closes it: on the start screen the player then taps to start.
/// </summary>
public class UINotice : Behaviour
{
    public const float SlideSeconds = 0.3f;
    public const float ArrowDelay = 0.2f;
    private static readonly Vector3 SlideFrom = new(1000, 0, 0);
    /// <summary>
    /// Only the y scale is zero, so the panel folds vertically and keeps its width.
    /// </summary>
    private static readonly Vector3 Folded = new(1, 0, 1);

    private static UINotice? _instance;

    public GameObject? toggleNotice;
    public GameObject? toggleUpdateInfo;
    public GameObject? objArrow_notice;
    public GameObject? objArrowUpdateInfo;
    public Text? textNotice;
    public Text? textUpdateInfo;
    public GameObject? btClose;
    public Transform? aniObj;

    /// <summary>
    /// The tab whose arrow EnableArrow will light: 1 for the announcement, 2 for the update notes.
    /// It starts at 1 to match the tab OnStart opens.
    /// </summary>
    private int _arrowIndex = 1;

    public static UINotice? instance => _instance;

    public int arrowIndex => _arrowIndex;

    protected override void OnCreate() => _instance = this;

    protected override void OnEnable()
    {
        if (!aniObj) return;
        // A slide still running from an earlier opening would otherwise keep moving aniObj after
        // it is put back at x = 1000.
        aniObj.KillTweens();
        aniObj.localPosition = SlideFrom;
        aniObj.LocalMoveTo(Vector3.Zero, SlideSeconds).SetRealTime();
    }

    protected override void OnStart()
    {
        ServerMgr.eventNotice.AddListener(EventNoticeCallback, true);
        ServerMgr.eventUpdateInfo.AddListener(EventUpdateInfoCallback, true);
        if (btClose) PointerEventForwarder.Get(btClose).onPointerClick += _ => BtCloseCallback();
        if (toggleNotice) PointerEventForwarder.Get(toggleNotice).onPointerClick += _ => ToggleNoticeCallback();
        if (toggleUpdateInfo) PointerEventForwarder.Get(toggleUpdateInfo).onPointerClick += _ => ToggleUpdateInfoCallback();
        ShowTab(1);
        SetActive(objArrow_notice, true);
        SetActive(objArrowUpdateInfo, false);
    }

    protected override void OnDestroy()
    {
        ServerMgr.eventNotice.RemoveListener(EventNoticeCallback);
        ServerMgr.eventUpdateInfo.RemoveListener(EventUpdateInfoCallback);
        // Cleared only while it still points here, so a newer panel that has taken the field over
        // stays registered.
        if (_instance == this) _instance = null;
    }

    public void EventNoticeCallback()
    {
        if (ServerMgr.instance && textNotice) textNotice.text = ServerMgr.instance.notice ?? "";
    }

    public void EventUpdateInfoCallback()
    {
        if (ServerMgr.instance && textUpdateInfo) textUpdateInfo.text = ServerMgr.instance.updateInfo ?? "";
    }

    public void ToggleNoticeCallback()
    {
        DelayArrow(1);
        ShowTab(1);
    }

    public void ToggleUpdateInfoCallback()
    {
        DelayArrow(2);
        ShowTab(2);
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    public void DelayArrow(int index)
    {
        _arrowIndex = index;
        SetActive(objArrow_notice, false);
        SetActive(objArrowUpdateInfo, false);
        // Dropping the pending call restarts the delay, so quick taps leave one call waiting.
        // Tapping tab 2 and then tab 1 within 0.2 seconds lights only the arrow of tab 1, as
        // EnableArrow reads the index when it runs.
        CancelCall(nameof(EnableArrow));
        CallLater(nameof(EnableArrow), ArrowDelay);
    }

    public void EnableArrow()
    {
        if (_arrowIndex == 2) SetActive(objArrowUpdateInfo, true);
        else if (_arrowIndex == 1) SetActive(objArrow_notice, true);
    }

    public void Hide() => gameObject.SetActive(false);

    public void Show(bool show)
    {
        transform.KillTweens();
        if (show)
        {
            // Reopening during a fold must cancel the waiting Hide, or it would switch the
            // reopened panel off.
            CancelCall(nameof(Hide));
            gameObject.SetActive(true);
            transform.localScale = Folded;
            transform.ScaleTo(Vector3.One, 0.2f).SetRealTime();
            return;
        }
        // A close already under way keeps its first deadline; a repeated call does not postpone
        // it.
        if (IsCallPending(nameof(Hide))) return;
        transform.ScaleTo(Folded, 0.3f).SetRealTime();
        CallLater(nameof(Hide), 0.2f);
    }

    public void Shake()
    {
        if (aniObj) aniObj.ShakePosition(0.5f, new Vector3(0.1f, 0.5f, 0f));
    }

    private void ShowTab(int index)
    {
        if (textNotice) textNotice.gameObject.SetActive(index == 1);
        if (textUpdateInfo) textUpdateInfo.gameObject.SetActive(index == 2);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go) go.SetActive(active);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
