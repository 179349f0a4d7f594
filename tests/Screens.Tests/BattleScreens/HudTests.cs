/*
 * The HUD is tested by changing the run or the hero, stepping the game and reading the HUD's
 * fields back; some tests call a HUD method or button callback directly. InChapter starts a run,
 * optionally after adjusting the player's data, and Hud gives the current UIGame. Because bars,
 * coins and cool-downs move over frames, the time stepped before each check matters. Three groups
 * of cases come from data tables: the wave box, the two chapter kinds and the lab strip.
 */
using System.Globalization;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;

using Game.Testing.Probes;

namespace Game.Tests.BattleScreens;

public class HudTests
{
    private static UIGame Hud => UIGame.Instance;

    private static ScreenGame InChapter(int chapter = 1, Action<GameData> player = null)
    {
        // The player action is handed to the ScreenGame before the chapter starts, so the run
        // begins with the changed data.
        var game = new ScreenGame(player);
        return game.StartChapter(chapter);
    }

    [Fact]
    public void The_bar_fills_toward_the_share_and_a_full_bar_raises_the_level_and_opens_the_skill_pick()
    {
        using var game = InChapter();
        var need = PersonControllerBase.ExpNeed(1);
        Assert.Equal(game.Word(UIGame.LevelWord).Replace("{0}", "1"), Hud.textLv.text);

        game.Hero.exp = need / 2;
        // The bar moves toward its share over several frames, so it gets 0.3 s and is compared
        // with a small tolerance.
        game.Seconds(0.3f);
        Assert.Equal(0.5f, Hud.expBar.fillAmount, 0.02f);
        Assert.Equal(1, game.Hero.lv);

        // Seven more than the level needs. The bar still reads exactly 0 after the level rises, so
        // the surplus is not drawn while the skill pick holds the game at time scale 0.
        game.Hero.exp = need + 7;
        game.Seconds(0.5f);

        Assert.Equal(2, game.Hero.lv);
        Assert.Equal(game.Word(UIGame.LevelWord).Replace("{0}", "2"), Hud.textLv.text);
        Assert.Equal(0f, Hud.expBar.fillAmount);
        Assert.True(game.PanelShown(PersonControllerBase.UpgradePanel));
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void At_the_top_level_the_bar_reads_max_stays_full_and_opens_one_more_pick_without_a_level()
    {
        using var game = InChapter();
        var top = PersonControllerBase.MaxLv;

        game.Hero.lv = top;
        game.Seconds(0.6f);

        Assert.Equal(UIGame.MaxLevelText, Hud.textLv.text);
        Assert.Equal(top, game.Hero.lv);
        Assert.True(Hud.expBar.fillAmount >= 1f);
        Assert.True(game.PanelShown(PersonControllerBase.UpgradePanel));
        // With the pick closed, another second at the top level must not open it again, even
        // though the bar stays full.
        game.Ui.panel_uiingameupgrade.SetActive(false);
        game.Seconds(1f);
        Assert.False(game.PanelShown(PersonControllerBase.UpgradePanel));
    }

    [Fact]
    public void Coins_count_up_ten_a_frame_and_a_loss_shows_at_once()
    {
        using var game = InChapter();
        var shown = new List<string>();

        // From 0 the text gains at most ten a frame and stops at the target: 10, 20, then 25 and
        // not 30. Going down from 25 to 5 takes a single step.
        game.Hero.coin = 25;
        for (var i = 0; i < 4; i++)
        {
            game.Step();
            shown.Add(Hud.textCoin.text);
        }
        game.Hero.coin = 5;
        game.Step();

        Assert.Equal(["10", "20", "25", "25"], shown);
        Assert.Equal("5", Hud.textCoin.text);
    }

    /// <summary>
    /// In a normal run the box needs more than one wave in the room, and the last wave has no
    /// countdown. In the arena the room's total only decides whether the box shows: a total of 1
    /// hides it, while the number after the slash is the arena limit, with -1 shown as ∞.
    /// </summary>
    public static TheoryData<ChapterType, int, int, int, int, bool, string, string> Waves => new()
    {
        // run kind, wave, waves, countdown, arena limit -> box shown, wave text, countdown text
        { ChapterType.Normal, 2, 3, 12, 0, true, "Wave 2/3", "Next wave in 12s" },
        { ChapterType.Normal, 3, 3, 0, 0, true, "Wave 3/3", "" },
        { ChapterType.Normal, 1, 1, 20, 0, false, null, null },
        { ChapterType.Activity_Vr, 3, 1, 20, -1, false, null, null },
        { ChapterType.Activity_Vr, 7, 2, 20, -1, true, "Wave 7/∞", "" },
        { ChapterType.Activity_Vr, 4, 2, 20, 30, true, "Wave 4/30", "" },
    };

    [Theory]
    [MemberData(nameof(Waves))]
    public void The_wave_box_shows_the_room_waves_or_the_arena_limit(ChapterType type, int wave, int total, int time, int limit, bool shown, string waveText, string timeText)
    {
        // The stored best of 5 lets the rows check both ways of updating it: arena wave 7 raises
        // it to 7, while wave 4 leaves it at 5.
        using var game = InChapter(player: d => d.vrMaxWave = 5);
        game.Run.chapterType = type;
        game.Run.chapterConfig.waveLimit = limit;

        Hud.SetWave(wave, total, time);

        Assert.Equal(shown, game.Shown(Hud.objWave));
        // When the box is hidden the rows carry null texts, so there is nothing more to compare.
        if (!shown) return;
        Assert.Equal((waveText, timeText), (Hud.textWave.text, Hud.textTimeDown.text));
        var arena = type == ChapterType.Activity_Vr;
        Assert.Equal(arena, game.Shown(Hud.vrMaxWave));
        Assert.Equal(arena ? Math.Max(5, wave) : 5, game.Data.vrMaxWave);
    }

    [Fact]
    public void The_skill_button_waits_for_its_cool_down_on_real_time()
    {
        using var game = InChapter();
        var started = 0;
        // The probe counts how often the skill really starts, apart from the HUD's own
        // useSkillTimes.
        World.Current.Services.Set<IHeroSkillButton>(new HeroSkillButtonProbe(() => started++));
        var cd = ConfigLoadMgr.roleConfigMgr.GetData(game.Data.roleID).skillCd;
        Assert.Equal(0f, Hud.skillMask.fillAmount);

        Hud.BtSkillCallback();
        Hud.BtSkillCallback();
        // Game time is stopped for the whole wait, so a cool-down measured in scaled time would
        // never end and the last press would start nothing.
        Time.timeScale = 0f;
        // Half a second before the end a press is still refused, so the count stays at 1 after
        // three presses. The 0.6 s stepped next reaches 0.1 s past the cool-down, and the fourth
        // press counts.
        game.Seconds(cd - 0.5f);
        Hud.BtSkillCallback();
        Assert.Equal((1, 1), (started, Hud.useSkillTimes));
        Assert.False(game.Shown(Hud.btSkillQuan));

        game.Seconds(0.6f);
        Assert.True(game.Shown(Hud.btSkillQuan));
        Hud.BtSkillCallback();
        Assert.Equal(2, started);
    }

    [Fact]
    public void Pause_opens_only_while_the_hero_lives_and_the_run_is_not_settled()
    {
        using var game = InChapter();
        // Each refusal is tested alone: first no health outside a settlement, then a healthy hero
        // during one. Only with both cleared does the tap open the panel.
        game.Hero.property.hp = 0;
        Hud.BtPauseCallback();
        Assert.False(game.PanelShown("panel_uipause"));

        game.Hero.property.hp = 10;
        game.Run.inTheSettlement = true;
        Hud.BtPauseCallback();
        Assert.False(game.PanelShown("panel_uipause"));

        game.Run.inTheSettlement = false;
        game.Tap(Hud.btPause);
        Assert.True(game.PanelShown("panel_uipause"));
    }

    [Fact]
    public void The_teaching_run_shows_its_skip_button_and_its_skill_tip_and_hides_the_robot()
    {
        using var game = new ScreenGame().StartChapter(GameMgr.TeachChapter, ChapterType.Teach);
        // The tip on the skill button is brought up by this event, so it is sent before the text
        // is read.
        GameMgr.eventZevezizaDkill.SendEvent();

        Assert.True(game.Shown(Hud.btSkipTeach));
        Assert.Equal(game.Word(UIGame.TeachSkillWord), Hud.objSkillBtTip.text);
        Assert.False(game.Shown(Hud.btRobot));
        game.Tap(Hud.btSkipTeach);
        Assert.True(game.PanelShown("panel_uiskipteachlevel"));
    }

    [Fact]
    public void Three_free_robot_calls_drop_a_robot_and_the_fourth_opens_the_robot_offer()
    {
        using var game = InChapter();
        for (var call = 0; call < 3; call++)
        {
            // A free call hides the button's parent, so it is switched on again before the next
            // call.
            Hud.btRobotParent.SetActive(true);
            Hud.BtRobotCallback();
            Assert.False(Hud.btRobotParent.activeSelf);
        }
        // Using up the free calls leaves a record in the player's data, and no offer window has
        // opened up to this point.
        Assert.Contains(DisposableRecordID.newUser_robotTry, game.Data.DisposableRecord);
        Assert.Null(UIGiftBagWindow.Instance);

        Hud.btRobotParent.SetActive(true);
        Hud.BtRobotCallback();

        Assert.Equal(UIGiftBagWindow.Robot1, UIGiftBagWindow.Instance.offer);
        // Opening the offer is not a call, so this time the button stays visible.
        Assert.True(Hud.btRobotParent.activeSelf);
    }

    public static TheoryData<int, bool> MapOrRoad => new() { { 1, false }, { 6001, true } };

    [Theory]
    [MemberData(nameof(MapOrRoad))]
    public void The_motorcycle_road_shows_its_labelled_ride_bar_and_no_minimap(int chapter, bool road)
    {
        using var game = InChapter(chapter);
        var ride = Hud.game2Prograss.transform.parent.gameObject;
        var map = game.Floors;

        Assert.Equal(road, game.Shown(ride));
        // The map object may exist on the road as well, so the check is whether any of its
        // graphics would be drawn: enabled and with an alpha above 0.
        Assert.Equal(!road, map.GetComponentsInChildren<Graphic>().Any(g => g.enabled && g.DrawColor.A > 0f));
        // The minimap glides onto the first room for a second and takes no zoom meanwhile.
        game.Seconds(1f).Tap(map.btZoomIn);
        Assert.Equal(!road, map.isZoomedIn);
        // The rest concerns the ride bar, which the ordinary chapter does not show.
        if (!road) return;
        var label = ride.GetComponentInChildren<WordTranslation>();
        Assert.NotEqual("", label.text.text);
        Assert.Equal(game.Word(label.id), label.text.text);

        // The bar shows what is left of the ride: a quarter driven leaves 0.75, on both the fill
        // image and the slider.
        game.Run.runDistance = game.Run.gameLength_Motorcycle / 4f;
        game.Step();
        Assert.Equal(0.75f, Hud.game2Prograss.fillAmount, 3);
        Assert.Equal(0.75f, Hud.game2Prograss_slider.value, 3);
    }

    /// <summary>
    /// The first floor shown moves with the level so that the current one stays on the strip:
    /// levels 1 and 2 both start at 1, while level 5 starts at 3. The fill grows with the current
    /// floor's place among the labels.
    /// </summary>
    public static TheoryData<int, int, float> LabFloors => new() { { 1, 1, 0.12f }, { 2, 1, 0.34f }, { 5, 3, 0.56f } };

    [Theory]
    [MemberData(nameof(LabFloors))]
    public void The_lab_strip_labels_three_floors_around_the_current_one(int level, int first, float fill)
    {
        using var game = InChapter();
        GlobalManager.current_lab_level = level;
        // Level and run kind are both set before the refresh, which reads the state at the moment
        // it is called.
        game.Run.chapterType = ChapterType.Laboratory;

        Hud.RefreshTowerLayer();

        Assert.Equal(fill, Hud.towerLayerPrograss.fillAmount);
        Assert.Equal(Enumerable.Range(first, Hud.towerLayerNum.Length).Select(n => n.ToString(CultureInfo.InvariantCulture)), Hud.towerLayerNum.Select(t => t.text));
        var rewardFloor = ConfigLoadMgr.layerConfigMgr.list[0].arrive_layer;
        // The reward floor's place on the strip, counted from 0. With labels from 3, floor 4 would
        // be cell 1; a negative value or one past the last cell means it is not on the strip, and
        // then no reward mark may be lit.
        var cell = rewardFloor - first;
        Assert.Equal(cell >= 0 && cell < Hud.towerLayerReward.Length, Hud.towerLayerReward.Any(c => c.gameObject.activeSelf));
    }

    [Fact]
    public void The_skill_button_sits_on_the_side_the_device_keeps_and_the_material_strip_counts_what_was_won()
    {
        using var game = InChapter();
        LocalSaveMgr.Instance.localDat.skillButtonPosition = 1;
        Hud.RefreshSkillBtPosition();
        // Position 1 mirrors the button to the negative side of its anchor, at the same distance.
        Assert.Equal(-UIGame.SkillButtonX, ((RectTransform)Hud.btSkill.transform).anchoredPosition.X);

        game.Hero.willMaterials = [1006, 1007, 1006, 1008];
        // The index is the last entry already won, so entries 0 to 2 count: 1006 twice and 1007
        // once. The 1008 at index 3 has not been reached and stays off the strip.
        game.Hero.getMaterialIndex = 2;
        Hud.RefreshMaterialCount();

        Assert.Equal([(1006, 2), (1007, 1)], Hud.materials.Select(m => (m.goodId, m.count)));
    }
}
