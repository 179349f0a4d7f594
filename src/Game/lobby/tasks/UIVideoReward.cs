using System.Globalization;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI.UI3;
using Game.Online;

namespace Game.Lobby.Tasks;

/// <summary>
/// The video ladder: steps paid once each at set numbers of rewarded videos watched in all (any placement), and a
/// button to watch one more until the ladder's 40 videos are reached.
/// </summary>
public class UIVideoReward : Behaviour, UIBase
{
    public const int LadderVideos = 40;

    public static UIVideoReward Instance;

    public Button btClose;
    public Button btVideo;
    public Text videoTimes;
    public UIPart_videoReward[] rewardItems = [];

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

    public void Refresh()
    {
        if (!GameDataMgr.Instance) return;
        var n = GameDataMgr.Instance.gameData.gift_heroHanzo_videoTimes;
        TaskRewards.Show(btVideo, n < LadderVideos);
        if (videoTimes && n < LadderVideos) videoTimes.text = string.Format(CultureInfo.InvariantCulture, "({0}/{1})", n, LadderVideos);
        var rows = ConfigLoadMgr.ad40ConfigMgr.list;
        for (var i = 0; i < rewardItems.Length; i++)
        {
            var cell = rewardItems[i];
            if (!cell) continue;
            if (i < rows.Count) cell.Set(new GoodsDat(rows[i].rewardId, rows[i].rewardCount, 1), rows[i].AdCount, rows[i].saveStr);
            else cell.Set(null, 0, "");
        }
    }

    /// <summary>One more video; the screen redraws when it is watched (the count has gone up by then).</summary>
    public void BtVideoCallback()
    {
        if (AdsMgr.Instance) AdsMgr.Instance.OpenAds_Video(VideoCallback, "");
    }

    public void VideoCallback(bool rewarded)
    {
        if (rewarded && this) Refresh();
    }

    public void BtCloseCallback() => TaskJumps.Close(gameObject);

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
