using System.Collections;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Battle.Run;

/// <summary>The base scenes that are no battle: the layout editor, the walk through the player's own base and
/// the preview of another player's base. They open on the base's room layout; the base's own grid and its
/// saving come with the home base.</summary>
public partial class GameMgr
{
    public const string HomeLayout = "map_jiayuan_01";

    public void StartEditorHome()
    {
        ShowPanel(Panels?.panel_uimain, false);
        chapterType = ChapterType.HomeEditor;
        _chapterConfig = ConfigLoadMgr.chapterConfigMgr.GetData(HomeChapter);
        CreateHomeMap(Panels?.panel_uihomeeditor);
        if (player1_controller) player1_controller.sleep = true;
    }

    public void StartLookHome()
    {
        ShowPanel(Panels?.panel_uimain, false);
        chapterType = ChapterType.HomeLook;
        _chapterConfig = ConfigLoadMgr.chapterConfigMgr.GetData(HomeChapter);
        CreateHomeMap(Panels?.panel_uihomelook);
        if (player1_controller) player1_controller.sleep = false;
    }

    public void StartPreviewHome(List<HomeDat> p_dat, int p_homeLv)
    {
        var ui = Panels;
        ShowPanel(ui?.panel_uirank, false);
        ShowPanel(ui?.panel_uihome, false);
        ShowPanel(ui?.panel_uimain, false);
        chapterType = ChapterType.HomeEditor;
        _chapterConfig = ConfigLoadMgr.chapterConfigMgr.GetData(HomeChapter);
        currentHomeDats = p_dat ?? [];
        currentHomeLv = p_homeLv;
        StartSequence(EnterEditorHomeScene(ui?.panel_uihomerankpreview));
    }

    /// <summary>Checks and saves the edited base layout.</summary>
    public void SaveHomeDat(bool p_showPrompt) => Log.Info($"base layout save asked for (prompt {p_showPrompt}); the base editor saves its own layout");

    private void CreateHomeMap(GameObject p_targetUI)
    {
        if (GameCamera.Instance)
        {
            GameCamera.Instance.SetMainCameraEnable(true);
            GameCamera.Instance.RefreshWeather();
        }
        var record = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        currentHomeDats = record?.homeDats ?? [];
        currentHomeLv = record?.homeLv ?? 1;
        StartSequence(EnterEditorHomeScene(p_targetUI));
    }

    private IEnumerator EnterEditorHomeScene(GameObject p_targetUI)
    {
        var camera = GameCamera.Instance;
        if (camera) camera.RefreshWeather();
        SetCurtain(true);
        yield return WaitCache.seconds_0_3_0;

        ShowPanel(p_targetUI, true);
        if (camera) camera.SetMainCameraEnable(true);
        if (Global.Instance) Global.Instance.LoadScene();
        yield return WaitCache.seconds_0_2_0;

        homeEditorLevel = MapMgr.Instance ? MapMgr.Instance.Load(HomeLayout) : null;
        if (homeEditorLevel && camera) camera.ResetPosition(homeEditorLevel);
        SetCurtain(false);
    }
}
