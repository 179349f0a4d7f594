/*
 * Checks the rules around the hero's stats: the bounds of the hit points, what the bar is told,
 * which gains of a run outlast a rebuild, the player's bests, the power toast, the change event
 * and cloning. Most tests call CalcProperty, change a config row, a panel or the run type, and
 * call it again to compare. Which panel is shown and which chapter type the run has decide what a
 * rebuild keeps, so both are set before it.
 */
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Tests.Battle.Stats;

public class PropertyTests : IDisposable
{
    private readonly HeroGame _game = new();

    public void Dispose() => _game.Dispose();

    private Property Stats => _game.Stats;

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(250, 250)]
    [InlineData(601, 600)]
    public void Hit_points_stay_within_zero_and_the_limit_when_set(int set, int kept)
    {
        Stats.CalcProperty();
        Stats.hp = set;
        Assert.Equal(kept, Stats.hp);
    }

    [Fact]
    public void The_bar_shows_the_share_of_the_limit_and_a_lower_limit_leaves_the_hit_points_until_next_set()
    {
        var bar = new FakeHpBar();
        Stats.SetHpBar(bar);
        Stats.CalcProperty();
        Stats.hp = 150;
        Assert.Equal((0.25f, 150), bar.Shown[^1]);

        HeroGame.HeroRow(0).hp = 100;
        Stats.CalcProperty();
        // The rebuild lowers only the limit. The hit points stay at 150 until the self-assignment
        // below runs them through the setter, which cuts them to 100.
        Assert.Equal((100, 150), (Stats.hpLimit, Stats.hp));
        Stats.hp = Stats.hp;
        Assert.Equal(100, Stats.hp);

        // A limit of zero must give the bar a share of 0 instead of a division by zero, and
        // setting the limit alone already refreshes the bar.
        Stats.hpLimit = 0;
        Assert.Equal((0f, 100), bar.Shown[^1]);
        // With the bar taken off, setting hp goes on without it, and the last recorded entry
        // stays.
        Stats.SetHpBar(null);
        Stats.hp = 0;
        Assert.Equal((0f, 100), bar.Shown[^1]);
    }

    [Fact]
    public void In_a_lab_run_the_runs_gains_survive_a_rebuild_on_the_new_base()
    {
        _game.Run.chapterType = ChapterType.Laboratory;
        _game.ShowPanel(Property.HudPanel, true);
        HeroGame.HeroRow(0).attack = 800;
        Stats.CalcProperty();
        // The gain is what lies above the base: 1000 - 800 = 200, which on the new base of 820
        // makes 1020. In the same way the limit keeps its 300 and the speed its 1. The starting
        // values hold the base alone.
        Stats.attack = 1000;
        Stats.hpLimit += 300;
        Stats.attackSpeed += 1f;

        HeroGame.HeroRow(0).attack = 820;
        Stats.CalcProperty();

        Assert.Equal((1020, 820), (Stats.attack, Stats.atk_init));
        Assert.Equal((900, 600), (Stats.hpLimit, Stats.hp_init));
        Assert.Equal(4.5f, Stats.attackSpeed, 0.0001f);
    }

    [Theory]
    [InlineData(true, 200)]
    [InlineData(false, 0)]
    public void Outside_a_lab_run_a_rebuild_drops_the_runs_gains(bool hudShown, int gainKept)
    {
        _game.ShowPanel(Property.HudPanel, true);
        _game.Run.chapterType = ChapterType.Laboratory;
        Stats.CalcProperty();
        Stats.attack += 200;
        Stats.CalcProperty();
        // The run type and the HUD change only after the 200 have been gained and rebuilt in the
        // lab run, so the last rebuild alone decides what becomes of them.
        _game.Run.chapterType = ChapterType.Normal;
        _game.ShowPanel(Property.HudPanel, hudShown);

        Stats.CalcProperty();

        // In another run the gain is kept on the side but not added; off the battle it is forgotten.
        Assert.Equal((100, gainKept), (Stats.attack, Stats.atk_ingameSkill));
    }

    [Fact]
    public void The_players_bests_rise_only_while_the_main_menu_is_shown()
    {
        // One best lies below the built 600 hit points and the other above the built 100 attack,
        // so on the main menu only the first may rise and be logged.
        _game.Data.userMaxHp = 500;
        _game.Data.userMaxAttack = 120;
        Stats.CalcProperty();
        Assert.Equal((500, 120), (_game.Data.userMaxHp, _game.Data.userMaxAttack));

        _game.ShowPanel(Property.MainMenuPanel, true);
        Stats.CalcProperty();

        Assert.Equal((600, 120), (_game.Data.userMaxHp, _game.Data.userMaxAttack));
        Assert.Single(_game.LogLinesWith("MaxHP:600"));
        Assert.Empty(_game.LogLinesWith("MaxAttack:"));
    }

    [Fact]
    public void The_fight_value_toast_shows_a_change_but_not_the_first_value()
    {
        var toast = UITextEffect.Instance;
        Stats.CalcProperty();
        // The first value has nothing to be compared with. The wait gives a toast time to appear
        // before it is found hidden.
        _game.StepSeconds(0.2f);
        Assert.False(toast.moveObj.activeSelf);

        HeroGame.EquipRow(2909, 7);
        _game.Wear(4, 2909);
        Stats.CalcProperty();
        _game.StepSeconds(0.2f);

        // (100 + 600 / 6) / 2 = 100 before the ring, (125 + 100) / 2 = 112 after it.
        Assert.Equal("Power +12", toast.text.text);
    }

    [Fact]
    public void A_rebuild_ends_with_the_stats_changed_event_and_the_run_hook_rebuilds_the_heros_stats()
    {
        var seen = new List<float>();
        Stats.eventProperty.AddListener(() => seen.Add(Stats.attackSpeed));

        // The listener reads the attack speed while the event is sent, so it hears finished
        // values: 3.5 from the rebuild through the run's service, then 5 from the one that the
        // weapon change sets off.
        World.Service<IRunState>().CalcProperty();
        Stats.weapon = ZhuangBei.ChongFengQiang;

        Assert.Equal([3.5f, 5f], seen);
    }

    [Fact]
    public void A_clone_copies_the_fighting_stats_but_not_the_hit_points_bar_or_event()
    {
        var bar = new FakeHpBar();
        Stats.SetHpBar(bar);
        HeroGame.EquipRow(2916, 6, skill: "2,3,5,11,12,13,14,18,6,9,7,8,10,15,30,84,21,22");
        _game.Wear(2, 2916);
        Stats.CalcProperty();
        Stats.hp = 300;
        var sent = 0;
        Stats.eventProperty.AddListener(() => sent++);

        var copy = Stats.Clone();
        // Both steps act on the copy alone: the original keeps its 300 hit points, its bar gets no
        // new entry and its listener is not called.
        copy.hp = 50;
        copy.eventProperty.SendEvent();

        Assert.Equal((Stats.attack, Stats.hpLimit, Stats.atk_init, Stats.hp_init, Stats.atkSpeed_init, Stats.attackSpeed),
            (copy.attack, copy.hpLimit, copy.atk_init, copy.hp_init, copy.atkSpeed_init, copy.attackSpeed));
        Assert.Equal((5, 7, 0.5f, 3), (copy.critProb, copy.evadeProb, copy.critRatio, copy.enterRoomAddSpeed));
        Assert.True(copy.killHp30 && copy.hurtAdd40_bulletBack && copy.hitBack && copy.venenation_all && copy.rangeFire && copy.rangeThunder);
        Assert.Equal((5, 6, 6, 5, 10, 1f, 10), (copy.hurtRemove, copy.hurtRemove_bullet, copy.hurtRemove_hit,
            copy.hpAdd_redHeart, copy.coinAdd, copy.bloodsuckAdd, copy.dogTagAdd));
        // The two ice box flags are not carried over, although the worn skills 21 and 22 are in
        // the list.
        Assert.False(copy.iceBox || copy.iceBoxHurtAdd);
        Assert.Equal(ZhuangBei.BuQiang, copy.weapon);
        Assert.Equal((50, 300), (copy.hp, Stats.hp));
        Assert.Equal((300f / 600, 300), bar.Shown[^1]);
        Assert.Equal(0, sent);
    }
}
