/*
 * Places one enemy at a measured distance from the hero, steps the game and checks where it is and
 * which state its fields show on either side of each phase change. The spearman and the blade
 * dancer are followed through _attacking and moveSpeedScale, the weight through its position and
 * its slam effect. Waits that begin at a change of state use StepUntil, so the times after them
 * count from that change and not from the spawn.
 */
using System.Numerics;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The three that hurt by touch, in chapter 1's first room: the spearman closes in, winds up and sprints
/// at the hero; the blade dancer re-arms its blades and dashes past him; the weight hops toward him and slams.</summary>
public class MeleeTests : IDisposable
{
    private const string SpearId = "102";
    private const string RazorId = "103";
    private const string WeightsId = "104";
    private readonly RosterGame _game = new();

    public void Dispose() => _game.Dispose();

    // A whole gap a second: 10 away it closes 1/6 in a frame, 3.1 away about 0.05 (and is soon within reach);
    // at 3 it neither closes in nor winds up.
    [Theory]
    [InlineData(10f, 10f / 60f, false)]
    [InlineData(3.1f, 3.1f / 60f, true)]
    [InlineData(3f, 0f, false)]
    public void A_spearman_closes_the_gap_by_its_length_a_second_and_winds_up_only_within_its_reach(float distance, float step, bool windsUp)
    {
        var spear = _game.Spawn<Spear>(SpearId, new Vector3(0f, 0f, distance));
        // Sets the gap from the hero's actual position, since the next check allows an error of
        // only 0.01.
        spear.transform.position = _game.Hero.transform.position + new Vector3(0f, 0f, distance);
        _game.Host.Step();
        // From 3.1 the first frame closes 3.1 / 60, about 0.052, and leaves 3.048; the second
        // brings it just under 3, so it winds up within the quarter second. From 10 it is still
        // more than 7 away by then.
        Assert.Equal(distance - step, _game.Distance(spear), 0.01f);
        _game.Host.StepSeconds(0.25f);
        Assert.Equal(windsUp, spear._attacking);
    }

    [Fact]
    public void A_spearman_within_reach_winds_up_for_0_7_s_then_sprints_at_three_times_its_speed_for_a_second()
    {
        var spear = _game.Spawn<Spear>(SpearId, new Vector3(0f, 0f, 2.5f));
        Assert.Equal(Spear.BaseSpeed, spear.moveSpeed);
        _game.StepUntil(() => spear._attacking, "the spearman attacks", 13);
        _game.Host.StepSeconds(0.65f);
        Assert.False(spear._sprint);

        // 0.75 s after the attack began, just past the 0.7 s wind-up. The further second below
        // ends at 1.75 s, past the sprint's end at 1.7 s.
        _game.Host.StepSeconds(0.1f);
        Assert.True(spear._sprint);
        Assert.Equal(Spear.SprintScale, spear.moveSpeedScale);
        _game.Host.StepSeconds(1f);
        Assert.Equal((false, false, 1f), (spear._attacking, spear._sprint, spear.moveSpeedScale));
    }

    [Fact]
    public void A_spearman_iced_when_its_sprint_should_end_sprints_on_after_the_ice_until_a_later_cycle_ends_it()
    {
        var spear = _game.Spawn<Spear>(SpearId, new Vector3(0f, 0f, 2.5f));
        _game.StepUntil(() => spear._sprint, "the spearman sprints", 60);
        _game.Host.StepSeconds(0.5f);
        // Iced halfway through its one-second sprint, it is still iced when the sprint should end,
        // so that end is missed and the attack flag, the sprint flag and the raised scale all stay
        // on.
        spear.EnableIceBox();
        _game.Host.StepSeconds(1.6f);
        Assert.Equal((true, true, Spear.SprintScale), (spear._attacking, spear._sprint, spear.moveSpeedScale));

        // The next check finds it within reach and lets its cycle run: 0.7 s and a second later it walks.
        _game.Host.StepSeconds(0.5f);
        Assert.True(spear._sprint);
        _game.StepUntil(() => !spear._attacking, "the spearman's attack is over", 60);
        // The wait above watched only _attacking, so this also shows that the sprint and its speed
        // are over by the time the flag drops.
        Assert.Equal((false, 1f), (spear._sprint, spear.moveSpeedScale));
    }

    [Fact]
    public void A_blade_dancer_stands_with_its_blades_off_for_a_tenth_then_dashes_at_eight_times_its_speed_past_the_hero()
    {
        var razor = _game.Spawn<Razor>(RazorId, new Vector3(0f, 0f, 6f));
        Assert.True(razor.staticEnemy);
        var start = razor.transform.position;
        // The blades are off at 0.22 s and on again at 0.32 s, and the dancer has not moved in
        // between.
        _game.Host.StepSeconds(0.22f);
        Assert.All(razor.colliders_weap, b => Assert.False(b.enabled));
        _game.Host.StepSeconds(0.1f);
        Assert.All(razor.colliders_weap, b => Assert.True(b.enabled));
        Assert.Equal(start, razor.transform.position);

        _game.StepUntil(() => razor._attacking, "the blade dancer attacks", 60);
        Assert.Equal(Razor.DashScale, razor.moveSpeedScale);
        // The dash target is read one frame after the attack flag goes up.
        _game.Host.Step();
        // The target lies on the line from the dancer's start through the hero, DashBeyond behind
        // him.
        var beyond = _game.Hero.transform.position + Razor.DashBeyond * Vector3.Normalize(_game.Hero.transform.position - start);
        Assert.Equal(beyond, razor.t_targetPos, new VectorNear(0.3f));
        // Keeps the smallest Z offset from the hero: positive in front of him, negative once past.
        // The dancer starts at +6, so a value below -1 means that it ran through.
        var nearest = float.MaxValue;
        for (var i = 0; i < 45 && razor._attacking; i++)
        {
            _game.Host.Step();
            nearest = MathF.Min(nearest, razor.transform.position.Z - _game.Hero.transform.position.Z);
        }
        // It ran through the hero's line, not up to him.
        Assert.True(nearest < -1f, $"got only to {nearest}");
        // The loop also stops after 45 frames, so this checks that the dash ended within them.
        Assert.False(razor._attacking);
        Assert.Equal(1f, razor.moveSpeedScale);
    }

    [Fact]
    public void A_blade_dancer_with_the_hero_within_2_dashes_away_from_him_to_5_short_of_him_on_its_own_side()
    {
        var razor = _game.Spawn<Razor>(RazorId, new Vector3(0f, 0f, 1.5f));
        var start = razor.transform.position;
        _game.StepUntil(() => razor._attacking, "the blade dancer attacks", 90);
        _game.Host.Step();
        // The dancer starts on the hero's +Z side and the target is on that side too, so from 1.5
        // away it has to run outward.
        var away = _game.Hero.transform.position + new Vector3(0f, 0f, Razor.DashBeyond);
        Assert.Equal(away, razor.t_targetPos, new VectorNear(0.3f));
        // It turns about on the spot first, and runs off for the rest of its dash.
        _game.StepUntil(() => !razor._attacking, "the blade dancer's attack is over", 45);
        Assert.True(razor.transform.position.Z > start.Z + 1.5f, $"only to {razor.transform.position}");
    }

    [Fact]
    public void A_weight_rests_then_hops_6_toward_the_hero_in_a_second_and_slams_down_where_it_lands()
    {
        var weight = _game.Spawn<Weights>(WeightsId, new Vector3(0f, 0f, 10f));
        Assert.True(weight.staticEnemy);
        // The agent is off at rest and off again after the landing.
        Assert.False(weight.agent.enabled);
        var start = weight.transform.position;
        // The rest, then a quarter of its 4 s jump clip crouching: it has not left yet.
        _game.Host.StepSeconds(1.95f);
        Assert.Equal(start, weight.transform.position);
        Assert.Empty(RosterGame.Effects(Weights.SlamEffect));

        // At 2.55 s it is in mid-hop: a distance of 6.2 to 8.8 means that 1.2 to 3.8 of the way is
        // covered, so it travels and does not jump there at once.
        _game.Host.StepSeconds(0.6f);
        Assert.InRange(_game.Distance(weight), 6.2f, 8.8f);
        _game.Host.StepSeconds(0.5f);
        Assert.Equal(10f - Weights.HopLength, _game.Distance(weight), 0.3f);
        // Exactly one slam, and only after the landing; none was there while it crouched.
        var slam = Assert.Single(RosterGame.Effects(Weights.SlamEffect));
        Assert.Equal(weight.transform.position, slam, new VectorNear(0.1f));
        Assert.False(weight.agent.enabled);
    }

    [Fact]
    public void A_weight_killed_in_mid_hop_stays_where_its_hop_stopped()
    {
        var weight = _game.Spawn<Weights>(WeightsId, new Vector3(0f, 0f, 10f));
        // 2.5 s falls inside the hop, which has not begun at 1.95 s and is over by 3.05 s.
        _game.Host.StepSeconds(2.5f);
        _game.Shoot(weight, weight.hp);
        Assert.True(weight.isDead);
        var at = weight.transform.position;
        _game.Host.StepSeconds(1f);
        Assert.Equal(at, weight.transform.position);
        // Between the start at 10 and the landing at about 4, so the hit did catch it on its way.
        Assert.InRange(_game.Distance(weight), 5f, 9f);
    }

    [Fact]
    public void A_weight_where_the_floor_gives_no_path_does_not_hop_and_tries_again_after_its_rest()
    {
        var weight = _game.Spawn<Weights>(WeightsId, new Vector3(0f, 0f, 10f));
        var offFloor = _game.Hero.transform.position + new Vector3(0f, 0f, 200f);
        weight.transform.position = offFloor;
        // Long enough for a rest and a whole hop, so an unchanged position means that it refused
        // to hop and was not merely waiting.
        _game.Host.StepSeconds(4f);
        Assert.Equal(offFloor, weight.transform.position);
        Assert.Empty(RosterGame.Effects(Weights.SlamEffect));

        weight.transform.position = _game.Hero.transform.position + new Vector3(0f, 0f, 10f);
        // Nothing but the position was changed, so the hop comes from the weight's own next try.
        // One hop of about 6 fits into the 4 s and leaves it about 4 away.
        _game.Host.StepSeconds(4f);
        Assert.InRange(_game.Distance(weight), 3.7f, 4.3f);
    }
}
