/*
 * Opens the lobby's activity page and checks what its cards charge, refuse and start. Events
 * builds the player, sets 20 tickets and waits for the page; Page then finds the screen for each
 * test. A successful start appears in game.Starting as a chapter and its type, while a refusal
 * leaves that null and shows a toast. The last three tests cover the pumpkin coin exchange, whose
 * counts are kept in the player data by offer id.
 */
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Lobby;

namespace Game.Tests.Lobby;

public class ActivityTests
{
    private static LobbyGame Events(Action<GameData> shape = null)
    {
        var game = new LobbyGame(d =>
        {
            d.userLv = 6;
            shape?.Invoke(d);
        });
        // Set after the player is built, so a shape cannot change it; a test that needs another
        // amount sets it after Events returns.
        game.Data.ticket = 20;
        game.Menu.BtActivityCallback();
        // Gives the page time to arrive before a test touches it.
        return game.Seconds(0.6f);
    }

    private static UIActive Page => UIMain.Instance.pageView.pages[UIMain.ActivityPage].GetComponent<UIActive>();

    [Fact]
    public void The_spring_rush_costs_five_tickets_and_an_attempt_and_greys_at_the_last_one()
    {
        // A single attempt left, so this start also shows the button turning grey at zero.
        using var game = Events(d => d.bulletFly_activityTimes = 1);

        game.Tap(Page.btStart_active_bulletFly).Step();

        Assert.Equal((UIActive.BulletFlyChapter, ChapterType.Activity_BulletFly), game.Starting);
        Assert.Equal((15, 0), (game.Data.ticket, game.Data.bulletFly_activityTimes));
        Assert.True(UIActive.IsGrey(Page.btStart_active_bulletFly));
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(UIActive.AttemptsWord), 0), Page.text_times_bulletFly.text);
    }

    /// <summary>
    /// The page begins at the highest unlocked difficulty, so two presses from 0 land on the locked
    /// 2. In the third row both attempts and tickets are lacking, and the word shown tells which
    /// check comes first.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, int?> CoinStarts => new()
    {
        // case, unlocked difficulty, switch presses, attempts, tickets enough, refusal word (none: starts)
        { "the easy vault starts", 0, 0, 2, true, null },
        { "a locked difficulty is refused", 0, 2, 2, true, UIActive.DifficultyLockedWord },
        { "no attempts before no tickets", 2, 0, 0, false, UIActive.NoAttemptsWord },
        { "the hell vault once unlocked", 2, 0, 2, true, null },
    };

    [Theory]
    [MemberData(nameof(CoinStarts))]
    public void The_gold_vault_refuses_in_order_lock_difficulty_attempts_tickets(string why, int unlocked, int switches, int attempts, bool tickets, int? word)
    {
        using var game = Events(d =>
        {
            d.unlockLv_coinAct = unlocked;
            d.coin_activityTimes = attempts;
        });
        // Two short of the five tickets that a start costs.
        if (!tickets) game.Data.ticket = 3;
        for (var i = 0; i < switches; i++) Page.BtSwitchCoinCallback();

        Page.BtStartCoinCallback();
        game.Step();

        if (word is { } w)
        {
            Assert.True(WordTranslation.GetWord(w) == game.Toast, why);
            Assert.Null(game.Starting);
            return;
        }
        // The rows that start press no switch, so the selected difficulty equals the unlocked one
        // and gives the offset from the first vault chapter.
        Assert.Equal((UIActive.CoinChapter + unlocked, ChapterType.Activity_BulletFly), game.Starting);
        Assert.Equal((attempts - 1, 15), (game.Data.coin_activityTimes, game.Data.ticket));
    }

    [Fact]
    public void Below_level_4_the_dungeon_cards_are_covered_and_refuse_with_their_word()
    {
        using var game = Events(d => d.userLv = 3);
        Assert.True(game.Shown(Page.objLockCoin) && game.Shown(Page.objLockDogTag));

        Page.BtStarDogTagCallback();

        Assert.Equal(WordTranslation.GetWord(UIActive.DogTagLockedWord), game.Toast);
        Assert.Null(game.Starting);
    }

    [Fact]
    public void The_switch_goes_round_the_three_difficulties_and_showing_again_picks_the_highest_unlocked()
    {
        using var game = Events(d => d.unlockLv_dogTagAct = 1);
        Assert.Equal(1, game.Data.selectLv_dogTagAct);
        Assert.True(Page.difficulty_dogTag[1].isOn);
        // The lock marks are indexed by difficulty: with 1 unlocked, just the third is locked.
        Assert.Equal([false, false, true], Page.difficultyLock_dogTag.Select(l => l.activeSelf));

        // The switch does not skip locked difficulties: from 1 it goes to the locked 2 and then
        // round to 0.
        Page.BtSwitchDogTagCallback();
        Page.BtSwitchDogTagCallback();
        Assert.Equal(0, game.Data.selectLv_dogTagAct);
        Assert.True(Page.difficulty_dogTag[0].isOn);

        // Leaving the page and coming back discards the manual choice of 0 and selects 1 again.
        game.Menu.BtMapCallback();
        game.Seconds(0.6f);
        game.Menu.BtActivityCallback();
        game.Seconds(0.6f);
        Assert.Equal(1, game.Data.selectLv_dogTagAct);
    }

    /// <summary>
    /// Sunday doubles both rewards; the other sampled days double one of the two.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Sunday, true, true)]
    [InlineData(DayOfWeek.Monday, true, false)]
    [InlineData(DayOfWeek.Tuesday, false, true)]
    [InlineData(DayOfWeek.Saturday, false, true)]
    public void Double_rewards_follow_the_server_weekday(DayOfWeek day, bool coin, bool dogTag) =>
        Assert.Equal((coin, dogTag), UIActive.DoubleRewards(day));

    [Fact]
    public void The_vr_arena_costs_no_tickets_and_the_lab_card_sits_third()
    {
        using var game = Events();

        Page.BtStartVrCallback();

        Assert.Equal((UIActive.VrChapter, ChapterType.Activity_Vr), game.Starting);
        // The tickets stay at 20, but the attempt is used up and the button greys.
        Assert.Equal((20, 0), (game.Data.ticket, game.Data.vrActivityTimes));
        Assert.True(UIActive.IsGrey(Page.btStart_vr));
        Assert.Equal(UIActive.LabCardIndex, Page.towerUI.GetSiblingIndex());
        Assert.Same(Page.verticalLayout.transform, Page.towerUI.parent);
    }

    [Fact]
    public void An_exchange_spends_pumpkin_coins_until_its_limit_then_says_sold_out()
    {
        using var game = Events(d => d.pumpkinCoin = 1000);
        // Takes the first offer that is not the material box, so the row, its price and its limit
        // come from the table.
        var cell = Page.halloweenItems.First(c => c.config.goodsId != Global.MaterialBoxId);
        var row = cell.config;
        var owned = () => GameDataMgr.Instance.gameData.diamond;
        var before = owned();

        // Uses up every allowed exchange; the extra press after the loop must be refused without
        // charging.
        for (var i = 0; i < row.buyTimes; i++) cell.BtExchangeCallback();
        cell.BtExchangeCallback();

        Assert.Equal(1000 - row.buyTimes * row.price, game.Data.pumpkinCoin);
        Assert.Equal(row.buyTimes, game.Data.halloweenExchageTimes[row.id]);
        Assert.Equal(WordTranslation.GetWord(EHalloweenItem.SoldOutWord), game.Toast);
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(EHalloweenItem.LeftWord), 0), cell.textTimes.text);
        // Diamonds are checked just when the chosen offer is the one that pays them.
        if (row.goodsId == 1002) Assert.Equal(before + row.buyTimes * row.goodsCount, owned());
    }

    [Fact]
    public void A_record_from_before_an_offer_existed_grows_its_exchange_counts_to_fit()
    {
        using var game = Events(d =>
        {
            d.pumpkinCoin = 1000;
            // The list is emptied and the last offer used, so the exchange must lengthen the list
            // before it can count at that offer's id.
            d.halloweenExchageTimes = [];
        });
        var cell = Page.halloweenItems[^1];

        cell.BtExchangeCallback();

        Assert.Equal(1, game.Data.halloweenExchageTimes[cell.config.id]);
    }

    [Fact]
    public void Short_of_pumpkin_coins_the_price_is_red_and_the_exchange_refused()
    {
        using var game = Events(d => d.pumpkinCoin = 5);
        var cell = Page.halloweenItems[0];

        cell.BtExchangeCallback();

        // The amount held stands before the slash and turns red when it does not cover the price.
        Assert.StartsWith("<color=#ff0000>5</color>/", cell.textPrice.text);
        Assert.Equal(5, game.Data.pumpkinCoin);
        Assert.Equal(WordTranslation.GetWord(725), game.Toast);
    }
}
