/*
 * Checks the panel that turns special dog tags into ordinary ones. Open walks to it through the
 * hero screen, Row picks the line of one kind of tag, and the tests then press the line's plus and
 * minus buttons, by taps, by Hold or by calling the handlers directly. Choosing only changes the
 * counts on the panel; the player's data changes, and is saved, when the exchange button is
 * tapped.
 */
using Game.Core.Data;
using Game.Core.UI;
using Game.Meta.Heroes;
using Game.Meta.Widgets;

namespace Game.Tests.Lobby;

public class DogTagExchangeTests
{
    /// <summary>
    /// Goods ids, by which Row finds a line through its breachDogTagID.
    /// </summary>
    private const int Gold = 1070;
    private const int Diamond = 1071;

    // A player of a level without a tutorial step, whose overlay would take the presses.
    private const int QuietLevel = 6;

    private static LobbyGame WithTags(int gold, int diamond) =>
        new(d => (d.userLv, d.dogTag_gold, d.dogTag_diamond) = (QuietLevel, gold, diamond));

    // The exchange as a player reaches it: the hero screen, then its dog-tag button.
    private static UIExchageDogTag Open(LobbyGame game)
    {
        game.Menu.JumpToHeroUpgrade();
        game.Step();
        var button = UIHero.Instance.GetComponentInChildren<UIDogTagGift>();
        game.Tap(button.btExchage).Step();
        Assert.True(game.PanelShown("panel_uiexchagedogtag"));
        return UIExchageDogTag.Instance;
    }

    /// <summary>
    /// Single throws when the panel has no line for the goods or more than one, so a bad setup
    /// fails here and not in a later assertion.
    /// </summary>
    private static EExchageDogTagItem Row(UIExchageDogTag panel, int goods) => panel.dogTagItems.Single(r => r.breachDogTagID == goods);

    /// <summary>
    /// Keeps the pointer down on the button's centre while the frames of the given time run, which
    /// lets the press repeat, then releases at the same point. The last step lets the release take
    /// effect.
    /// </summary>
    private static void Hold(LobbyGame game, Button button, float seconds)
    {
        var at = ((RectTransform)button.transform).ScreenRect.center;
        game.Host.PointerDown(at.X, at.Y);
        game.StepSeconds(seconds);
        game.Host.PointerUp(at.X, at.Y);
        game.Step();
    }

    [Fact]
    public void Two_tags_at_rate_5_and_one_at_rate_10_give_20_and_every_row_starts_over()
    {
        using var game = WithTags(3, 2);
        var panel = Open(game);
        var (gold, diamond) = (Row(panel, Gold), Row(panel, Diamond));
        Assert.Equal((5, 10), (gold.chageRatio, diamond.chageRatio));

        // Two gold at 5 and one diamond at 10: 2 * 5 + 1 * 10 = 20. The gold line shows chosen
        // over owned, 2 of 3.
        game.Tap(gold.btAdd).Tap(gold.btAdd).Tap(diamond.btAdd).Step();
        Assert.Equal(("2/3", "20"), (gold.textChageCount.text, panel.textDogTag.text));

        var before = game.Data.dogTag;
        game.Tap(panel.btExchageAll).Step();

        // 3 - 2 gold and 2 - 1 diamond leave one of each, which is why both lines then read 0/1.
        Assert.Equal((1, 1, before + 20), (game.Data.dogTag_gold, game.Data.dogTag_diamond, game.Data.dogTag));
        Assert.Equal([(UIExchageDogTag.OrdinaryDogTag, 20)], UIGoodsPrompt.Instance.cells.Select(c => (c.dat.goodId, c.dat.count)));
        Assert.Equal(["0/1", "0/1", "0"], [gold.textChageCount.text, diamond.textChageCount.text, panel.textDogTag.text]);
        Assert.Contains(game.Server.Requests, r => r.Url.Contains("savePlayer"));
    }

    [Fact]
    public void Holding_plus_adds_one_a_tenth_of_a_second_and_stops_at_the_owned_count()
    {
        using var game = WithTags(3, 0);
        var panel = Open(game);
        var gold = Row(panel, Gold);

        // A press adds one at once and another after 0.1 seconds, so 0.15 seconds give 2.
        Hold(game, gold.btAdd, 0.15f);
        Assert.Equal(2, gold._chageCount);

        // A full second would add far more than the one tag left, so the count has to stop at 3.
        // The short hold on minus afterwards ends before its first repeat and takes off one.
        Hold(game, gold.btAdd, 1f);
        Assert.Equal("3/3", gold.textChageCount.text);

        Hold(game, gold.btRemove, 0.05f);
        Assert.Equal(2, gold._chageCount);

        var diamond = Row(panel, Diamond);
        game.Tap(diamond.btAdd).Step();
        Assert.Equal("0/0", diamond.textChageCount.text);
    }

    [Fact]
    public void A_press_within_a_tenth_of_a_second_of_a_release_runs_two_repeat_sequences()
    {
        // Twenty tags keep the owned count from ending the repeats early. Within 0.25 seconds one
        // sequence adds at 0, 0.1 and 0.2, making 3, so two make at least 6.
        using var game = WithTags(20, 0);
        var gold = Row(Open(game), Gold);

        gold.BtAddCallback();
        gold.BtAddUpCallback();
        gold.BtAddCallback();
        game.StepSeconds(0.25f);
        gold.BtAddUpCallback();

        // Two sequences each adding one at once and one a tenth of a second: twice the pace of one.
        Assert.InRange(gold._chageCount, 6, 8);
    }

    [Fact]
    public void Nothing_chosen_is_refused_with_its_word_and_changes_nothing()
    {
        using var game = WithTags(3, 2);
        var panel = Open(game);
        // Opening the panel has already caused requests; only those after this count are searched
        // for a save.
        var requests = game.Server.Requests.Count;

        game.Tap(panel.btExchageAll).Step();

        Assert.True(game.Toasted(UIExchageDogTag.NothingChosenWord));
        Assert.Equal((3, 2), (game.Data.dogTag_gold, game.Data.dogTag_diamond));
        Assert.DoesNotContain(game.Server.Requests.Skip(requests), r => r.Url.Contains("savePlayer"));
    }
}
