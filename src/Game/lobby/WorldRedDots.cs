/*
 * Builds one WorldDots value from the saved records. Read fills the independent rules in its
 * initializer, then hands the struct by ref to the helpers that set a button and its dot, or
 * several buttons, together. The helpers compare progress, level or calendar days with config rows
 * and with the lists of what was already claimed, so the ConfigLoadMgr tables must be loaded
 * first. Read changes no record; ResetVideoLadder does, and its effect shows at the next Read.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Online;

namespace Game.Lobby;

/// <summary>
/// The world page's visibility and red-dot rules, read from the player record, the device record and the
/// mailbox alone. A dot counts by its own state, also when its button is hidden.
/// </summary>
public static class WorldRedDots
{
    public const int NewbieGroups = 4;
    public const int NewbieGroupSize = 4;
    public const int TaskBoxes = 4;
    /// <summary>
    /// Box k opens at 25 * k points, so the four boxes open at 25, 50, 75 and 100.
    /// </summary>
    public const int TaskBoxStep = 25;
    public const int MonthCardDays = 28;

    /// <summary>Every rule at once; <paramref name="merchantShown"/> is whether the merchant button is up.</summary>
    public static WorldDots Read(GameData d, LocalSaveDat local, IReadOnlyList<MailData> mail, DateTime now, bool merchantShown)
    {
        var dots = new WorldDots
        {
            emailTip = HasAttachment(mail),
            signInTip = !d.loginRewardGeted,
            offlineTip = (now - d.last_getOfflineEarnings_time).TotalHours > 1.0,
            newbieTaskTip = NewbieTaskReady(d),
            lvFundsTip = LevelFundReady(d),
            monthCardTip = MonthCardReady(d, now),
            dailyTaskTip = DailyTaskReady(d),
            vipTip = Pass.SeasonPass.HasClaim(d),
            taskButtons = d.userLv > 1,
        };
        ReadPayReward(d, now, ref dots);
        dots.videoRewardButton = !Recorded(d, DisposableRecordID.videoRewardAll);
        // Needs the button line above to have run: once videoRewardAll is recorded, button and dot
        // both stay off.
        dots.videoRewardTip = dots.videoRewardButton && VideoRewardReady(d);
        ReadFreeGifts(d, local, merchantShown, ref dots);
        return dots;
    }

    /// <summary>A player who no longer owns hero 1 gets the ladder's last step back.</summary>
    public static void ResetVideoLadder(GameData d)
    {
        // Bit 1 of roleState stands for hero 1; while it is set, or before the last step was
        // claimed, nothing changes.
        if ((d.roleState & (1 << 1)) != 0 || !Recorded(d, DisposableRecordID.videoReward8)) return;
        d.DisposableRecord.Remove(DisposableRecordID.videoReward8);
        // Without this removal the button and its dot would stay hidden although the step is open
        // again.
        d.DisposableRecord.Remove(DisposableRecordID.videoRewardAll);
    }

    private static void ReadPayReward(GameData d, DateTime now, ref WorldDots dots)
    {
        dots.payRewardButton = !d.firstPayGift;
        if (!dots.payRewardButton || !d.hasPay) return;
        // Counts calendar dates, not 24-hour spans: a payment at 23:00 gives 1 two hours later.
        // Day 0 offers only the first reward, day 1 the first two, day 2 and later all three.
        var days = (now.Date - d.firstPayTime.Date).Days;
        string[] rewards = [DisposableRecordID.payReward1, DisposableRecordID.payReward2, DisposableRecordID.payReward3];
        for (var j = 0; j < rewards.Length && j <= days; j++)
            if (!Recorded(d, rewards[j])) dots.payRewardTip = true;
    }

    private static bool VideoRewardReady(GameData d)
    {
        foreach (var row in ConfigLoadMgr.ad40ConfigMgr.list)
            if (row.AdCount <= d.gift_heroHanzo_videoTimes && !Recorded(d, row.saveStr)) return true;
        return false;
    }

    private static bool HasAttachment(IReadOnlyList<MailData> mail)
    {
        if (mail == null) return false;
        foreach (var m in mail)
            if (m.attachData is { Count: > 0 }) return true;
        return false;
    }

    private static void ReadFreeGifts(GameData d, LocalSaveDat local, bool merchantShown, ref WorldDots dots)
    {
        if (d.userLv <= 1 || local == null) return;
        // Matches the exact chapter, so at most one free gift shows and an untaken one disappears
        // when the next chapter opens.
        switch (d.unlockChapter)
        {
            case 1: dots.freeWeaponButton = !local.getedFreeWeapon; break;
            case 2: dots.freeKey1Button = !local.getedFreeKey1; break;
            case 3: dots.freeKey2Button = !local.getedFreeKey2 && !merchantShown; break;
        }
    }

    /// <summary>
    /// Only the first group not yet claimed is judged; later groups wait for it. The dot is on when
    /// one of its tasks can be claimed, or when all four were and the group's own reward is left.
    /// </summary>
    private static bool NewbieTaskReady(GameData d)
    {
        for (var g = 1; g <= NewbieGroups; g++)
        {
            if (d.newbieTaskGroupGeted.Contains(g)) continue;
            var first = NewbieGroupSize * (g - 1);
            for (var slot = first; slot < first + NewbieGroupSize; slot++)
            {
                if (d.newbieTaskRewardGeted.Contains(slot)) continue;
                // Slots count from 0 and table rows from 1: group 2 has slots 4 to 7, which are
                // rows 5 to 8.
                var row = ConfigLoadMgr.newbieTaskMgr.GetData(slot + 1);
                var progress = d.newbieTasksPrograss != null && slot < d.newbieTasksPrograss.Length ? d.newbieTasksPrograss[slot] : 0;
                if (row != null && progress >= row.taskCount) return true;
            }
            for (var slot = first; slot < first + NewbieGroupSize; slot++)
                if (!d.newbieTaskRewardGeted.Contains(slot)) return false;
            return true;
        }
        return false;
    }

    private static bool LevelFundReady(GameData d)
    {
        if (d.enableLevelFunds != 1) return false;
        foreach (var row in ConfigLoadMgr.gradeFundMgr.list)
            if (row.level <= d.userLv && !d.levelFundsGeted.Contains(row.id)) return true;
        return false;
    }

    private static bool MonthCardReady(GameData d, DateTime now)
    {
        if (!d.hasMonthCard) return false;
        // The enabling date is day 1, so two dates later n is 3, and it stops at 28. A clock set
        // before that date gives n of 0 or less and no dot.
        var n = Math.Min(MonthCardDays, (now.Date - d.monthCardEnableTime.Date).Days + 1);
        for (var day = 1; day <= n; day++)
            if (!d.monthCardGeted.Contains(day)) return true;
        return false;
    }

    private static bool DailyTaskReady(GameData d)
    {
        for (var k = 1; k <= TaskBoxes; k++)
            if (d.taskTotalPrograss >= TaskBoxStep * k && !d.taskBoxGetedPool.Contains(k)) return true;
        for (var i = 0; i < d.tasksId.Length; i++)
        {
            // The pool holds positions in tasksId, not task ids.
            if (d.taskRewardGetedPool.Contains(i)) continue;
            var row = ConfigLoadMgr.taskConfigMgr.GetData(d.tasksId[i]);
            if (row != null && i < d.tasksPrograss.Length && d.tasksPrograss[i] >= row.taskCount) return true;
        }
        return false;
    }

    private static bool Recorded(GameData d, string id) => d.DisposableRecord.Contains(id);
}
