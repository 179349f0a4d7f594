/*
 * Runs offers paid by video through one shared scenario. The Offers table tells how to open each,
 * ask for its video and count its grants; Cases pairs each with two untidy reply sequences, and
 * the theory presses the button before and after the answers, expecting a single grant. A separate
 * test hands outcomes straight to panels that are already paid or closed.
 */
using Game.BattleUI;
using Game.Core.Data;

namespace Game.Tests.Offers;

/// <summary>Whatever the video host sends back, and however often the player taps, an offer taken by video
/// grants once.</summary>
public class VideoOnceTests
{
    /// <summary>How one offer is opened, asked for its video, and what it has granted so far.</summary>
    internal sealed record Offer(string Name, Action<OfferGame> Open, Action<OfferGame> AskVideo, Func<OfferGame, int> Granted);

    /// <summary>
    /// Granted turns each effect into a number of grants, so one expected value of 1 fits the whole
    /// table.
    /// </summary>
    private static readonly Offer[] Offers =
    [
        new("devil", g => g.Open<UIDevil>(g.Ui.panel_uidevil), _ => UIDevil.Instance.BtFreeCallback(), g => g.SkillsTaken.Count),
        new("grandmaster", g => g.Open<UIGrandmaster>(g.Ui.panel_uigrandmaster), _ => UIGrandmaster.Instance.GetCallback(), g => g.SkillsTaken.Count),
        new("angel's double heal", g =>
        {
            // Lowering the hero to 100 of 1000 HP leaves room to see a repeated heal: one brings
            // 300 and counts (300 - 100) / 200 = 1, two would bring 500 and count 2.
            g.Stats.hp = 100;
            g.Open<UIAngelDouble>(g.Ui.panel_uiangeldouble).Set(UIAngel.HealSkill);
        }, _ => UIAngelDouble.Instance.BtGetDoubleCallback(), g => (g.Stats.hp - 100) / 200),
        new("refuel", g => g.Open<UIRefuel>(g.Ui.panel_uirefuel), _ => UIRefuel.Instance.GetCallback(), g => g.Calls.Count(c => c == "refuel")),
        new("portal", g =>
        {
            // A saved floor of 1 is worth 20 experience, so exp / 20 is 1 after one grant.
            LocalSaveMgr.Instance.localDat.levelPortalPoint.Add(new PortalPointDat(1, 1));
            g.Open<UIPortal>(g.Ui.panel_uiportal);
        }, _ => UIPortal.Instance.GetCallback(), g => g.Hero.exp / 20),
        new("special wheel", g =>
        {
            g.Data.specialLotteryTimes = 5;
            g.OpenWheelFromSettlement();
        }, _ => UILottery.Instance.BtLotteryCallback(), g => 5 - g.Data.specialLotteryTimes),
    ];

    /// <summary>
    /// A public theory method cannot take the internal Offer as a parameter, so a case carries the
    /// name and the test looks it up with Single; names in the table must therefore stay unique.
    /// </summary>
    public static TheoryData<string, string[]> Cases()
    {
        var data = new TheoryData<string, string[]>();
        foreach (var offer in Offers)
        {
            // The first sequence repeats the end and adds a failure after the reward; the second
            // repeats the reward itself and puts a failure between two ends.
            data.Add(offer.Name, ["VideoShowSuccess", "GetVideoReward", "EndVideoAds", "EndVideoAds", "VideoShowFail"]);
            data.Add(offer.Name, ["GetVideoReward", "GetVideoReward", "EndVideoAds", "VideoCacheFail", "EndVideoAds"]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_video_reward_grants_once_whatever_the_host_sends_and_however_often_the_button_is_pressed(string name, string[] replies)
    {
        var offer = Offers.Single(o => o.Name == name);
        using var game = new OfferGame();
        offer.Open(game);
        game.Host.Step();

        offer.AskVideo(game);
        offer.AskVideo(game);
        // The second press came while the first video was still unanswered and must not ask for
        // another.
        Assert.Equal(1, game.VideosAsked);
        game.HostSends(replies);
        offer.AskVideo(game);
        game.HostSends(replies);
        // Seven seconds let delayed effects, such as the portal's jump, play out before grants are
        // counted.
        game.Host.StepSeconds(7f);

        Assert.Equal(1, offer.Granted(game));
    }

    [Fact]
    public void An_outcome_handed_to_an_offer_that_is_already_closed_or_already_paid_grants_nothing()
    {
        using var game = new OfferGame();
        var devil = game.Open<UIDevil>(game.Ui.panel_uidevil);
        devil.VideoCallback(true);
        devil.VideoCallback(true);
        Assert.Single(game.SkillsTaken);

        var master = game.Open<UIGrandmaster>(game.Ui.panel_uigrandmaster);
        // The panel is closed before its outcome arrives, so the count stays at the one skill the
        // devil gave.
        master.BackCallback();
        master.VideoCallback(true);
        Assert.Single(game.SkillsTaken);
    }
}
