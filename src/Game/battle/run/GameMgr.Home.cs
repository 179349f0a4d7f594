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
    public const string HomeMap = "map_jiayuan_01";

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
        currentHomeDats = HomeLayout.Normalise(p_dat);
        currentHomeLv = p_homeLv;
        StartSequence(EnterEditorHomeScene(ui?.panel_uihomerankpreview));
    }

    public const int MissingTowerWord = 1326;

    /// <summary>The layout save: the shown grid becomes room 0, the guards are counted and the record saved. A
    /// base lacking a required element gets it back in its own cell (what stood in the way goes to the stock),
    /// is shown again and saved, with the toast that says so.</summary>
    public void SaveHomeDat(bool p_showPrompt)
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var record = mgr.gameData;
        var grid = homeEditorLevel ? homeEditorLevel.editorLayout : null;
        if (record.homeDats.Count == 0) record.homeDats.Add(new HomeDat());
        if (grid != null) record.homeDats[0].dat = grid.GetMapDat();
        var putBack = HomeLayoutRepair.PutBack(record.homeDats, id => mgr.GetHomeEditItem(id).count += 1);
        if (putBack.Count > 0)
        {
            Log.Warning("the base lacked its required elements " + string.Join(", ", putBack) + "; they stand in their own cells again");
            grid?.SetMapDat(record.homeDats[0].dat, 0);
            DataSeams.Screens.Toast(MissingTowerWord);
        }
        CountGuards(mgr, record);
        mgr.Save(p_showPrompt);
    }

    private static void CountGuards(GameDataMgr mgr, GameData record)
    {
        var count = 0;
        var maxLv = 1;
        foreach (var room in record.homeDats)
            foreach (var cell in room.dat ?? [])
            {
                var guard = cell?.ContainsGuard() ?? -1;
                if (guard < 0) continue;
                count++;
                maxLv = Math.Max(maxLv, mgr.HomeEditItemLv(guard));
            }
        record.guardCount = count;
        record.guardMaxLv = maxLv;
    }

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

        if (MapMgr.Instance) MapMgr.Instance.Clear();
        homeEditorLevel = MapMgr.Instance ? MapMgr.Instance.Load(HomeMap) : null;
        var grid = homeEditorLevel ? homeEditorLevel.editorLayout : null;
        if (grid != null) grid.SetMapDat(currentHomeDats.Count > 0 ? currentHomeDats[0].dat ?? [] : [], 0);
        else Log.Warning($"base map '{HomeMap}' has no grid; the base is not shown");
        if (homeEditorLevel && camera) camera.ResetPosition(homeEditorLevel);
        SetCurtain(false);
    }
}
