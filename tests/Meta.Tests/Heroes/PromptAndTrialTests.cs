/*
 * Covers the new-hero prompt and the trying on of heroes and skins the player does not own. The
 * live record holds the pair on show, while the prompt caches the pair to put back. Saving,
 * recalculating the record and starting a chapter must each fall back to an owned pair. The
 * remaining tests check the row chosen for a worn skin and the stage model, both its drag spin and
 * its following of the record.
 */
using System.Numerics;
using Game.Battle.Hero;
using Game.Core.Data;
using Game.Meta.Heroes;

namespace Game.Tests.Heroes;

public class PromptAndTrialTests
{
    [Fact]
    public void Every_hero_but_the_first_opens_the_prompt_when_unlocked()
    {
        // Nobody is owned at first, so unlocking hero 0 is a real unlock and still must not open
        // the prompt.
        using var game = new HeroGame(d => d.roleState = 0);
        HeroGame.Mgr.UnlockHero(0);
        game.Step();
        Assert.False(game.Prompt.gameObject.activeSelf);

        for (var hero = 1; hero <= 6; hero++)
        {
            HeroGame.Mgr.UnlockHero(hero);
            Assert.True(game.Prompt.gameObject.activeSelf, $"hero {hero}");
            Assert.Equal(hero, game.Data.roleID);
            // The back button works only after a second, and the prompt has to be closed before
            // the next hero can prove that it opens again.
            game.StepSeconds(1.1f);
            game.Prompt.BtBackCallback();
        }
    }

    [Fact]
    public void The_prompt_holds_for_a_second_then_a_tap_puts_back_the_hero_before_and_saves()
    {
        // Skin 6 must be owned to count as part of the pair that is put back.
        using var game = new HeroGame(d => d.hadRoleSkins = [.. d.hadRoleSkins, 6]);
        game.Data.RoleSkinSet(0, 6);
        HeroGame.Mgr.UnlockHero(3);
        var prompt = game.Prompt;
        // Unlocking selects hero 3 at once; the caches keep hero 0 and skin 6 from before.
        Assert.Equal((3, 0, 6), (game.Data.roleID, prompt.heroIdCache, prompt.skinIdCache));

        game.StepSeconds(0.9f);
        prompt.BtBackCallback();
        Assert.True(prompt.gameObject.activeSelf);

        // Brings the total to 1.1 seconds, just past the hold.
        game.StepSeconds(0.2f);
        // Read after the unlock, so the one extra save belongs to closing the prompt.
        var saves = game.Saves;
        prompt.BtBackCallback();
        game.Step(2);

        Assert.False(prompt.gameObject.activeSelf);
        Assert.Equal((0, 6), (game.Data.roleID, game.Data.RoleSkinGet(0)));
        Assert.Equal(saves + 1, game.Saves);
    }

    [Fact]
    public void A_second_prompt_for_the_same_newcomer_leaves_the_newcomer_selected()
    {
        using var game = new HeroGame();
        HeroGame.Mgr.UnlockHero(2);
        // Hero 2 is already selected when the prompt shows again, so the hero to put back is now
        // hero 2 itself. After a single prompt, closing would return to hero 0.
        game.Prompt.Show(HeroGame.Row(2));
        game.StepSeconds(1.1f);
        game.Prompt.BtBackCallback();

        Assert.Equal(2, game.Data.roleID);
    }

    /// <summary>
    /// Skin 8 belongs to owned hero 0, and skin 101 to hero 1, who is not owned. Closing returns to
    /// hero 0 in both cases, but the gift skin stays on its own hero.
    /// </summary>
    [Theory]
    [InlineData(true, 8, 0, 8)]
    [InlineData(false, 101, 0, 101)]
    public void A_gift_skin_stays_worn_by_an_owned_hero_and_a_hero_not_owned_gives_way_keeping_the_skin(bool heroOwned, int skin, int selectedAfter, int wornAfter)
    {
        using var game = new HeroGame(d => d.hadRoleSkins = [.. d.hadRoleSkins, skin]);
        var row = Game.Core.Config.ConfigLoadMgr.skinConfigMgr.GetData(skin);
        if (heroOwned) Assert.Equal(0, row.roleID);
        game.Prompt.Show(row);
        Assert.Equal((row.roleID, skin), (game.Data.roleID, game.Data.RoleSkinGet(row.roleID)));
        game.StepSeconds(1.1f);
        game.Prompt.BtBackCallback();

        Assert.Equal(selectedAfter, game.Data.roleID);
        Assert.Equal(wornAfter, game.Data.RoleSkinGet(row.roleID));
    }

    [Fact]
    public void A_save_a_reload_and_a_run_while_a_hero_and_skin_not_owned_are_tried_on_keep_owned_ones()
    {
        using var game = new HeroGame(d => d.hadRoleSkins = [.. d.hadRoleSkins, 6]);
        game.Data.RoleSkinSet(0, 6);
        var heroes = game.OpenHeroes();
        heroes.ShowHero(HeroGame.Row(4));
        game.Data.RoleSkinSet(4, 401);

        // The stored copy gets the owned hero 0 and hero 4's basic skin 400, while the live record
        // goes on showing the pair being tried on.
        HeroGame.Mgr.Save(false);
        var stored = game.Stored();
        Assert.Equal((0, 6, 400), (stored.roleID, stored.RoleSkinGet(0), stored.RoleSkinGet(4)));
        Assert.Equal((4, 401), (game.Data.roleID, game.Data.RoleSkinGet(4)));

        // Unlike Save, DatCalc corrects the live record itself.
        HeroGame.Mgr.DatCalc(false);
        Assert.Equal((0, 400), (game.Data.roleID, game.Data.RoleSkinGet(4)));

        heroes.ShowHero(HeroGame.Row(5));
        game.Data.RoleSkinSet(5, 501);
        // The screen is switched off directly instead of through BtBackCallback, so the back
        // button plays no part in what the chapter starts with.
        heroes.gameObject.SetActive(false);
        game.StartChapter(1);
        Assert.Equal((0, 500), (game.Data.roleID, game.Data.RoleSkinGet(5)));
        Assert.Equal("Marco", game.Hero.mPerson.name.Replace("(Clone)", "", StringComparison.Ordinal));
    }

    [Fact]
    public void A_worn_skin_without_a_row_shows_the_basic_skin_with_a_log_line()
    {
        using var game = new HeroGame();
        game.Data.RoleSkinSet(0, 77);

        var row = GameDataMgr.WornSkinRow(game.Data, 0);

        Assert.Equal(0, row.id);
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("skin 77", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fifty_pixel_drag_to_the_right_spins_the_model_about_135_degrees_in_one_and_a_half_seconds()
    {
        using var game = new HeroGame();
        var stage = new GameObject("stage");
        var spin = new GameObject("drag").AddComponent<ClickModelCtrl>();
        spin.model = stage.transform;
        game.Step();

        // A drag of 50 pixels sets 180 degrees per second. Falling evenly to zero over 1.5
        // seconds, that averages 90 and turns 90 * 1.5 = 135 degrees; the range below leaves room
        // for frame steps.
        spin.OnDrag(new PointerEventData { delta = new Vector2(50f, 0f) });
        Assert.Equal(180f, spin.speed, 0.01f);
        game.StepSeconds(1.6f);

        Assert.Equal(0f, spin.speed, 0.01f);
        // A drag to the right turns the model towards negative Y, which reads as an angle just
        // under 360, so the turn is 360 minus it.
        var turned = 360f - stage.transform.localEulerAngles.Y;
        Assert.InRange(turned, 133f, 137f);
    }

    [Fact]
    public void The_menu_model_follows_the_selected_hero_and_the_skin_it_wears()
    {
        using var game = new HeroGame();
        var show = new GameObject("stage").AddComponent<HeroModelShow>();
        game.StepSeconds(0.5f);
        Assert.Equal("Marco", show.mPerson.name.Replace("(Clone)", "", StringComparison.Ordinal));

        game.Data.roleID = 2;
        game.Step();
        Assert.Equal("Caesar", show.mPerson.name.Replace("(Clone)", "", StringComparison.Ordinal));
        // A single child proves that the previous hero's model was removed and not left under the
        // new one.
        Assert.Single(show.transform.Children());
    }
}
