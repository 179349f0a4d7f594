#nullable enable
using System.Globalization;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.UI3;
using UIMgr = Game.Core.UI.UI3.UIMgr;

namespace Game.Online;

/// <summary>
/// Coins for a video, offered when an upgrade lacks coins: the player level's worth of coins (level × 800 + 1000)
/// for one rewarded video, a few times a day. A video watched with no offers left today pays nothing.
/// </summary>
public class UILackOfGoldCoin : Behaviour, UIBase
{
    public const string VideoPlacement = "iaa_ad017";
    public const int TimesWord = 379;
    public const int CoinGoods = 1001;

    public static UILackOfGoldCoin? Instance;

    public int _coinCount;
    public Button? btClose;
    public Button? btVideo;
    public Text? textCount;
    public Text? textTimes;

    protected override void OnCreate()
    {
        Instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btVideo) btVideo.onClick.AddListener(BtVideoCallback);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The coins one video buys at a player level.</summary>
    public static int CoinsAt(int userLv) => userLv * 800 + 1000;

    public void Refresh()
    {
        if (!GameDataMgr.Instance) return;
        var d = GameDataMgr.Instance.gameData;
        _coinCount = CoinsAt(d.userLv);
        if (textCount) textCount.text = "x" + _coinCount.ToString(CultureInfo.InvariantCulture);
        if (textTimes) textTimes.text = WordTranslation.Format(WordTranslation.GetWord(TimesWord), d.videoGoldTimes_equipUpgrade);
    }

    public void BtVideoCallback()
    {
        if (AdsMgr.Instance) AdsMgr.Instance.OpenAds_Video(VideoCallback, VideoPlacement);
    }

    public void VideoCallback(bool rewarded)
    {
        var mgr = GameDataMgr.Instance;
        if (!rewarded || !mgr || mgr.gameData.videoGoldTimes_equipUpgrade <= 0) return;
        var d = mgr.gameData;
        d.videoGoldTimes_equipUpgrade -= 1;
        mgr.CheckCoin(d.coin + _coinCount);
        mgr.Save(false);
        Close();
        UIGoodsPrompt.Show([new GoodsDat(CoinGoods, _coinCount, 1)]);
    }

    public void BtCloseCallback() => Close();

    private void Close()
    {
        if (!this) return;
        if (UIMgr.Instance) UIMgr.Instance.UIDestroy(gameObject);
        else Destroy(gameObject);
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
