using System.Globalization;
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Core.Config;
using Game.Core.UI;
using Game.Online;

namespace Game.Battle.Run;

/// <summary>The room's enemy list and its pass: the count that ends a wave (the tracer alone does not hold the
/// room), the pass check after the last wave, the pass with what it opens and places, and the experience
/// that follows it.</summary>
public partial class Level
{
    public const float PassCheckDelay = 0.5f;
    public const float ExpDelay = 0.7f;
    public const int ArenaPickEvery = 3;
    public const int ArenaLastPick = 45;
    public const int NewbieChapter = 101;
    public const int PumpkinChapter = 1001;
    public const string NewbiePassEvent = "act_newbie_stage_1_{0}_pass";
    private static readonly string[] NewbieRooms = ["1-1", "1-2", "1-3", "1-4", "1-5"];
    private static readonly Vector3 BossNpcOffset = new(0f, 0f, -5f);

    public void AddEnemy(RoomEnemy e)
    {
        if (e) enemys.Add(e);
    }

    /// <summary>The number of enemies that keep the room from passing: the tracer alone keeps none.</summary>
    public int EnemyCount()
    {
        if (enemys.Count == 0) return 0;
        if (enemys.Count == 1 && tracerCache && enemys[0] == tracerCache) return 0;
        return enemys.Count;
    }

    /// <summary>An enemy leaves the room; the last one to go brings the next wave or the pass check. An enemy
    /// that has left already changes nothing, so a chain of deaths reacts once per enemy.</summary>
    public void RemoveEnemy(RoomEnemy e)
    {
        if (!enemys.Remove(e)) return;
        if (ReferenceEquals(_targetEnemy, e)) _targetEnemy = null;
        if (Game == ChapterGame.Motorcycle || EnemyCount() > 0) return;
        if (RunType == ChapterType.Home)
        {
            levelEnd.SendEvent();
            return;
        }
        if (RunType == ChapterType.Activity_Vr) ArenaWaveCleared();
        RefreshEnemys();
    }

    /// <summary>Kills every enemy of the room, the last one first.</summary>
    public void AllEnemyKill()
    {
        for (var i = enemys.Count - 1; i >= 0; i--)
        {
            // A death may take others with it or bring newcomers: only entries still there are killed.
            if (i >= enemys.Count) continue;
            var e = enemys[i];
            if (e) e.hp = 0;
        }
    }

    /// <summary>Destroys every enemy of the room and forgets them, without a wave or a pass.</summary>
    public void RemoveAllEnemy()
    {
        foreach (var e in enemys)
            if (e) Destroy(e.gameObject);
        enemys.Clear();
        _targetEnemy = null;
    }

    /// <summary>Run half a second after every wave had started: with no enemy left the room passes and its
    /// experience follows.</summary>
    public void DelayCheckPass()
    {
        if (pass || EnemyCount() > 0) return;
        CallLater(nameof(DelayExpGet), ExpDelay);
        PassLevel();
    }

    /// <summary>The room is cleared: doors, portals and the exit open through <see cref="levelEnd"/>, once.</summary>
    public void PassLevel()
    {
        if (pass) return;
        var chapterId = GameMgr.Instance ? GameMgr.Instance.currentChapterID : 0;
        var cell = CurrentCell;
        if (chapterId == NewbieChapter && miniMapItem && Array.IndexOf(NewbieRooms, miniMapItem.roomID) is var i and >= 0)
            StatisticalMgr.CustomEvent(string.Format(CultureInfo.InvariantCulture, NewbiePassEvent, i + 1));
        if (RunType == ChapterType.Activity_BulletFly && miniMapItem && miniMapItem.boss && chapterId == PumpkinChapter)
        {
            var coins = Rng.Range(1, 3);
            if (Hero) Hero.nanGuaCoin += coins;
        }
        pass = true;
        if (EMiniMapMgr.Instance) EMiniMapMgr.Instance.Flash(true);
        levelEnd.SendEvent();
        var inBoss = cell && cell.boss;
        if (Game == ChapterGame.Portals && !inBoss) Portal.Create(transform, RandomDoorFrontPos());
        if (!EMiniMapMgr.Instance || EMiniMapMgr.Instance.IsEndMap()) return;
        if (inBoss && Exit.Instance)
        {
            var npc = Rng.Range(0, 100) >= 50 ? "Lottery" : "Devil";
            Resources.Instantiate(RoomEnemy.TemplatePath + npc, Exit.Instance.transform.position + BossNpcOffset, Turned);
        }
    }

    /// <summary>The room's experience, with the hero's bonuses, for the hero standing in it below the top level.</summary>
    public void DelayExpGet()
    {
        var hero = personController;
        if (!hero || mapConfig == null || hero.lv >= PersonControllerBase.MaxLv) return;
        var exp = hero.mSkillMgr ? hero.mSkillMgr.CalcExp(mapConfig.exp) : mapConfig.exp;
        hero.exp += exp;
    }

    private void ArenaWaveCleared()
    {
        if (Hero) Hero.getMaterialIndex++;
        GameMgr.eventMaterialCount.SendEvent();
        if (wavesIndex > ArenaLastPick || wavesIndex % ArenaPickEvery != 0) return;
        var panel = UIMgr.Instance ? UIMgr.Instance.ui.panel_uiingameupgrade : null;
        if (panel) panel.SetActive(true);
    }

    /// <summary>Turned half round about the vertical axis, as the room's NPCs stand.</summary>
    private static Quaternion Turned => Rotations.Euler(0f, 180f, 0f);
}
