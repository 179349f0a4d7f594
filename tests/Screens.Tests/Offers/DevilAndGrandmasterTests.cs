/*
 * Checks two offers met in a run: the devil, who trades a skill for part of the hp limit or for a
 * video, and the grandmaster, who teaches one for a video. The devil's panel stops time while it
 * is open, and both a deal and a refusal must start it again; the grandmaster never stops it. Each
 * test opens the panel in a new OfferGame, plays the button and the video result, and then reads
 * the stats, the skills taken and the task counts.
 */
using Game.BattleUI;
using Game.Core.Services;

namespace Game.Tests.Offers;

public class DevilAndGrandmasterTests
{
    /// <summary>
    /// The stats are set before the panel opens, because the price it shows depends on the limit at
    /// that moment.
    /// </summary>
    private static UIDevil OpenDevil(OfferGame game, int hpLimit, int hp)
    {
        game.Stats.hpLimit = hpLimit;
        game.Stats.hp = hp;
        return game.Open<UIDevil>(game.Ui.panel_uidevil);
    }

    /// <summary>
    /// The price is a quarter of the limit in whole points: 1003 / 4 = 250.75 becomes 250, which
    /// leaves 753. Hp is not charged but cut to the new limit, so 900 drops to 750 while 600 stays
    /// as it is.
    /// </summary>
    [Theory]
    [InlineData(1000, 900, 250, 750, 750)]
    [InlineData(1000, 600, 250, 750, 600)]
    [InlineData(1003, 1003, 250, 753, 753)]
    public void The_devil_takes_a_quarter_of_the_limit_and_the_hp_above_the_new_limit(int limit, int hp, int price, int newLimit, int newHp)
    {
        using var game = new OfferGame();
        var devil = OpenDevil(game, limit, hp);
        var skill = devil.config;
        Assert.Equal(price, devil.price);
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(UIDevil.OfferWord), price, WordTranslation.GetWord(skill.name_wordId)), devil.textTip.text);
        Assert.Equal(0f, Time.timeScale);

        game.Tap(devil.btAffirm);
        // The panel stays up for a moment after the deal, so the three buttons must vanish at once
        // to prevent a second one.
        Assert.False(devil.btAffirm.activeSelf || devil.btFree.activeSelf || devil.btCannel.activeSelf);
        Assert.Equal((newLimit, newHp), (game.Stats.hpLimit, game.Stats.hp));
        Assert.Equal([skill.id], game.SkillsTaken);
        Assert.Contains($"text MaxHP-{price} grey 60", game.Calls);
        // Time has to run again as soon as the deal is made, before the panel is gone.
        Assert.Equal(1f, Time.timeScale);
        game.Host.StepSeconds(0.15f);
        Assert.False(game.Ui.panel_uidevil.activeSelf);
        Assert.Equal(1, game.Task(UIDevil.DevilTask));
    }

    [Fact]
    public void The_devil_s_video_takes_no_hp_and_a_failed_one_leaves_the_deal_open_with_time_stopped()
    {
        using var game = new OfferGame();
        var devil = OpenDevil(game, 1000, 1000);
        // Ties the field to the object at this path in the panel, so the taps below reach the
        // button that the player sees.
        Assert.Same(devil.btFree, devil.transform.Find("Box/Button_Free").gameObject);

        game.Tap(devil.btFree).ClosedEarly();
        Assert.True(game.Ui.panel_uidevil.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Empty(game.SkillsTaken);

        // Asks for the video a second time in the same visit, which works only if the early close
        // left the deal open.
        devil.BtFreeCallback();
        game.Watched();
        Assert.Equal((1000, 1000), (game.Stats.hpLimit, game.Stats.hp));
        Assert.Equal([devil.config.id], game.SkillsTaken);
        Assert.Equal([UIDevil.VideoEvent], game.NumberedEvents);
        Assert.Equal(1f, Time.timeScale);
        game.Host.StepSeconds(0.15f);
        Assert.False(game.Ui.panel_uidevil.activeSelf);
    }

    [Fact]
    public void Declining_the_devil_costs_nothing_and_time_runs_again()
    {
        using var game = new OfferGame();
        var devil = OpenDevil(game, 1000, 1000);
        game.Tap(devil.btCannel);
        // A refusal closes the panel at once; there is no delay to step through as there is after
        // a deal.
        Assert.False(game.Ui.panel_uidevil.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1000, game.Stats.hpLimit);
        Assert.Empty(game.SkillsTaken);
    }

    [Fact]
    public void The_grandmaster_teaches_a_robot_skill_for_a_video_and_leaves_time_running()
    {
        using var game = new OfferGame();
        var master = game.Open<UIGrandmaster>(game.Ui.panel_uigrandmaster);
        var skill = master.config;
        // The taught skill has to come from the robot pool, not from the hero's general skills.
        Assert.Contains(skill.id, game.Skills._skillPool_robot);
        Assert.Equal(WordTranslation.GetWord(skill.tip_wordId), master.tip.text);
        Assert.Equal(1f, Time.timeScale);

        game.Tap(master.btGet).ClosedEarly();
        Assert.Empty(game.SkillsTaken);
        Assert.True(game.Ui.panel_uigrandmaster.activeSelf);

        master.GetCallback();
        game.Watched();
        Assert.Equal([skill.id], game.SkillsTaken);
        Assert.False(game.Ui.panel_uigrandmaster.activeSelf);
        Assert.Equal([UIGrandmaster.VideoEvent], game.NumberedEvents);
        Assert.Equal(1, game.Task(UIGrandmaster.GrandmasterTask));

        // Opened again because the lesson closed the panel; this second visit only tries the way
        // out without a video.
        game.Open<UIGrandmaster>(game.Ui.panel_uigrandmaster);
        game.Tap(UIGrandmaster.Instance.btBack);
        Assert.False(game.Ui.panel_uigrandmaster.activeSelf);
    }
}
