/*
 * Steps a simulated game for set times and checks the lizard just before and just after each
 * change is due. The tests follow it by two fields: _attacking holds through the wind-up and drops
 * when the rush starts, while moveSpeedScale leaves 1 only for the rush. xUnit builds the class
 * anew for each test case, so no game is shared between cases.
 */
using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The lizard in chapter 1's first room: it chases the hero, and within 6 of him it stands and turns
/// for a second and then rushes at six times its speed.</summary>
public class LizardTests : IDisposable
{
    private const string Id = "1";
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    private float Distance(Enemy e) => Vector3.Distance(e.transform.position, _game.Hero.transform.position);

    [Fact]
    public void A_lizard_chases_the_hero_along_its_path()
    {
        var lizard = (Lizard)_game.Spawn(Id, new Vector3(0f, 0f, 12f));
        var start = Distance(lizard);
        _game.Host.StepSeconds(2f);
        Assert.InRange(start - Distance(lizard), 4f, 6.5f);
        Assert.False(lizard._attacking);
    }

    [Theory]
    [InlineData(7f, false)]
    [InlineData(5.9f, true)]
    public void A_lizard_winds_up_only_with_the_hero_within_6(float distance, bool windsUp)
    {
        var lizard = (Lizard)_game.Spawn(Id, new Vector3(0f, 0f, distance));
        // Without its speed it cannot walk from 7 into range during the wait, so the check sees
        // the distance under test.
        lizard.moveSpeed = 0f;
        _game.Host.StepSeconds(1.05f);
        Assert.Equal(windsUp, lizard._attacking);
    }

    [Fact]
    public void A_lunge_stands_a_second_turning_to_the_hero_then_rushes_at_six_times_the_speed_for_a_little_over_a_second()
    {
        var lizard = (Lizard)_game.Spawn(Id, new Vector3(3f, 0f, 5f));
        _game.StepUntil(() => lizard._attacking, "the lizard winds up", 90);
        var stood = lizard.transform.position;
        _game.Host.StepSeconds(0.95f);
        Assert.Equal(stood, lizard.transform.position);
        Assert.True(lizard._attacking);

        // Now 1.05 s after the wind-up began: the flag drops and the scale rises together.
        _game.Host.StepSeconds(0.1f);
        Assert.False(lizard._attacking);
        Assert.Equal(Lizard.LungeScale, lizard.moveSpeedScale);

        _game.Host.StepSeconds(1.1f);
        Assert.Equal(1f, lizard.moveSpeedScale);
    }

    [Fact]
    public void A_lizard_iced_at_the_end_of_its_wind_up_does_not_rush_and_stays_wound_up_until_its_next_lunge()
    {
        var lizard = (Lizard)_game.Spawn(Id, new Vector3(0f, 0f, 5f));
        _game.StepUntil(() => lizard._attacking, "the lizard winds up", 90);
        _game.Host.StepSeconds(0.9f);
        // The ice lasts from 0.9 to 1.2 s of the wind-up and so covers the 1 s mark at which the
        // rush would start.
        lizard.IceBox.SetActive(true);
        _game.Host.StepSeconds(0.3f);
        lizard.IceBox.SetActive(false);

        Assert.True(lizard._attacking);
        Assert.Equal(1f, lizard.moveSpeedScale);
        var stood = lizard.transform.position;
        _game.Host.StepSeconds(0.5f);
        Assert.Equal(stood, lizard.transform.position);

        // The hero is still within 6: the next cycle winds up again and rushes.
        _game.StepUntil(() => lizard.moveSpeedScale > 1f, "the lizard lunges", 240);
        // A raised scale with the flag down is the rush itself, not another wind-up.
        Assert.False(lizard._attacking);
    }
}
