/*
 * Closes a won run. PassGame marks the win, updates the saved record by chapter kind, reports
 * tasks, sends the end event and opens the settlement panel, in that order. A raid comes in
 * through PassHomeLevel, which clears the room, plays explosions and reaches PassGame two seconds
 * later. The current chapter, its kind and its configuration are the ones StartGame set.
 */
using System.Collections;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Battle.Run;

/// <summary>Ending a run as won: progress, tasks, the end event and the settlement; and a raid won by the fall
/// of the base's main tower.</summary>
public partial class GameMgr
{
    public const int RaidBursts = 15;
    public const string RaidBurstEffect = "SpikyExplosionFire_big";

    private static readonly Dictionary<int, int> ChapterTasks = new()
    {
        [6001] = 207, [6002] = 208, [6003] = 209, [7001] = 210, [7002] = 211, [7003] = 212,
    };

    /// <summary>The run is won.</summary>
    public void PassGame()
    {
        combatResult = CombatResults.Win;
        inTheSettlement = true;
        var mgr = GameDataMgr.Instance;
        // Without a data manager the record is null: progress is skipped, yet the settlement still
        // opens.
        var record = mgr ? mgr.gameData : null;
        if (currentChapterID == NicoChapter) PassNicoChapter(record);
        if (record != null) record.faillTimes = 0;
        // Kinds not listed, such as a raid or the Lab, change no chapter progress here.
        switch (chapterType)
        {
            case ChapterType.Normal:
                UnlockNextChapter();
                break;
            case ChapterType.Activity_Vr when _chapterConfig is { waveLimit: > 0 }:
                UnlockNextChapter();
                break;
            case ChapterType.Teach when record is { teachFinish: false }:
                record.teachFinish = true;
                mgr.Save(false);
                break;
        }
        var tasks = TaskMgr.Instance;
        if (tasks && ChapterTasks.TryGetValue(currentChapterID, out var task)) tasks.TaskEvent(task, 1);
        if (tasks && _chapterConfig is { game: ChapterGame.Motorcycle }) tasks.NewbieTaskEvent(8, 1);
        if (tasks && _chapterConfig is { game: ChapterGame.Mining }) tasks.NewbieTaskEvent(9, 1);
        if (chapterType != ChapterType.Home) eventEndGame.SendEvent();
        ShowPanel(Panels?.panel_uisettlement, true);
    }

    /// <summary>The chapter after the furthest one unlocks when that one is won; replays change no progress.</summary>
    public void UnlockNextChapter()
    {
        // Sent before the progress check, so a replayed chapter counts for this task too.
        if (TaskMgr.Instance) TaskMgr.Instance.TaskEvent(201, 1);
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var d = mgr.gameData;
        // Holds only when the chapter being played is the furthest one: with both at 3, both
        // become 4 and the floor count restarts at 0.
        if (d.currentChapter == d.unlockChapter && d.unlockChapter < Campaign.ChapterCount)
        {
            mgr.newLock = true;
            d.currentChapter++;
            d.unlockChapter = d.currentChapter;
            d.passFloor = 0;
            if (d.maxPassChapter < d.currentChapter) d.maxPassChapter = d.currentChapter;
            if (TaskMgr.Instance) TaskMgr.Instance.NewbieTaskEvent(2, 1);
        }
        else if (d.currentChapter == Campaign.ChapterCount)
        {
            // One past the last chapter marks the campaign as finished; winning the last chapter
            // again writes the same value.
            d.unlockChapter = Campaign.ChapterCount + 1;
        }
    }

    /// <summary>A raid is won: the base's main tower fell.</summary>
    public void PassHomeLevel()
    {
        inTheSettlement = true;
        StartSequence(HomePassEffect());
        var room = CurrentRoom;
        if (room) room.RemoveAllEnemy();
        CallLater(nameof(DelayPassHomeLevel), 2f);
    }

    public void DelayPassHomeLevel()
    {
        combatResult = CombatResults.Win;
        PassGame();
    }

    private IEnumerator HomePassEffect()
    {
        for (var i = 0; i < RaidBursts; i++)
        {
            // Looked up again for each burst, since the room can go during the wait; a burst
            // without a room is skipped but still takes its turn.
            var room = CurrentRoom;
            if (EffectManager.Instance && room)
                EffectManager.Instance.Play(RaidBurstEffect, room.transform.position + new Vector3(Rng.Range(-4, 4), 0.1f, Rng.Range(-8, 8)));
            yield return WaitCache.seconds_0_2_0;
        }
    }

    /// <summary>
    /// The flag is set before the local save is looked for, so it holds even when there is none.
    /// </summary>
    private static void PassNicoChapter(GameData record)
    {
        if (record != null) record.saveNico = true;
        World.Service<IMenuScreens>()?.SetNicoOpenTeach();
        if (!LocalSaveMgr.Instance) return;
        LocalSaveMgr.Instance.RefreshNicoTime();
        LocalSaveMgr.Instance.Save();
    }

    private static Level CurrentRoom =>
        EMiniMapMgr.Instance && EMiniMapMgr.Instance.miniMapItem ? EMiniMapMgr.Instance.miniMapItem.levelDat : null;
}
