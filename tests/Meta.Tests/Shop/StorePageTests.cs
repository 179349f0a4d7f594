/*
 * Checks the store page's chests, their prices, free timers, notice dots and tabs, by pressing the
 * page's buttons in a started ShopGame and reading the player record and the controls afterwards.
 * Tables of chest names feed the price and refusal tests, and Buy turns a name into the matching
 * button callback. Free chests go through a rewarded video, which ShopGame answers by itself
 * unless videos is false. Timers depend on the shared Clock and on frames being stepped, so labels
 * are read only after enough time has been run.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Meta.Shop;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.Shop;

public class StorePageTests
{
    /// <summary>
    /// The single chests take one key when it is held and otherwise cost 60 or 300 diamonds. The
    /// ten chest has two buttons: by diamonds it pays 2600 and leaves the 9 obsidian keys alone, by
    /// keys it takes 10 of the 12 and leaves 2.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int, int> Prices => new()
    {
        // chest, gold keys, obsidian keys, diamonds: then gold keys, obsidian keys, diamonds, pieces drawn
        { "gold", 1, 0, 0, 0, 0, 0, 1 },
        { "gold", 0, 0, 60, 0, 0, 0, 1 },
        { "obsidian", 0, 2, 0, 0, 1, 0, 1 },
        { "obsidian", 0, 0, 300, 0, 0, 0, 1 },
        { "ten by diamonds", 0, 9, 2600, 0, 9, 0, 10 },
        { "ten by keys", 0, 12, 0, 0, 2, 0, 10 },
    };

    private static void Buy(UIStore store, string chest)
    {
        // The names must match the strings in Prices and Refusals. One that is not listed here
        // falls through to the key-paid ten chest, so a typo presses that button instead of
        // raising an error.
        switch (chest)
        {
            case "gold": store.BtOpenGoldBox(); break;
            case "obsidian": store.BtOpenObsidianBox(); break;
            case "ten by diamonds": store.BtOpenObsidianBox10(); break;
            default: store.BtOpenObsidianBox10Key(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_chest_costs_a_key_when_one_is_held_else_diamonds_and_the_ten_chest_for_diamonds_never_takes_keys(
        string chest, int gold, int obsidian, int diamonds, int goldAfter, int obsidianAfter, int diamondsAfter, int pieces)
    {
        using var game = new ShopGame(d => (d.boxKey_gold, d.boxKey_obsidian, d.diamond) = (gold, obsidian, diamonds));
        game.OpenStore();

        Buy(game.Shop, chest);

        Assert.Equal((goldAfter, obsidianAfter, diamondsAfter, pieces), (game.Data.boxKey_gold, game.Data.boxKey_obsidian, game.Data.diamond, game.Data.equipDatPool.Count));
        Assert.True(game.Box.revealing);
        // The rows that pay with diamonds are those that start with some. Both counters count
        // diamond-paid chests only: a key row expects 0, a single paid chest 1, and the ten chest
        // adds 10 to chest_epic.
        var paidDiamonds = diamonds > 0 ? 1 : 0;
        Assert.Equal(chest == "gold" ? paidDiamonds : 0, game.Data.chest_normal);
        Assert.Equal(chest == "obsidian" ? paidDiamonds : chest == "ten by diamonds" ? 10 : 0, game.Data.chest_epic);
    }

    /// <summary>
    /// Each diamond row is one short of its price: 59 of 60, 299 of 300, 2599 of 2600. The 9 keys
    /// do not help the diamond ten chest, and in the last row 5000 diamonds do not replace the
    /// missing tenth key.
    /// </summary>
    public static TheoryData<string, int, int> Refusals => new()
    {
        { "gold", 59, 0 }, { "obsidian", 299, 0 }, { "ten by diamonds", 2599, 9 }, { "ten by keys", 5000, 9 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Too_few_diamonds_or_keys_refuse_the_chest_and_change_nothing(string chest, int diamonds, int obsidian)
    {
        using var game = new ShopGame(d => (d.diamond, d.boxKey_obsidian) = (diamonds, obsidian));
        game.OpenStore();

        Buy(game.Shop, chest);
        game.Step();

        Assert.Equal((diamonds, obsidian, 0), (game.Data.diamond, game.Data.boxKey_obsidian, game.Data.equipDatPool.Count));
        Assert.False(game.PanelShown("panel_uiboxopen"));
        // A refusal for want of keys leaves no toast, while the diamond refusals name the lack of
        // diamonds.
        Assert.Equal(chest == "ten by keys" ? null : UIPrompt.TextOf(PromptType.LackOfDiamond), game.Toast);
    }

    [Fact]
    public void The_chest_buttons_show_keys_or_diamonds_as_the_key_counts_change()
    {
        using var game = new ShopGame();
        game.OpenStore();
        var s = game.Shop;
        Assert.Equal(("x60", "x300", "x2600"), (s.text_price_gold.text, s.text_price_obsidian.text, s.text_price_obsidian10.text));
        Assert.True(game.Shown(s.icon_diamond_gold) && !game.Shown(s.icon_key_gold));
        Assert.True(game.Shown(s.openBox_obsidian10) && !game.Shown(s.btKeyObsidian10));

        // The labels are checked without running a frame, so they have to follow the assignments
        // directly. "x1/2" reads as one key needed and two held. The tenth obsidian key swaps the
        // diamond button of the ten chest for the key button.
        game.Data.boxKey_gold = 2;
        game.Data.boxKey_obsidian = 10;

        Assert.Equal(("x1/2", "x1/10", "x10/10"), (s.text_price_gold.text, s.text_price_obsidian.text, s.text_keyPrice_obsidian10.text));
        Assert.True(game.Shown(s.icon_key_gold) && !game.Shown(s.icon_diamond_gold) && game.Shown(s.icon_key_obsidian));
        Assert.True(game.Shown(s.btKeyObsidian10) && !game.Shown(s.openBox_obsidian10));
    }

    [Fact]
    public void A_paid_chest_sends_its_analytics_with_the_counters()
    {
        using var game = new ShopGame(d => d.diamond = 400);
        game.OpenStore();

        game.Shop.BtOpenGoldBox();
        game.Shop.BtOpenObsidianBox();

        Assert.Equal(40, game.Data.diamond);
        // The event's second argument is a JSON array of alternating names and values, so [2..]
        // drops the first pair, dia_totalnum and its value. Single also fails if the event was
        // sent twice.
        string[] Pairs(string id) => Newtonsoft.Json.JsonConvert.DeserializeObject<string[]>(
            HostBridge.Calls.Single(c => c.Method == "CustomEvent" && c.Args[0] == id).Args[1]);
        // The gold chest is opened first, so its event still carries chest_epic 0, while the later
        // one carries both counters at 1. Each counter is thus raised before its event is built.
        Assert.Equal(["chest_normal", "1", "chest_epic", "0"], Pairs("act_diamond_chest_normal_1")[2..]);
        Assert.Equal(["chest_normal", "1", "chest_epic", "1"], Pairs("act_diamond_chest_epicl_1")[2..]);
        Assert.Equal("dia_totalnum", Pairs("act_diamond_chest_epicl_1")[0]);
    }

    [Fact]
    public void The_free_gold_and_obsidian_chests_wait_a_day_and_three_days_after_their_video()
    {
        using var game = new ShopGame(d => d.freeTime_gold = d.freeTime_obsidian = Clock.Now);
        game.OpenStore();
        var s = game.Shop;
        // On these components enabled means greyed out: it is false while the free chest is due
        // and true once the wait has begun.
        Assert.False(s.freeGoldBox.enabled || s.freeObsidianBox.enabled);
        Assert.True(game.Shown(s.tipGoldBox) && game.Shown(s.tipObsidian));

        game.Tap(s.free_gold).StepSeconds(0.5f);

        Assert.Single(game.Data.equipDatPool);
        Assert.True(game.Box.revealing);
        Assert.Equal(Clock.Now.AddDays(1), game.Data.freeTime_gold, TimeSpan.FromSeconds(1));
        Assert.True(s.freeGoldBox.enabled);
        Assert.False(game.Shown(s.tipGoldBox));
        Assert.Equal((0, 0, 0), (game.Data.chest_normal, game.Data.chest_epic, game.Data.diamond));
        Assert.Contains(58, game.NumberedEvents);
        // The reveal has to end and its panel be left before the next chest is opened, so that
        // each opening starts from the store page.
        game.UntilRevealed();
        game.Box.BtBackCallback();

        s.BtFreeOpenObsidianBoxCallback();
        game.StepSeconds(0.5f);
        Assert.Equal(Clock.Now.AddDays(3), game.Data.freeTime_obsidian, TimeSpan.FromSeconds(1));
        game.StepSeconds(1.1f);
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(UIStore.FreeBoxWaitWord), 3, 0, 0), s.text_free_obsidian.text);
        Assert.Equal(2, game.Data.equipDatPool.Count);
        game.UntilRevealed();
        game.Box.BtBackCallback();

        // A greyed free button refuses; the gold chest is due again 24 hours later.
        s.BtFreeOpenGoldBoxCallback();
        game.StepSeconds(0.5f);
        Assert.Equal(2, game.Data.equipDatPool.Count);
        // A day later the gold chest, with its wait of one day, is due again, while the obsidian
        // chest still has two of its three days to go and stays greyed.
        Clock.Advance(TimeSpan.FromHours(24));
        game.StepSeconds(1.1f);
        Assert.False(s.freeGoldBox.enabled);
        Assert.True(s.freeObsidianBox.enabled);
        Assert.Equal("", s.text_free_gold.text);
    }

    [Fact]
    public void Free_skin_chests_come_every_six_hours_five_a_day_and_the_video_skip_makes_the_next_due_at_once()
    {
        // skinBoxTimes holds the openings left today, not those used: it starts at 2 here, and
        // each free chest takes one off until 0 hides both buttons.
        using var game = new ShopGame(d => (d.freeTime_skinBox, d.skinBoxTimes) = (Clock.Now, 2));
        game.OpenStore();
        var s = game.Shop;
        Assert.True(game.Shown(s.free_skinBox) && !game.Shown(s.removeTime_skinBox));
        Assert.Equal("", s.text_time_skinbox.text);

        game.Tap(s.free_skinBox).Step();
        Assert.True(game.Data.skinChips > 0);
        Assert.Equal(1, game.Data.skinBoxTimes);
        Assert.Equal(Clock.Now.AddHours(6), game.Data.freeTime_skinBox, TimeSpan.FromSeconds(1));
        game.StepSeconds(1.1f);
        Assert.True(game.Shown(s.removeTime_skinBox) && !game.Shown(s.free_skinBox));
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(UIStore.SkinBoxWaitWord), "06", "00", "00"), s.text_time_skinbox.text);
        game.UntilRevealed();
        game.Box.BtBackCallback();

        var saves = game.Saves;
        // Watching the skip video opens no chest. It only brings the due time forward to now or
        // earlier, so the free button returns and the one opening left is still there to use.
        game.Tap(s.removeTime_skinBox).StepSeconds(1.2f);
        Assert.True(game.Data.freeTime_skinBox <= Clock.Now);
        Assert.Contains(57, game.NumberedEvents);
        Assert.True(game.Saves > saves);
        Assert.True(game.Shown(s.free_skinBox));

        s.BtFreeSkinBoxCallback();
        game.StepSeconds(1.1f);
        Assert.Equal(0, game.Data.skinBoxTimes);
        Assert.False(game.Shown(s.free_skinBox) || game.Shown(s.removeTime_skinBox));
        Assert.Equal(WordTranslation.GetWord(UIStore.SkinBoxLeftNoneWord), s.text_time_skinbox.text);
        Assert.Equal((0, 0), (game.Data.chest_normal, game.Data.chest_epic));
    }

    public static TheoryData<string, bool> Dots => new()
    {
        { "nothing due", false }, { "a gold key", true }, { "an obsidian key", true }, { "the skin chest due with none left today", true },
        { "the free gold chest due", true }, { "the free obsidian chest due", true },
    };

    [Theory]
    [MemberData(nameof(Dots))]
    public void The_chest_tab_and_store_button_dots_light_for_a_key_or_a_free_chest_due(string state, bool lit)
    {
        // The shape runs after ShopGame's own defaults of no keys and free chests a day away, so
        // each case lights the dots by its single change. A due skin chest counts even with
        // skinBoxTimes at 0.
        using var game = new ShopGame(d =>
        {
            switch (state)
            {
                case "a gold key": d.boxKey_gold = 1; break;
                case "an obsidian key": d.boxKey_obsidian = 1; break;
                case "the skin chest due with none left today": (d.freeTime_skinBox, d.skinBoxTimes) = (Clock.Now, 0); break;
                case "the free gold chest due": d.freeTime_gold = Clock.Now; break;
                case "the free obsidian chest due": d.freeTime_obsidian = Clock.Now; break;
            }
        });
        game.OpenStore();
        Assert.Equal((lit, lit), (game.Shown(game.Shop.tipBoxTable), game.Menu.tip_openBox.activeSelf));
    }

    [Fact]
    public void A_key_lights_the_store_button_s_dot_on_the_world_page_before_the_store_is_visited()
    {
        // The store is not opened here, so the dot has to be lit by the menu as time passes and
        // not by the store page's own refresh.
        using var game = new ShopGame(d => d.boxKey_gold = 1);
        game.StepSeconds(1.5f);
        Assert.True(game.Menu.tip_openBox.activeSelf);
    }

    [Fact]
    public void A_video_answer_grants_its_free_chest_once_however_often_it_comes()
    {
        // With videos off the test itself plays the part of the video's answer. The first true
        // grants the chest; a repeat in the same frame, or a true or false after it, must find no
        // request left to honour.
        using var game = new ShopGame(d => d.freeTime_gold = Clock.Now, videos: false);
        game.OpenStore();
        game.Shop.BtFreeOpenGoldBoxCallback();
        game.Shop.VideoCallback(true);
        game.Shop.VideoCallback(true);
        game.Step();
        Assert.Single(game.Data.equipDatPool);

        game.Shop.VideoCallback(true);
        game.Shop.VideoCallback(false);
        Assert.Single(game.Data.equipDatPool);
    }

    [Fact]
    public void The_tabs_show_their_tables_and_clear_their_dots_and_a_jump_switches_the_tab_on_after_the_page_shows()
    {
        using var game = new ShopGame();
        game.OpenStore();
        var s = game.Shop;
        Assert.True(game.Shown(s.objBoxTable) && game.Shown(s.tipGiftTable) && game.Shown(s.tipHeroTable) && game.Shown(s.tipDiamondTable));

        game.Tap(s.toggleDiamond).Step();
        Assert.True(game.Shown(s.objDiamondTable) && !game.Shown(s.objBoxTable) && !game.Shown(s.tipDiamondTable));
        Assert.Same(s.iconDiamondTable, s.iconTable.sprite);
        game.Tap(s.toggleVip).Step();
        Assert.True(game.Shown(s.objVipTable) && !game.Shown(s.tipVipTable));

        // The jump is made from the world page, so the store is left first. The table and dot
        // change inside the callback, but the toggle is held in jumpToggle and switched on shortly
        // after, which then clears the field.
        game.Menu.BtMapCallback();
        game.StepSeconds(0.6f);
        game.WorldPage.BtWeaponGiftCallback();
        Assert.True(game.Shown(s.objGiftTable) && !game.Shown(s.tipGiftTable), "the gifts table and dot change at once");
        Assert.False(s.toggleGift.isOn);
        game.StepSeconds(0.1f);
        Assert.True(s.toggleGift.isOn);
        Assert.Null(s.jumpToggle);
    }

    [Fact]
    public void The_info_buttons_open_the_chest_intro_and_the_ten_chest_showcase()
    {
        using var game = new ShopGame();
        game.OpenStore();
        game.Tap(game.Shop.btTip).Step();
        Assert.True(game.PanelShown("panel_uiboxintro"));
        UIBoxIntro.Instance.BtCloseCallback();
        Assert.False(game.PanelShown("panel_uiboxintro"));

        // The showcase button lies below the first screenful of the page.
        game.Shop.btBox10Tip.onClick.Invoke();
        game.Step(2);
        var tip = UIEquipBoxTip.Instance;
        Assert.NotNull(tip);
        // Only the first 32 pooled cells are compared, in order, so equips may hold no more than
        // 32 ids.
        Assert.Equal(UIEquipBoxTip.equips, tip.goodsPool.Take(32).Select(c => c.dat.goodId));
        tip.BtCloseCallback();
        game.Step();
        Assert.False(UIEquipBoxTip.Instance);
        Assert.Empty(UI3.UIMgr.Instance.uiPool);
    }
}
