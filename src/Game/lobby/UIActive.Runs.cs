/*
 * Each start handler first checks that its dungeon may be entered, then starts the run through
 * RunGate, takes one attempt off the record, reports the task and saves. The coin and dog-tag
 * starts share StartDungeon, which checks the attempts in the record. Bullet fly and VR instead
 * rely on the grey state that EventActivityTimesCallback puts on their buttons. The checks come
 * before the payment, so a refused tap costs neither tickets nor an attempt.
 */
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Lobby;

/// <summary>Starting the activity dungeons and choosing their difficulties.</summary>
public partial class UIActive
{
    /// <summary>
    /// Paid by the bullet-fly, coin and dog-tag starts; the VR start takes no tickets.
    /// </summary>
    public const int TicketCost = 5;
    public const int BulletFlyChapter = 1001;
    /// <summary>
    /// The id of the first difficulty. StartDungeon adds the chosen index, 0 to 2, so coin uses
    /// 1002 to 1004 and dog tag 1005 to 1007; the ranges must not overlap.
    /// </summary>
    public const int CoinChapter = 1002;
    public const int DogTagChapter = 1005;
    public const int VrChapter = 5001;
    public const int CoinLockedWord = 1337;
    public const int DogTagLockedWord = 1338;
    public const int DifficultyLockedWord = 1339;
    public const int NoAttemptsWord = 1340;
    public const int BulletFlyTask = 206;
    public const int CoinTask = 204;
    public const int DogTagTask = 205;
    public const int VrTask = 202;

    public void BtStart_BulletFlyCallback()
    {
        if (IsGrey(btStart_active_bulletFly)) return;
        var mgr = GameDataMgr.Instance;
        if (mgr.LackOfTicket(TicketCost, true) || !RunGate.RunCanStart) return;
        var d = mgr.gameData;
        // CheckTicket is given the new total, not the price: with 12 tickets it receives 7.
        mgr.CheckTicket(d.ticket - TicketCost);
        RunGate.StartGame(BulletFlyChapter, ChapterType.Activity_BulletFly);
        d.bulletFly_activityTimes -= 1;
        Task(BulletFlyTask);
        mgr.Save(false);
    }

    public void BtStartCoinCallback()
    {
        var d = GameDataMgr.Instance.gameData;
        // The attempt count is passed as a copy for the check, so the lambda is needed to lower
        // the one in the record.
        StartDungeon(objLockCoin, CoinLockedWord, d.unlockLv_coinAct, d.selectLv_coinAct, d.coin_activityTimes, CoinChapter, CoinTask,
            () => d.coin_activityTimes -= 1);
    }

    public void BtStarDogTagCallback()
    {
        var d = GameDataMgr.Instance.gameData;
        StartDungeon(objLockDogTag, DogTagLockedWord, d.unlockLv_dogTagAct, d.selectLv_dogTagAct, d.dogTag_activityTimes, DogTagChapter, DogTagTask,
            () => d.dogTag_activityTimes -= 1);
    }

    /// <summary>The next difficulty, back to the first after the third; locked ones are chosen too.</summary>
    public void BtSwitchCoinCallback()
    {
        var d = GameDataMgr.Instance.gameData;
        d.selectLv_coinAct = (d.selectLv_coinAct + 1) % Difficulties;
        SwitchOn(difficulty_coin, d.selectLv_coinAct);
    }

    public void BtSwitchDogTagCallback()
    {
        var d = GameDataMgr.Instance.gameData;
        d.selectLv_dogTagAct = (d.selectLv_dogTagAct + 1) % Difficulties;
        SwitchOn(difficulty_dogTag, d.selectLv_dogTagAct);
    }

    public void BtStartVrCallback()
    {
        // The test switch lifts only the grey check; RunCanStart still has to agree.
        var test = GameTest.Instance && GameTest.Instance.TestAdress;
        if ((IsGrey(btStart_vr) && !test) || !RunGate.RunCanStart) return;
        var mgr = GameDataMgr.Instance;
        RunGate.StartGame(VrChapter, ChapterType.Activity_Vr);
        mgr.gameData.vrActivityTimes -= 1;
        // Must follow the decrement: EventActivityTimesCallback then writes the new count and
        // greys the button once it reaches 0.
        GameDataMgr.eventActivityTimes.SendEvent();
        Task(VrTask);
        mgr.Save(false);
    }

    // The refusals come in this order: the card's level lock, a locked difficulty, no attempts, then tickets.
    private static void StartDungeon(GameObject lockCover, int lockedWord, int unlocked, int selected, int attempts, int firstChapter, int task,
        Action spendAttempt)
    {
        if (lockCover && lockCover.activeSelf)
        {
            DataSeams.Screens.Toast(lockedWord);
            return;
        }
        // Both are indexes from 0: with 1 unlocked, choices 0 and 1 pass and 2 is refused.
        if (unlocked < selected)
        {
            DataSeams.Screens.Toast(DifficultyLockedWord);
            return;
        }
        if (attempts <= 0)
        {
            DataSeams.Screens.Toast(NoAttemptsWord);
            return;
        }
        var mgr = GameDataMgr.Instance;
        if (mgr.LackOfTicket(TicketCost, true) || !RunGate.RunCanStart) return;
        mgr.CheckTicket(mgr.gameData.ticket - TicketCost);
        RunGate.StartGame(firstChapter + selected, ChapterType.Activity_BulletFly);
        // The attempt is spent before Save, so the record is written with it already gone.
        spendAttempt();
        Task(task);
        mgr.Save(false);
    }

    private static void Task(int kind)
    {
        if (TaskMgr.Instance) TaskMgr.Instance.TaskEvent(kind, 1);
    }
}
