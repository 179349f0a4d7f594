/*
 * Runs the hero skills as coroutines that share one shape: play a sound, show an object or effect,
 * wait, then undo what was switched on. Most raise heroSkill_ongoing at the start and drop it
 * after a short opening, so the flag covers the cast and not the whole effect; the Sakura and
 * Barrett sequences leave it alone. The undoing steps come after the last wait, so a sequence has
 * to run to its end to restore the state it changed. The helpers at the bottom look up the model,
 * its facing and the configured duration afresh when called.
 */
using System.Collections;
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Battle.Hero;

/// <summary>The seven heroes' skill sequences. Every wait is on real time, so a skill keeps its pace in its own
/// slow motion and while a panel has stopped time.</summary>
public partial class HeroSkillMgr
{
    public const int CaesarRole = 2;
    public const int BarrettRole = 4;
    public const int BoBoRole = 6;
    public const float CaesarTimeScale = 0.3f;
    public const float BoBoTimeScale = 0.1f;
    /// <summary>
    /// Degrees between neighbouring shots of the fan.
    /// </summary>
    public const float MarcoSpread = 15f;
    public static readonly Vector3 HanzoBurstHeight = new(0f, 1.7f, 0f);

    public IEnumerator MarcoSkill()
    {
        Sound("SkillByMarco");
        heroSkill_ongoing = true;
        Show(marco_skill);
        var model = Model;
        if (model) model.PlayAnimation(PersonAnimation.attack01);
        var angle = -MarcoSpread;
        // The yaw offsets come out as -15, 0 and 15 degrees, and the facing is read again per
        // shot, so the fan follows a model that turns in between.
        for (var i = 0; i < 3; i++)
        {
            yield return Wait.ForRealSeconds(0.03f);
            MarcoLaunch(Facing() + new Vector3(0f, angle, 0f));
            angle += MarcoSpread;
        }
        yield return WaitCache.seconds_0_2_0;
        heroSkill_ongoing = false;
    }

    public IEnumerator PoisonSkill()
    {
        Sound("SkillByPoison");
        heroSkill_ongoing = true;
        Show(poison_skill);
        Effect("MagicNovaYellow", Vector3.Zero);
        yield return WaitCache.seconds_0_1_0;
        heroSkill_ongoing = false;
    }

    public IEnumerator CaesarSkill()
    {
        var seconds = SkillTime(CaesarRole);
        Sound("SkillByCaesar");
        heroSkill_ongoing = true;
        // The clock gets the same duration as the slow motion below. Caesar_skill's flash needs
        // 3000 / 30000 = 0.1 s to open, which the next wait matches.
        Clock(true, seconds);
        yield return WaitCache.seconds_0_1_0;
        // Dropped before the slow motion begins, so the flag is already down while time runs
        // slowly.
        heroSkill_ongoing = false;
        BeginSlowMotion(CaesarTimeScale);
        yield return Wait.ForRealSeconds(seconds);
        Clock(false, 0);
        EndSlowMotion();
    }

    public IEnumerator SakuraSkill()
    {
        Sound("SkillBySakura");
        var model = Model;
        if (model)
        {
            // Riding, she throws the way the vehicle's gun faces.
            var ride = heroCtrl && heroCtrl.vehicle ? heroCtrl.vehicle.GetComponent<IHeroVehicle>() : null;
            // The extra test on upper also rejects an engine object that is already destroyed,
            // which the null pattern lets through.
            if (ride?.upperBody is { } upper && upper) model.transform.rotation = upper.rotation;
            model.transform.localPosition = Vector3.Zero;
            model.PlayAnimation(PersonAnimation.attack01);
            if (model.special_weapons) model.special_weapons.SetActive(false);
        }
        for (var i = 0; i < 10; i++)
        {
            yield return WaitCache.seconds_0_1_0;
            SakuraLaunch(Facing());
        }
        // Fetched again because about a second (10 waits of 0.1 s) has passed and the earlier
        // model may be gone. The reset undoes the turn towards the vehicle's gun.
        model = Model;
        if (model) model.transform.localRotation = Quaternion.Identity;
    }

    public IEnumerator BarrettSkill()
    {
        Sound("SkillByBarrett");
        if (barrett_skill) Show(barrett_skill.gameObject);
        yield return Wait.ForRealSeconds(SkillTime(BarrettRole));
        // Only asks for the end: Barrett_skill then shrinks by itself, about 0.36 s from full size
        // (3.6 at 10 a second), and deactivates its object. Its OnEnable clears the request at the
        // next showing.
        if (barrett_skill) barrett_skill.hide = true;
    }

    public IEnumerator HanzoSkill()
    {
        Sound("SkillByHanzo");
        heroSkill_ongoing = true;
        Show(hanzo_skill);
        var model = Model;
        if (model) model.PlayAnimation(PersonAnimation.attack01);
        Trail(false);
        yield return WaitCache.seconds_0_1_0;
        Effect("NovaMissileFire", HanzoBurstHeight);
        yield return WaitCache.seconds_0_3_0;
        Trail(true);
        heroSkill_ongoing = false;
    }

    public IEnumerator BoBoSkill()
    {
        Sound("SkillByBoBo");
        heroSkill_ongoing = true;
        IceOverlay(true);
        Effect("MagicNovaBlue", Vector3.Zero);
        yield return WaitCache.seconds_0_1_0;
        heroSkill_ongoing = false;
        var seconds = SkillTime(BoBoRole);
        BeginSlowMotion(BoBoTimeScale);
        yield return Wait.ForRealSeconds(seconds);
        IceOverlay(false);
        EndSlowMotion();
    }

    // The way the hero's model faces at this moment (the hero himself when he has none).
    private Vector3 Facing()
    {
        var model = Model;
        if (model) return model.transform.eulerAngles;
        return heroCtrl ? heroCtrl.transform.eulerAngles : Vector3.Zero;
    }

    private void Trail(bool shown)
    {
        var model = Model;
        if (model && model.specialTrailing) model.specialTrailing.SetActive(shown);
    }

    private static void Show(GameObject skillObject)
    {
        if (!skillObject) return;
        // Shown anew, so its growth starts over even when a press comes before it has hidden.
        skillObject.SetActive(false);
        skillObject.SetActive(true);
    }

    /// <summary>
    /// Whole seconds from the hero's config row; without a row the result is 0, so a slow motion
    /// ends right after it starts.
    /// </summary>
    private static int SkillTime(int role)
    {
        var row = ConfigLoadMgr.roleConfigMgr.GetData(role);
        if (row != null) return row.skillTime;
        Log.Warning($"hero {role} has no hero row; the skill lasts no time");
        return 0;
    }
}
