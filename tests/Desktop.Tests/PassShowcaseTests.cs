/*
 * Checks that the pass and payment switches parse to a signed-in screen, and that
 * PassShowcase.Open brings each screen up. The second test opens them in turn in one LobbyGame and
 * closes none itself, so each probe looks for something particular to its own screen.
 */
using Engine;
using Game.Lobby.Pass;
using Game.Testing.Fixtures;

namespace Desktop.Tests;

public class PassShowcaseTests
{
    [Theory]
    [InlineData("--show seasonpass", "SeasonPass")]
    [InlineData("--show seasonpreview", "SeasonPreview")]
    [InlineData("--show seasonbuylevel", "SeasonBuyLevel")]
    [InlineData("--show giftroll", "GiftRoll")]
    [InlineData("--show monthcard", "MonthCard")]
    [InlineData("--show levelfunds", "LevelFunds")]
    [InlineData("--show firsttopup --smoke x.png", "FirstTopUp")]
    public void A_pass_screen_switch_signs_in_and_names_its_screen(string args, string screen)
    {
        var options = DesktopOptions.Parse(args.Split(' '));
        Assert.Equal((screen, true), (options.Show.ToString(), options.SignedIn));
    }

    [Fact]
    public void Every_pass_screen_opens_on_a_record_that_shows_it_at_work()
    {
        // Fills the skin list only when the record has none, with one entry per hero at h * 100:
        // 0, 100, 200 and so on.
        using var game = new LobbyGame(d => d._roleSkinInUse ??= [.. Enumerable.Range(0, Game.Core.Data.GameData.HeroCount).Select(h => h * 100)]);
        // The pass and its level purchase share UISeasonCard: one needs a reward row that can be
        // claimed, the other the purchase panel active. The gift roll is searched for in the
        // scene, and the month card must carry the day that PassShowcase sets.
        var opened = new Dictionary<DevScreen, Func<bool>>
        {
            [DevScreen.SeasonPass] = () => UISeasonCard.Instance && UISeasonCard.Instance.items.Any(r => r.objCanGet_svip.activeSelf),
            [DevScreen.SeasonPreview] = () => UISeasonReward.Instance,
            [DevScreen.SeasonBuyLevel] = () => UISeasonCard.Instance && UISeasonCard.Instance.buySeasonLv.activeSelf,
            [DevScreen.GiftRoll] = () => GameObject.FindFirst<UIGiftRoll>() is { } roll && roll,
            [DevScreen.MonthCard] = () => UIMonthCard.Instance && UIMonthCard.Instance.buyDay == PassShowcase.CardDay,
            [DevScreen.LevelFunds] = () => UILevelFunds.Instance,
            [DevScreen.FirstTopUp] = () => UIPayReward.Instance,
        };

        foreach (var (screen, isOpen) in opened)
        {
            PassShowcase.Open(screen);
            game.Step();
            Assert.True(isOpen(), $"{screen} is open");
        }
    }
}
