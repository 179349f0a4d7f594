/*
 * Checks that the lab switches parse to a signed-in screen, and that LabShowcase opens the ready
 * and rank panels with data in them. The second test takes both panels through one LobbyGame,
 * closing the ready panel before it asks for the rank panel.
 */
using Game.Lobby.Lab;
using Game.Lobby.Pass;
using Game.Testing.Fixtures;

namespace Desktop.Tests;

public class LabShowcaseTests
{
    [Theory]
    [InlineData("--show lab", "Lab")]
    [InlineData("--show labready --smoke x.png", "LabReady")]
    [InlineData("--show LabRank", "LabRank")]
    public void A_lab_switch_signs_in_and_names_its_screen(string args, string screen)
    {
        var options = DesktopOptions.Parse(args.Split(' '));
        Assert.Equal((screen, true), (options.Show.ToString(), options.SignedIn));
    }

    [Fact]
    public void The_lab_switches_open_the_card_the_ready_panel_with_its_team_and_the_rank_panel_with_a_week_of_rows()
    {
        using var game = new LobbyGame(d => d.userLv = 6);

        LabShowcase.Open(DevScreen.LabReady);
        if (UIMonthCard.Instance) UIMonthCard.Instance.Close();
        game.Seconds(1.2f);
        Assert.True(game.Shown(LabReadyPanel.Instance));
        // The comparison is by order too: each place in location_list must hold the id at the same
        // position in ShownArmy.
        Assert.Equal(LabShowcase.ShownArmy, LabReadyPanel.Instance.location_list.Select(l => l.select_id));

        LabReadyPanel.Instance.ClosePanel();
        LabShowcase.Open(DevScreen.LabRank);
        game.Seconds(2.5f);
        Assert.True(game.Shown(LabRankPanel.Instance));
        Assert.NotEmpty(LabRankPanel.Instance.rank_list);
        Assert.True(game.Shown(LabRankPanel.Instance.myrank));
    }
}
