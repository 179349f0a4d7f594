/*
 * Checks the lobby's counters for tickets, coins, diamonds and dog tags. Apart from the
 * countdown's formatting, each test shapes a player's data in a LobbyGame, finds the counter among
 * the components of a screen and compares its texts or layout with the data behind it. The ticket
 * tests work with two separate times: Clock, which a test moves by hand, and the frames run by
 * Seconds, in which the counter gets to notice where the clock stands. Granting a ticket needs
 * both, in that order.
 */
using System.Numerics;
using Game.Core.Data;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Lobby;
using Game.Meta.Heroes;
using Game.Meta.Shop;
using Game.Meta.Widgets;

namespace Game.Tests.Lobby;

public class CounterTests
{
    // A player of a level without a tutorial step, so no overlay takes the taps.
    private const int QuietLevel = 6;

    /// <summary>
    /// The level is set before shape runs, so a test can still override it; a null shape leaves
    /// just the quiet level.
    /// </summary>
    private static LobbyGame Player(Action<GameData> shape = null) => new(d =>
    {
        d.userLv = QuietLevel;
        shape?.Invoke(d);
    });

    private static ETicketShow Tickets(LobbyGame game) => game.Menu.objUpBanner.GetComponentInChildren<ETicketShow>();

    [Fact]
    public void While_shown_the_ticket_counter_grants_one_ticket_a_full_interval_and_saves_it()
    {
        // The test's clock stands still between its advances: three seconds are left of the interval.
        using var game = Player(d => d.ticket = 12);
        // Now minus the interval plus three seconds: advancing the clock by exactly three seconds
        // then makes one ticket due.
        game.Data.lastTicketTime = Clock.Now.AddMinutes(-GameDataMgr.Instance.ticketReturnTime).AddSeconds(3);
        var counter = Tickets(game);
        game.Seconds(1.6f);
        Assert.Equal(("12/20", "00:03"), (counter.textCount.text, counter.textTime.text));
        Assert.True(counter.textTime.enabled);
        // Counted just before the grant, so that saves made earlier, during sign-in for instance,
        // can't satisfy the check below.
        var saves = game.Server.To("savePlayer").Count;

        Clock.Advance(TimeSpan.FromSeconds(3));
        game.Seconds(1.1f);

        Assert.Equal((13, Clock.Now), (game.Data.ticket, game.Data.lastTicketTime));
        Assert.True(game.Server.To("savePlayer").Count > saves, "the ticket is saved");
        Clock.Advance(TimeSpan.FromSeconds(30));
        game.Seconds(1.1f);
        Assert.Equal(13, game.Data.ticket);
        // Thirty seconds into the new interval 09:30 remains, so the interval is ten minutes. The
        // bar shows tickets over cap, 13 / 20 = 0.65, compared with a small margin because it is a
        // float.
        Assert.Equal("09:30", counter.textTime.text);
        Assert.InRange(counter.bar.fillAmount, 0.64f, 0.66f);
    }

    [Fact]
    public void A_hidden_ticket_counter_grants_nothing()
    {
        using var game = Player(d => d.ticket = 12);
        var counter = Tickets(game);
        // Hidden before the interval is made to look elapsed, so no frame runs in which a visible
        // counter could grant the due ticket.
        counter.gameObject.SetActive(false);
        game.Data.lastTicketTime = Clock.Now.AddMinutes(-GameDataMgr.Instance.ticketReturnTime);

        game.Seconds(3f);

        Assert.Equal(12, game.Data.ticket);
    }

    [Fact]
    public void At_or_above_the_cap_the_countdown_goes_and_the_bar_is_full()
    {
        // 25 tickets over a cap of 20 are kept, not cut down to 20. The bar is checked with >=
        // because the ratio itself would be 1.25.
        using var game = Player(d => d.ticket = 25);
        var counter = Tickets(game);
        game.Seconds(1.6f);

        Assert.Equal("25/20", counter.textCount.text);
        Assert.False(counter.textTime.enabled);
        Assert.True(counter.bar.fillAmount >= 1f);
        Assert.Equal(25, game.Data.ticket);
    }

    /// <summary>
    /// Minutes are not carried into hours, so 75 minutes and 4 seconds read 75:04, and a time
    /// already past, such as minus one minute, reads 00:00 instead of a negative value.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "00:00")]
    [InlineData(9, 59, "09:59")]
    [InlineData(75, 4, "75:04")]
    [InlineData(-1, 0, "00:00")]
    public void The_countdown_shows_the_total_minutes_and_the_seconds(int minutes, int seconds, string shown) =>
        Assert.Equal(shown, ETicketShow.Countdown(new TimeSpan(0, minutes, seconds)));

    [Fact]
    public void Every_counter_shows_its_amount_from_the_start_and_follows_it()
    {
        using var game = Player(d => (d.coin, d.diamond, d.dogTag_gold, d.dogTag_epic, d.dogTag_kind) = (1234, 56, 3, 4, 5));
        var coins = game.Menu.GetComponentInChildren<ECoinShow>();
        var diamonds = game.Menu.GetComponentInChildren<EDiamondShow>();
        Assert.Equal(("1234", "56"), (coins.textCount.text, diamonds.textCount.text));

        game.Menu.JumpToHeroUpgrade();
        game.Step();
        var tags = UIMgr.Instance.ui.panel_uihero.GetComponentInChildren<EDogTagShow_all>();
        // Diamond and legend tags were not set above, so they read 0 between the three amounts
        // that were.
        Assert.Equal(["3", "0", "0", "4", "5"],
            [tags.textCount_gold.text, tags.textCount_diamond.text, tags.textCount_legend.text, tags.textCount_epic.text, tags.textCount_kind.text]);

        // Goods 1073 are the legend tags, going from 0 to 2. CheckCoin replaces the balance, 1234
        // becoming 99, and does not add to it. No frame runs before the assertion, so the texts
        // have to follow the data at once.
        GameDataMgr.Instance.GetGoods(1073, 2);
        GameDataMgr.Instance.CheckCoin(99);
        Assert.Equal(("2", "99"), (tags.textCount_legend.text, coins.textCount.text));
    }

    [Fact]
    public void The_dog_tag_list_opens_and_closes_with_its_layout()
    {
        using var game = Player();
        game.Menu.JumpToHeroUpgrade();
        game.Step();
        var tags = UIMgr.Instance.ui.panel_uihero.GetComponentInChildren<EDogTagShow_all>();
        // The starting state is read, not assumed, so the expectations hold either way: after one
        // switch a list that began open must have the closed size and arrow position.
        var open = tags.objAllDog.activeSelf;

        tags.SwitchCallback();
        Assert.Equal(!open, tags.objAllDog.activeSelf);
        Assert.Equal(open ? EDogTagShow_all.BgClosed : EDogTagShow_all.BgOpen, tags.bg.sizeDelta);
        Assert.Equal(open ? EDogTagShow_all.ArrowClosed : EDogTagShow_all.ArrowOpen, tags.transArrowParent.localPosition);

        tags.SwitchCallback();
        Assert.Equal(open, tags.objAllDog.activeSelf);
        // After two switches the list is back where it began; an open list has its arrow mirrored
        // vertically, y scale -1.
        Assert.Equal(open ? new Vector3(1f, -1f, 1f) : Vector3.One, tags.transArrow.localScale);
    }

    [Fact]
    public void The_coin_counter_leads_to_the_store_s_diamonds_and_the_plain_dog_tag_counter_to_nothing()
    {
        using var game = Player();
        game.Tap(game.Menu.GetComponentInChildren<ECoinShow>()).Seconds(0.3f);
        Assert.Equal(UIMain.StorePage, game.Menu.TargetPage);
        Assert.Same(UIStore.Instance.toggleDiamond, UIStore.Instance.CurrentTab);

        game.Menu.JumpToHeroUpgrade();
        game.Step();
        game.Tap(UIMgr.Instance.ui.panel_uihero.GetComponentInChildren<UIDogTagGift>().btExchage).Step();
        // This counter sits inside the exchange panel. A tap on it must leave both the panel and
        // the hero page in place, where the coin counter would have changed the page.
        var plain = UIExchageDogTag.Instance.GetComponentInChildren<EDogTagShow>();
        game.Tap(plain).Seconds(0.3f);
        Assert.True(game.PanelShown("panel_uiexchagedogtag"));
        Assert.Equal(UIMain.HeroPage, game.Menu.TargetPage);
    }
}
