using System.Globalization;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Lobby;

/// <summary>The world page's redraw from the records, the merchant countdown and the sign-in of the day.</summary>
public partial class UIWorld
{
    public const int ActivityDotLevel = 3;
    public const int MonthCardChapter = 2;

    /// <summary>The dots and buttons as the last refresh set them.</summary>
    public WorldDots dots { get; private set; }

    /// <summary>Recomputes every button's visibility and red dot from the records, then re-measures both menus.</summary>
    public void Refresh()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var d = mgr.gameData;
        WorldRedDots.ResetVideoLadder(d);
        var local = LocalSaveMgr.Instance ? LocalSaveMgr.Instance.localDat : null;
        var mail = ServerMgr.instance ? ServerMgr.instance.allEmail : null;
        var merchantShown = btWeaponGirl && btWeaponGirl.gameObject.activeSelf;
        dots = WorldRedDots.Read(d, local, mail, Clock.Now, merchantShown);
        Apply(dots);
        if (dropDownLeft) dropDownLeft.RefreshSize();
        if (droppDownRight) droppDownRight.RefreshSize();
    }

    /// <summary>Every second while the page is shown: the merchant button and the countdown of its offer.</summary>
    public void SecondUpdate()
    {
        if (!UIMain.Instance || !GameDataMgr.Instance) return;
        if (!GameDataMgr.Instance.gameData.saveNico)
        {
            Show(btWeaponGirl, false);
            return;
        }
        Show(btWeaponGirl, true);
        var end = LocalSaveMgr.Instance ? LocalSaveMgr.Instance.localDat.lTime_weaponGirl : DateTime.MinValue;
        var now = Clock.Now;
        if (now < end)
        {
            if (btNicoIcon && !btNicoIcon.activeSelf) btNicoIcon.SetActive(true);
            if (textTime_weaponGirl) textTime_weaponGirl.text = Countdown(end - now);
        }
        else if (btNicoIcon && btNicoIcon.activeSelf)
        {
            btNicoIcon.SetActive(false);
            if (textTime_weaponGirl) textTime_weaponGirl.text = WordTranslation.GetWord(MerchantClosedWord);
        }
    }

    /// <summary>The merchant countdown as hours, minutes and seconds, two digits each ("00:29:59").</summary>
    public static string Countdown(TimeSpan left) => string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}",
        left.Hours.ToString("00", CultureInfo.InvariantCulture), left.Minutes.ToString("00", CultureInfo.InvariantCulture),
        left.Seconds.ToString("00", CultureInfo.InvariantCulture));

    /// <summary>After each completed sign-in: the activity dot and, once a day, the month card screen.</summary>
    public void EventLoginDayCallback()
    {
        EventActivityTimesCallback();
        var save = LocalSaveMgr.Instance;
        var mgr = GameDataMgr.Instance;
        if (!save || !mgr || !save.localDat.autoShow_monthCard) return;
        save.localDat.autoShow_monthCard = false;
        if (mgr.gameData.hasMonthCard || mgr.gameData.unlockChapter > MonthCardChapter) Open(UIModule.UIMonthCard);
        save.Save();
    }

    public void EventActivityTimesCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (activeTip) activeTip.SetActive(mgr && mgr.gameData.userLv > ActivityDotLevel && mgr.gameData.bulletFly_activityTimes > 0);
    }

    /// <summary>The daily gift's dot and title show while today's gift is still there.</summary>
    public void EventGiftCallback()
    {
        var open = GameDataMgr.Instance && !GameDataMgr.Instance.gameData.gift_geted;
        if (todayGiftTip) todayGiftTip.SetActive(open);
        if (todayGiftTitleObj) todayGiftTitleObj.SetActive(open);
    }

    private void Apply(WorldDots w)
    {
        Show(btPayReward, w.payRewardButton);
        Show(tip_payReward, w.payRewardTip);
        Show(btVideoReward, w.videoRewardButton);
        Show(tip_videoReward, w.videoRewardTip);
        Show(tip_email, w.emailTip);
        Show(btFreeWeapon, w.freeWeaponButton);
        Show(btFreeKey1, w.freeKey1Button);
        Show(btFreeKey2, w.freeKey2Button);
        Show(tip_signIn, w.signInTip);
        Show(tip_offline, w.offlineTip);
        Show(tip_newbieTask, w.newbieTaskTip);
        Show(tip_lvFunds, w.lvFundsTip);
        Show(tip_monthCard, w.monthCardTip);
        Show(tip_dailyTask, w.dailyTaskTip);
        Show(vipTip, w.vipTip);
        Show(dropDownLeftTip, w.dropDownLeftTip);
        Show(dropDownRightTip, w.dropDownRightTip);
        Show(btDailyTask, w.taskButtons);
        Show(btNewbieTask, w.taskButtons);
    }

    private static void Show(Component c, bool shown)
    {
        if (c) Show(c.gameObject, shown);
    }

    private static void Show(GameObject go, bool shown)
    {
        if (go && go.activeSelf != shown) go.SetActive(shown);
    }
}
