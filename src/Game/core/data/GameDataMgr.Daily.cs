#nullable enable
using Game.Core.Config;

namespace Game.Core.Data;

/// <summary>The first login of a calendar day, and the starting goods of a new player.</summary>
public partial class GameDataMgr
{
    public const int DailyTaskCount = 9;

    /// <summary>One-time flag of the new-user grant: a player gets the starting goods once.</summary>
    public const string NewUserGrantFlag = "newUser_grant";

    private static readonly (int id, int count)[] StartingHomeStock = [(1001, 2), (1005, 2), (1003, 2), (1008, 2), (2004, 4)];

    private void DailyReset()
    {
        var d = gameData;
        var services = DataSeams.Services;
        services.CustomEvent("act_login_first");
        services.ClearLocalSave();
        d.lastLoginTime = Clock.Now;
        d.totalLoginDays += 1;
        d.skinBoxTimes = 5;
        d.videoTime_everyDay = 0;
        d.activeTime_every = 0;
        d.loginTimes_every = 0;
        d.getEnergy_today = 0;
        d.getEquip_today_home = 0;
        d.freeF5_homePlayers = 1;
        d.videoGoldTimes_equipUpgrade = 4;
        d.vrActivityTimes = 1;
        d.newYear_activityTimes = 3;
        d.brush_activityTimes = 3;
        d.coin_activityTimes = 2;
        d.dogTag_activityTimes = 2;
        d.everyDayChapter.Clear();
        if (services.IsActiveVip(d))
        {
            d.bulletFly_activityTimes = 4;
            ticket_mop_up_get(1);
        }
        else
        {
            d.bulletFly_activityTimes = 3;
        }
        d.getTicket_videoTimes = 5;
        d.getTicket_diamondTimes = 9;
        d.specialLotteryTimes = 5;
        d.gift_geted = false;
        d.sharePrize = true;
        AdvanceSignInWeek(d);
        d.taskRewardGeted = false;
        d.taskTotalPrograss = 0;
        d.taskRewardGetedPool.Clear();
        d.taskBoxGetedPool.Clear();
        d.tasksPrograss = new int[DailyTaskCount];
        d.tasksId = DrawDailyTasks();
        d.loginTimes_every += 1;
    }

    // The player resumes the same sign-in day until its reward is claimed.
    private static void AdvanceSignInWeek(GameData d)
    {
        if (!d._loginRewardGeted) return;
        d._loginRewardGeted = false;
        d.loginDay += 1;
        if (d.loginDay <= 7) return;
        d.loginDay = 1;
        d.loginDay_Week += 7;
        if (d.loginDay_Week >= ConfigLoadMgr.loginRewardCongigMgr.list.Count) d.loginDay_Week = 0;
    }

    /// <summary>Two different tasks from each of groups 1 and 2, one from each of groups 3 to 7. A group
    /// with too few candidates gives what it has; an entry it cannot fill stays 0 (no task).</summary>
    private static int[] DrawDailyTasks()
    {
        var ids = new int[DailyTaskCount];
        ids[0] = DrawTask(1, -1);
        ids[1] = DrawTask(1, ids[0]);
        ids[2] = DrawTask(2, -1);
        ids[3] = DrawTask(2, ids[2]);
        for (var group = 3; group <= 7; group++) ids[group + 1] = DrawTask(group, -1);
        return ids;
    }

    private static int DrawTask(int group, int other)
    {
        var list = TaskMgr.Instance ? TaskMgr.Instance.taskList.GetValueOrDefault(group) : null;
        var candidates = list?.Where(id => id != other).ToList() ?? [];
        if (candidates.Count > 0) return candidates[Rng.Range(0, candidates.Count)];
        Log.Warning($"daily task group {group} has no task left to draw");
        return 0;
    }

    /// <summary>The starting goods, once per player. A record that already holds equipment has had its start;
    /// and a grant never lowers what the player holds.</summary>
    private void NewUserGrant()
    {
        var d = gameData;
        if (DisposableRecordID.CheckDisposableRecord(d, NewUserGrantFlag)) return;
        if (d.equipDatPool.Count == 0 && d.equipUsed[0] == null)
        {
            LocalSaveMgr.newUser = true;
            d.ticket = Math.Max(d.ticket, 20);
            UnlockHero(0);
            GetEquip(2001, 1);
            UseEquip(d.equipDatPool[0], 0);
            foreach (var (id, count) in StartingHomeStock)
            {
                var entry = GetHomeEditItem(id);
                entry.count = Math.Max(entry.count, count);
            }
            d.coin = Math.Max(d.coin, 500);
            d.energyBall = Math.Max(d.energyBall, 30);
            d.upgradeMaterial_clothes = Math.Max(d.upgradeMaterial_clothes, 1);
            d.upgradeMaterial_gloves = Math.Max(d.upgradeMaterial_gloves, 1);
            d.upgradeMaterial_pet = Math.Max(d.upgradeMaterial_pet, 1);
            d.upgradeMaterial_weapon = Math.Max(d.upgradeMaterial_weapon, 1);
        }
        DisposableRecordID.AddDisposableRecord(d, NewUserGrantFlag);
    }
}
