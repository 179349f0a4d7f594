/*
 * Shows one reached home level and lists the base elements whose unlockLv equals it. Show fills
 * the popup and starts ShowClose, which activates objClose after the delay; until then
 * BtCloseCallback ignores clicks. Closing hides the popup and calls PopupClosed on the bar that
 * opened it, so each Show is answered by one callback at most.
 */
#nullable enable
using System.Collections;
using System.Globalization;
using Game.Core.Config;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Home.Levels;

/// <summary>The home level-up popup: the level reached and the base elements it unlocks. It can be closed after
/// a second of real time; closing hands the settlement's bar its next step.</summary>
public class UIUpgrade_home : Behaviour
{
    public const int TitleWord = 592;
    public const float CloseDelay = 1f;

    private static UIUpgrade_home? _instance;

    public Text? title;
    public Text? lv;
    /// <summary>
    /// Its active state is also the flag that lets a click close the popup.
    /// </summary>
    public GameObject? objClose;
    public Transform? unlockGoodsParent;
    public GameObject? objUnlockGoods_title;
    public GameObject? unlockTemplate;
    public EHomeGradeShow? bar;

    private Sequence? _closeShow;

    public static UIUpgrade_home? Instance => _instance;

    /// <summary>The level the popup shows.</summary>
    public int ShownLv { get; private set; }

    protected override void OnCreate()
    {
        _instance = this;
        PointerEventForwarder.Get(gameObject).onPointerClick += _ => BtCloseCallback();
    }

    protected override void OnStart()
    {
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Opens the popup for a level just reached, remembering the bar that opened it.</summary>
    public void Show(EHomeGradeShow p_bar, int p_level)
    {
        gameObject.SetActive(true);
        bar = p_bar;
        ShownLv = p_level;
        if (objClose) objClose.SetActive(false);
        // A timer left from an earlier Show would make this one closable too soon: reopened after
        // 0.4 seconds, it could be closed 0.6 seconds later instead of a full second.
        StopSequence(_closeShow);
        _closeShow = StartSequence(ShowClose());
        var level = p_level.ToString(CultureInfo.InvariantCulture);
        if (title) title.text = WordTranslation.Format(WordTranslation.GetWord(TitleWord), level);
        if (lv) lv.text = level;
        FillUnlocks(p_level);
    }

    /// <summary>Closes the popup, only once it has become closable.</summary>
    public void BtCloseCallback()
    {
        if (!objClose || !objClose.activeSelf) return;
        gameObject.SetActive(false);
        var opener = bar;
        // The field is cleared before the callback, so if PopupClosed leads to another Show, the
        // bar set there is not wiped afterwards.
        bar = null;
        if (opener) opener.PopupClosed();
    }

    private IEnumerator ShowClose()
    {
        yield return Wait.ForRealSeconds(CloseDelay);
        if (objClose) objClose.SetActive(true);
    }

    private void FillUnlocks(int level)
    {
        if (!unlockGoodsParent) return;
        // Walking from the last child keeps the remaining indexes valid. All children go, so
        // unlockTemplate must not be kept under this parent.
        for (var i = unlockGoodsParent.childCount - 1; i >= 0; i--) GameObject.Destroy(unlockGoodsParent.GetChild(i).gameObject);
        var any = false;
        foreach (var row in ConfigLoadMgr.homeEditorConfigMgr.list)
        {
            // Only an exact match counts: at level 8, elements with unlockLv 7 are not listed
            // again.
            if (row.unlockLv != level || !unlockTemplate) continue;
            any = true;
            var cell = GameObject.Instantiate(unlockTemplate, unlockGoodsParent);
            cell.SetActive(true);
            var icon = cell.transform.Find("Image_icon")?.GetComponent<Image>();
            if (icon) icon.sprite = Global.Instance ? Global.Instance.GetSprite(row.icon) : null;
        }
        // The heading is hidden when the level unlocks nothing.
        if (objUnlockGoods_title) objUnlockGoods_title.SetActive(any);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
