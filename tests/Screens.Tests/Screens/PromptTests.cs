/*
 * Checks the UIPrompt toast: which text it shows, how long it stays and how a new toast replaces
 * one on screen. Time is moved with StepSeconds, and the tests look just before and just after the
 * expected end. The last test reaches the toast and the panels by name through DataSeams.Screens.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Tests.Screens;

public class PromptTests
{
    private static GameHost English()
    {
        var game = new GameHost();
        LocalSaveMgr.Instance.globalDat.defultLanguage = 10;
        return game;
    }

    /// <summary>
    /// UIPrompt.Instance must exist, which the start of the GameHost sees to.
    /// </summary>
    private static bool Shown => UIPrompt.Instance.gameObject.activeSelf;

    [Fact]
    public void A_second_toast_starts_the_time_over()
    {
        using var game = English();
        UIPrompt.Instance.Show(PromptType.LackOfCoin);
        game.StepSeconds(0.5f);
        UIPrompt.Instance.Show(PromptType.LackOfDiamond);
        // This is 1.4 s after the first toast but 0.9 s after the second, so it is shown only if
        // the second restarted the one-second time.
        game.StepSeconds(0.9f);
        Assert.True(Shown);
        Assert.Equal(WordTranslation.GetWord(336), UIPrompt.Instance.tip.text);
        game.StepSeconds(0.2f);
        Assert.False(Shown);
    }

    [Fact]
    public void A_word_toast_lasts_two_seconds_and_a_type_toast_after_it_one()
    {
        using var game = English();
        UIPrompt.Instance.Show(374);
        Assert.Equal(WordTranslation.GetWord(374), UIPrompt.Instance.tip.text);
        UIPrompt.Instance.Show(PromptType.LoginSystemError);
        Assert.Equal("-99", UIPrompt.Instance.tip.text);
        // The type toast replaces the two seconds of the word toast with its own one second.
        game.StepSeconds(1.1f);
        Assert.False(Shown);

        UIPrompt.Instance.Show("ready text");
        game.StepSeconds(1.9f);
        Assert.True(Shown);
        game.StepSeconds(0.2f);
        Assert.False(Shown);
    }

    [Fact]
    public void A_toast_waits_while_time_is_stopped()
    {
        using var game = English();
        // With a time scale of 0, the five seconds below do not count towards the toast's end.
        game.Host.TimeScale = 0f;
        UIPrompt.Instance.Show(PromptType.NetError);
        game.StepSeconds(5f);
        Assert.True(Shown);
        game.Host.TimeScale = 1f;
        game.StepSeconds(1.1f);
        Assert.False(Shown);
    }

    [Fact]
    public void A_type_without_a_word_keeps_the_line_it_had()
    {
        using var game = English();
        UIPrompt.Instance.Show("before");
        UIPrompt.Instance.Show(PromptType.Jue);
        Assert.Equal("before", UIPrompt.Instance.tip.text);
        // The value 40 is cast straight to the enum, and like Jue it leaves the text alone.
        UIPrompt.Instance.Show((PromptType)40);
        Assert.Equal("before", UIPrompt.Instance.tip.text);
        // Only the text is kept: the time is now the one second of a type toast, not the two of
        // "before".
        game.StepSeconds(1.1f);
        Assert.False(Shown);
    }

    [Fact]
    public void The_data_screens_show_toasts_and_panels_by_name()
    {
        using var game = English();
        DataSeams.Screens.ToastPrompt("LackOfCoin");
        Assert.Equal(WordTranslation.GetWord(856), UIPrompt.Instance.tip.text);
        DataSeams.Screens.ShowPanel("panel_uigoldbuy");
        Assert.True(DataSeams.Screens.IsPanelShown("panel_uigoldbuy"));
        DataSeams.Screens.OpenModule("UITicketBuy");
        Assert.True(UITicketBuy.Instance);
    }
}
