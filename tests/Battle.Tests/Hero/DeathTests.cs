/*
 * Checks what follows when the hero's life runs out: the fall, the wait for the revive panel, the
 * ways back to life and the runs that offer none. A test kills him with one RemoveHp far above his
 * life, then steps the clock to just before and just after each expected moment. Game state is
 * read through the HeroBattle made for that test. Evasion is off, as an evaded blow would leave
 * him alive.
 */
using Game.Battle.Hero;
using Game.Battle.Run;

namespace Game.Tests.Battle.Hero;

public class DeathTests : IDisposable
{
    private readonly HeroBattle _game = new();

    public DeathTests() => _game.Stats.evadeProb = 0;

    public void Dispose() => _game.Dispose();

    private PersonController Hero => _game.Hero;

    private bool RevivePanel => _game.Ui.panel_uirevive.activeSelf;

    /// <summary>The revive panel was opened with no revive to offer: it closed at once and the run failed.</summary>
    private void AssertRunFailedWithoutOffer()
    {
        // Call this only after the two seconds between death and panel have passed. The count of 0
        // tells this end from an open offer, where reviveTimes still reads 1.
        Assert.False(RevivePanel);
        Assert.True(_game.Ui.panel_uisettlement.activeSelf);
        Assert.Equal((CombatResults.Fail, 0), (_game.Run.combatResult, Hero.reviveTimes));
    }

    [Fact]
    public void Without_a_second_life_the_hero_falls_and_the_revive_panel_opens_two_seconds_later()
    {
        Hero.RemoveHp(100000, true);

        // The hit points stop at 0 and don't go negative, however large the blow.
        Assert.Equal(0, _game.Stats.hp);
        Assert.True(Hero.sleep);
        Assert.Equal(PersonAnimation.death, Hero.mPerson.lastAnimation);
        _game.Host.StepSeconds(1.9f);
        Assert.False(RevivePanel);
        _game.Host.StepSeconds(0.2f);
        Assert.True(RevivePanel);
        // Opening the panel does not spend the revive; the count is still 1.
        Assert.Equal(1, Hero.reviveTimes);
    }

    [Fact]
    public void With_the_revive_skill_the_hero_gets_up_at_once_with_full_life_and_two_seconds_of_protection()
    {
        _game.Skills.twiceLift = true;

        Hero.RemoveHp(100000, true);

        // The skill is used up in the moment of death, before the hero is back on his feet.
        Assert.False(_game.Skills.twiceLift);
        Assert.True(Hero.reviveGod);
        _game.Host.StepSeconds(0.75f);
        Assert.Equal(_game.Stats.hpLimit, _game.Stats.hp);
        Assert.False(Hero.sleep);
        // 0.75 + 1.3 = 2.05 s after the death, just past the two seconds of protection.
        _game.Host.StepSeconds(1.3f);
        Assert.False(Hero.reviveGod);
        // Now 4.05 s have gone by, well past the two seconds after which an ordinary death opens
        // the panel.
        _game.Host.StepSeconds(2f);
        Assert.False(RevivePanel);

        // The skill counts once: the next death lays him down.
        _game.Host.StepSeconds(0.5f);
        Hero.RemoveHp(100000, true);
        _game.Host.StepSeconds(2.1f);
        Assert.True(RevivePanel);
    }

    [Fact]
    public void A_revive_waits_for_the_skill_pick_to_close()
    {
        Hero.RemoveHp(100000, true);
        _game.Ui.panel_uiingameupgrade.SetActive(true);

        // While the skill pick is open the call only waits: two seconds bring no life, though 0.75
        // s are enough once the panel closes.
        Hero.Revive();
        _game.Host.StepSeconds(2f);
        Assert.Equal(0, _game.Stats.hp);

        _game.Ui.panel_uiingameupgrade.SetActive(false);
        _game.Host.StepSeconds(0.75f);
        Assert.Equal(_game.Stats.hpLimit, _game.Stats.hp);
    }

    [Fact]
    public void In_the_Lab_the_next_heroes_of_the_team_take_over_before_the_revive_panel_offers_nothing()
    {
        _game.Run.chapterType = ChapterType.Laboratory;
        // The list is static and outlives a test, so it is emptied before the team is set.
        GlobalManager.lab_army_list.Clear();
        GlobalManager.lab_army_list.AddRange([3, 5]);

        for (var death = 0; death < 2; death++)
        {
            Hero.RemoveHp(100000, true);
            _game.Host.StepSeconds(2.1f);
            Assert.False(RevivePanel);
            // The first death brings in role 3, the second role 5. The role has changed by 2.1 s,
            // when the panel would otherwise open, and the new hero has full life by 4.6 s.
            Assert.Equal(death == 0 ? 3 : 5, _game.Data.roleID);
            _game.Host.StepSeconds(2.5f);
            Assert.Equal(_game.Stats.hpLimit, _game.Stats.hp);
        }

        // Both team members are used up, so the third death ends the run.
        Hero.RemoveHp(100000, true);
        _game.Host.StepSeconds(2.1f);
        AssertRunFailedWithoutOffer();
    }

    [Fact]
    public void A_raid_offers_no_revive()
    {
        _game.Run.chapterType = ChapterType.Home;
        Hero.RemoveHp(100000, true);
        _game.Host.StepSeconds(2.1f);
        AssertRunFailedWithoutOffer();
    }

    [Fact]
    public void A_new_run_gives_back_the_revive_and_full_life()
    {
        // Spends the revive, takes life and opens the hurt window, so that the start event has
        // something to reset.
        Hero.reviveTimes = 0;
        Hero.RemoveHp(300, true);

        GameMgr.eventStartGame.SendEvent();

        Assert.Equal((1, false, false, false), (Hero.reviveTimes, Hero.god, Hero.hurtGod, Hero.reviveGod));
        Assert.Equal(_game.Stats.hpLimit, _game.Stats.hp);
    }
}
