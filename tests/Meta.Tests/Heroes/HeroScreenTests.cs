/*
 * Exercises the hero screen's buttons: level up, breakthrough, looking at a hero, and buying one
 * with diamonds or money. The tests press by calling the button callbacks directly, step frames,
 * and compare the record, the toasts, the texts and the number of saves the server received.
 * Direct calls also reach buttons that are hidden or disabled, so the guards inside the callbacks
 * are tested as well as the display. Two tests first rewrite a hero's price in a copy of the
 * content.
 */
using System.Globalization;
using Game.Core.Data;
using Game.Meta.Heroes;
using Game.Online;

namespace Game.Tests.Heroes;

public class HeroScreenTests
{
    /// <summary>
    /// At level L the price is 400 * L + 100 coins and L + 5 dog tags: 500 and 6 at level 1, 3700
    /// and 14 at level 9, 4500 and 16 at level 11. The paying rows hold exactly the price, and the
    /// two refused rows are one coin or one dog tag short.
    /// </summary>
    public static TheoryData<int, int, int, string> LevelUps => new()
    {
        // level, coins, dog tags, what happens
        { 1, 500, 6, "levelled" },
        { 10 - 1, 3700, 14, "levelled" },
        { 1, 499, 6, "coin toast" },
        { 1, 500, 5, "dog-tag toast" },
        { 11, 4500, 16, "levelled" },
    };

    [Theory]
    [MemberData(nameof(LevelUps))]
    public void A_level_up_pays_400_L_plus_100_coins_and_L_plus_5_dog_tags_once_and_saves_or_spends_nothing(int lv, int coins, int dogTags, string outcome)
    {
        using var game = new HeroGame(d =>
        {
            (d.coin, d.dogTag) = (coins, dogTags);
            d._roleLv[0] = lv;
            // The first entry is hero 0's breakthrough level; 10 records that breakthrough as
            // already made, as a hero at level 11 needs.
            d.roleLvTop = [10];
        });
        var screen = game.OpenHeroes();
        // Counted after the screen is open, so only saves caused by the press make a difference.
        var saves = game.Saves;

        screen.BtUpgradeCallback();
        game.Step(2);

        var levelled = outcome == "levelled";
        Assert.Equal(levelled ? lv + 1 : lv, game.Data.RoleLvGet(0));
        Assert.Equal(levelled ? coins - (400 * lv + 100) : coins, game.Data.coin);
        Assert.Equal(levelled ? dogTags - (lv + 5) : dogTags, game.Data.dogTag);
        Assert.Equal(levelled ? saves + 1 : saves, game.Saves);
        Assert.Equal(outcome == "coin toast", game.Toasted(856));
        Assert.Equal(outcome == "dog-tag toast", game.Toasted(717));
        Assert.Equal(levelled ? lv + 1 : lv, int.Parse(screen.textLv.text, CultureInfo.InvariantCulture));
        if (levelled) Assert.Contains(HostBridgeEvent("act_cultivate_hero_levelup"), e => e.EndsWith($"hero_level,{lv + 1}", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(6, 500, "ffffff", "ffffff")]
    [InlineData(5, 499, "ff0000", "ff0000")]
    [InlineData(7, 499, "ffffff", "ff0000")]
    public void The_prices_turn_red_only_below_the_price_and_white_at_equality(int dogTags, int coins, string tagColour, string coinColour)
    {
        // The hero is at level 1 here, hence the prices 6 and 500 in the texts.
        using var game = new HeroGame(d => (d.coin, d.dogTag) = (coins, dogTags));
        var screen = game.OpenHeroes();

        Assert.Equal($"<color=#{tagColour}>{dogTags}</color>/6", screen.textDogTagPrice.text);
        Assert.Equal($"<color=#{coinColour}>{coins}</color>/500", screen.textCoinPrice.text);
    }

    [Fact]
    public void A_level_with_a_breakthrough_row_offers_only_the_breakthrough_which_pays_only_breakthrough_tags_once()
    {
        using var game = new HeroGame(d =>
        {
            (d.coin, d.dogTag, d.dogTag_gold) = (100000, 100, 2);
            // One level below the breakthrough: the first press pays 3700 coins and 14 dog tags
            // and reaches level 10, where the breakthrough takes the level-up button's place.
            d._roleLv[0] = 9;
        });
        var screen = game.OpenHeroes();
        screen.BtUpgradeCallback();
        game.Step();

        Assert.Equal(10, game.Data.RoleLvGet(0));
        Assert.False(HeroGame.Active(screen.objUpgrade));
        Assert.True(HeroGame.Active(screen.objBreach));
        Assert.Equal("<color=#ff0000>2</color>/3", screen.textBreachPrice.text);
        // Taken after the level-up has been paid, as the baseline for proving that the
        // breakthrough touches neither coins nor dog tags.
        var (coins, tags, saves) = (game.Data.coin, game.Data.dogTag, game.Saves);

        // The hidden level-up button is pressed too: coins and dog tags would cover another level,
        // so only the pending breakthrough can stop it. The breakthrough itself fails on 2 of 3
        // gold tags.
        screen.BtUpgradeCallback();
        screen.BtBreachCallback();
        game.Step(2);
        Assert.True(game.Toasted(1344));
        Assert.Equal((10, 0, 2, saves), (game.Data.RoleLvGet(0), game.Data.RoleBreachLvGet(0), game.Data.dogTag_gold, game.Saves));

        game.Data.dogTag_gold = 3;
        // The test changed the record behind the screen's back, so the price text has to be
        // redrawn by hand.
        screen.RefreshProperty(0);
        Assert.Equal("<color=#ffffff>3</color>/3", screen.textBreachPrice.text);
        screen.BtBreachCallback();
        // The second press must find the breakthrough done. The gold tags end at 0, the level
        // stays 10 and only one save is added.
        screen.BtBreachCallback();
        game.Step(2);

        Assert.Equal((10, 10, 0), (game.Data.RoleLvGet(0), game.Data.RoleBreachLvGet(0), game.Data.dogTag_gold));
        Assert.Equal((coins, tags, saves + 1), (game.Data.coin, game.Data.dogTag, game.Saves));
        Assert.True(HeroGame.Active(screen.objUpgrade));
        Assert.False(HeroGame.Active(screen.objBreach));
    }

    [Fact]
    public void Breakthrough_levels_are_kept_for_hero_ids_past_the_twelfth()
    {
        // The list starts with two entries; DatCalc must extend it to at least twelve. Setting id
        // 20 must then work whatever the list's length, and reading an id that was not set gives
        // 0.
        using var game = new HeroGame(d => d.roleLvTop = [0, 0]);
        HeroGame.Mgr.DatCalc(false);

        Assert.True(game.Data.roleLvTop.Count >= 12);
        game.Data.RoleBreachLvSet(20, 30);
        Assert.Equal(30, game.Data.RoleBreachLvGet(20));
        Assert.Equal(0, game.Data.RoleBreachLvGet(25));
    }

    [Fact]
    public void Looking_at_a_hero_not_owned_selects_it_without_a_level_up_and_back_selects_the_owned_hero()
    {
        using var game = new HeroGame();
        var screen = game.OpenHeroes();
        Assert.Equal(7, screen.items.Count);
        Assert.True(HeroGame.Active(game.Cell(0).btSelected));
        Assert.True(HeroGame.Active(game.Cell(2).btBuy));

        // Switching the toggle on stands for a tap on the cell.
        game.Cell(2).selfToggle.isOn = true;
        game.Step();

        Assert.Equal(2, game.Data.roleID);
        // Two values are kept apart: roleID follows the hero looked at, while heroIdCache stays on
        // the owned hero that closing the screen returns to. The selected mark therefore remains
        // on cell 0.
        Assert.Equal(0, screen.heroIdCache);
        Assert.False(HeroGame.Active(screen.objUpgrade));
        Assert.Equal(game.Word(10403), screen.textName.text);
        Assert.True(HeroGame.Active(game.Cell(0).btSelected));

        screen.BtBackCallback();
        game.Step();

        Assert.Equal(0, game.Data.roleID);
        Assert.False(game.PanelShown("panel_uihero"));
    }

    [Fact]
    public void A_diamond_hero_costs_its_price_truncated_is_owned_selected_and_saved_and_too_few_diamonds_buy_nothing()
    {
        // The price 99.9 is charged as 99. With 98 diamonds the purchase is refused by one, and
        // with 100 it leaves 1; rounding up would leave 0.
        using var game = new HeroGame(d => d.diamond = 98, content => HeroContent.Price(content, 1, "99.9"));
        var screen = game.OpenHeroes();
        var cell = game.Cell(1);
        Assert.Equal("99.9", cell.textPrice.text);

        cell.BtBuyCallback();
        game.Step();
        Assert.True(game.Toasted(336));
        Assert.False(HeroGame.Mgr.HadHero(1));

        game.Data.diamond = 100;
        var saves = game.Saves;
        cell.BtBuyCallback();
        game.Step(2);

        Assert.True(HeroGame.Mgr.HadHero(1));
        Assert.Equal(1, game.Data.diamond);
        // Buying moves heroIdCache along with roleID, so the new hero is now the one to return to.
        Assert.Equal((1, 1), (game.Data.roleID, screen.heroIdCache));
        Assert.True(HeroGame.Active(cell.btSelected));
        Assert.Equal(saves + 1, game.Saves);
        Assert.True(game.Prompt.gameObject.activeSelf);
        Assert.Contains(HostBridgeEvent("act_diamond_buy_toxic"), _ => true);
    }

    [Theory]
    [InlineData(3, "bullethero1")]
    [InlineData(4, "bullethero2")]
    [InlineData(5, "bullethero5")]
    [InlineData(6, "bullethero3")]
    public void A_money_hero_sells_its_product_through_the_store_button_which_orders_it_and_grants_nothing_before_the_payment(int heroId, string product)
    {
        using var game = new HeroGame();
        game.OpenHeroes();
        var cell = game.Cell(heroId);

        Assert.Equal(product, cell.iapClick.productId);
        Assert.True(HeroGame.Active(cell.objRMB));
        cell.iapClick.OnClick();
        // The ordinary buy button is pressed after the store button; Single below fails if that
        // sends a second order.
        cell.BtBuyCallback();
        game.Step();

        Assert.False(HeroGame.Mgr.HadHero(heroId));
        var order = FakeGameServer.Query(game.Server.To("payload").Single());
        Assert.Equal(Game.Core.Config.ConfigLoadMgr.purchaseMgr.GetData(product).idnew, order["payCurrency"]);
        // Hero 1 is sold for diamonds, so its cell has no store button.
        Assert.Null(game.Cell(1).iapClick);
    }

    [Fact]
    public void A_hero_with_a_negative_price_is_coming_soon_and_cannot_be_looked_at_even_when_owned()
    {
        // Hero 2's bit is set, so ownership cannot be the reason the hero is refused.
        using var game = new HeroGame(d => d.roleState = 1 | (1 << 2), content => HeroContent.Price(content, 2, "-1"));
        game.OpenHeroes();
        var cell = game.Cell(2);

        Assert.True(HeroGame.Active(cell.btcomingSoon));
        Assert.False(HeroGame.Active(cell.btBuy));
        Assert.False(cell.selfToggle.interactable);
        // The callback is called directly, which bypasses the toggle's interactable flag and tests
        // the callback's own check.
        cell.BtSelectCallback();
        Assert.Equal(0, game.Data.roleID);
    }

    /// <summary>
    /// Returns the parameters of each logged custom event with this id. The second argument is a
    /// JSON string array, joined with commas so that a name and its value can be matched as one
    /// text, such as "hero_level,2". A JSON null gives an empty string, so the event still counts
    /// as sent.
    /// </summary>
    private static IEnumerable<string> HostBridgeEvent(string eventId) => HostBridge.Calls
        .Where(c => c.Method == "CustomEvent" && c.Args[0] == eventId)
        .Select(c => string.Join(",", Newtonsoft.Json.JsonConvert.DeserializeObject<string[]>(c.Args[1]) ?? []));
}
