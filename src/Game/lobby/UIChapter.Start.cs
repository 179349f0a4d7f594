using Game.Battle.Run;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Lobby;

/// <summary>Starting the shown chapter for five tickets, and sweeping a cleared one.</summary>
public partial class UIChapter
{
    public const int FirstStartStep = 511;
    public const int NoSweepTicketWord = 1350;
    public const int NotClearedWord = 1351;
    public const int SweepTaskKind = 301;
    public const string StartSound = "Button_Click_Big";
    public static readonly TimeSpan HeroGiftTime = TimeSpan.FromDays(2);

    public void BtStartCallback()
    {
        if (objLock_chaptertimes && objLock_chaptertimes.activeSelf) return;
        var mgr = GameDataMgr.Instance;
        var d = mgr.gameData;
        FirstStartOnDevice(mgr);
        if (AudioMgr.instance) AudioMgr.instance.Play(StartSound);
        if (lockAni && lockAni.GetInteger(StateParameter) == StateLocked) return;
        if (mgr.LackOfTicket(TicketCost, true)) return;
        var row = ChapterRow(d.currentChapter);
        if (row == null)
        {
            Log.Warning($"chapter position {d.currentChapter} has no chapter to start");
            return;
        }
        if (!RunGate.RunCanStart) return;
        var local = LocalSaveMgr.Instance;
        if (local && !local.localDat.firstStartGame) local.localDat.firstStartGame = true;
        mgr.CheckTicket(d.ticket - TicketCost);
        if (GameMgr.Instance) GameMgr.Instance.enterGame_chapterIndex = d.currentChapter;
        RunGate.StartGame(row.id, ChapterType.Normal);
    }

    /// <summary>Grants a cleared chapter's rewards without playing it: five tickets and one sweep ticket.</summary>
    public void BtMop_upCallback()
    {
        var mgr = GameDataMgr.Instance;
        var d = mgr.gameData;
        var row = ChapterRow(d.currentChapter);
        if (row == null || row.IsDaily) return;
        if (mgr.LackOfTicket(TicketCost, true)) return;
        if (d.ticket_mop_up <= 0)
        {
            DataSeams.Screens.Toast(NoSweepTicketWord);
            return;
        }
        if (d.currentChapter >= d.unlockChapter)
        {
            DataSeams.Screens.Toast(NotClearedWord);
            return;
        }
        mgr.CheckTicket(d.ticket - TicketCost);
        mgr.ticket_mop_up_use(1);
        WriteMopUpTickets();
        PrepareSweep(row);
        if (TaskMgr.Instance) TaskMgr.Instance.TaskEvent(SweepTaskKind, 1);
        if (GameMgr.Instance) GameMgr.Instance.isMop_up = true;
        DataSeams.Screens.ShowPanel("panel_uisettlement");
    }

    /// <summary>The sweep's materials: one uniform draw among the seven upgrade materials per material the chapter drops.</summary>
    public static List<int> SweepMaterials(ChapterConfig row)
    {
        int[] materials = Global.Instance ? Global.Instance.materialId : [1006, 1007, 1008, 1009, 1066, 1067, 1068];
        var drawn = new List<int>();
        for (var i = 0; i < row.maxMaterialCount; i++) drawn.Add(materials[Rng.Range(0, materials.Length)]);
        return drawn;
    }

    // The run manager is set as after a finished run of the chapter, which the settlement then pays out.
    private static void PrepareSweep(ChapterConfig row)
    {
        var run = GameMgr.Instance;
        if (run)
        {
            run.chapterType = ChapterType.Normal;
            run.currentChapterID = row.id;
            run.SetChapterConfig(row);
        }
        RunGate.SetSweepMaterials(SweepMaterials(row));
    }

    // The first start on this device opens the hero gift's two-day window and restarts the video ladder's count.
    private static void FirstStartOnDevice(GameDataMgr mgr)
    {
        var global = Global.Instance;
        if (!global || global.GetTeachFinish(FirstStartStep)) return;
        global.SetTeachFinish(FirstStartStep);
        var d = mgr.gameData;
        if (d.gift_heroHanzo_endTime != default) return;
        d.gift_heroHanzo_endTime = Clock.Now + HeroGiftTime;
        d.gift_heroHanzo_videoTimes = 0;
        mgr.Save(false);
    }
}
