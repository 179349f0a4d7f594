/*
 * Adds the extra earnings of activity dungeons and home raids to a settlement before it is paid
 * out. OnEnable calls AddSpecials after AddLoot and before GrantAndSave, so the unlock levels and
 * daily counts changed here on Record are in place when that save runs. Run type and chapter id
 * choose one branch, and a run that matches none adds nothing. Home runs go on to AddRaid, which
 * settles the factories first, then the rewards of a win or loss, and last uploads the log.
 */
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Online;

namespace Game.BattleUI;

/// <summary>What activities and raids add: the spring event's pumpkin coins, the coin and dog-tag dungeons'
/// unlocks and their doubles on the server's weekdays, and a raid's looted factories, medals, energy,
/// equipment, home experience and log.</summary>
public partial class UISettlement
{
    public const int SpringChapter = 1001;
    public const int DungeonUnlockCap = 2;
    public const int LossMedals = 2;
    public const int EnergyDayLimit = 99;
    public const int HomeEquipDayLimit = 4;
    public const int LossHomeExp = 4;
    public const int WinHomeExp = 8;
    public const int RaidLost = 1;
    public const int RaidWon = 0;
    private static readonly int[] CoinDungeons = [1002, 1003, 1004];
    private static readonly int[] DogTagDungeons = [1005, 1006, 1007];
    /// <summary>
    /// Sunday stands in both lists and is also the default that ServerWeek falls back on without a
    /// server manager.
    /// </summary>
    private static readonly DayOfWeek[] CoinDoubleDays = [DayOfWeek.Sunday, DayOfWeek.Monday, DayOfWeek.Wednesday, DayOfWeek.Friday];
    private static readonly DayOfWeek[] DogTagDoubleDays = [DayOfWeek.Sunday, DayOfWeek.Tuesday, DayOfWeek.Thursday, DayOfWeek.Saturday];
    // Factory kinds in the order a raid loots them, with the goods each gives up.
    private static readonly (int Kind, int Goods)[] Factories = [(0, Coins), (1, DogTags), (2, EnergyBalls), (3, SkinChips)];

    private void AddSpecials()
    {
        var hero = GameMgr.RunHero;
        switch (RunType)
        {
            case ChapterType.Activity_BulletFly when ChapterId == SpringChapter && hero:
                // Written back to the hero as well as added to the goods: 0 coins become 1, while
                // 12 stay 12.
                hero.nanGuaCoin = Math.Max(1, hero.nanGuaCoin);
                AddGoods(PumpkinCoins, hero.nanGuaCoin);
                break;
            case ChapterType.Activity_BulletFly when CoinDungeons.Contains(ChapterId):
                // Each win lifts the unlock level by one up to the cap: 0 to 1, 1 to 2, then 2
                // stays 2. The extra coins below depend on the weekday, not on winning.
                if (Won) Record.unlockLv_coinAct = Math.Min(Record.unlockLv_coinAct + 1, DungeonUnlockCap);
                if (CoinDoubleDays.Contains(ServerWeek) && hero && hero.coin >= 1) AddGoods(Coins, hero.coin);
                break;
            case ChapterType.Activity_BulletFly when DogTagDungeons.Contains(ChapterId):
                if (Won) Record.unlockLv_dogTagAct = Math.Min(Record.unlockLv_dogTagAct + 1, DungeonUnlockCap);
                if (DogTagDoubleDays.Contains(ServerWeek) && hero && hero.dogTag >= 1) AddGoods(DogTags, hero.dogTag);
                break;
            case ChapterType.Home:
                AddRaid(hero);
                break;
        }
    }

    private void AddRaid(PersonController hero)
    {
        Show(objWin, false);
        Show(objFail, false);
        // A test raid shows its outcome and stops, with no goods, daily counts, home experience or
        // log.
        if (Run && Run.isHomeTest)
        {
            Show(Won ? objWin : objFail, true);
            return;
        }
        var raid = World.Service<IRaidScreens>();
        var (other, nickname) = raid?.RaidedPlayer ?? (0, "");
        // Indexed by factory kind, so the kinds must run from 0 without gaps. A factory left
        // standing keeps its 0, which the log at the end reports.
        var looted = new int[Factories.Length];
        foreach (var (kind, goods) in Factories)
        {
            if (!FactoryDestroyed(kind)) continue;
            looted[kind] = raid?.RaidLootable(kind) ?? 0;
            AddGoods(goods, looted[kind]);
            if (ServerMgr.instance) ServerMgr.instance.ResetHomeEarningDate(other, kind, raid?.RaidRetainedTime(kind) ?? 0);
        }
        var d = Record;
        int result;
        if (!Won)
        {
            Show(objFail, true);
            AddGoods(Medals, LossMedals);
            // Tested before it is raised: a count of 99 still pays and becomes 100, which no
            // longer does.
            if (d.getEnergy_today <= EnergyDayLimit)
            {
                AddGoods(EnergyBalls, 1);
                d.getEnergy_today++;
            }
            World.Service<IRaidScreens>()?.HomeExpAdd(LossHomeExp);
            result = RaidLost;
        }
        else
        {
            Show(objWin, true);
            AddGoods(Medals, Rng.Range(3, 7));
            // Only the first piece found is given, and the count rises only when one is.
            if (d.getEquip_today_home <= HomeEquipDayLimit && hero && hero.willEquips.Count > 0)
            {
                AddEquips(hero.willEquips[0], 1);
                d.getEquip_today_home++;
            }
            World.Service<IRaidScreens>()?.HomeExpAdd(WinHomeExp);
            result = RaidWon;
        }
        if (ServerMgr.instance) ServerMgr.instance.UpLoadHomeLog(other, nickname, result, looted[0], looted[1], looted[2], looted[3]);
    }

    /// <summary>
    /// Without a run the answer is false before any arm is read; kind 3 takes the last arm.
    /// </summary>
    private static bool FactoryDestroyed(int kind) => Run && kind switch
    {
        0 => Run.goldTowerDestroy,
        1 => Run.diamondTowerDestroy,
        2 => Run.energyTowerDestroy,
        _ => Run.skinChipTowerDestroy,
    };

    private static bool Won => Run && Run.combatResult == CombatResults.Win;

    // The dungeons' doubles follow the server's weekday, not the device's.
    private static DayOfWeek ServerWeek => ServerMgr.instance ? ServerMgr.instance.currentWeek : default;
}
