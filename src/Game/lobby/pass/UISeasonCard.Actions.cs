using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby.Tasks;

namespace Game.Lobby.Pass;

/// <summary>The season pass's claim-all, the bought level, the scroll tween and its floating tips.</summary>
public partial class UISeasonCard
{
    public const float ScrollSeconds = 1f;
    public const int LastBigReward = 43;

    private Tween _scroll;

    /// <summary>The content's vertical position: 0 shows row 1 at the top, one row pitch per row further.</summary>
    public float ScrollY => content ? content.anchoredPosition.Y : 0f;

    /// <summary>Everything reached and not yet taken on both tracks, granted as one sum.</summary>
    public void BtGetAllRewardCallback()
    {
        var mgr = GameDataMgr.Instance;
        var d = mgr.gameData;
        if (d.seasonLv < MinCanGetIndex(d)) return;
        allCanGetGoods = SeasonPass.ClaimAllSum(d);
        if (allCanGetGoods.Count > 0)
        {
            mgr.GetGoods(allCanGetGoods);
            UIGoodsPrompt.Show(allCanGetGoods);
        }
        d.getProgress_vipGiftRoll = d.seasonLv + 1;
        if (d.haveGiftRoll_svip) d.getProgress_svipGiftRoll = d.seasonLv + 1;
        Refresh();
        mgr.Save(false);
    }

    public void BtBuyLvCallback() => TaskRewards.Show(buySeasonLv, true);

    public void BtCloseBuyLvCallback() => TaskRewards.Show(buySeasonLv, false);

    /// <summary>One season level for 100 diamonds, up to the last row; the gems stay as they are.</summary>
    public void BtAffirmBuySeasonLvCallback()
    {
        var mgr = GameDataMgr.Instance;
        var d = mgr.gameData;
        if (Core.Config.ConfigLoadMgr.giftRollConfigMgr.GetData(d.seasonLv + 1) == null)
        {
            TaskRewards.Show(buySeasonLv, false);
            return;
        }
        if (mgr.LackOfDiamond(LevelPrice, true)) return;
        d.seasonLv += 1;
        mgr.CheckDiamond(d.diamond - LevelPrice);
        Refresh();
        TaskRewards.Show(buySeasonLv, false);
        if (AudioMgr.instance) AudioMgr.instance.Play(BuyLvSound);
        if (EffectManager.Instance && textLv) EffectManager.Instance.Play(BuyLvEffect, textLv.transform.position);
        mgr.Save(false);
    }

    /// <summary>Tweens the rows so that row <paramref name="rowIndex"/> + 1 comes to the top.</summary>
    public void ScrollTo(int rowIndex)
    {
        KillScroll();
        var from = ScrollY;
        var to = Math.Max(rowIndex, 0) * RowPitch;
        _scroll = Tweens.Value(0f, 1f, ScrollSeconds, t => ScrollValueUpdate(from + (to - from) * CircOut(t)))
            .SetEase(Ease.Linear).SetTarget(this);
    }

    public void ScrollValueChangedCallback(Vector2 position) => UpdateTips();

    /// <summary>Sets the rows' vertical position and the tips that go with it.</summary>
    public void ScrollValueUpdate(float y)
    {
        if (content) content.anchoredPosition = new Vector2(content.anchoredPosition.X, y);
        UpdateTips();
    }

    private void UpdateTips()
    {
        var d = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        if (d == null) return;
        UpdateBigRewardTip(d);
        UpdateCanGetTip();
    }

    // The highlight tip sits at the bottom of the view and points at the next highlight row still to take
    // that lies below it.
    private void UpdateBigRewardTip(GameData d)
    {
        if (LastBigReward < d.getProgress_svipGiftRoll)
        {
            TaskRewards.Show(svipBigReward, false);
            return;
        }
        var tip = bigRewardTipOffset - ScrollY;
        foreach (var a in bigReward_seasonLv)
        {
            if (a < d.getProgress_svipGiftRoll) continue;
            nextBigRewardIndex = a;
            if (a - 1 < items.Length && items[a - 1] && tip > ItemHeight(a - 1))
            {
                TaskRewards.Show(svipBigReward, true);
                var row = items[a - 1].config;
                if (svipBigRewardIcon && row != null)
                    items[a - 1].SetGoods(row.goodsId_svip, row.count_svip, Core.Config.ConfigLoadMgr.goodsConfigMgr.GetData(row.goodsId_svip), svipBigRewardIcon);
                return;
            }
            TaskRewards.Show(svipBigReward, false);
        }
    }

    // The claimable tip sits at the top of the view and shows while the lowest row to take lies above it.
    private void UpdateCanGetTip()
    {
        if (minCanGetIndex > items.Length - 1)
        {
            TaskRewards.Show(canGetReward, false);
            return;
        }
        var shown = canGetTipOffset - ScrollY < ItemHeight(minCanGetIndex);
        TaskRewards.Show(canGetReward, shown);
        if (shown && canGetRewardIndex) canGetRewardIndex.text = minCanGetIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private float ItemHeight(int index) =>
        items[index] && items[index].transform is RectTransform rect ? rect.anchoredPosition.Y : -(index + 0.5f) * RowPitch;

    private void KillScroll()
    {
        if (_scroll == null) return;
        Tweens.Kill(this);
        _scroll = null;
    }

    private static float CircOut(float t) => MathF.Sqrt(1f - (t - 1f) * (t - 1f));
}
