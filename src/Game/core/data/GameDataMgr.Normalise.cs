/*
 * Repairs gameData in place so later code can rely on its lists, arrays and default choices.
 * DatCalc drives the pass: it fills gaps, runs the three migrations, refreshes the task list,
 * resets the day at login, then grants defaults. Each migration is gated by its own version number
 * in the record, so repeated passes skip it. Install calls this inside its try, so an exception
 * puts the previous record back.
 */
#nullable enable
using Game.Core.Config;
using Game.Core.UI;

namespace Game.Core.Data;

/// <summary>The repairs and migrations every installed or newly made record goes through.</summary>
public partial class GameDataMgr
{
    public const int RoleLvTopLength = 12;
    public const int SkinListDedupAbove = 200;

    public void DatCalc(bool loginCalc)
    {
        var d = gameData;
        d.passReward_geted_normal = d.passReward_geted_normal.Distinct().ToList();
        ResetHomeDat();
        if (d.coinRatio == 0) d.coinRatio = 100;
        // The list is indexed by hero id and only grows, so stored levels keep their places: a
        // highest id of 14 gives 15 entries, a highest id of 5 still gives 12.
        d.roleLvTop ??= [];
        while (d.roleLvTop.Count < Math.Max(RoleLvTopLength, HeroIdsEnd())) d.roleLvTop.Add(0);
        if (d.robots.Contains(1) && !DisposableRecordID.CheckDisposableRecord(d, DisposableRecordID.teach_robotBt))
            DisposableRecordID.AddDisposableRecord(d, DisposableRecordID.teach_robotBt);
        MigrateFestival(d);
        MigrateSeasonPass(d);
        MigrateEquipment(d);
        d.newbieTasksPrograss ??= new int[16];
        d.resSoldierCount ??= new int[10];
        d.resSoldierCount_Training ??= new int[10];
        d.passReward_geted_normal ??= [];
        d.passReward_geted_hell ??= [];
        if (TaskMgr.Instance) TaskMgr.Instance.InitTaskListConfig();
        else Log.Warning("no task manager: no daily task candidates");
        // Calendar dates are compared, not elapsed hours: last login at 23:50 and now 00:10 is a
        // new day.
        if (loginCalc && d.lastLoginTime.Date != Clock.Now.Date) DailyReset();
        if (d.hadRoleSkins.Length > SkinListDedupAbove) d.hadRoleSkins = d.hadRoleSkins.Distinct().ToArray();
        // Unlocking also selects the style, so without these checks each pass would put the
        // player's chosen style back to 0.
        if (!HadBloodBar(0)) UnlockBloodBar(0);
        if (!HadFootprint(0)) UnlockFootprint(0);
        d._roleSkinInUse ??= GameData.DefaultSkinsInUse();
        if (string.IsNullOrEmpty(d.nickName)) d.nickName = DataSeams.Services.RandomNickname();
        NewUserGrant();
        if (d.KeepOwnedChoice(HeroOnShow(), false)) Log.Info($"the record held a hero or skin on trial; hero {d.roleID} is selected");
    }

    /// <summary>One past the highest hero id of the hero table.</summary>
    public static int HeroIdsEnd()
    {
        // Starting at 0 makes an empty table return 0, which leaves RoleLvTopLength to decide the
        // length.
        var end = 0;
        foreach (var row in ConfigLoadMgr.roleConfigMgr.list) end = Math.Max(end, row.id + 1);
        return end;
    }

    /// <summary>The owned hero a screen that lets the player try heroes on will put back, or -1 when none is open.</summary>
    public static int HeroOnShow() => World.Service<IMetaScreens>()?.OwnedHeroOnShow() ?? -1;

    /// <summary>Before a run: the selected hero and every worn skin are owned ones.</summary>
    public void KeepOwnedChoice() => gameData.KeepOwnedChoice(HeroOnShow(), true);

    private static void MigrateFestival(GameData d)
    {
        // Any version but 1 resets the festival counters, whatever they held.
        if (d.festival_activityVersion == 1) return;
        d.festival_activityVersion = 1;
        d.pumpkinCoin = 0;
        d.halloweenExchageTimes = new int[4];
        d.bulletFly_activityTimes = 3;
    }

    private static void MigrateSeasonPass(GameData d)
    {
        if (d.vipSystemVersion == 1) return;
        d.vipSystemVersion = 1;
        d.giftRollVersion_purchased = 0;
        d.getProgress_svipGiftRoll = 1;
        d.getProgress_vipGiftRoll = 1;
        d.seasonLv = 0;
        d.seasonGem = 0;
    }

    private void MigrateEquipment(GameData d)
    {
        if (d.equipSystemVersion == 2) return;
        d.equipSystemVersion = 2;
        // Worn pieces come off once, through DemountEquip; empty slots are skipped.
        for (var slot = 0; slot < d.equipUsed.Length; slot++)
            if (d.equipUsed[slot] is { } worn) DemountEquip(worn);
    }
}
