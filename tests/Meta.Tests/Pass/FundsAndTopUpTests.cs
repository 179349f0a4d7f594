/*
 * Checks two paid offers: the level fund, whose rows pay diamonds by player level once it is
 * bought, and the three gifts that follow a first top-up. Each test shapes a record, opens the
 * screen through the shared Open helper and calls the screen's own callbacks. Purchases are played
 * by IAPMgr.ProductsSendOut, which delivers the goods without going through the store. Results are
 * read both from the screen and from the record, as the record must carry claims over to the next
 * opening.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI;
using Game.Lobby.Pass;
using Game.Online;
using static Game.Testing.Fixtures.TaskScreens;

namespace Game.Tests.Pass;

public class FundsAndTopUpTests
{
    private static UILevelFunds OpenFunds(LobbyGame game)
    {
        Open(game, UIModule.UILevelFunds);
        return UILevelFunds.Instance;
    }

    /// <summary>
    /// Searches only the scroller's active cells, so a row that is not active makes Single throw.
    /// </summary>
    private static UIPart_funds Cell(UILevelFunds screen, int level) =>
        screen.m_Scroller.ActiveCells.OfType<UIPart_funds>().Single(c => c.fundConfig.level == level);

    [Fact]
    public void Before_the_purchase_every_fund_row_is_grey_and_a_tap_tells_to_buy_first()
    {
        // Level 12 has passed the rows of 5 and 10 but not that of 15.
        using var game = new LobbyGame(d => d.userLv = 12);
        var screen = OpenFunds(game);
        Assert.Equal(ConfigLoadMgr.gradeFundMgr.list.Count, screen.GetNumberOfCells(screen.m_Scroller));
        Assert.Equal(60, ConfigLoadMgr.gradeFundMgr.list[^1].level);
        Assert.True(game.Shown(screen.btBuy));
        var cell = Cell(screen, 10);
        Assert.False(game.Shown(cell.getTip));
        // The player's level over the row's, not capped at the row's level.
        Assert.Equal("12/10", cell.textBar.text);

        cell.SelfCallback();
        Assert.Equal("Buy the level fund first", game.Toast);
        Assert.Empty(game.Data.levelFundsGeted);
    }

    [Fact]
    public void Bought_the_rows_up_to_the_player_s_level_pay_once_in_any_order_and_stay_claimed()
    {
        using var game = new LobbyGame(d => d.userLv = 12);
        var screen = OpenFunds(game);
        var diamonds = game.Data.diamond;

        // The screen is open during the purchase and must change without being reopened.
        IAPMgr.ProductsSendOut(PassStore.LevelFundsProduct);
        Assert.False(game.Shown(screen.btBuy));
        Assert.Equal(diamonds + PassStore.LevelFundsDiamonds, game.Data.diamond);
        Assert.True(game.Shown(Cell(screen, 10).getTip));

        // Level 10 is claimed before level 5 to show that order is free. The second claim of 10
        // and the claim of 15, above the player's level, must add nothing.
        Cell(screen, 10).SelfCallback();
        Cell(screen, 5).SelfCallback();
        Cell(screen, 10).SelfCallback();
        Cell(screen, 15).SelfCallback();

        var paid = ConfigLoadMgr.gradeFundMgr.list.Where(r => r.level <= 10).Sum(r => r.diamondCount);
        Assert.Equal(diamonds + PassStore.LevelFundsDiamonds + paid, game.Data.diamond);
        // Claims are kept in the order made: 2 for the level 10 row, then 1 for level 5.
        Assert.Equal([2, 1], game.Data.levelFundsGeted);

        // Reopening shows that the claimed state comes from the record.
        screen.BtCloseCallback();
        screen = OpenFunds(game);
        Assert.True(game.Shown(Cell(screen, 10).goodsMask) && !game.Shown(Cell(screen, 10).getTip));
        // Row 15 is neither claimable nor claimed.
        Assert.False(game.Shown(Cell(screen, 15).getTip) || game.Shown(Cell(screen, 15).goodsMask));
    }

    // The first top-up, made so many days ago.
    private static LobbyGame FirstPaid(int daysAgo) => new(d =>
    {
        (d.hasPay, d.firstPayTime) = (true, Clock.Now.AddDays(-daysAgo));
        d._roleSkinInUse ??= [.. Enumerable.Range(0, GameData.HeroCount).Select(hero => hero * 100)];
    });

    private static UIPayReward OpenGifts(LobbyGame game)
    {
        Open(game, UIModule.UIPayReward);
        return UIPayReward.Instance;
    }

    /// <summary>
    /// The day of purchase counts as the first, so one day later two gifts are open. The bar is the
    /// open gifts over three and stays full from the third day on.
    /// </summary>
    public static TheoryData<int, bool[], float> TopUpDays => new()
    {
        // days since the first purchase, which days are open, the bar
        { 0, [true, false, false], 1f / 3 },
        { 1, [true, true, false], 2f / 3 },
        { 7, [true, true, true], 1f },
    };

    [Theory]
    [MemberData(nameof(TopUpDays))]
    public void The_gifts_open_one_a_calendar_day_from_the_first_purchase_and_never_expire(int daysAgo, bool[] open, float bar)
    {
        using var game = FirstPaid(daysAgo);
        var screen = OpenGifts(game);
        Assert.Equal(open, screen.objGet.Select(t => game.Shown(t)));
        Assert.Equal(bar, screen.imageBar.fillAmount, 3);
        Assert.False(game.Shown(screen.btPay));

        // Claims run from the last day to the first, so no gift may depend on an earlier one, and
        // days not open yet are tried as well and must pay nothing.
        for (var day = 3; day >= 1; day--) screen.Claim(day);

        var taken = UIPayReward.Records.Select(r => game.Data.DisposableRecord.Contains(r));
        Assert.Equal(open, taken);
        // The flag that the whole offer is done is set only when all three are taken.
        Assert.Equal(open.All(o => o), game.Data.firstPayGift);
    }

    [Fact]
    public void Before_any_purchase_the_days_pay_nothing_and_the_pay_button_leads_to_the_store()
    {
        using var game = new LobbyGame();
        var screen = OpenGifts(game);
        Assert.True(game.Shown(screen.btPay));
        Assert.Equal(0f, screen.imageBar.fillAmount);
        screen.BtReward1Callback();
        Assert.DoesNotContain(DisposableRecordID.payReward1, game.Data.DisposableRecord);
        // The gifts are on view before any purchase, as pairs of goods id and count.
        Assert.Equal([(1005, 3), (1002, 100), (1069, 3), (1037, 1)], Shown(screen.giftItems));
    }
}
