/*
 * Checks the month card, which pays one reward for each of 28 days, including missed days made up
 * later. Card builds a record with a card bought some days ago and some days taken, and OpenCard
 * shows the screen. The screen works with two numbers: buyDay, the day the card has reached, and
 * selectDay, the day a claim would pay. Taking the last open day ends the card and clears its
 * record.
 */
using Game.Core.Config;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby.Pass;
using Game.Online;
using static Game.Testing.Fixtures.TaskScreens;

namespace Game.Tests.Pass;

public class MonthCardTests
{
    // A card bought so many days ago, with these days taken.
    private static LobbyGame Card(int daysAgo, params int[] taken) => new(d =>
    {
        (d.hasMonthCard, d.monthCardEnableTime, d.monthCardGeted) = (true, Clock.Now.AddDays(-daysAgo), [.. taken]);
    });

    private static UIMonthCard OpenCard(LobbyGame game)
    {
        Open(game, UIModule.UIMonthCard);
        return UIMonthCard.Instance;
    }

    /// <summary>
    /// The tags are tested in order, taken before today before make-up; an empty text means a day
    /// with no tag, such as one still ahead.
    /// </summary>
    private static string Tag(LobbyGame game, UIPart_monthCard cell) =>
        game.Shown(cell.getedTag) ? "taken" : game.Shown(cell.getTag) ? "today" : game.Shown(cell.replenishTag) ? "make-up" : "";

    [Fact]
    public void Without_a_card_the_offer_shows_day_1_the_28_days_total_and_no_claim()
    {
        using var game = new LobbyGame();
        var screen = OpenCard(game);
        Assert.True(game.Shown(screen.btBuy) && !game.Shown(screen.btGet));
        Assert.Equal(28, ConfigLoadMgr.monthCardMgr.list.Count);
        var total = ConfigLoadMgr.monthCardMgr.list.Sum(r => r.diamondCount);
        Assert.Equal($"{total} diamonds in all", screen.textTotal.text);
        Assert.Equal(ConfigLoadMgr.monthCardMgr.GetData(1).diamondCount, screen.goodsItem1.dat.count);
        Assert.Equal("Daily", screen.goodsItem2.count.text);
        Assert.All(screen.days, cell => Assert.Equal("", Tag(game, cell)));

        // The claim is called although its button is hidden, and must do nothing without a card.
        screen.BtGetCallback();
        Assert.Empty(game.Data.monthCardGeted);
    }

    [Fact]
    public void Bought_with_the_screen_open_day_1_is_taken_at_once_and_tomorrow_s_reward_shows()
    {
        using var game = new LobbyGame();
        var screen = OpenCard(game);
        var diamonds = game.Data.diamond;

        // With the screen open the purchase also takes day 1; with it closed, as in the next test,
        // day 1 is left to be taken.
        IAPMgr.ProductsSendOut(PassStore.MonthCardProduct);

        Assert.Equal([1], game.Data.monthCardGeted);
        Assert.Equal(diamonds + ConfigLoadMgr.monthCardMgr.GetData(1).diamondCount, game.Data.diamond);
        Assert.Equal("Taken today. Tomorrow's reward", screen.textTip.text);
        Assert.Equal(ConfigLoadMgr.monthCardMgr.GetData(2).diamondCount, screen.goodsItem1.dat.count);
        Assert.True(game.Shown(screen.objGeted) && !game.Shown(screen.btGet) && !game.Shown(screen.btBuy));
    }

    [Fact]
    public void Bought_while_the_screen_was_closed_the_screen_shows_day_1_to_take()
    {
        using var game = new LobbyGame();
        IAPMgr.ProductsSendOut(PassStore.MonthCardProduct);
        var screen = OpenCard(game);
        Assert.Empty(game.Data.monthCardGeted);
        Assert.Equal((1, 1), (screen.selectDay, screen.buyDay));
        Assert.Equal("today", Tag(game, screen.days[0]));
        Assert.True(game.Shown(screen.btGet));
    }

    [Fact]
    public void On_the_fifth_day_missed_days_are_made_up_and_a_later_day_pays_nothing()
    {
        // The day of purchase is day 1, so four days later is day 5.
        using var game = Card(daysAgo: 4, 1, 2);
        var screen = OpenCard(game);
        Assert.Equal(5, screen.buyDay);
        Assert.Equal(["taken", "taken", "make-up", "make-up", "today", ""], screen.days.Take(6).Select(c => Tag(game, c)));
        Assert.Equal("Today's reward", screen.textTip.text);

        // The list starts at 0, so this is day 3.
        game.Tap(screen.days[2]).Step();
        Assert.Equal(3, screen.selectDay);
        Assert.Equal("Make up a missed day", screen.textTip.text);
        // The claim pays the selected day, 3, and leaves today's reward untouched.
        screen.BtGetCallback();
        Assert.Equal([1, 2, 3], game.Data.monthCardGeted);

        // A stale control that asks for a day not reached yet, or one taken, pays nothing.
        screen.days[7].ClickCallback();
        // The click on day 8, beyond day 5, must leave the selection where it was.
        Assert.Equal(3, screen.selectDay);
        // Setting the field goes round the click's refusal, so the claim has to check the day
        // itself, first one not reached and then one taken.
        screen.selectDay = 8;
        screen.BtGetCallback();
        screen.selectDay = 3;
        screen.BtGetCallback();
        Assert.Equal([1, 2, 3], game.Data.monthCardGeted);
    }

    [Fact]
    public void Forty_days_on_every_day_left_is_made_up_and_the_last_ends_the_card()
    {
        // Forty days on would be day 41, but the day stops at 28, the one day not yet taken.
        using var game = Card(daysAgo: 40, [.. Enumerable.Range(1, 27)]);
        var screen = OpenCard(game);
        Assert.Equal(28, screen.buyDay);
        Assert.Equal("today", Tag(game, screen.days[27]));

        screen.BtGetCallback();

        Assert.False(game.Data.hasMonthCard);
        // The list is emptied with the card, so a new card would not find its days already taken.
        Assert.Empty(game.Data.monthCardGeted);
        Assert.True(game.Shown(screen.btBuy));
        Assert.Equal((1, 1), (screen.selectDay, screen.buyDay));
    }
}
