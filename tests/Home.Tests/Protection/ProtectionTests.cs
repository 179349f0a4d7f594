/*
 * Buying base protection is played through its panel against a fake server. The price is checked
 * before anything is sent, and diamonds are taken only once the server has accepted. A refusal or
 * a lost answer therefore leaves the purse and the protection time as they were, with the panel
 * still open.
 */
using Game.Core.UI;
using Game.Home;

namespace Game.Tests.Protection;

public class ProtectionTests
{
    /// <summary>
    /// The 7200000 in the answer ends up as 7200 in homeProtectState, a thousandth of what was
    /// sent.
    /// </summary>
    private const string Protected = """{"code":"0","data":"7200000"}""";

    [Fact]
    public void Protection_with_99_diamonds_shows_the_shortage_and_sends_nothing()
    {
        using var game = new HomeGame(d => d.diamond = 99);
        var panel = game.Open<UIEnableProtect>("panel_uienableprotect");
        Assert.Equal("100", panel.textPrice.text);

        game.Click(panel.btBuy);

        Assert.True(game.Toasted(336));
        Assert.Empty(game.HomeOperations());
        Assert.Equal(99, game.Data.diamond);
    }

    [Fact]
    public void An_accepted_purchase_takes_the_price_counts_it_for_the_base_sets_the_time_left_and_saves()
    {
        // The price of 100 turns 150 diamonds into 50 and raises home_cost from 20 to 120.
        using var game = new HomeGame(d => (d.diamond, d.home_cost) = (150, 20), HomeGame.HomeServer(_ => Protected));
        var panel = game.Open<UIEnableProtect>("panel_uienableprotect");
        var saves = game.Saves;

        game.Click(panel.btBuy);
        game.Step(2);

        Assert.Equal([1], game.HomeOperations());
        Assert.Equal((50, 120), (game.Data.diamond, game.Data.home_cost));
        Assert.Equal(7200, game.ServerClient.homeProtectState);
        Assert.False(game.PanelShown("panel_uienableprotect"));
        Assert.True(game.Saves > saves);
    }

    [Theory]
    [InlineData("""{"code":"1","data":""}""")]
    [InlineData(null)]
    public void A_refused_or_lost_purchase_takes_nothing_and_says_so(string reply)
    {
        var server = HomeGame.HomeServer(_ => Protected);
        // Only homeOperation fails; other requests get their quiet answers, so the game itself
        // runs normally. A null reply stands for a lost connection.
        server.Answer = r => FakeGameServer.PathOf(r) != "homeOperation" ? GameTestHost.QuietAnswer(r)
            : reply is null ? FakeGameServer.Down() : FakeGameServer.Json(reply);
        using var game = new HomeGame(d => d.diamond = 150, server);
        var panel = game.Open<UIEnableProtect>("panel_uienableprotect");

        game.Click(panel.btBuy);
        // Waits for Sending to clear instead of a fixed number of steps, because a lost request
        // may end later than a refused one.
        game.StepUntil(() => !panel.Sending, "the purchase's answer", 60 * 120);

        Assert.Equal(150, game.Data.diamond);
        Assert.True(game.Toasted(HomePayments.RequestFailedWord));
        Assert.True(game.PanelShown("panel_uienableprotect"));
        Assert.Equal(0, game.ServerClient.homeProtectState);
    }
}
