#nullable enable
using System.Globalization;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.UI3;
using UIMgr = Game.Core.UI.UI3.UIMgr;

namespace Game.Online;

/// <summary>
/// The ticket purchase screen: ten tickets for diamonds at a price that rises with each purchase of the
/// day, and five tickets for a rewarded video, each a limited number of times a day. It closes itself after
/// a purchase or a rewarded video.
/// </summary>
public class UITicketBuy : Behaviour, UIBase
{
    public const int DiamondTickets = 10;
    public const int VideoTickets = 5;
    public const int TicketGoods = 1003;
    public const int NoPurchasesLeftWord = 873;
    public const int VideoEvent = 166;
    public const int VideoTaskKind = 705;
    // The diamond offer moves aside for the video offer (180 units on the 1080-wide design).
    public const float DiamondOfferX = -120f;

    public static UITicketBuy? Instance;

    public GameObject? objDiamond;
    public Button? btDiamond;
    public GameObject? objVideo;
    public Button? btVideo;
    public Button? btClose;
    public Text? textPrice;
    public Text? textTitle;
    public int _price = 30;
    public int _coinCount;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        Bind(btDiamond, BtBuyDiamondCallback);
        Bind(btVideo, BtVideoCallback);
        Bind(btClose, BtCloseCallback);
    }

    /// <summary>The price of ten tickets by the purchases left today; the first is 1 diamond with the paid season track.</summary>
    public static int Price(int purchasesLeft, bool vip) => purchasesLeft switch
    {
        9 => vip ? 1 : 30,
        8 => 40,
        7 => 50,
        6 => 60,
        5 => 70,
        4 => 80,
        3 => 90,
        2 => 100,
        _ => 110,
    };

    public void Refresh()
    {
        if (!GameDataMgr.Instance) return;
        RefreshPrice();
        var videoLeft = GameDataMgr.Current.gameData.getTicket_videoTimes > 0;
        if (objVideo) objVideo.SetActive(videoLeft);
        if (objDiamond) objDiamond.transform.localPosition = objDiamond.transform.localPosition with { X = videoLeft ? DiamondOfferX : 0f };
    }

    public void RefreshPrice()
    {
        _price = Price(GameDataMgr.Current.gameData.getTicket_diamondTimes, Global.IsActiveVip);
        if (textPrice) textPrice.text = _price.ToString(CultureInfo.InvariantCulture);
    }

    public void BtBuyDiamondCallback()
    {
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        if (mgr.LackOfDiamond(_price, true)) return;
        if (d.getTicket_diamondTimes <= 0)
        {
            DataSeams.Screens.Toast(NoPurchasesLeftWord);
            return;
        }
        d.stamina_cost += _price;
        mgr.CheckTicket(d.ticket + DiamondTickets);
        d.getTicket_diamondTimes -= 1;
        mgr.CheckDiamond(d.diamond - _price);
        UIGoodsPrompt.Show([new GoodsDat(TicketGoods, DiamondTickets, 1)]);
        mgr.Save(false);
        Close();
        StatisticalMgr.CustomEvent("act_diamond_stamina", "dia_totalnum", Decimal(d.dia_totalnum), "stamina_cost", Decimal(d.stamina_cost));
    }

    public void BtVideoCallback()
    {
        if (AdsMgr.Instance) AdsMgr.Instance.OpenAds_Video(VideoCallback, "");
    }

    public void VideoCallback(bool rewarded)
    {
        Log.Info("video:" + rewarded);
        if (!rewarded) return;
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        d.getTicket_videoTimes -= 1;
        mgr.CheckTicket(d.ticket + VideoTickets);
        Close();
        UIGoodsPrompt.Show([new GoodsDat(TicketGoods, VideoTickets, 1)]);
        World.Service<IOnlineLink>()?.NumberedEvent(VideoEvent, false);
        if (TaskMgr.Instance) TaskMgr.Instance.TaskEvent(VideoTaskKind, 1);
        mgr.Save(false);
    }

    public void BtCloseCallback() => Close();

    private void Close()
    {
        if (UIMgr.Instance) UIMgr.Instance.UIDestroy(gameObject);
        else Destroy(gameObject);
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Bind(Button? button, Action handler)
    {
        if (button) button.onClick.AddListener(handler);
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
