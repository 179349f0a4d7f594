/*
 * Checks the angel's choice between a skill and a heal, and the second panel that offers the same
 * choice again for a video. Closing the angel rolls a number from 0 to 99, and a roll below 50
 * opens the double offer with the choice just made. NextRoll fixes that roll through the shared
 * Rng, so it has to run right before Close. The tests of the double offer open its panel directly
 * and hand it the choice through Set.
 */
using Game.Battle.Skills;
using Game.BattleUI;
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Tests.Offers;

public class AngelTests
{
    private static UIAngel Open(OfferGame game) => game.Open<UIAngel>(game.Ui.panel_uiangel);

    /// <summary>The next roll of 0 to 99 the angel's close makes is below 50 (the double offer follows) or not.</summary>
    private static void NextRoll(bool below50)
    {
        // Tries seeds from 0 upwards until the first roll lands on the wanted side of 50.
        for (var seed = 0; ; seed++)
        {
            Rng.Seed(seed);
            // The comparison with 50 binds tighter than the inequality. A roll of 37 with below50
            // false gives true != false, so that seed is passed over.
            if (Rng.Range(0, 100) < 50 != below50) continue;
            // The trial used up the first number of the sequence; seeding again makes the same
            // number the next one drawn.
            Rng.Seed(seed);
            return;
        }
    }

    [Fact]
    public void The_skill_card_grants_its_skill_once_whatever_is_tapped_next_and_the_panel_closes_half_a_second_later()
    {
        using var game = new OfferGame();
        var angel = Open(game);
        var skill = angel.skillConfig;
        Assert.NotNull(skill);
        Assert.Equal(WordTranslation.GetWord(skill.name_wordId), angel.skillName_1.text);
        Assert.Equal(WordTranslation.GetWord(UIAngel.HealIntroWord), angel.skillIntro_2.text);
        Assert.Equal(1f, Time.timeScale);

        game.Tap(angel.skill01);
        // Calling the callbacks directly goes past whatever the buttons show, so the panel itself
        // has to remember that a choice was made.
        angel.BtSkill02Callback();
        angel.BtSkill01Callback();

        Assert.Equal([skill.id], game.SkillsTaken);
        Assert.Equal(1000, game.Stats.hp);
        Assert.True(OfferGame.Tipped(WordTranslation.GetWord(skill.tip_wordId)));
        Assert.Equal(skill.id, angel.targetSkillId);
        // The two steps bracket the delay: still open after 0.4 seconds, closed after 0.6.
        game.Host.StepSeconds(0.4f);
        Assert.True(game.Ui.panel_uiangel.activeSelf);
        game.Host.StepSeconds(0.2f);
        Assert.False(game.Ui.panel_uiangel.activeSelf);
    }

    [Fact]
    public void The_heal_card_heals_a_fifth_of_the_limit_in_whole_points()
    {
        using var game = new OfferGame();
        // A fifth of 1004 is 200.8, and the fraction is dropped: 100 + 200 = 300. Rounding to the
        // nearest point would give 301.
        game.Stats.hpLimit = 1004;
        game.Stats.hp = 100;
        var angel = Open(game);

        game.Tap(angel.skill02);
        angel.BtSkill01Callback();

        Assert.Equal(300, game.Stats.hp);
        Assert.Empty(game.SkillsTaken);
        Assert.True(OfferGame.Tipped(WordTranslation.GetWord(UIAngel.HealNameWord)));
        Assert.Equal(UIAngel.HealSkill, angel.targetSkillId);
    }

    [Fact]
    public void Half_of_the_closes_offer_the_first_choice_again_for_a_video()
    {
        using var game = new OfferGame();
        var angel = Open(game);
        // The choice comes before NextRoll, so no random number drawn by the callback can use up
        // the prepared roll.
        angel.BtSkill02Callback();
        NextRoll(below50: false);
        angel.Close();
        Assert.False(game.Ui.panel_uiangeldouble.activeSelf);

        angel = Open(game);
        // Read again after reopening, because the new visit may offer a different skill from the
        // first.
        var skill = angel.skillConfig;
        angel.BtSkill01Callback();
        NextRoll(below50: true);
        angel.Close();

        var offer = UIAngelDouble.Instance;
        Assert.True(game.Ui.panel_uiangeldouble.activeSelf);
        Assert.Equal(skill.id, offer.skillId);
        Assert.Equal(WordTranslation.GetWord(skill.name_wordId), offer.skillName_2.text);
    }

    [Fact]
    public void The_double_offer_of_the_heal_shows_the_heal_twice_and_a_watched_video_heals_again_and_closes()
    {
        using var game = new OfferGame();
        game.Stats.hp = 100;
        var offer = game.Open<UIAngelDouble>(game.Ui.panel_uiangeldouble);
        offer.Set(UIAngel.HealSkill);
        Assert.Equal([WordTranslation.GetWord(UIAngel.HealNameWord), WordTranslation.GetWord(UIAngel.HealNameWord)], new[] { offer.skillName_1.text, offer.skillName_2.text });
        Assert.True(offer.skillBg_1.skillBgs[1].activeSelf);
        Assert.Equal([true, true, false], offer.skillBg_2.stars.Take(3).Select(s => s.activeSelf));

        // Closing the video early must leave both the offer and the hp as they were, so the player
        // can try again, as the next call does.
        game.Tap(offer.btGetDouble).ClosedEarly();
        Assert.True(game.Ui.panel_uiangeldouble.activeSelf);
        Assert.Equal(100, game.Stats.hp);

        offer.BtGetDoubleCallback();
        game.Watched();
        // One heal on top of 100 hp: 100 + 200 = 300.
        Assert.Equal(300, game.Stats.hp);
        Assert.False(game.Ui.panel_uiangeldouble.activeSelf);
        Assert.Equal([UIAngelDouble.VideoEvent], game.NumberedEvents);
        Assert.Equal(1, game.Task(UIAngelDouble.DoubleTask));
    }

    [Fact]
    public void The_double_offer_of_a_skill_grants_it_a_second_time_and_declining_grants_nothing_more()
    {
        using var game = new OfferGame();
        var skill = ConfigLoadMgr.skillConfigMgr.GetData(game.Skills.RandomSkill_Angel);
        // Gives the hero the first copy, which the angel would have granted before this offer.
        // Declining therefore leaves one id in the list, and a watched video makes it two.
        game.Skills.AddSkill(skill.id, SkillSource.Other);
        var offer = game.Open<UIAngelDouble>(game.Ui.panel_uiangeldouble);
        offer.Set(skill.id);
        game.Tap(offer.btGet);
        Assert.False(game.Ui.panel_uiangeldouble.activeSelf);
        Assert.Equal([skill.id], game.SkillsTaken);

        offer = game.Open<UIAngelDouble>(game.Ui.panel_uiangeldouble);
        offer.Set(skill.id);
        offer.BtGetDoubleCallback();
        game.Watched();
        Assert.Equal([skill.id, skill.id], game.SkillsTaken);
    }
}
