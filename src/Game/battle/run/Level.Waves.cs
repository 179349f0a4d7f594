using System.Collections;
using System.Globalization;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Battle.Run;

/// <summary>Setting up a room's waves when the hero enters it, starting wave after wave (when the room is
/// empty or its countdown runs out), and the countdown itself.</summary>
public partial class Level
{
    public const int WaveSeconds = 15;
    public const int LabHeadStartLevel = 3;
    public const int LabBigHeadStartLevel = 10;
    public const int LabHeadStartExp = 520;
    public const int LabBigHeadStartExp = 1235;
    public const string NoEnemies = WaveStrings.NoEnemies;
    public const string ArenaPassEvent = "act_dungeon_vrarena_{0}_pass";
    public const string ArenaEnterEvent = "act_dungeon_vrarena_{0}_enter";
    public const string LotteryTemplate = "Enemy/Lottery";
    public const string PortalKeeperTemplate = "Enemy/Olivana_Portal";
    private static readonly Vector3 LotteryOffset = new(0f, 0f, 5f);
    private static readonly Vector3 PortalKeeperOffset = new(0f, 0f, 11f);

    private readonly WaitRealSeconds _countdownSecond = new(1f);

    /// <summary>The hero has just been placed in the room: the Lab floor label moves here, and unless a story
    /// item holds the room (or this is a raid) its waves are set up.</summary>
    public void CreateEnemy()
    {
        World.Service<IRunHud>()?.SetTowerLayerPos(towerLayerPos);
        if (nico_createEnemy || RunType == ChapterType.Home) return;
        StartSequence(TowerLayerExpGet());
    }

    /// <summary>Base units in a raid do nothing here: the base's layout places them.</summary>
    public void CreateSupply05() { }

    private IEnumerator TowerLayerExpGet()
    {
        var hero = Hero;
        if (RunType == ChapterType.Laboratory && RoomIndex == 0 && hero && hero.lv == 1
            && GlobalManager.current_lab_level >= LabHeadStartLevel)
        {
            yield return Wait.ForSeconds(0.5f);
            hero.exp = 0;
            hero.exp += GlobalManager.current_lab_level > LabBigHeadStartLevel ? LabBigHeadStartExp : LabHeadStartExp;
            yield return Wait.ForSeconds(0.2f);
            while (hero && hero.expCahce > 0) yield return null;
            yield return Wait.ForSeconds(1f);
        }
        yield return WaitCache.seconds_0_5_0;
        CreateEnemyLogic();
    }

    private void CreateEnemyLogic()
    {
        if (pass)
        {
            RemoveAllEnemy();
            return;
        }
        PlaceFirstRoomExtras();
        ReserveTexts();
        var text = mapConfig?.enemys ?? NoEnemies;
        if (text == NoEnemies)
        {
            PassLevel();
        }
        else
        {
            waves_enemys = RunType == ChapterType.Activity_Vr ? ArenaWaves(text) : [.. text.Split(';')];
            waveTotalCount = waves_enemys.Count;
            wavesIndex = 0;
            refreshEnemyIndex = 0;
            ReserveLoot();
            ReserveEffects();
            RefreshEnemys();
        }
        if (RunType != ChapterType.Activity_Vr) StartSequence(WaveTimeDown());
        SetWave();
    }

    /// <summary>The arena's waves: groups split at "@" keep their order, the waves of each group are shuffled,
    /// every order equally likely.</summary>
    public static List<string> ArenaWaves(string text)
    {
        var waves = new List<string>();
        foreach (var group in text.Replace("\n", "").Split('@'))
            waves.AddRange(GameBehaviourBase.RandomSort(group.Split(';')));
        return waves;
    }

    /// <summary>The lottery machine and the portal keeper of a chapter's first room, for a fresh hero.</summary>
    private void PlaceFirstRoomExtras()
    {
        var hero = Hero;
        if (RoomIndex != 0 || RunType != ChapterType.Normal || !hero || hero.lv != 1 || Game != ChapterGame.Rooms) return;
        var chapterId = GameMgr.Instance ? GameMgr.Instance.currentChapterID : 0;
        var start = heroPoint ? heroPoint.position : transform.position;
        if (chapterId != 1) Resources.Instantiate(LotteryTemplate, start + LotteryOffset, Turned);
        var saved = LocalSaveMgr.Instance && Chapter != null ? LocalSaveMgr.Instance.GetLevelPortalPoint(Chapter.id) : null;
        if (chapterId != GameMgr.NicoChapter && saved is { portalIndex: not 0 })
            Resources.Instantiate(PortalKeeperTemplate, start + PortalKeeperOffset, Turned);
    }

    /// <summary>Starts the next wave. While a wave is being placed the call is dropped; once every wave has
    /// started it schedules the pass check instead (an arena cycles its waves until the chapter's limit).</summary>
    private void RefreshEnemys()
    {
        if (refreshing) return;
        timeDown = WaveSeconds;
        var arena = RunType == ChapterType.Activity_Vr;
        if ((wavesIndex < waveTotalCount || arena) && waves_enemys.Count > 0)
        {
            var limit = Chapter?.waveLimit ?? 0;
            if (limit <= 0 || wavesIndex < limit)
            {
                var wave = waves_enemys[wavesIndex % waves_enemys.Count].Split(',');
                // The index moves on before the wave is placed, so a wave that ends at once cannot start itself again.
                wavesIndex++;
                StartSequence(EnemyCreater(wave));
            }
            else if (GameMgr.Instance && !GameMgr.Instance.inTheSettlement)
            {
                GameMgr.Instance.PassGame();
            }
            if (arena) SendArenaEvents();
        }
        else if (!pass)
        {
            CancelCall(nameof(DelayCheckPass));
            CallLater(nameof(DelayCheckPass), PassCheckDelay);
        }
        if (waveTotalCount >= 2 && wavesIndex >= waveTotalCount) timeDown = 0;
        SetWave();
    }

    private static void SendArenaEvents()
    {
        var room = CurrentCell ? CurrentCell.levelDat : null;
        if (!room) return;
        if (room.wavesIndex > 1) StatisticalMgr.LevelEvent(string.Format(CultureInfo.InvariantCulture, ArenaPassEvent, room.wavesIndex - 1));
        StatisticalMgr.LevelEvent(string.Format(CultureInfo.InvariantCulture, ArenaEnterEvent, room.wavesIndex));
    }

    /// <summary>Counts real seconds outside the pause panel; at 0 the next wave comes.</summary>
    private IEnumerator WaveTimeDown()
    {
        while (true)
        {
            while (PauseShown) yield return null;
            if (waveTotalCount > 1 && wavesIndex < waveTotalCount && timeDown >= 0) SetWave();
            yield return _countdownSecond;
            if (timeDown < 1) continue;
            timeDown--;
            if (timeDown == 0) RefreshEnemys();
        }
    }

    private void SetWave()
    {
        World.Service<IRunHud>()?.SetWave(wavesIndex, waveTotalCount, timeDown);
    }

    private static bool PauseShown
    {
        get
        {
            var panel = UIMgr.Instance ? UIMgr.Instance.ui.panel_uipause : null;
            return panel && panel.activeSelf;
        }
    }

    private static int RoomIndex => EMiniMapMgr.Instance ? EMiniMapMgr.Instance.roomIndex : 0;
}
