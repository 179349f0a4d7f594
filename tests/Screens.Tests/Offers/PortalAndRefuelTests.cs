/*
 * Exercises the portal and refuel panels with scripted video answers. At the portal a watched
 * video grants experience first and moves the hero later, once that experience is counted in; at
 * the refuel panel it spends the refuel and lets time run again. Refusals are followed to their
 * own ends: the hero stays on his floor, or the vehicle is lost. The refuel tests read the effects
 * on the hero from OfferGame's Calls and Refuels.
 */
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Tests.Offers;

public class PortalAndRefuelTests
{
    /// <summary>Chapter 1 (20 experience a floor) with the furthest floor reached saved.</summary>
    private static OfferGame WithSavedFloor(int floor)
    {
        var game = new OfferGame();
        // The point is saved for chapter 1, the chapter OfferGame starts by default, and before
        // the tests open the portal.
        LocalSaveMgr.Instance.localDat.levelPortalPoint.Add(new PortalPointDat(1, floor));
        return game;
    }

    [Fact]
    public void The_portal_gives_the_skipped_floors_experience_and_a_second_later_builds_the_floor_after_the_saved_one()
    {
        using var game = WithSavedFloor(1);
        var portal = game.Open<UIPortal>(game.Ui.panel_uiportal);
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(UIPortal.TipWord), 2), portal.textTip.text);

        game.Tap(portal.btGet).Watched();
        Assert.Equal(20, game.Hero.exp);
        // After the reward the panel is scaled to nothing but stays active until the jump, so
        // activeSelf alone does not tell whether the player still sees it.
        Assert.Equal(System.Numerics.Vector3.Zero, portal.transform.localScale);
        Assert.True(game.Ui.panel_uiportal.activeSelf);
        Assert.Equal([UIPortal.VideoEvent], game.NumberedEvents);
        Assert.Equal(1, game.Floors.floor);

        // HostSends has already let 0.3 s pass, so this makes at most 0.9 s since the reward,
        // short of the one-second delay; the next 0.3 s carries it to about 1.2 s.
        game.Host.StepSeconds(0.6f);
        Assert.Equal(1, game.Floors.floor);
        game.Host.StepSeconds(0.3f);
        Assert.False(game.Ui.panel_uiportal.activeSelf);
        game.UntilInRoom();
        Assert.Equal(2, game.Floors.floor);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_jump_waits_until_the_hud_has_counted_the_experience_and_its_level_up_skill_has_been_picked()
    {
        using var game = WithSavedFloor(2);
        var portal = game.Open<UIPortal>(game.Ui.panel_uiportal);
        portal.GetCallback();
        game.Watched();
        // Two skipped floors at 20 each give 40.
        Assert.Equal(40, game.Hero.exp);
        Assert.Equal(10, game.Hero.expCahce);

        // The HUD's bar fills, the hero rises a level and the skill pick opens; the jump waits for the pick.
        game.StepUntil(() => game.Ui.panel_uiingameupgrade.activeSelf, "the skill pick opens", 120);
        Assert.Equal(2, game.Hero.lv);
        // Three seconds is well beyond the usual one-second delay, so a floor still at 1 shows
        // that the jump is held by the open pick and not merely late.
        game.Host.StepSeconds(3f);
        Assert.Equal(1, game.Floors.floor);

        var pick = game.Ui.panel_uiingameupgrade.GetComponent<UIInGameUpgrade>();
        pick.BtSkipCallback();
        // The item is chosen only after its reel has stopped rolling.
        game.StepUntil(() => !pick.skillItems[0].roll, "the first reel stops", 600);
        pick.skillItems[0].BtItemCallback();
        game.StepUntil(() => game.Hero.expCahce == 0, "the hero's experience is all counted in", 120);
        // The one-second delay is waited out again from the moment expCahce reaches 0.
        game.Host.StepSeconds(1.1f);
        game.UntilInRoom();
        Assert.Equal(3, game.Floors.floor);
    }

    [Fact]
    public void Declining_the_portal_or_a_video_that_ends_early_leaves_the_hero_where_he_is()
    {
        using var game = WithSavedFloor(2);
        var portal = game.Open<UIPortal>(game.Ui.panel_uiportal);
        portal.GetCallback();
        game.ClosedEarly();
        Assert.Equal(0, game.Hero.exp);
        Assert.True(game.Ui.panel_uiportal.activeSelf);
        // Full scale separates a video closed early from a paid one, which leaves the panel active
        // at scale zero.
        Assert.Equal(System.Numerics.Vector3.One, portal.transform.localScale);

        game.Tap(portal.btBack);
        Assert.False(game.Ui.panel_uiportal.activeSelf);
        // Two seconds would be enough for a pending jump to happen.
        game.Host.StepSeconds(2f);
        Assert.Equal(1, game.Floors.floor);
    }

    [Fact]
    public void A_refuel_by_video_uses_the_vehicle_s_one_refuel_and_time_runs_again()
    {
        using var game = new OfferGame();
        var refuel = game.Open<UIRefuel>(game.Ui.panel_uirefuel);
        Assert.Equal(0f, Time.timeScale);

        // A video closed early must keep the offer open, because the same panel is asked again
        // below.
        game.Tap(refuel.btGet).ClosedEarly();
        Assert.True(game.Ui.panel_uirefuel.activeSelf);
        Assert.DoesNotContain("refuel", game.Calls);

        refuel.GetCallback();
        game.Watched();
        // Refuels starts at 1 and is written back through the probe's OnSetRefuels, so 0 means
        // that the panel spent it.
        Assert.Equal(0, game.Refuels);
        Assert.Contains("refuel", game.Calls);
        Assert.DoesNotContain("vehicle lost", game.Calls);
        Assert.False(game.Ui.panel_uirefuel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal([UIRefuel.VideoEvent], game.NumberedEvents);
    }

    [Fact]
    public void Refusing_the_refuel_loses_the_vehicle_and_with_no_refuel_left_the_offer_closes_at_once_without_stopping_time()
    {
        using var game = new OfferGame();
        var refuel = game.Open<UIRefuel>(game.Ui.panel_uirefuel);
        game.Tap(refuel.btBack);
        Assert.Equal(["vehicle lost"], game.Calls.Where(c => c.StartsWith("vehicle", StringComparison.Ordinal)));
        Assert.False(game.Ui.panel_uirefuel.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        game.Refuels = 0;
        // SetActive is used in place of Open because Open lets a frame pass; the panel has to
        // close within this very call.
        game.Ui.panel_uirefuel.SetActive(true);
        Assert.False(game.Ui.panel_uirefuel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // One loss comes from the refusal above and one from the offer that closed itself, so
        // running out of refuels costs the vehicle too.
        Assert.Equal(2, game.Calls.Count(c => c == "vehicle lost"));
        Assert.Equal(0, game.VideosAsked);
    }
}
