/*
 * Plays an active skill until its slow motion runs, then disturbs it with a stopped clock, a floor
 * reload, the end of the run or the hero's death, and checks the time scale and the physics step
 * afterwards. SlowDown comes first in a test, since it chooses the hero, presses the button and
 * waits for the flag. NormalStep, read before any skill is used, is the step that has to come
 * back.
 */
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Services;

namespace Game.Tests.Battle.Growth;

/// <summary>Slow motion always gives time back: at its end (unless a panel has stopped time meanwhile), and
/// when the floor reloads, the run ends or the hero dies before that.</summary>
public sealed class SlowMotionTests : IDisposable
{
    private readonly SkillGame _game = new();

    public void Dispose() => _game.Dispose();

    private void SlowDown(int hero)
    {
        _game.Choose(hero);
        _game.Press();
        _game.SecondsUntil(() => _game.Skills.slowMotion, "slow motion starts");
    }

    [Theory]
    [InlineData(2, "panel_uipause", 0.01f)]
    [InlineData(2, "panel_uirevive", 0f)]
    [InlineData(6, "panel_uiingameupgrade", 0f)]
    public void A_panel_that_stopped_time_keeps_its_stop_when_the_slow_motion_ends_and_the_physics_step_comes_back(int hero, string panel, float stop)
    {
        SlowDown(hero);
        // The revive's own countdown would end the run meanwhile; the diamond shortage in front of it holds it.
        if (panel == "panel_uirevive") _game.Ui.panel_uilackofdiamondingame.SetActive(true);
        _game.Ui.Panel(panel).SetActive(true);
        // Set by hand after the panel has opened, so the stop to be kept is exactly this value.
        // The wait below counts frames rather than scaled time and goes on under a stopped clock.
        Time.timeScale = stop;

        _game.SecondsUntil(() => !_game.Skills.slowMotion, "slow motion ends");

        Assert.Equal(stop, Time.timeScale);
        Assert.Equal(_game.NormalStep, Time.fixedDeltaTime);
        _game.Ui.Panel(panel).SetActive(false);
        Time.timeScale = 1f;
        _game.Host.Step(10);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_panel_that_stopped_time_and_closed_again_leaves_time_running()
    {
        SlowDown(2);
        Time.timeScale = 0f;
        _game.Host.Step(5);
        Time.timeScale = 1f;
        _game.SecondsUntil(() => !_game.Skills.slowMotion, "slow motion ends");
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(_game.NormalStep, Time.fixedDeltaTime);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void A_floor_reload_in_the_middle_of_the_slow_motion_gives_time_back(int hero)
    {
        SlowDown(hero);
        // Held from before the reload, because Skills reads the current Instance at each call and
        // would return the new manager.
        var old = _game.Skills;
        Global.Instance.LoadScene();
        _game.Host.Step(2);

        Assert.False(old);
        Assert.NotNull(HeroSkillMgr.Instance);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(_game.NormalStep, Time.fixedDeltaTime);
    }

    [Fact]
    public void The_end_of_the_run_in_the_middle_of_the_slow_motion_gives_time_back()
    {
        SlowDown(6);
        GameMgr.eventEndGame.SendEvent();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(_game.NormalStep, Time.fixedDeltaTime);
        Assert.False(UIGame.Instance.skillImage_ice.activeSelf);
        // Runs on past the immediate checks, so that a later change of the time scale would show.
        _game.Host.StepSeconds(4f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_heros_death_in_the_middle_of_the_slow_motion_gives_time_back()
    {
        SlowDown(2);
        // The hit points are set directly, without a hit, and the next frame has to notice the
        // death.
        _game.Hero.property.hp = 0;
        _game.Host.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(_game.NormalStep, Time.fixedDeltaTime);
        Assert.False(_game.Skills.slowMotion);
    }
}
