/*
 * Checks the help popup, UIIntro, and the toast for a changed fight value, UITextEffect, in a
 * running game set to English. Each test calls Show or FightPrompt, steps game time and reads the
 * texts, colours and active flags of the objects. The toast tests depend on the time stepped,
 * because the toast appears, rises and hides over about a second.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;

namespace Game.Tests.Screens;

public class HelpAndFightToastTests
{
    private static GameHost English()
    {
        var game = new GameHost();
        // Language 10 reads the english_text column, which the literal texts and the edited row
        // below rely on.
        LocalSaveMgr.Instance.globalDat.defultLanguage = 10;
        return game;
    }

    [Fact]
    public void The_help_popup_shows_its_topic_sized_to_the_text_and_closes_on_the_background()
    {
        using var game = English();
        var intro = UIIntro.Instance;
        intro.Show(IntroType.lab);
        game.Host.Step();

        Assert.True(intro.gameObject.activeSelf);
        Assert.Equal(WordTranslation.GetWord(1244), intro.textTitle.text);
        Assert.Equal(WordTranslation.GetWord(1245), intro.textIntro.text);
        Assert.Equal(950f, intro.content.sizeDelta.X);
        var shortHeight = intro.content.sizeDelta.Y;
        Assert.Equal(intro.textIntro.preferredHeight, shortHeight, 0.01f);

        intro.textIntro.text = string.Join(" ", Enumerable.Repeat(WordTranslation.GetWord(1245), 12));
        // Show fetches word 1245 from the table again, so the long text must be put in the row;
        // setting only the label would be overwritten.
        ConfigLoadMgr.stringConfigMgr.GetData(1245).english_text = intro.textIntro.text;
        intro.Show(IntroType.lab);
        // No frame is stepped after Show, so the new size must be in place when it returns.
        Assert.True(intro.content.sizeDelta.Y > shortHeight * 4);
        Assert.Equal(intro.content.sizeDelta, intro.textIntro.rectTransform.sizeDelta);

        game.Host.Click(10, 10);
        Assert.False(intro.gameObject.activeSelf);
    }

    [Fact]
    public void No_change_of_the_fight_value_rises_as_a_red_zero_and_the_group_hides_at_the_end()
    {
        using var game = English();
        var toast = UITextEffect.Instance;
        // Zero is drawn like a loss, with the loss colour and the down arrow, and carries no sign.
        toast.FightPrompt(0);
        game.StepSeconds(0.15f);

        Assert.True(toast.moveObj.activeSelf);
        Assert.Equal("Power 0", toast.text.text);
        Assert.Equal(UITextEffect.LossColor, toast.text.color);
        Assert.True(toast.downArrow.gameObject.activeSelf);
        Assert.False(toast.upArrow.gameObject.activeSelf);
        game.StepSeconds(0.5f);
        // The group is read 0.65 s after the call, while it is still rising; by 1.25 s it must be
        // hidden.
        Assert.InRange(toast.moveObj.transform.localPosition.Y, 350f, 550f);
        game.StepSeconds(0.6f);
        Assert.False(toast.moveObj.activeSelf);
    }

    [Fact]
    public void A_skipped_change_shows_nothing_once_and_the_next_shows_a_green_gain()
    {
        using var game = English();
        var toast = UITextEffect.Instance;
        toast.banPrompt1Times = true;
        toast.FightPrompt(25);
        game.StepSeconds(0.2f);
        Assert.False(toast.moveObj.activeSelf);
        // The skipped toast uses up the flag, so the same call below is shown.
        Assert.False(toast.banPrompt1Times);

        toast.FightPrompt(25);
        game.StepSeconds(0.2f);
        Assert.Equal("Power +25", toast.text.text);
        Assert.Equal(UITextEffect.GainColor, toast.text.color);
        Assert.True(toast.upArrow.gameObject.activeSelf);
    }

    [Fact]
    public void On_the_store_page_of_the_main_menu_nothing_shows_and_the_skip_is_kept()
    {
        using var game = English();
        game.Ui.panel_uimain.SetActive(true);
        game.Host.Step();
        // The new PageView has had no page chosen, and that state counts as the store page here.
        UIMain.Instance.pageView = game.Ui.panel_uimain.AddComponent<PageView>();
        var toast = UITextEffect.Instance;
        toast.banPrompt1Times = true;

        toast.FightPrompt(10);
        game.StepSeconds(0.2f);

        Assert.False(toast.moveObj.activeSelf);
        // A toast held back by the page does not use up the skip, unlike one held back by the
        // flag.
        Assert.True(toast.banPrompt1Times);
    }

    [Fact]
    public void The_fight_toast_still_shows_after_the_reset_to_the_start_screen_hid_its_panel()
    {
        using var game = English();
        game.Panels.ResetLogin();
        game.Host.Step();
        Assert.False(game.Ui.panel_uitexteffect.activeSelf);

        UITextEffect.Instance.FightPrompt(-7);
        game.StepSeconds(0.2f);

        // activeInHierarchy also needs the parent panel to be active, so FightPrompt must have
        // shown the hidden panel again.
        Assert.True(UITextEffect.Instance.moveObj.activeInHierarchy);
        Assert.Equal("Power -7", UITextEffect.Instance.text.text);
    }
}
