using Game.BattleUI;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Tests.Lobby;

/// <summary>The menu's tutorial step waits half a second after the menu shows; a player quick enough to start a
/// chapter in that time (a returning player still at level 1, whose step points at the start button) must not get
/// the step over the run: its lifted start button, tapped as it asks, would open the chapter screen over the
/// battle, and the hero's stick under it would take no touch.</summary>
public class TutorialOverRunTests
{
    [Fact]
    public void A_chapter_started_before_the_menu_step_shows_keeps_the_step_off_the_run_until_the_menu_shows_again()
    {
        using var game = new LobbyGame(d => (d.userLv, d.ticket) = (1, 10));
        // The battle's own first tutorial is done on this device.
        Global.Instance.SetTeachFinish(UIGame.TeachRobotWord);
        game.Ui.panel_uimain.SetActive(false);
        game.Ui.panel_uimain.SetActive(true);

        game.OpenChapters();
        game.Tap(game.Chapter.btStart).Step();
        Assert.NotNull(game.Starting);
        game.Seconds(0.8f);

        Assert.False(game.PanelShown("panel_uiteach"), "the menu's step stands over the run");
        Assert.False(Global.Instance.GetTeachFinish(1));
        game.Seconds(1.5f);
        Assert.False(game.PanelShown("panel_uichapter"));
        Assert.False(game.PanelShown("panel_uiteach"));

        Global.Instance.ReturnMain();
        game.Seconds(2f);
        Assert.True(game.PanelShown("panel_uiteach"));
        Assert.Same(game.World.btStart.gameObject, UITeach.Instance.liftedButton);
    }
}
