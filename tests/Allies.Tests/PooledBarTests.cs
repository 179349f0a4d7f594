/*
 * Checks that health bars, rings and fire patches taken from a pool look like new ones when they
 * are used again. Each test uses an object, changes its state, lets its owner go, then takes one
 * more for the next owner and compares it with a second copy through FreshCopyDiff, where an empty
 * result means no difference. HudShown first prepares the scene, the game panel and a camera.
 */
using System.Numerics;
using Game.Battle.Bars;
using Game.Core.UI;
using Game.Enemies.Projectiles;

namespace Game.Tests.Allies;

public class PooledBarTests
{
    private static GameTestHost HudShown()
    {
        var game = GameTestHost.Build().Scene(0).Frames(2).Start();
        UIMgr.Instance.ui.panel_uigame.SetActive(true);
        var eye = new GameObject("eye") { tag = "MainCamera" };
        eye.transform.position = new Vector3(0f, 20f, -10f);
        // The tangent of this pitch is 2, so from 20 up and 10 back the camera looks at the
        // origin, where the units stand.
        eye.transform.rotation = Rotations.Euler(63.435f, 0f, 0f);
        eye.AddComponent<Camera>().orthographic = true;
        game.Step();
        return game;
    }

    [Fact]
    public void A_bar_and_a_ring_whose_unit_is_gone_come_back_as_new_for_the_next_unit()
    {
        using var game = HudShown();
        var unit = new GameObject("unit");
        var bar = HpBarMgr.Instance.CreateHpBar(unit.transform, 3, 1f);
        var ring = Halo.SetHalo(unit, 1, 2f);
        game.Step();
        // Leaves marks of use on the bar (fill, icon and level text), so that a reset which misses
        // one shows up in the comparison.
        bar.Refresh(0.2f, 40);
        bar.poisonIcon.SetActive(true);
        bar.textLv.text = "Lv.9";
        EngineObject.Destroy(unit);
        game.Step(2);

        var next = new GameObject("next");
        var reused = HpBarMgr.Instance.CreateHpBar(next.transform, 3, 1f);
        // The reused bar is in use by now, so this call has to supply another copy to compare
        // with.
        var fresh = HpBarMgr.Instance.CreateHpBar(next.transform, 3, 1f);
        var reusedRing = Halo.SetHalo(next, 1, 2f);
        var freshRing = Halo.SetHalo(next, 1, 2f);
        game.Step(2);

        Assert.Same(bar, reused);
        Assert.Same(ring, reusedRing);
        Assert.Empty(FreshCopyDiff.Of(reused.gameObject, fresh.gameObject));
        Assert.Empty(FreshCopyDiff.Of(reusedRing.gameObject, freshRing.gameObject));
        Assert.False(reused.poisonIcon.activeSelf);
    }

    [Fact]
    public void A_trail_s_patches_go_back_to_the_pool_with_its_enemy_and_burn_as_new_for_the_next()
    {
        using var game = HudShown();
        var template = new Template("Bullet/FirePatch");
        var trail = new FireTrail();
        var patch = trail.Drop(template, Vector3.Zero, 2f);
        var burning = trail.Drop(template, Vector3.One, 2f);
        game.StepSeconds(2.2f);
        burning.SetActive(true);
        // Clearing the trail does not cut off a patch that is showing: it stays in use until it
        // has burnt out and only then returns.
        trail.Clear();
        Assert.True(TemplatePool.InUse(burning));
        // Shown again, it burns its scaled time (twice the template's 2 s), then goes back.
        game.StepSeconds(4.2f);
        Assert.False(TemplatePool.InUse(burning));

        var next = new FireTrail();
        var reused = next.Drop(template, Vector3.Zero, 1f);
        var fresh = TemplatePool.Take("Bullet/FirePatch", Vector3.Zero, Quaternion.Identity);
        // Both patches are back in the pool by now, and the order in which it hands them out is
        // left open.
        Assert.True(reused == patch || reused == burning);
        Assert.Empty(FreshCopyDiff.Of(reused, fresh));
    }
}
