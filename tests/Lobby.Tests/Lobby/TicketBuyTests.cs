/*
 * Tests the screen that sells tickets for diamonds or gives them for a watched video. Open creates
 * the screen through UIMgr and steps one frame, after which UITicketBuy.Instance is the live
 * screen; the tests then tap it or call its callbacks and read the result from the player data. A
 * completed purchase or video destroys the screen, so its Instance tests false afterwards.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Online;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.Lobby;

public class TicketBuyTests
{
    private static UITicketBuy Open(LobbyGame game)
    {
        UI3.UIMgr.Instance.UICreate(UIModule.UITicketBuy);
        game.Step();
        return UITicketBuy.Instance;
    }

    /// <summary>
    /// The first number is the purchases left today. The price starts at 30 with 9 left, rises by
    /// 10 per purchase (5 left: 30 + 4 * 10 = 70) and stops at 110. The VIP row costs 1.
    /// </summary>
    public static TheoryData<int, bool, int> Prices => new()
    {
        { 9, false, 30 }, { 9, true, 1 }, { 8, false, 40 }, { 5, false, 70 }, { 2, false, 100 }, { 1, false, 110 }, { 0, false, 110 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void Ten_tickets_cost_more_with_each_purchase_of_the_day(int left, bool vip, int price) =>
        Assert.Equal(price, UITicketBuy.Price(left, vip));

    [Fact]
    public void A_purchase_adds_ten_tickets_past_the_cap_for_the_price_and_closes_the_screen()
    {
        using var game = new LobbyGame(d => d.diamond = 100);
        game.Data.ticket = 25;
        var screen = Open(game);
        Assert.Equal("30", screen.textPrice.text);

        game.Tap(screen.btDiamond).Step();

        // From 25 tickets and 100 diamonds: 25 + 10 = 35, 100 - 30 = 70, one of the nine purchases
        // used, and the 30 diamonds counted in stamina_cost.
        Assert.Equal((35, 70, 8, 30), (game.Data.ticket, game.Data.diamond, game.Data.getTicket_diamondTimes, game.Data.stamina_cost));
        Assert.False(UITicketBuy.Instance);
        Assert.True(game.PanelShown("panel_uigoodsprompt"));
        Assert.Equal([UITicketBuy.TicketGoods], UIGoodsPrompt.Instance.cells.Select(c => c.dat.goodId));
        Assert.Contains(game.Server.Requests, r => r.Url.Contains("savePlayer"));
    }

    [Fact]
    public void Short_of_diamonds_the_shortage_toast_shows_first_and_with_no_purchases_left_its_word()
    {
        // Both reasons to refuse hold at once here, which shows their order: the diamond check
        // comes first. Raising diamonds to 500 below leaves the used-up purchases as the sole
        // reason.
        using var game = new LobbyGame(d =>
        {
            d.diamond = 10;
            d.getTicket_diamondTimes = 0;
        });
        var screen = Open(game);
        screen.BtBuyDiamondCallback();
        Assert.Equal(UIPrompt.TextOf(PromptType.LackOfDiamond), game.Toast);

        game.Data.diamond = 500;
        screen.BtBuyDiamondCallback();
        Assert.Equal(WordTranslation.GetWord(UITicketBuy.NoPurchasesLeftWord), game.Toast);
        Assert.Equal((500, 0), (game.Data.diamond, game.Data.ticket));
    }

    [Fact]
    public void A_watched_video_gives_five_tickets_and_one_that_ends_early_gives_nothing()
    {
        using var game = new LobbyGame();
        game.Data.ticket = 0;
        var screen = Open(game);
        // The callback's argument says whether the video was watched to its end. A false leaves
        // the screen open, so the player can try again.
        screen.VideoCallback(false);
        Assert.True(UITicketBuy.Instance);
        Assert.Equal(0, game.Data.ticket);

        screen.VideoCallback(true);
        game.Step();

        Assert.Equal((5, 4), (game.Data.ticket, game.Data.getTicket_videoTimes));
        Assert.False(UITicketBuy.Instance);
        Assert.Equal([UITicketBuy.VideoEvent], game.NumberedEvents);
    }

    [Fact]
    public void With_no_video_claims_left_the_video_offer_hides_and_the_diamond_offer_centres()
    {
        using var game = new LobbyGame(d => d.getTicket_videoTimes = 0);
        var screen = Open(game);

        Assert.False(game.Shown(screen.objVideo));
        Assert.Equal(0f, screen.objDiamond.transform.localPosition.X);
    }

    [Fact]
    public void The_ticket_counter_opens_the_purchase()
    {
        using var game = new LobbyGame();
        var counter = game.Menu.objUpBanner.GetComponentInChildren<ETicketShow>();
        Assert.Equal($"{game.Data.ticket}/{GameDataMgr.Instance.ticketLimit}", counter.textCount.text);

        game.Tap(counter).Step();

        Assert.True(UITicketBuy.Instance);
    }
}
