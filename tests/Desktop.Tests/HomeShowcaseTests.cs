/*
 * Checks the developer switches that open the base screens, first as parsed options and then in a
 * running lobby. The parsing tests touch only DesktopOptions. The last test starts one LobbyGame,
 * opens each screen through HomeShowcase.Open, steps a few frames and asks that screen's own probe
 * whether it is up. The screens share that game, so the panels are hidden between rounds.
 */
using Game.Home;
using Game.Home.Shop;
using Game.Testing.Fixtures;

namespace Desktop.Tests;

public class HomeShowcaseTests
{
    [Theory]
    [InlineData("--show homeprotect", "HomeProtect")]
    [InlineData("--show homerestore", "HomeRestore")]
    [InlineData("--show training", "Training")]
    [InlineData("--show homeshop", "HomeShop")]
    [InlineData("--show homeshopupgrade", "HomeShopUpgrade")]
    [InlineData("--show homeshopmedal --smoke x.png", "HomeShopMedal")]
    [InlineData("--show homerewards", "HomeRewards")]
    public void A_base_screen_switch_signs_in_and_names_its_screen(string args, string screen)
    {
        var options = DesktopOptions.Parse(args.Split(' '));
        Assert.Equal((screen, true), (options.Show.ToString(), options.SignedIn));
    }

    [Fact]
    public void The_level_up_popup_goes_with_the_settlement()
    {
        // The popup's name is refused on its own and accepted once --settlement comes with it.
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--show", "homelevelup"]));
        Assert.Equal(DevScreen.HomeLevelUp, DesktopOptions.Parse(["--settlement", "--show", "homelevelup"]).Show);
    }

    [Fact]
    public void Every_base_screen_opens_from_the_hub_s_button_on_a_record_that_shows_it_at_work()
    {
        using var game = new LobbyGame();
        // Three entries share the single UIHomeShop, so their probes tell the pages apart by the
        // type of item in its list.
        var opened = new Dictionary<DevScreen, Func<bool>>
        {
            [DevScreen.HomeProtect] = () => game.PanelShown("panel_uienableprotect"),
            [DevScreen.HomeRestore] = () => UIHomeRestore.Instance && game.Shown(UIHomeRestore.Instance.logInfo),
            [DevScreen.Training] = () => UIResSolider.Instance && game.Shown(UIResSolider.Instance.objTime),
            [DevScreen.HomeShop] = () => UIHomeShop.Instance && UIHomeShop.Instance.Items.OfType<EHomeShopItem>().Any(),
            [DevScreen.HomeShopUpgrade] = () => UIHomeShop.Instance && UIHomeShop.Instance.Items.OfType<EHomeUpgradeItem>().Any(),
            [DevScreen.HomeShopMedal] = () => UIHomeShop.Instance && UIHomeShop.Instance.Items.OfType<EHomeShopMedalItem>().Any(),
            [DevScreen.HomeRewards] = () => game.PanelShown("panel_uihomeupgradereward"),
        };

        foreach (var (screen, isOpen) in opened)
        {
            HomeShowcase.Open(screen);
            game.Step(4);
            Assert.True(isOpen(), $"{screen} is open");
            // Hides these panels whichever one was opened, so the next screen starts with none of
            // them showing. The three shop entries share panel_uihomeshop, so seven screens need
            // five names.
            foreach (var panel in new[] { "panel_uienableprotect", "panel_uihomerestore", "panel_uiressolider", "panel_uihomeshop", "panel_uihomeupgradereward" })
                game.Ui.Panel(panel).SetActive(false);
        }
    }
}
