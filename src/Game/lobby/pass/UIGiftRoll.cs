using System.Collections;
using Game.Core.Data;
using Game.Core.Services;
using Game.Lobby.Tasks;
using Game.Online;

namespace Game.Lobby.Pass;

/// <summary>
/// The gift roll track: the season's long track that grows with the days since the season began, its three buy
/// buttons with their price tips and the countdown. Showing it stamps the current season into the record; a record
/// stamped with another season loses its premium track and both tracks start again at row 1.
/// </summary>
public class UIGiftRoll : Behaviour
{
    public const float RowPitch = 330f;
    public const float TrackWidth = 1080f;
    public const float TrackBase = 880f;
    public const float OpenTipTop = 9470f;
    public const float ScrollDelay = 0.2f;
    public const int NoTarget = 200;

    public ScrollRect scrollView;
    public RectTransform content;
    public VerticalLayoutGroup layout;
    public Button btBack;
    public Button btSVip9;
    public Button btSVip6;
    public Button btVip;
    public Button btTip;
    public GameObject objSvip9PriceTip;
    public GameObject objSvip6PriceTip;
    public GameObject objVipPriceTip;
    public Text textTime;
    public Text textSeason;
    public RectTransform bg;
    public RectTransform openTip;
    public EGiftRollItem[] items = [];

    protected override void OnEnable()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        Stamp(mgr.gameData);
        StartSequence(Countdown());
        if (textSeason) textSeason.text = WordTranslation.Format(WordTranslation.GetWord(UISeasonCard.SeasonWord), Global.giftRollVersion + 1);
        CallLater(nameof(ScrollTo), ScrollDelay);
    }

    protected override void OnStart()
    {
        if (btBack) btBack.onClick.AddListener(BtBackCallback);
        if (btSVip9) btSVip9.onClick.AddListener(BtSVip9Callback);
        if (btSVip6) btSVip6.onClick.AddListener(BtSVip6Callback);
        if (btVip) btVip.onClick.AddListener(BtVipCallback);
        if (btTip) btTip.onClick.AddListener(BtTipCallback);
        GameDataMgr.eventGiftRoll.AddListener(EventGiftRollcallback, true);
        GameDataMgr.eventUserExp.AddListener(EventGiftRollcallback, true);
    }

    protected override void OnDestroy()
    {
        GameDataMgr.eventGiftRoll.RemoveListener(EventGiftRollcallback);
        GameDataMgr.eventUserExp.RemoveListener(EventGiftRollcallback);
    }

    /// <summary>Stamps the current season: a record of another season starts both tracks again without the
    /// premium track; a record of this season keeps everything.</summary>
    public static void Stamp(GameData d)
    {
        if (d.giftRollVersion_purchased == Global.giftRollVersion) return;
        d.giftRollVersion_purchased = Global.giftRollVersion;
        d.getProgress_svipGiftRoll = 1;
        d.getProgress_vipGiftRoll = 1;
        d.haveGiftRoll_svip = false;
    }

    /// <summary>Puts the next row to take on either track at the top.</summary>
    public void ScrollTo()
    {
        var d = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        if (d == null || !content) return;
        var target = d.haveGiftRoll_svip && d.getProgress_svipGiftRoll < NoTarget ? d.getProgress_svipGiftRoll : NoTarget;
        if (d.getProgress_vipGiftRoll < target) target = d.getProgress_vipGiftRoll;
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, target * RowPitch - RowPitch);
    }

    /// <summary>Lays out the track by the server's day of the season and the buttons by the premium track.</summary>
    public void EventGiftRollcallback()
    {
        var d = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        if (d == null) return;
        var days = SeasonDay();
        if (bg) bg.sizeDelta = new Vector2(TrackWidth, days * RowPitch + TrackBase);
        if (openTip) openTip.anchoredPosition = new Vector2(openTip.anchoredPosition.X, OpenTipTop - days * RowPitch);
        TaskRewards.Show(btSVip6, false);
        TaskRewards.Show(btSVip9, true);
        TaskRewards.Show(objSvip9PriceTip, true);
        TaskRewards.Show(objVipPriceTip, true);
        Enable(true, true, true);
        if (d.haveGiftRoll_svip)
        {
            TaskRewards.Show(objSvip9PriceTip, false);
            TaskRewards.Show(objVipPriceTip, false);
            Enable(false, false, false);
            return;
        }
        TaskRewards.Show(objVipPriceTip, false);
        TaskRewards.Show(objSvip6PriceTip, true);
        TaskRewards.Show(btSVip6, true);
        Enable(false, true, false);
        TaskRewards.Show(btSVip9, false);
    }

    /// <summary>Whole days from the season's start to the server's last time, kept within the season so that a
    /// clock long past it leaves the track at its full length.</summary>
    public static int SeasonDay()
    {
        var server = ServerMgr.instance ? ServerMgr.instance.currentTime_server : default;
        if (server == default) return 0;
        return Math.Clamp((int)(server - Global.giftRollStartTime).TotalDays, 0, Global.SeasonDays);
    }

    public void BtBackCallback() => gameObject.SetActive(false);

    public void BtSVip9Callback() { }

    public void BtSVip6Callback() { }

    public void BtVipCallback() { }

    public void BtTipCallback() { }

    private IEnumerator Countdown()
    {
        while (true)
        {
            if (textTime) textTime.text = SeasonPass.TimeText(Clock.Now);
            yield return Wait.ForRealSeconds(1f);
        }
    }

    private void Enable(bool svip9, bool svip6, bool vip)
    {
        if (btSVip9) btSVip9.interactable = svip9;
        if (btSVip6) btSVip6.interactable = svip6;
        if (btVip) btVip.interactable = vip;
    }
}
