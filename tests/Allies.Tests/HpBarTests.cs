/*
 * Checks the health bars of the HUD: the bars HpBarMgr makes for units and the single hero bar
 * that is part of the panel. Each test opens the HUD through HudShown, binds a bar to a bare unit,
 * then feeds it with Refresh or moves the unit and steps the game. The front fill (bar_up) changes
 * inside Refresh, while the back fill, the bar's place and the headshot badge change as frames
 * pass. Checks made before a step and after it therefore test different things.
 */
using System.Numerics;
using Game.Battle.Bars;
using Game.Core.UI;

namespace Game.Tests.Allies;

public class HpBarTests
{
    /// <summary>
    /// Opens the HUD panel and sets up the main camera, then runs a frame with both in place. The
    /// camera stands 20 up and 10 back, and its pitch of 63.435 degrees is the angle whose tangent
    /// is 20 / 10, so it looks straight at the origin, where the tests put their units.
    /// </summary>
    private static GameTestHost HudShown()
    {
        var game = GameTestHost.Build().Scene(0).Frames(2).Start();
        UIMgr.Instance.ui.panel_uigame.SetActive(true);
        var eye = new GameObject("eye") { tag = "MainCamera" };
        eye.transform.position = new Vector3(0f, 20f, -10f);
        eye.transform.rotation = Rotations.Euler(63.435f, 0f, 0f);
        eye.AddComponent<Camera>().orthographic = true;
        game.Step();
        return game;
    }

    private static Transform Unit(Vector3 at)
    {
        var unit = new GameObject("unit");
        unit.transform.position = at;
        return unit.transform;
    }

    /// <summary>
    /// The search includes inactive children, so the bar is found even while it is switched off.
    /// </summary>
    private static HeroHPBar HeroBar() => UIMgr.Instance.ui.panel_uigame.GetComponentInChildren<HeroHPBar>(true);

    [Fact]
    public void A_heavy_hit_drops_the_front_fill_at_once_and_the_back_fill_follows_at_one_bar_a_second_but_never_rises()
    {
        using var game = HudShown();
        var bar = HpBarMgr.Instance.CreateHpBar(Unit(Vector3.Zero), 3, 1f);

        bar.Refresh(0.25f, 0);
        Assert.Equal(0.25f, bar.bar_up.fillAmount);
        Assert.Equal(1f, bar.bar_down.fillAmount);
        // At one bar a second the back fill falls from 1 to 0.5 in half a second. Another full
        // second would carry it to -0.5, but it stops at the front fill's 0.25.
        game.StepSeconds(0.5f);
        Assert.Equal(0.5f, bar.bar_down.fillAmount, 2);
        game.StepSeconds(1f);
        Assert.Equal(0.25f, bar.bar_down.fillAmount, 4);

        // On healing, the front fill jumps to 0.6 and the back fill stays at 0.25 behind it.
        bar.Refresh(0.6f, 0);
        game.StepSeconds(0.5f);
        Assert.Equal(0.6f, bar.bar_up.fillAmount);
        Assert.Equal(0.25f, bar.bar_down.fillAmount, 4);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void The_hero_bar_clamps_its_ratio_and_lets_its_back_fill_fall_from_the_health_he_had(float given, float shown)
    {
        using var game = HudShown();
        var bar = HeroBar();
        bar.Show(Unit(Vector3.Zero), 4, 1f);
        // Gives the hero a known health to fall from. No frame runs before the checks, so the back
        // fill must stand at 0.7 by the calls alone, also when the new ratio is higher.
        bar.Refresh(0.7f, 70);

        bar.Refresh(given, 40);

        Assert.Equal(shown, bar.bar_up.fillAmount);
        Assert.Equal(0.7f, bar.bar_down.fillAmount);
        Assert.Equal("40", bar.textHp.text);
        // A ratio that is not a number is dropped whole: the fill keeps its value, and the text
        // stays at 40 although 1 came with it.
        bar.Refresh(float.NaN, 1);
        Assert.Equal(shown, bar.bar_up.fillAmount);
        Assert.Equal("40", bar.textHp.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_skin_dresses_the_hero_bar_without_changing_its_strip_shape(int skin)
    {
        using var game = HudShown();
        var bar = HeroBar();
        // Both rectangles are measured before the skin is set, as a new sprite must not resize the
        // bar.
        var frame = bar.bar_bg.rectTransform.rect;
        var fill = bar.bar_up.rectTransform.rect;

        bar.SetSkin(skin);

        Assert.NotNull(bar.bar_up.sprite);
        Assert.Equal(frame, bar.bar_bg.rectTransform.rect);
        Assert.Equal(fill, bar.bar_up.rectTransform.rect);
        Assert.True(frame.width > 4 * frame.height, $"the bar is a strip, not {frame.width}x{frame.height}");
    }

    [Fact]
    public void A_bar_stands_over_its_unit_and_goes_back_to_its_pool_once_the_unit_is_gone_while_the_hero_bar_parks_whenever_he_is_switched_off()
    {
        using var game = HudShown();
        var enemy = Unit(Vector3.Zero);
        var hero = Unit(Vector3.Zero);
        var bar = HpBarMgr.Instance.CreateHpBar(enemy, 3, 1f);
        var heroBar = HeroBar();
        heroBar.Show(hero, 4, 1f);
        game.Step();
        // Kept to compare with the place after the move: a changed position that is still below
        // ShownBelowY means the bar followed its inactive enemy instead of being parked.
        var over = bar.transform.localPosition;
        Assert.True(over.Y < HPBar.ShownBelowY);

        enemy.transform.position = new Vector3(0f, 0f, 3f);
        enemy.gameObject.SetActive(false);
        hero.gameObject.SetActive(false);
        game.Step();
        Assert.NotEqual(over, bar.transform.localPosition);
        Assert.True(bar.transform.localPosition.Y < HPBar.ShownBelowY, "an inactive enemy keeps its bar following it");
        Assert.Equal(HPBar.ParkedY, heroBar.transform.localPosition.Y);

        // A bar of the pool whose unit is gone goes back to it; one made otherwise is parked out of sight.
        EngineObject.Destroy(enemy.gameObject);
        game.Step(2);
        Assert.False(bar.gameObject.activeInHierarchy);
        Assert.False(TemplatePool.InUse(bar.gameObject));
        // Instantiated directly, this bar is unknown to the pool and has nowhere to go back to.
        var made = Resources.Instantiate(HPBar.TemplatePath, HpBarMgr.Instance.transform).GetComponent<HPBar>();
        made.Show(Unit(Vector3.Zero), 3, 1f);
        EngineObject.Destroy(made.target.gameObject);
        game.Step(2);
        Assert.Equal(HPBar.ParkedY, made.transform.localPosition.Y);
    }

    [Fact]
    public void A_second_headshot_restarts_the_badge_at_full_and_it_fades_out_on_real_time()
    {
        using var game = HudShown();
        var bar = HpBarMgr.Instance.CreateHpBar(Unit(Vector3.Zero), 3, 1f);
        Assert.False(bar.headshot.gameObject.activeSelf);
        // With game time stopped, only a fade that runs on real time can move the badge.
        game.Host.TimeScale = 0f;

        bar.HeadShot();
        game.StepSeconds(1f);
        // One second after a headshot the badge is partly faded, so the second headshot lands in
        // the middle of a fade and has something to restart.
        Assert.InRange(bar.headshot.color.A, 0.05f, 0.9f);
        bar.HeadShot();
        Assert.Equal(1f, bar.headshot.color.A);
        // The badge holds full strength for at least 0.6 s and is fully clear by 1.3 s. It ends
        // transparent but still active, so its alpha and not its active flag tells whether it
        // shows.
        game.StepSeconds(0.6f);
        Assert.Equal(1f, bar.headshot.color.A);
        game.StepSeconds(0.7f);

        Assert.True(bar.headshot.gameObject.activeSelf);
        Assert.Equal(0f, bar.headshot.color.A);
    }

    [Fact]
    public void The_factory_drops_the_bars_it_made_each_time_the_hud_opens()
    {
        using var game = HudShown();
        var bar = HpBarMgr.Instance.CreateHpBar(Unit(Vector3.Zero), 3, 1f);

        UIMgr.Instance.ui.panel_uigame.SetActive(false);
        UIMgr.Instance.ui.panel_uigame.SetActive(true);
        game.Step();

        // The bar is destroyed here, not just switched off as a pooled one would be, and the
        // factory must still be able to make new ones afterwards.
        Assert.True(bar == null);
        Assert.NotNull(HpBarMgr.Instance.CreateHpBar(Unit(Vector3.Zero), 3, 1f));
    }
}
