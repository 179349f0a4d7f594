/*
 * Checks how experience turns into levels and skill picks, and how healing behaves. Setting exp
 * keeps what exceeds the level's need in expCahce, LevelUp raises the level and sets exp to zero,
 * and EventSkillSelect gives the kept part back once the pick is made. The constructor puts in a
 * short level table and fills the hit points, so each test starts at level 1 with a need of 100.
 */
using System.Numerics;
using Game.Battle.Hero;
using Game.Core.Config;
using Game.Core.Config.Rows;
namespace Game.Tests.Battle.Stats;

public class ExperienceTests : IDisposable
{
    private readonly HeroGame _game = new();

    public ExperienceTests()
    {
        var rows = new[] { 100, 100, 200, 300 }.Select((need, i) => new InGameExpConfig { id = i + 1, exp = need }).ToList();
        ConfigLoadMgr.inGameExpConfigMgr.list = rows;
        ConfigLoadMgr.inGameExpConfigMgr.dict = rows.ToDictionary(r => r.id);
        // The limit has to be built first, because setting hp cuts the value to it.
        _game.Stats.CalcProperty();
        _game.Stats.hp = _game.Stats.hpLimit;
    }

    public void Dispose() => _game.Dispose();

    private PersonController Hero => _game.Hero;

    private bool PickOpen => _game.Ui.panel_uiingameupgrade.activeSelf;

    // What the HUD does when its bar fills, then the player's pick a moment later.
    private void LevelUpAndPick()
    {
        // The pick opens a moment after the level-up, so time is stepped before the panel is
        // checked.
        Hero.LevelUp();
        _game.StepSeconds(0.15f);
        Assert.True(PickOpen);
        _game.Ui.panel_uiingameupgrade.SetActive(false);
        Hero.EventSkillSelect();
    }

    /// <summary>
    /// Level 1 needs 100 of the 550 and keeps 450. Given back at level 2, which needs 100, that
    /// keeps 350; level 3 needs 200 and keeps 150; level 4 needs 300, so nothing is left over.
    /// </summary>
    [Fact]
    public void One_large_gain_gives_level_after_level_one_pick_at_a_time()
    {
        Hero.exp = 550;
        Assert.Equal((550, 450), (Hero.exp, Hero.expCahce));

        var levels = new List<(int lv, int exp, int kept)>();
        for (var i = 0; i < 3; i++)
        {
            LevelUpAndPick();
            levels.Add((Hero.lv, Hero.exp, Hero.expCahce));
        }

        Assert.Equal([(2, 450, 350), (3, 350, 150), (4, 150, 0)], levels);
    }

    [Fact]
    public void The_kept_excess_is_measured_against_the_whole_new_value_and_survives_the_reset_to_zero()
    {
        Hero.exp = 60;
        Hero.exp = 90;
        Hero.exp = 130;
        Assert.Equal(30, Hero.expCahce);
        // LevelUp makes this same reset before the pick, so the excess must outlast it.
        Hero.exp = 0;
        Assert.Equal(30, Hero.expCahce);
    }

    [Fact]
    public void A_pick_gives_nothing_back_while_experience_is_already_counting()
    {
        Hero.exp = 150;
        Hero.LevelUp();
        // New experience arrives before the pick: 130 at level 2 keeps 30. As exp is no longer
        // zero, the pick must not overwrite it.
        Hero.exp = 130;
        Hero.EventSkillSelect();
        Assert.Equal((130, 30), (Hero.exp, Hero.expCahce));
    }

    [Fact]
    public void Both_events_fire_on_every_change()
    {
        var heard = new List<string>();
        Hero.eventExp.AddListener(() => heard.Add("exp " + Hero.exp));
        Hero.eventLv.AddListener(() => heard.Add("lv " + Hero.lv));
        Hero.exp = 120;
        Hero.LevelUp();
        Assert.Equal(["exp 120", "lv 2", "exp 0"], heard);
    }

    [Fact]
    public void At_the_top_level_a_full_bar_still_opens_the_pick_but_raises_nothing()
    {
        // The table ends at level 4, so LevelUp has no row to go to and leaves both level and
        // experience alone.
        Hero.lv = 4;
        Assert.True(Hero.IsMaxLv);
        Hero.exp = 300;
        Hero.LevelUp();
        _game.StepSeconds(0.15f);
        Assert.Equal((4, 300), (Hero.lv, Hero.exp));
        Assert.True(PickOpen);
    }

    [Fact]
    public void The_pick_stays_shut_while_the_run_is_settled_and_the_heal_talent_heals_at_a_level_up()
    {
        _game.Data.talentLv[PersonControllerBase.HealTalent] = 2;
        _game.Stats.hp = 100;
        _game.ShowPanel(PersonControllerBase.SettlementPanel, true);

        Hero.LevelUp();
        _game.StepSeconds(0.15f);

        Assert.Equal(100 + 300, _game.Stats.hp);
        Assert.False(PickOpen);
    }

    /// <summary>
    /// Healing 100 by 500 stops at 600, yet the text says +500. Without the prompt no text is
    /// shown, and at 0 hit points nothing happens.
    /// </summary>
    [Theory]
    [InlineData(100, true, 500, 600, "+500")]
    [InlineData(100, false, 20, 120, null)]
    [InlineData(0, true, 500, 0, null)]
    public void Healing_stays_within_the_limit_shows_what_was_asked_and_passes_the_dead_by(int hp, bool prompt, int amount, int after, string text)
    {
        _game.Stats.hp = hp;
        _game.Calls.Clear();

        Hero.RecoverHp(amount, prompt);

        Assert.Equal(after, _game.Stats.hp);
        Assert.Equal(text == null ? [] : [$"text {text} at {new Vector3(1f, 4f, 2f)} green 60"], _game.Calls);
    }
}
