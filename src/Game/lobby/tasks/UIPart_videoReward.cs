/*
 * Shows one step of the video ladder and pays it on a tap. UIVideoReward.Refresh passes each cell
 * its reward, video threshold and record key through Set. Whether the step is reached comes from
 * the watched count in GameData, which all steps share, and whether it is taken comes from the
 * disposable records, so Refresh can be repeated at any time.
 */
using System.Globalization;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Lobby.Tasks;

/// <summary>
/// One step of the video ladder: its reward, the videos it needs, and its marks: lit and claimable once enough
/// videos were watched, claimed once taken. A tap claims it once; the claim that completes all eight steps records
/// the ladder as done.
/// </summary>
public class UIPart_videoReward : Behaviour
{
    public const string ReachedSprite = "video_t_bg1";
    public const string LockedSprite = "video_t_bg2";
    public const float WideIcon = 143f;
    public const float IconFit = 130f;

    /// <summary>
    /// AllStepsClaimed looks for these flags, while a claim is recorded under the key given to Set;
    /// the ladder counts as done only when the keys of the claimed steps cover this list.
    /// </summary>
    public static readonly string[] StepFlags =
    [
        DisposableRecordID.videoReward1, DisposableRecordID.videoReward2, DisposableRecordID.videoReward3, DisposableRecordID.videoReward4,
        DisposableRecordID.videoReward5, DisposableRecordID.videoReward6, DisposableRecordID.videoReward7, DisposableRecordID.videoReward8,
    ];

    public Image icon;
    public Image point;
    public Text count;
    public Text pointCount;
    public GameObject objGet1;
    public GameObject objGet2;
    public GameObject objGeted;

    private GoodsDat _rewardDat;
    private int _rewardVideoTimes;
    private string _rewardVideoSaveStr = "";

    public GoodsDat rewardDat => _rewardDat;

    protected override void OnCreate() => PointerEventForwarder.Get(gameObject).onPointerClick += _ => SelfCallback();

    public void Set(GoodsDat reward, int videoTimes, string saveStr)
    {
        _rewardDat = reward;
        _rewardVideoTimes = videoTimes;
        // Null becomes empty so that SelfCallback can test the length; a step with an empty key
        // cannot be claimed.
        _rewardVideoSaveStr = saveStr ?? "";
        Refresh();
    }

    public void Refresh()
    {
        if (_rewardDat == null || !GameDataMgr.Instance)
        {
            TaskRewards.Show(objGet1, false);
            TaskRewards.Show(objGet2, false);
            TaskRewards.Show(objGeted, false);
            return;
        }
        ShowIcon();
        if (count) count.text = "x" + _rewardDat.count.ToString(CultureInfo.InvariantCulture);
        if (pointCount) pointCount.text = _rewardVideoTimes.ToString(CultureInfo.InvariantCulture);
        var reached = Reached;
        // Claimed also requires reached, so below the threshold all three marks stay hidden, even
        // if the record exists.
        var claimed = reached && DisposableRecordID.CheckDisposableRecord(_rewardVideoSaveStr);
        if (point) point.sprite = Sprite(reached ? ReachedSprite : LockedSprite);
        TaskRewards.Show(objGet1, reached && !claimed);
        TaskRewards.Show(objGet2, reached && !claimed);
        TaskRewards.Show(objGeted, claimed);
    }

    /// <summary>Claims the step once its videos are watched and it is not taken yet.</summary>
    public void SelfCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || _rewardDat == null || _rewardVideoSaveStr.Length == 0) return;
        if (DisposableRecordID.CheckDisposableRecord(_rewardVideoSaveStr) || !Reached) return;
        // Recorded before the grant, so a further tap stops at the check above.
        DisposableRecordID.AddDisposableRecord(_rewardVideoSaveStr);
        TaskRewards.Grant(TaskRewards.Draw([_rewardDat]));
        // This has to follow the step's own record, or the last of the eight claims would not see
        // itself and the ladder would stay open.
        if (AllStepsClaimed(mgr.gameData) && !DisposableRecordID.CheckDisposableRecord(DisposableRecordID.videoRewardAll))
            DisposableRecordID.AddDisposableRecord(DisposableRecordID.videoRewardAll);
        mgr.Save(false);
        Refresh();
        TaskJumps.RefreshWorld();
    }

    public static bool AllStepsClaimed(GameData d)
    {
        foreach (var flag in StepFlags)
            if (!d.DisposableRecord.Contains(flag)) return false;
        return true;
    }

    /// <summary>
    /// Reads GameDataMgr.Instance unchecked; both callers test it first, and a new caller must do
    /// the same.
    /// </summary>
    private bool Reached => GameDataMgr.Instance.gameData.gift_heroHanzo_videoTimes >= _rewardVideoTimes;

    private void ShowIcon()
    {
        if (!icon) return;
        // An equipment id takes its icon from the equipment table only when the goods table has no
        // row for it.
        var name = GoodsItem.IsEquip(_rewardDat.goodId) && ConfigLoadMgr.goodsConfigMgr.GetData(_rewardDat.goodId) == null
            ? ConfigLoadMgr.equipConfigMgr.GetData(_rewardDat.goodId)?.icon
            : ConfigLoadMgr.goodsConfigMgr.GetData(_rewardDat.goodId)?.icon;
        icon.sprite = Sprite(name ?? "");
        icon.SetNativeSize();
        // Measured after SetNativeSize, and rect ignores localScale, so repeated calls do not
        // shrink the icon further. A width of 260 gives a scale of 0.5, while 143 stays at 1.
        var width = ((RectTransform)icon.transform).rect.width;
        icon.transform.localScale = width > WideIcon ? new Vector3(IconFit / width) : Vector3.One;
    }

    private static Sprite Sprite(string name) => Global.Instance ? Global.Instance.GetSprite(name) : null;
}
