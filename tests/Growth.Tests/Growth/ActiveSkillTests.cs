/*
 * Plays each hero's active skill from the button press to its end and checks shots, timing, time
 * scale and effects. A test picks a hero with Choose, calls Press, and then steps with
 * SecondsUntil, which runs frames until a condition holds and returns the time taken. Consecutive
 * calls measure consecutive stretches, so their results are added where a length counts from the
 * press. heroSkill_ongoing is true while the skill holds the hero. Time bounds are a few frames
 * wide, because a change can only be seen on a whole frame.
 */
using System.Numerics;
using Game.Battle.Hero;
using Game.BattleUI;
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Tests.Battle.Growth;

public sealed class ActiveSkillTests : IDisposable
{
    private readonly SkillGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Maps a yaw from 0 to 360 onto -180 to 180, so a hero facing -40 can be compared directly
    /// although the shot may report 320.
    /// </summary>
    private static float Signed(float yaw) => yaw > 180f ? yaw - 360f : yaw;

    private float Seconds(int fromFrame, int toFrame) => (toFrame - fromFrame) * Time.FrameDelta;

    [Fact]
    public void Marco_fires_three_piercing_shots_a_few_hundredths_apart_around_his_facing_and_is_held_meanwhile()
    {
        // Without critical hits each shot has the same attack, so exactly 200 can be expected.
        _game.Hero.property.critProb = 0;
        var model = _game.Choose(0);
        _game.Hero.transform.rotation = Rotations.Euler(0f, 30f, 0f);
        var pressed = Time.frameCount;
        _game.Press();
        Assert.True(_game.Skills.heroSkill_ongoing);
        Assert.True(_game.Skills.marco_skill.activeSelf);
        Assert.True(model.ani.IsPlaying("attack"));

        var held = _game.SecondsUntil(() => !_game.Skills.heroSkill_ongoing, "the hero is free again");

        // The three shots fan out 15 degrees apart with the middle one along his facing of 30.
        Assert.Equal([15f, 30f, 45f], _game.Shots.Select(s => Signed(s.Yaw)));
        Assert.All(_game.Shots, s => Assert.Equal((HeroSkillMgr.MarcoBullet, 200, WeaponMgr.Instance.buQiang.impactParticle), (s.Template, s.Attack, s.Impact)));
        // At 60 frames a second this is two or three frames.
        Assert.InRange(Seconds(pressed, _game.Shots[0].Frame), 0.03f, 0.05f);
        Assert.InRange(Seconds(_game.Shots[0].Frame, _game.Shots[1].Frame), 0.03f, 0.05f);
        Assert.InRange(held, 0.29f, 0.36f);
    }

    [Fact]
    public void Sakura_throws_ten_darts_the_way_she_faces_a_tenth_of_a_second_apart_and_keeps_moving()
    {
        var model = _game.Choose(3);
        _game.Hero.transform.rotation = Rotations.Euler(0f, -40f, 0f);
        // Moves the model off its place to show that the press puts it back at once.
        model.transform.localPosition = new Vector3(0f, 3f, 0f);
        var pressed = Time.frameCount;
        _game.Press();
        Assert.False(_game.Skills.heroSkill_ongoing);
        Assert.Equal(Vector3.Zero, model.transform.localPosition);
        Assert.False(model.special_weapons.activeSelf);

        _game.SecondsUntil(() => _game.Shots.Count == 10, "ten skill shots are fired", 2f);

        Assert.All(_game.Shots, s => Assert.Equal((HeroSkillMgr.SakuraBullet, -40f), (s.Template, Signed(s.Yaw))));
        Assert.InRange(Seconds(pressed, _game.Shots[0].Frame), 0.1f, 0.12f);
        // Ten darts have nine gaps of about a tenth of a second between them.
        Assert.InRange(Seconds(_game.Shots[0].Frame, _game.Shots[9].Frame), 0.9f, 1.0f);
        Assert.False(_game.Skills.heroSkill_ongoing);
    }

    [Fact]
    public void Riding_Sakura_throws_her_darts_the_way_the_vehicle_faces()
    {
        _game.Choose(3);
        var ride = new GameObject("ride").AddComponent<TestVehicle>();
        ride.transform.rotation = Rotations.Euler(0f, 70f, 0f);
        _game.Hero.vehicle = ride.gameObject;
        _game.Press();
        _game.SecondsUntil(() => _game.Shots.Count == 1, "a skill shot is fired", 1f);
        // The hero himself was not turned to 70, so this yaw can only come from the vehicle.
        Assert.Equal(70f, Signed(_game.Shots[0].Yaw));
    }

    [Fact]
    public void Caesar_slows_the_world_for_his_skill_time_while_the_clock_turns_once_and_puts_it_back()
    {
        _game.Choose(2);
        // Read from the role config, so the expected length follows the data when it is tuned.
        var seconds = ConfigLoadMgr.roleConfigMgr.GetData(2).skillTime;
        var clock = UIGame.Instance.timeSkill.GetComponent<Caesar_skill>();
        _game.Press();
        Assert.True(_game.Skills.heroSkill_ongoing);
        Assert.True(clock.gameObject.activeSelf);

        var held = _game.SecondsUntil(() => !_game.Skills.heroSkill_ongoing, "the hero is free again");
        Assert.InRange(held, 0.1f, 0.12f);
        Assert.Equal(HeroSkillMgr.CaesarTimeScale, Time.timeScale);
        // The physics step shrinks by the same factor as time, which keeps the number of physics
        // steps per real second unchanged. Both have to be restored together.
        Assert.Equal(_game.NormalStep * HeroSkillMgr.CaesarTimeScale, Time.fixedDeltaTime, 6);

        var turned = 0f;
        var slowed = _game.SecondsUntil(() =>
        {
            turned += clock.clockFrame.gameObject.activeInHierarchy ? 1 : 0;
            return Time.timeScale == 1f;
        }, "time runs at its usual pace again");
        // Counted from the moment the hero is free, not from the press.
        Assert.InRange(slowed, seconds - 0.02f, seconds + 0.05f);
        Assert.Equal(_game.NormalStep, Time.fixedDeltaTime);
        Assert.Equal(1f, clock.clockBg.fillAmount, 2);
        _game.StepUntil(() => !clock.gameObject.activeSelf, "the clock goes", 30);
    }

    [Fact]
    public void The_clock_hand_makes_one_full_turn_over_the_skill_time()
    {
        var clock = UIGame.Instance.timeSkill.GetComponent<Caesar_skill>();
        clock.Display(true, 5);
        // Waits for the turning state first, so frames spent before the hand moves are not counted
        // as part of the turn.
        _game.StepUntil(() => clock._state == 1, "the clock is turning", 30);
        var degrees = 0f;
        var last = clock.clockFrame.localRotation;
        // Five seconds at 60 frames each make 300 steps of about 1.2 degrees.
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            _game.Host.Step();
            // Adds up the small angles between frames, because a full turn ends where it began and
            // comparing only start and end would show no movement.
            degrees += Rotations.Angle(last, clock.clockFrame.localRotation);
            last = clock.clockFrame.localRotation;
        }
        Assert.Equal(360f, degrees, 0);
        Assert.Equal(1f, clock.clockBg.fillAmount, 2);
    }

    [Fact]
    public void BoBo_nearly_freezes_the_world_behind_the_ice_and_then_lets_it_run()
    {
        _game.Choose(6);
        var seconds = ConfigLoadMgr.roleConfigMgr.GetData(6).skillTime;
        _game.Press();
        Assert.True(UIGame.Instance.skillImage_ice.activeSelf);
        Assert.InRange(_game.SecondsUntil(() => !_game.Skills.heroSkill_ongoing, "the hero is free again"), 0.1f, 0.12f);
        Assert.Equal(HeroSkillMgr.BoBoTimeScale, Time.timeScale);
        // Physics slows with the world here too, as in Caesar's skill.
        Assert.Equal(_game.NormalStep * HeroSkillMgr.BoBoTimeScale, Time.fixedDeltaTime, 6);

        Assert.InRange(_game.SecondsUntil(() => Time.timeScale == 1f, "time runs at its usual pace again"), seconds - 0.02f, seconds + 0.05f);
        Assert.Equal(_game.NormalStep, Time.fixedDeltaTime);
        Assert.False(UIGame.Instance.skillImage_ice.activeSelf);
    }

    [Fact]
    public void Barrett_raises_his_area_to_full_size_keeps_it_for_his_skill_time_and_lets_it_shrink_away()
    {
        _game.Choose(4);
        var area = _game.Skills.barrett_skill.gameObject;
        _game.Press();
        // Unlike Caesar or Poison, Barrett is not held at all.
        Assert.False(_game.Skills.heroSkill_ongoing);

        // _show stays true while the dome grows and turns false at full size.
        var grown = _game.SecondsUntil(() => !_game.Skills.barrett_skill._show, "the fire dome has grown");
        Assert.InRange(grown, 0.7f, 0.74f);
        Assert.True(SkillGame.Scale(area).X >= Barrett_skill.Full);
        var stayed = _game.SecondsUntil(() => _game.Skills.barrett_skill.hide, "the fire dome starts to go");
        // The two seconds run from the press and include the growth: about 0.7 growing and 1.3
        // standing. The shrinking comes on top.
        Assert.InRange(grown + stayed, 1.99f, 2.03f);
        Assert.InRange(_game.SecondsUntil(() => !area.activeSelf, "the fire dome is gone"), 0.34f, 0.38f);
    }

    [Fact]
    public void Poison_spreads_his_field_for_three_seconds_and_is_held_a_tenth()
    {
        _game.Choose(1);
        var field = _game.Skills.poison_skill;
        _game.Press();
        Assert.True(field.activeSelf);
        Assert.InRange(_game.SecondsUntil(() => !_game.Skills.heroSkill_ongoing, "the hero is free again"), 0.1f, 0.12f);
        // Adds back the tenth he was held, since the field's three seconds started at the press.
        Assert.InRange(_game.SecondsUntil(() => !field.activeSelf, "the poison field is gone") + 0.1f, 2.98f, 3.05f);
    }

    [Fact]
    public void Hanzo_bursts_his_ring_and_holds_his_trail_back_while_he_is_held()
    {
        var model = _game.Choose(5);
        var ring = _game.Skills.hanzo_skill;
        _game.Press();
        Assert.True(ring.activeSelf);
        // The one-argument Vector3 sets all three axes, so the ring starts at an even scale.
        Assert.Equal(new Vector3(Hanzo_skill.Start), SkillGame.Scale(ring));
        Assert.False(model.specialTrailing.activeSelf);

        Assert.InRange(_game.SecondsUntil(() => !_game.Skills.heroSkill_ongoing, "the hero is free again"), 0.4f, 0.44f);
        Assert.True(model.specialTrailing.activeSelf);
        // The ring outlasts the hold by about a tenth: 0.4 held plus the rest gives half a second
        // from the press.
        Assert.InRange(_game.SecondsUntil(() => !ring.activeSelf, "the blade ring is gone") + 0.4f, 0.49f, 0.53f);
    }

    [Fact]
    public void A_slowed_world_runs_at_full_pace_again_when_the_skill_ends_even_under_a_sped_up_clip()
    {
        _game.Choose(2);
        _game.Press();
        _game.SecondsUntil(() => _game.Skills.slowMotion, "slow motion starts");
        // The shoot clip runs at double speed during slow motion. The end of the skill must be
        // found and the scale put back to 1 regardless of that speed.
        Assert.Equal(2f, _game.Hero.mPerson.ani["shoot01"].speed);
        _game.SecondsUntil(() => !_game.Skills.slowMotion, "slow motion ends");
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_hero_without_a_skill_shows_the_tip_and_nothing_else()
    {
        // Role 9 is written straight into the data, so the press meets a hero with no skill behind
        // the button.
        _game.Data.roleID = 9;
        _game.Press();
        // Half a second of frames gives a delayed shot or slow motion the chance to show itself
        // before the checks.
        _game.Host.Step(30);
        Assert.Empty(_game.Shots);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(_game.Skills.heroSkill_ongoing);
        Assert.Contains(_game.Lines(LogLevel.Warning), l => l.Contains("hero 9 has no active skill", StringComparison.Ordinal));
    }

    [Fact]
    public void The_skill_tip_shows_the_heros_skill_text()
    {
        _game.Choose(0);
        _game.Press();
        _game.Host.Step();
        Assert.Equal(WordTranslation.GetWord(ConfigLoadMgr.roleConfigMgr.GetData(0).intro_skill), ESkillTip.Instance.textTip.text);
        Assert.True(ESkillTip.Instance.textTip.gameObject.activeSelf);
    }
}
