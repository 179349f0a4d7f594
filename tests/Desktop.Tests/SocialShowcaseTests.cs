/*
 * Checks the developer switches for the social screens from both ends: DesktopOptions turns the
 * arguments into a screen and a signed-in start, and SocialShowcase opens that screen in a running
 * lobby.
 */
using Game.Core.UI;
using Game.Lobby.Settings;
using Game.Lobby.Social;
using Game.Testing.Fixtures;

namespace Desktop.Tests;

public class SocialShowcaseTests
{
    [Theory]
    [InlineData("--show mail", "Mail")]
    [InlineData("--show maildetail --smoke x.png", "MailDetail")]
    [InlineData("--show rank", "Rank")]
    [InlineData("--show rankbase", "RankBase")]
    [InlineData("--show settings", "Settings")]
    [InlineData("--show changename", "ChangeName")]
    public void A_social_screen_switch_signs_in_and_names_its_screen(string args, string screen)
    {
        var options = DesktopOptions.Parse(args.Split(' '));
        // The arguments never ask for a sign-in; naming one of these screens has to imply it.
        Assert.Equal((screen, true), (options.Show.ToString(), options.SignedIn));
    }

    [Fact]
    public void Every_social_screen_opens_as_play_opens_it()
    {
        using var game = new LobbyGame();
        // Each screen has its own sign of being open: a panel shown, a filled text or the right
        // tab switched on.
        var opened = new Dictionary<DevScreen, Func<bool>>
        {
            [DevScreen.Mail] = () => game.PanelShown("panel_uiemail"),
            [DevScreen.MailDetail] = () => game.PanelShown("panel_uiemailcontents") && UIEmailContents.instance.textTile.text.Length > 0,
            [DevScreen.Rank] = () => game.PanelShown("panel_uirank") && UIRank.Instance.toggle_fightRank.isOn,
            [DevScreen.RankBase] = () => UIRank.Instance.toggle_homeRank.isOn,
            [DevScreen.Settings] = () => UISet.Instance,
            [DevScreen.ChangeName] = () => game.PanelShown("panel_uichangename"),
        };

        // One game serves all the screens and nothing is closed in between, so each must also open
        // over what came before.
        foreach (var (screen, isOpen) in opened)
        {
            SocialShowcase.Open(screen);
            game.Step();
            Assert.True(isOpen(), $"{screen} is open");
        }
    }
}
