/*
 * Checks the pause panel over a running chapter: the skill list, giving up a run, and the two
 * settings. Taps go through the buttons a player uses, while some tests open the panel with
 * SetActive because the way in is not what they test. Results are read from the panel and from the
 * state it changes: time scale, run result, local save and sound switch.
 */
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.BattleUI;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Tests.BattleScreens;

public class PauseTests
{
    private static UIPause Pause => UIMgr.Instance.ui.panel_uipause.GetComponent<UIPause>();

    private static void Take(ScreenGame game, int count)
    {
        // The query runs lazily inside the loop, so the filter sees the hero's skills as they
        // stand at that moment. A count of zero or less takes nothing.
        var ids = ConfigLoadMgr.skillConfigMgr.list.Select(r => r.id).Where(id => !game.Hero.mSkillMgr.getSkill.Contains(id)).Take(count);
        foreach (var id in ids) game.Hero.mSkillMgr.AddSkill(id, SkillSource.Other);
    }

    [Theory]
    [InlineData(6, 250f)]
    [InlineData(7, 375f)]
    public void Pause_nearly_stops_the_game_and_lists_the_skills_taken_in_order(int extra, float height)
    {
        using var game = new ScreenGame().StartChapter(1);
        // The parameter is the total wanted, not an addition: a hero who already has one skill
        // gets five more to reach 6. The seventh skill adds 125 to the list's height.
        Take(game, extra - game.Hero.mSkillMgr.getSkill.Count);
        var taken = game.Hero.mSkillMgr.getSkill;

        game.Tap(UIGame.Instance.btPause);

        Assert.Equal(UIPause.PausedTimeScale, Time.timeScale);
        // A slot is switched on and off by the icon's parent, so the parent's state tells whether
        // the slot is in use. The icons are then compared in order.
        var shown = Pause.skills.Where(s => s.transform.parent.gameObject.activeSelf).ToList();
        Assert.Equal(taken.Select(id => ConfigLoadMgr.skillConfigMgr.GetData(id).icon), shown.Select(s => s.sprite.name));
        Assert.Equal(height, Pause.skillRect.sizeDelta.Y);

        game.Tap(Pause.btContinue);
        Assert.False(game.PanelShown("panel_uipause"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void More_skills_than_slots_list_only_as_many_as_there_are_slots()
    {
        using var game = new ScreenGame().StartChapter(1);
        // Aims at three skills more than there are slots, whatever the hero started with.
        Take(game, Pause.skills.Length + 3 - game.Hero.mSkillMgr.getSkill.Count);

        game.Ui.panel_uipause.SetActive(true);

        Assert.All(Pause.skills, s => Assert.True(s.transform.parent.gameObject.activeSelf));
    }

    [Fact]
    public void Giving_up_a_coin_dungeon_fails_the_run_opens_the_settlement_and_reports_the_floor()
    {
        using var game = new ScreenGame().StartChapter(1002, ChapterType.Activity_BulletFly);
        game.Ui.panel_uipause.SetActive(true);

        game.Tap(Pause.btHome);

        Assert.Equal(CombatResults.Fail, game.Run.combatResult);
        Assert.False(game.PanelShown("panel_uipause"));
        Assert.True(game.PanelShown(PersonControllerBase.SettlementPanel));
        Assert.Equal($"act_dungeon_coin_easy_{game.Floors.minimapIndex}_giveup", game.HostEvents("act_").Last());
    }

    [Fact]
    public void The_side_switch_moves_the_skill_button_and_lights_its_side_and_the_sound_toggle_mutes()
    {
        using var game = new ScreenGame().StartChapter(1);
        game.Ui.panel_uipause.SetActive(true);
        var local = LocalSaveMgr.Instance.localDat;

        // The first tap takes the saved position from 0 to 1, which mirrors the button to minus
        // SkillButtonX; the second tap takes it back to 0.
        game.Tap(Pause.btSkillButtonPos);
        Assert.Equal(1, local.skillButtonPosition);
        Assert.Equal(-UIGame.SkillButtonX, ((RectTransform)UIGame.Instance.btSkill.transform).anchoredPosition.X);
        Assert.Same(Pause.skillBtLight, Pause.image_skillBtLeft.sprite);
        Assert.Equal(UIPause.ChosenText, Pause.text_skillBtLeft.color);

        game.Tap(Pause.btSkillButtonPos);
        Assert.Equal(0, local.skillButtonPosition);
        Assert.Same(Pause.skillBtLight, Pause.image_skillBtRight.sprite);

        game.Tap(Pause.btSound);
        Assert.Equal(1, AudioMgr.instance.AudioSwitch);
        // Closing and reopening shows that the toggle still reads as on, which goes with an
        // AudioSwitch of 1, when the panel is opened again.
        game.Ui.panel_uipause.SetActive(false);
        game.Ui.panel_uipause.SetActive(true);
        Assert.True(Pause.btSound.isOn);
    }
}
