using System.Collections;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using UI3 = Game.Core.UI.UI3;

namespace Game.Battle.Run;

/// <summary>Starting a run: the run's values reset, the music, the curtain, the screens, and the first floor.</summary>
public partial class GameMgr
{
    public const int UpgradeBagHalf = 6;
    public const int OldHomeLayoutCells = 300;

    private Sequence _start;

    /// <summary>Whether a start sequence is still running.</summary>
    public bool isStarting => _start is { IsDone: false };

    /// <summary>Starts a run of a chapter. Refused, with a log line, while another start or a loading is under way;
    /// a chapter without a configuration row is refused with a toast and the player stays where he is.</summary>
    public void StartGame(int p_chapterId, ChapterType p_chapterType)
    {
        if (isStarting || isLoadingRoom)
        {
            Log.Warning($"a run of chapter {p_chapterId} was asked for while another is starting; ignored");
            return;
        }
        if (!ConfigLoadMgr.chapterConfigMgr.JudgeHasData(p_chapterId))
        {
            Log.Error($"chapter {p_chapterId} has no ChapterConfig row; the run does not start");
            DataSeams.Screens.Toast(BattleWords.RoomUnavailable);
            return;
        }
        // A hero or skin still on trial in a screen never fights: the run takes the owned choice.
        if (GameDataMgr.Instance) GameDataMgr.Instance.KeepOwnedChoice();
        _start = StartSequence(StartGameIE(p_chapterId, p_chapterType));
    }

    private IEnumerator StartGameIE(int p_chapterId, ChapterType p_chapterType)
    {
        currentChapterID = p_chapterId;
        _chapterConfig = ConfigLoadMgr.chapterConfigMgr.GetData(p_chapterId);
        runDistance = 0f;
        if (_chapterConfig.game == ChapterGame.Vr) p_chapterType = ChapterType.Activity_Vr;
        else if (_chapterConfig.game == ChapterGame.Motorcycle) runDistance = gameLength_Motorcycle = _chapterConfig.motoDistance;
        isMop_up = false;
        PlayMusic(p_chapterType);
        killCount_boss = 0;
        inTheSettlement = false;
        SetAgentRadius(p_chapterType);
        ResetRun(p_chapterType);

        SetCurtain(true);
        yield return WaitCache.seconds_0_5_0;

        var ui = Panels;
        if (ui != null)
        {
            foreach (var panel in new[] { ui.panel_uimain, ui.panel_uichapter, ui.panel_uihomeinfo, ui.panel_uihomeattention, ui.panel_uihomerestore, ui.panel_uihome })
                ShowPanel(panel, false);
            ShowPanel(ui.panel_uigame, true);
        }
        if (player1_controller) player1_controller.sleep = false;
        if (chapterType == ChapterType.Home) UpgradeOldHomeLayout();
        eventStartGame.SendEvent();
        if (!EMiniMapMgr.Instance)
        {
            Log.Error("the battle HUD has no floor manager; the run cannot build its floors");
            AbandonRun();
            yield break;
        }
        EMiniMapMgr.Instance.Create(_chapterConfig, chapterType);
        yield return WaitCache.seconds_0_1_0;

        EMiniMapMgr.Instance.Hide = _chapterConfig.miniMapDisplay == 0;
        if (GameCamera.Instance) GameCamera.Instance.RefreshWeather();
        if (currentChapterID == NicoChapter) UI3.UIMgr.Dialogue("NicoChapter_Start", null);
    }

    /// <summary>Gives up a run that cannot go on: a toast, and the way back to the main menu.</summary>
    public void AbandonRun()
    {
        DataSeams.Screens.Toast(BattleWords.RoomUnavailable);
        if (Global.Instance) Global.Instance.ReturnMain();
        else SetCurtain(false);
    }

    private void ResetRun(ChapterType p_chapterType)
    {
        getHomeEles.Clear();
        nicoPlan = 0;
        goldTowerDestroy = diamondTowerDestroy = energyTowerDestroy = skinChipTowerDestroy = false;
        chapterType = p_chapterType;
        tracerHpTimes = 1;
        nicoStoreRefresh = true;
        upgradeSelect = [.. Enumerable.Repeat(0, UpgradeBagHalf), .. Enumerable.Repeat(1, UpgradeBagHalf)];
    }

    private void PlayMusic(ChapterType p_chapterType)
    {
        var audio = AudioMgr.instance;
        if (!audio) return;
        var clip = _chapterConfig.game switch
        {
            ChapterGame.Vr => "vr_bgm",
            ChapterGame.Mining => "Mining_bgm",
            ChapterGame.Motorcycle => "bike_bgm",
            _ => currentChapterID switch { LabChapter => "backgroundmusic_Halloween", 1001 => "BGM_NewYear", _ => "backgroundmusic_Ingame" },
        };
        audio.PlayBG(clip, clip == "backgroundmusic_Ingame" ? 0.8f : 1f);
        if (p_chapterType == ChapterType.Activity_Vr) audio.StopBG();
    }

    private void SetAgentRadius(ChapterType p_chapterType)
    {
        if (p_chapterType == ChapterType.Laboratory)
        {
            TakeNextLabHero();
            return;
        }
        var builder = GameCamera.Instance && GameCamera.Instance.navMeshBuilder ? GameCamera.Instance.navMeshBuilder.GetComponent<NavMeshSurface>() : null;
        if (!builder) return;
        builder.agentRadius = p_chapterType switch { ChapterType.Normal => 0.4f, ChapterType.Home => 0.07f, _ => 0.5f };
    }

    /// <summary>The first hero of the Lab team takes the field and leaves the waiting list.</summary>
    private static void TakeNextLabHero()
    {
        var team = GlobalManager.lab_army_list;
        if (team.Count == 0)
        {
            Log.Warning("a Lab run started with an empty team; the selected hero fights");
            return;
        }
        var record = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        if (record != null) record.roleID = team[0];
        team.RemoveAt(0);
    }

    /// <summary>A raided base saved in the old, smaller layout starts its first room empty.</summary>
    private void UpgradeOldHomeLayout()
    {
        if (currentHomeDats.Count == 0 || currentHomeDats[0] is not { } room) return;
        if (room.dat != null && room.dat.Length > OldHomeLayoutCells) return;
        room.dat = new HomeLayoutDats[HomeDat.CellCount];
        for (var i = 0; i < room.dat.Length; i++) room.dat[i] = new HomeLayoutDats();
    }
}
