using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Lobby.Tasks;

/// <summary>The four boxes of the day's active points: a box below its threshold shows what it holds, a box
/// reached pays once.</summary>
public partial class UIDailyTask
{
    public const int BoxCount = 4;
    public const int BoxStep = 25;
    public const string BoxReachedSprite = "fp_bg1";
    public const string BoxLockedSprite = "fp_bg2";
    public static readonly Vector3 BoxPunch = new(0f, 0.2f, 0f);
    public const float BoxPunchSeconds = 0.2f;

    public Button[] rewardBts = [];
    public Image[] rewardBgs = [];
    public GameObject[] rewardLights = [];
    public GameObject[] rewardGetedTags = [];
    public GameObject rewardDetail;
    public GoodsItem[] rewardDetails = [];

    public void BtRewardBox1Callback() => RewardBox(1);

    public void BtRewardBox2Callback() => RewardBox(2);

    public void BtRewardBox3Callback() => RewardBox(3);

    public void BtRewardBox4Callback() => RewardBox(4);

    /// <summary>A tap on box N: a claimed box does nothing, one below its threshold shows its contents, one
    /// reached pays.</summary>
    public void RewardBox(int box)
    {
        var d = GameDataMgr.Instance.gameData;
        if (d.taskBoxGetedPool.Contains(box)) return;
        if (d.taskTotalPrograss < BoxStep * box) ShowBoxPrompt(box);
        else GetBoxReward(box);
    }

    /// <summary>What box N holds as the table lists it (a material box shows as itself), in a panel over the box.</summary>
    public void ShowBoxPrompt(int box)
    {
        if (!rewardDetail) return;
        TaskRewards.Fill(rewardDetails, BoxGoods(box));
        rewardDetail.SetActive(true);
        var button = box - 1 < rewardBts.Length ? rewardBts[box - 1] : null;
        var t = rewardDetail.transform;
        if (button) t.position = button.transform.position;
        t.KillTweens();
        t.localScale = Vector3.One;
        t.PunchScale(BoxPunch, BoxPunchSeconds).SetRealTime();
    }

    /// <summary>Pays box N once its threshold is reached and it was not claimed yet.</summary>
    public void GetBoxReward(int box)
    {
        var mgr = GameDataMgr.Instance;
        var d = mgr.gameData;
        if (box is < 1 or > BoxCount || d.taskBoxGetedPool.Contains(box) || d.taskTotalPrograss < BoxStep * box) return;
        var goods = TaskRewards.Draw(BoxGoods(box));
        mgr.GetGoods(goods);
        d.taskBoxGetedPool.Add(box);
        UIGoodsPrompt.Show(goods);
        Refresh();
        mgr.Save(false);
    }

    private void WireBoxes()
    {
        Action[] handlers = [BtRewardBox1Callback, BtRewardBox2Callback, BtRewardBox3Callback, BtRewardBox4Callback];
        for (var i = 0; i < rewardBts.Length && i < handlers.Length; i++)
            if (rewardBts[i]) rewardBts[i].onClick.AddListener(handlers[i]);
    }

    private void RefreshBoxes(GameData d)
    {
        var global = Global.Instance;
        for (var i = 0; i < rewardBts.Length; i++)
        {
            var box = i + 1;
            var reached = d.taskTotalPrograss >= BoxStep * box;
            var claimed = d.taskBoxGetedPool.Contains(box);
            TaskRewards.Show(At(rewardLights, i), reached && !claimed);
            TaskRewards.Show(At(rewardGetedTags, i), reached && claimed);
            var bg = At(rewardBgs, i);
            if (bg && global) bg.sprite = global.GetSprite(reached ? BoxReachedSprite : BoxLockedSprite);
        }
    }

    private static List<GoodsDat> BoxGoods(int box)
    {
        var row = ConfigLoadMgr.task2ConfigMgr.GetData(box);
        if (row != null) return TaskRewards.Parse(row.rewardId);
        Log.Warning($"daily task box {box} has no row");
        return [];
    }

    private static T At<T>(T[] items, int i) where T : class => items != null && i < items.Length ? items[i] : null;
}
