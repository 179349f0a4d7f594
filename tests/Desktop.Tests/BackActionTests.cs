/*
 * Plays a signed-in game up to a given panel, presses Escape through the host's keyboard and looks
 * at which panels are shown afterwards. The cases cover a run, a panel that must be answered,
 * lobby panels of different kinds and the bare main menu. Where pausing is at stake, the time
 * scale or the pause panel is checked too, because a panel can change without the game's clock
 * following it.
 */
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.UI;
using Game.Lobby;
using UI3 = Game.Core.UI.UI3;

namespace Desktop.Tests;

/// <summary>Escape is the game's back button, headless: the desktop hands the key to the engine, and the game
/// goes back as it decides.</summary>
public class BackActionTests
{
    /// <summary>
    /// Key down and key up get a frame each, so the game sees a whole press and a second call
    /// counts as a new one.
    /// </summary>
    private static void Escape(SignedInGame game)
    {
        game.Game.Host.KeyDown(Key.Escape);
        game.Game.Step();
        game.Game.Host.KeyUp(Key.Escape);
        game.Game.Step();
    }

    [Fact]
    public void In_a_run_escape_pauses_and_on_the_pause_panel_it_goes_on()
    {
        using var game = new SignedInGame().StartChapter();

        Escape(game);
        Assert.True(game.Shown(game.Ui.panel_uipause));
        Assert.Equal(UIPause.PausedTimeScale, Time.timeScale);

        Escape(game);
        Assert.False(game.Shown(game.Ui.panel_uipause));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_panel_with_no_way_out_stays_the_skill_pick_of_a_level_up_and_escape_does_not_pause_under_it()
    {
        using var game = new SignedInGame().StartChapter();
        game.Hero.LevelUp();
        // The pick does not have to open in the frame of the level-up, so up to 300 frames are
        // allowed; Escape before it opened would test the plain run instead.
        game.Game.StepUntil(() => game.Shown(game.Ui.panel_uiingameupgrade), "the skill pick opens", 300);

        Escape(game);

        Assert.True(game.Shown(game.Ui.panel_uiingameupgrade));
        Assert.False(game.Shown(game.Ui.panel_uipause));
    }

    [Theory]
    [InlineData("the chapter carousel")]
    [InlineData("a coming-soon panel")]
    [InlineData("the mailbox")]
    [InlineData("a template screen")]
    public void In_the_lobby_escape_closes_the_panel_on_top_and_leaves_the_main_menu(string panel)
    {
        using var game = new SignedInGame();
        Func<bool> open;
        switch (panel)
        {
            case "the chapter carousel":
                UIWorld.Instance.BtStartCallback();
                open = () => game.Shown(game.Ui.panel_uichapter);
                break;
            case "a coming-soon panel":
                UIWorld.Instance.BtRemoveAdsCallback();
                open = () => game.Shown(game.Ui.panel_uiremoveads);
                break;
            case "the mailbox":
                UIWorld.Instance.BtEmailCallback();
                open = () => game.Shown(game.Ui.panel_uiemail);
                break;
            default:
                UIWorld.Instance.BtSetCallback();
                // This screen is looked up in the UI pool, not through a panel field, and a pooled
                // screen can exist while hidden; it counts as open when it is active and enabled.
                open = () => UI3.UIMgr.Instance.uiPool.Exists(s => s is Game.Lobby.Settings.UISet screen && screen && screen.isActiveAndEnabled);
                break;
        }
        game.Game.Step(2);
        // Checked before the key is pressed, since a panel that never opened would otherwise pass
        // as closed.
        Assert.True(open(), $"{panel} did not open");

        Escape(game);
        // The carousel slides away before it closes.
        game.Game.StepSeconds(UIChapter.SlideTime + 0.2f);

        Assert.False(open(), $"{panel} is still open");
        Assert.True(game.Shown(game.Ui.panel_uimain));
    }

    [Fact]
    public void On_the_main_menu_there_is_nothing_to_go_back_from()
    {
        using var game = new SignedInGame();

        // Back answers false when there is nothing to close. The real key press after it must
        // likewise leave the menu up and start no run.
        Assert.False(World.Service<IBackAction>().Back());
        Escape(game);

        Assert.True(game.Shown(game.Ui.panel_uimain));
        Assert.False(GameMgr.Instance.isStarting);
    }
}
