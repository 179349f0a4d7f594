/*
 * Drives the talent page of a running lobby game and checks the roulette, upgrade cap, payment,
 * popup and description box. Player starts a game, Open brings the page up, and the tests tap it
 * or call its callbacks, then compare it with the player data. A level array holds eight ordinary
 * talents, 0 to 7, and TalentCtrl.HonorTalent last; its sum is the number of upgrades bought,
 * which decides price and cap. The roulette tests need no game and call TalentRoulette.Draw
 * directly.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Meta.Talents;
using Game.Online;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.Lobby;

public class TalentPageTests
{
    // A player of a level without a tutorial step, so no overlay takes the taps.
    private const int QuietLevel = 6;

    /// <summary>
    /// The default of 50,000 coins is repeated as a literal in the payment assertions, so the two
    /// must change together.
    /// </summary>
    private static LobbyGame Player(int[] talents, int coins = 50_000, int level = QuietLevel) =>
        new(d => (d.talentLv, d.coin, d.userLv) = (talents, coins, level));

    private static int[] Levels(int each, int honor = 1) => [each, each, each, each, each, each, each, each, honor];

    private static UIDower Open(LobbyGame game)
    {
        game.Menu.JumpToTalent();
        game.Seconds(1f);
        var page = game.Menu.GetComponentInChildren<UIDower>();
        Assert.True(game.Shown(page));
        return page;
    }

    /// <summary>
    /// Each row pairs the current levels with the complete set of allowed last hops. An unlearned
    /// honour talent wins outright; in the second row the highest level is 2, so indexes 2 and 6,
    /// still at 1, qualify; in the third, index 7 alone lags.
    /// </summary>
    public static TheoryData<int[], int[]> Landings => new()
    {
        { new int[9], [TalentCtrl.HonorTalent] },
        { [2, 2, 1, 2, 2, 2, 1, 2, 1], [2, 6] },
        { [1, 1, 1, 1, 1, 1, 1, 0, 1], [7] },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void The_roulette_lands_on_the_honour_talent_first_then_on_one_behind_the_highest(int[] levels, int[] landings)
    {
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            // Seeding before each draw makes the 40 runs repeatable. Together they must reach all
            // the expected landings and no other.
            Rng.Seed(seed);
            var hops = TalentRoulette.Draw(levels, levels.Sum());
            Assert.Equal(TalentRoulette.Hops, hops.Length);
            seen.Add(hops[^1]);
        }
        Assert.Equal(landings.Order(), seen.Order());
    }

    [Fact]
    public void With_talents_0_to_7_level_the_last_random_hop_stands()
    {
        var landings = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            Rng.Seed(seed);
            // Levels(3) sums to 8 * 3 + 1 = 25, the total passed here. Honour is learned and no
            // ordinary talent lags, so neither rule fixes the landing.
            var hops = TalentRoulette.Draw(Levels(3), 25);
            Assert.InRange(hops[^1], 0, 7);
            landings.Add(hops[^1]);
        }
        Assert.True(landings.Count > 3, "the landing is random when all eight are level");
    }

    /// <summary>
    /// The cap is the larger of fifteen and the player level. At total 15, level 15 is capped and
    /// level 16 is not. The text asks for total + 1: 16 after 15 upgrades, 21 after 20.
    /// </summary>
    public static TheoryData<int, int, bool, int> Caps => new()
    {
        // total of upgrades, player level, cap reached, level the text asks for
        { 14, 1, false, 0 },
        { 15, 12, true, 16 },
        { 15, 15, true, 16 },
        { 15, 16, false, 0 },
        { 19, 20, false, 0 },
        { 20, 20, true, 21 },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void The_cap_allows_fifteen_upgrades_or_as_many_as_the_player_level(int total, int level, bool reached, int asked)
    {
        // Spreads the total over the nine talents, with the remainder on talent 0. For 20: honour
        // 1, each 19 / 8 = 2, and talent 0 gets 3 more, so 5 + 7 * 2 + 1 = 20.
        var honor = Math.Min(total, 1);
        var each = (total - honor) / 8;
        var talents = Levels(each, honor);
        talents[0] += total - honor - each * 8;
        using var game = Player(talents, level: level);
        var page = Open(game);

        Assert.Equal(reached, TalentCtrl.CapReached(total, level));
        Assert.Equal(!reached, page.btUpgrade.gameObject.activeSelf);
        Assert.Equal(reached ? WordTranslation.Format(game.Word(UIDower.LimitWord), asked) : "", page.textLimit.text);
        if (!reached) return;

        var coins = game.Data.coin;
        // The button is hidden at the cap, so the callback is called directly to show that it
        // refuses by itself.
        page.BtUpgradeCallback();
        Assert.Equal((coins, total), (game.Data.coin, TalentCtrl.Instance.totalUpgradeTimes));
        Assert.False(page.Spinning);
    }

    [Fact]
    public void The_press_pays_raises_and_saves_at_once_and_the_roulette_then_shows_the_landing()
    {
        // These levels sum to 15, so the next purchase is the sixteenth and is priced by row 16.
        // Player level 20 keeps the cap away.
        using var game = Player([2, 2, 1, 2, 2, 2, 1, 2, 1], level: 20);
        var page = Open(game);
        var price = ConfigLoadMgr.expConfigMgr.GetData(16).talentNeedCoin;
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), page.textPrice.text);
        var saves = game.Server.To("savePlayer").Count;

        game.Tap(page.btUpgrade).Step(2);

        Assert.True(page.Spinning);
        Assert.Equal(50_000 - price, game.Data.coin);
        Assert.Equal(16, TalentCtrl.Instance.totalUpgradeTimes);
        // Talents 2 and 6 both began at 1 and either may win, so the one now reading 2 was raised.
        var raised = game.Data.talentLv[2] == 2 ? 2 : 6;
        Assert.Equal(2, game.Data.talentLv[raised]);
        Assert.True(game.Server.To("savePlayer").Count > saves, "the upgrade is saved when it is bought");
        Assert.False(UiSystem.Current.inputEnabled);
        Assert.True(UIMgr.Instance.touchMask.activeSelf);
        // The data already holds level 2, but the cell's second line keeps showing 1 until the
        // roulette ends.
        Assert.Equal(game.Word(UIDower.LevelWord).Replace("{0}", "1"), page.items[raised].textLv.text.Split('\n')[1]);

        game.StepUntil(() => !page.Spinning, "the roulette ends");

        Assert.True(UiSystem.Current.inputEnabled);
        Assert.False(UIMgr.Instance.touchMask.activeSelf);
        var popup = UIUpgradeTalent.Instance;
        Assert.True(game.Shown(popup));
        Assert.Equal(TalentCtrl.Instance.TalentName(raised), popup.title.text);
        Assert.Equal((TalentCtrl.TalentIntro(raised, 1), TalentCtrl.TalentIntro(raised, 2)), (popup.property01.text, popup.property02.text));
        Assert.EndsWith("2", page.items[raised].textLv.text, StringComparison.Ordinal);
        Assert.Equal(WordTranslation.Format(game.Word(UIDower.TimesWord), 16), page.textTimes.text);
    }

    [Fact]
    public void The_popup_ignores_taps_for_its_first_second()
    {
        using var game = Player(new int[9]);
        var page = Open(game);
        page.BtUpgradeCallback();
        game.StepUntil(() => !page.Spinning, "the roulette ends");
        var popup = UIUpgradeTalent.Instance;
        Assert.Equal(1, game.Data.talentLv[TalentCtrl.HonorTalent]);

        game.Tap(popup).Step();
        Assert.True(game.Shown(popup));

        game.Seconds(UIUpgradeTalent.CloseDelay).Tap(popup).Step();
        Assert.False(game.Shown(popup));
        // The honour talent is complete at level 1, so its cell shows MaxText instead of a level.
        Assert.Equal(TalentCtrl.Instance.TalentName(TalentCtrl.HonorTalent) + "\n" + UIDower.MaxText, page.items[8].textLv.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_the_page_or_reloading_the_scene_mid_roulette_keeps_the_upgrade_and_gives_input_back(bool reload)
    {
        using var game = Player(new int[9]);
        var page = Open(game);
        // The upgrade is bought on the press, so stopping the spin halfway must neither undo it
        // nor leave input locked.
        game.Tap(page.btUpgrade).Step(3);
        Assert.True(page.Spinning);

        if (reload) Global.Instance.LoadScene();
        else page.gameObject.SetActive(false);
        game.StepUntil(() => !page || !page.Spinning, "the roulette stops");
        game.Step();

        Assert.True(UiSystem.Current.inputEnabled);
        Assert.False(UIMgr.Instance.touchMask.activeSelf);
        Assert.Equal(1, game.Data.talentLv[TalentCtrl.HonorTalent]);
        Assert.Equal(50_000 - ConfigLoadMgr.expConfigMgr.GetData(1).talentNeedCoin, game.Data.coin);
    }

    [Fact]
    public void Without_a_price_row_for_the_next_upgrade_there_is_none_to_buy()
    {
        // Every priced upgrade bought, by a player far above the top level: within the cap, past the table.
        using var game = Player(new int[9], level: 1000);
        var top = ConfigLoadMgr.expConfigMgr.list.Max(r => r.id);
        // Brings the upgrade total to exactly the highest row id. If that were 30: 29 / 8 = 3 each
        // makes 24, honour adds 1, and the remaining 5 go to talent 0.
        var talents = Levels((top - 1) / 8);
        talents[0] += top - 1 - (top - 1) / 8 * 8;
        game.Data.talentLv = talents;
        var page = Open(game);

        Assert.False(page.btUpgrade.gameObject.activeSelf);
        Assert.False(game.Menu.tip_upTalent.activeSelf);
        page.BtUpgradeCallback();
        Assert.Equal((50_000, top), (game.Data.coin, TalentCtrl.Instance.totalUpgradeTimes));
    }

    [Fact]
    public void Short_of_coins_the_button_greys_and_offers_coins_for_a_video_then_says_they_are_short()
    {
        using var game = Player(new int[9], coins: 0);
        var page = Open(game);
        Assert.True(page.btUpgrade.GetComponent<GraySprite>().enabled);

        page.BtUpgradeCallback();
        game.Step();
        Assert.True(UILackOfGoldCoin.Instance);
        UI3.UIMgr.Instance.UIDestroy(UILackOfGoldCoin.Instance.gameObject);

        // With no video offers left, the same press shows the shortage toast instead of the coin
        // screen.
        game.Data.videoGoldTimes_equipUpgrade = 0;
        page.BtUpgradeCallback();
        Assert.Equal(UIPrompt.TextOf(PromptType.LackOfCoin), game.Toast);
        Assert.Equal(0, TalentCtrl.Instance.totalUpgradeTimes);
    }

    [Fact]
    public void A_learned_cell_opens_its_description_and_a_second_tap_or_an_unlearned_cell_closes_it()
    {
        using var game = Player([0, 2, 0, 0, 0, 0, 0, 0, 1]);
        var page = Open(game);

        game.Tap(page.items[1]).Step();
        Assert.True(page.objPrompt.activeSelf);
        Assert.Equal(TalentCtrl.TalentIntro(1, 2), page.textPrompt.text);

        game.Tap(page.items[1]).Step();
        Assert.False(page.objPrompt.activeSelf);

        game.Tap(page.items[1]).Step();
        // The box is open for cell 1 again; tapping cell 0, at level 0, closes it yet still marks
        // cell 0.
        game.Tap(page.items[0]).Step();
        Assert.Equal((false, -1), (page.objPrompt.activeSelf, page.promptID));
        Assert.True(page.items[0].mark.activeSelf);
    }

    [Fact]
    public void Learning_a_talent_restarts_the_idle_clocks_and_each_upgrade_total_reports_its_event()
    {
        // Talent 1 is already learned, so raising it leaves the idle clock five hours back. Talent
        // 0 goes from 0 to 1, and that sets both clocks to now.
        using var game = Player([0, 1, 0, 0, 0, 0, 0, 0, 1]);
        var old = Clock.Now.AddHours(-5);
        game.Data.last_calcOfflineCoin_time = old;

        TalentCtrl.Instance.Upgrade(1);
        Assert.Equal(old, game.Data.last_calcOfflineCoin_time);
        TalentCtrl.Instance.Upgrade(0);
        Assert.Equal(Clock.Now, game.Data.last_getOfflineEarnings_time);
        Assert.Equal(Clock.Now, game.Data.last_calcOfflineCoin_time);

        // The totals after the two upgrades are 3 and 4, reported as 81 and 82. The filter drops
        // numbered events outside the range.
        Assert.Equal([81, 82], game.NumberedEvents.Where(e => e is >= 79 and <= 92));
        Assert.Equal([89, 90, 92], new[] { 15, 20, 30 }.Select(t => TalentCtrl.AnalyticsEvent(t)!.Value));
        Assert.Null(TalentCtrl.AnalyticsEvent(11));
    }
}
