/*
 * Tests the two ways to spy on a selected boat: for 10 diamonds with exact stock counts, or for a
 * video with a plain yes or no per factory. SpyOn swaps in a fake factory service, opens the hub
 * and selects opponent 321. The report opens in a waiting state and fills in when the test calls
 * Arrive, so what happens before, during and after the reply can be checked apart.
 */
using Game.Home.Hub;

namespace Game.Tests.Hub;

public class SpyTests
{
    /// <summary>
    /// Records who was asked about and answers only on Arrive; held gives the stock by factory
    /// kind, 0 to 3, in the order that Lines reads the texts.
    /// </summary>
    private sealed class Factories(params int[] held) : IOtherFactories
    {
        public readonly List<long> Asked = [];

        public Action<long> otherEarningTimeCallback { get; set; }

        public void GetHomeEarningDate(long playerId) => Asked.Add(playerId);

        public int FactoryResourcesProductionCount_Other(int kind) => held[kind];

        /// <summary>
        /// With no callback set, as after the report closes, an arrival does nothing.
        /// </summary>
        public void Arrive(long playerId) => otherEarningTimeCallback?.Invoke(playerId);
    }

    private static (HubGame Game, Factories Factories) SpyOn(int diamonds, params int[] held)
    {
        var game = new HubGame(d => d.diamond = diamonds);
        var factories = new Factories(held);
        game.Use<IOtherFactories>(factories);
        game.Opponents.Add(HubGame.Base(321, homeLv: 6));
        game.OpenHub();
        var boat = game.Hub.objBoat_others[0];
        game.Hub.SeletOtherBoat(boat, boat.Info);
        return (game, factories);
    }

    private static string[] Lines(UISpy spy) => [spy.textDogTag.text, spy.textCoin.text, spy.textPowerBall.text, spy.textSkinChip.text];

    [Fact]
    public void The_diamond_spy_pays_its_10_diamonds_only_when_the_report_arrives()
    {
        var (game, factories) = SpyOn(10, 4, 0, 7, 1);
        // A deconstructed tuple cannot be declared with using, so this second name is what
        // disposes the game.
        using var _ = game;

        game.Hub.BtSpyAdvCallback();
        game.Step();
        var spy = UISpy.Instace;
        Assert.True(game.Shown(spy));
        Assert.Equal([321L], factories.Asked);
        Assert.Equal(10, game.Data.diamond);
        Assert.All(Lines(spy), line => Assert.Equal(game.Word(UISpy.ScoutingWord), line));
        Assert.Equal(game.Word(UIHome.LevelWord) + "：6", spy.textLv.text);

        // A reply for another player, 999, must not be taken for the one awaited. Of the two for
        // 321 only the first charges, so 10 diamonds end at 0 and home_cost at 10.
        factories.Arrive(999);
        Assert.Equal(10, game.Data.diamond);
        factories.Arrive(321);
        factories.Arrive(321);

        Assert.Equal(0, game.Data.diamond);
        Assert.Equal(10, game.Data.home_cost);
        Assert.Equal(["x4", "x0", "x7", "x1"], Lines(spy));
    }

    [Fact]
    public void A_closed_report_ignores_a_late_arrival_and_costs_nothing()
    {
        var (game, factories) = SpyOn(30, 1, 1, 1, 1);
        using var _ = game;
        game.Hub.BtSpyAdvCallback();
        game.Step();

        UISpy.Instace.btClose.onClick.Invoke();
        factories.Arrive(321);

        Assert.Equal(30, game.Data.diamond);
        Assert.Null(factories.otherEarningTimeCallback);
    }

    [Fact]
    public void With_9_diamonds_the_spy_says_so_and_opens_nothing()
    {
        // One diamond short of the price of 10, so not even the request goes out.
        var (game, factories) = SpyOn(9, 0, 0, 0, 0);
        using var _ = game;
        game.Hub.BtSpyAdvCallback();
        game.Step();
        Assert.False(game.Shown(UISpy.Instace));
        Assert.Empty(factories.Asked);
        Assert.True(game.Toasted(336));
    }

    [Fact]
    public void The_video_spy_tells_only_whether_each_factory_holds_anything()
    {
        // No diamonds are held, which shows that the video alone pays. Stocks of 0, 5, 0 and 2
        // come out as none, has, none, has, without the amounts.
        var (game, factories) = SpyOn(0, 0, 5, 0, 2);
        using var _ = game;
        game.Hub.BtSpyNorCallback();
        game.Seconds(0.5f);

        factories.Arrive(321);

        string has = game.Word(UISpy.HasStockWord), none = game.Word(UISpy.NoStockWord);
        Assert.Equal([none, has, none, has], Lines(UISpy.Instace));
    }
}
