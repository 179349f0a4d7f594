#nullable enable
using System.Collections;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Online;

/// <summary>Diamond packs, the season pass's paid track and the timed skin bundles.</summary>
public partial class IAPMgr
{
    public const int SkinSeven = 7;
    public const int SkinEight = 8;

    /// <summary>Grants a diamond pack, doubled while its first-purchase counter lasts (the caller lowers it).</summary>
    public static void DiamondSendOut(int diamondCount)
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var n = mgr.IapDouble(diamondCount) ? diamondCount * 2 : diamondCount;
        mgr.CheckDiamond(mgr.gameData.diamond + n);
        Prompt(new GoodsDat(1002, n, 0));
        var shortage = UIMgr.Instance ? UIMgr.Instance.ui.panel_uilackofdiamondingame : null;
        if (shortage && shortage.activeSelf) shortage.SetActive(false);
    }

    /// <summary>Grants the season pass's paid track of the current season, claimed again from its first row.</summary>
    public static void SVipSendOut()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var d = mgr.gameData;
        d.haveGiftRoll_svip = true;
        // The track counts as owned only for the season it was bought in.
        d.giftRollVersion_purchased = Global.giftRollVersion;
        d.getProgress_svipGiftRoll = 1;
        Prompt(new GoodsDat(1056, 1, 0));
        mgr.ticket_mop_up_get(1);
        d.bulletFly_activityTimes++;
        d.lab_times++;
        GameDataMgr.eventGiftRoll.SendEvent();
    }

    private static void StartBundle(IEnumerator bundle)
    {
        if (_instance) _instance.StartSequence(bundle);
        else while (bundle.MoveNext()) { }
    }

    private static IEnumerator SkinSevenBundle(GameDataMgr mgr)
    {
        GrantAndPrompt(mgr, new GoodsDat(1035, 180, 0));
        if (mgr.HadSkin(SkinSeven))
        {
            GameDataMgr.eventGiftRefresh.SendEvent();
            yield break;
        }
        mgr.UnlockSkin(SkinSeven);
        GameDataMgr.eventGiftRefresh.SendEvent();
        while (GoodsPromptShown()) yield return null;
        Screens?.ShowNewSkin(SkinSeven);
    }

    private static IEnumerator SkinEightBundle(GameDataMgr mgr)
    {
        GoodsDat[] goods = [new(1005, 2, 0), new(1002, 400, 0)];
        mgr.GetGoods(goods);
        mgr.UnlockSkin(SkinEight);
        Prompt(goods);
        GameDataMgr.eventGiftRefresh.SendEvent();
        while (GoodsPromptShown()) yield return null;
        Screens?.ShowNewSkin(SkinEight);
    }

    private static bool GoodsPromptShown() => UIGoodsPrompt.Instance && UIGoodsPrompt.Instance.gameObject.activeInHierarchy;
}
