using System.Numerics;
using Game.Enemies.Projectiles;

namespace Game.Tests.Enemies.Shots;

/// <summary>How a shot flies by its record, frame by frame on the fixed clock: straight, weaving, zigzagging,
/// lobbed, held by a shared delay, and what happens when its shooter or its record changes under it.</summary>
public class FlightTests : IDisposable
{
    private readonly ShotRange _range = new();

    public void Dispose() => _range.Dispose();

    private static float Yaw(BulletMovement shot)
    {
        var f = shot.transform.forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void A_straight_shot_flies_its_speed_along_its_facing()
    {
        var shot = ShotRange.Fire(_range.Dat(d => d.speed = 6f), yaw: 90f);
        _range.Seconds(1f);
        Assert.Equal(new Vector3(6f, ShotRange.Height, 0f), shot.transform.position, new VectorNear(0.02f));
    }

    [Theory]
    // The weave turns clockwise (seen from above) for half a period, then swings back and forth a full period at a
    // time; each swing ends on the first frame past its period, so the frames add a degree or two per swing.
    [InlineData(0.5f, 45f)]
    [InlineData(1.5f, -45f)]
    [InlineData(2.5f, 45f)]
    public void A_weaving_shot_swings_about_its_line(float seconds, float yaw)
    {
        var shot = ShotRange.Fire(_range.Dat(d => (d.angleSpeed, d.rotTime, d.speed) = (90f, 1f, 0f)));
        _range.Seconds(seconds);
        Assert.InRange(Yaw(shot), yaw - 4.5f, yaw + 4.5f);
    }

    [Theory]
    // Left for half a second, then right for a second and left for a second, at 0.7 of its speed, while it advances.
    [InlineData(0.5f, -2.1f)]
    [InlineData(1.5f, 2.1f)]
    [InlineData(2.5f, -2.1f)]
    public void A_zigzag_shot_drifts_across_its_line(float seconds, float x)
    {
        var shot = ShotRange.Fire(_range.Dat(d => (d.sType, d.speed) = (true, 6f)));
        _range.Seconds(seconds);
        Assert.Equal(new Vector3(x, ShotRange.Height, 6f * seconds), shot.transform.position, new VectorNear(0.15f));
    }

    [Fact]
    public void A_lobbed_shot_peaks_over_the_middle_and_bursts_at_its_target()
    {
        var dat = _range.Dat(d => (d.movementType, d.speed, d.launchPoint, d.targetPoint, d.desEffect) =
            (MovementDat.Arc, 8f, Vector3.Zero, new Vector3(8f, 0f, 0f), "SpikyExplosionFire"));
        var shot = ShotRange.Fire(dat);
        var top = Vector3.Zero;
        for (var i = 0; i < 240 && !shot.ended; i++)
        {
            if (shot.transform.position.Y > top.Y) top = shot.transform.position;
            _range.Step();
        }

        Assert.Equal(new Vector3(4f, 4f, 0f), top, new VectorNear(0.15f));
        Assert.True(shot.ended);
        Assert.Equal(new Vector3(8f, 0f, 0f), shot.transform.position, new VectorNear(0.01f));
        Assert.Equal(1, ShotRange.Playing("SpikyExplosionFire"));
    }

    [Fact]
    public void Shots_of_one_record_share_its_delay_and_a_later_shot_starts_at_once()
    {
        var dat = _range.Dat(d => (d.delay, d.speed) = (0.5f, 6f));
        var shots = new[] { ShotRange.Fire(dat, x: -2f), ShotRange.Fire(dat), ShotRange.Fire(dat, x: 2f) };

        // Each waiting shot takes a frame off the one delay, so the three start after about a third of it.
        _range.Step(9);
        Assert.All(shots, s => Assert.Equal(0f, s.transform.position.Z));
        _range.Step(4);
        Assert.All(shots, s => Assert.True(s.transform.position.Z > 0f));

        var late = ShotRange.Fire(dat, x: 4f);
        _range.Step();
        Assert.True(late.transform.position.Z > 0f);
    }

    [Fact]
    public void Shots_straight_or_lobbed_vanish_on_the_frame_after_their_shooter_is_gone()
    {
        var straight = ShotRange.Fire(_range.Dat());
        var lobbed = ShotRange.Fire(_range.Dat(d => (d.movementType, d.targetPoint) = (MovementDat.Arc, new Vector3(0f, 0f, 30f))));
        _range.Step(2);
        Assert.False(straight.ended || lobbed.ended);

        EngineObject.Destroy(_range.Shooter.gameObject);
        _range.Step(2);

        Assert.True(straight.ended && lobbed.ended);
        Assert.False(straight.gameObject.activeSelf || lobbed.gameObject.activeSelf);
    }

    [Fact]
    public void A_shot_in_flight_keeps_its_movement_kind_when_its_shared_record_is_armed_for_an_arc_but_follows_its_speed()
    {
        var dat = _range.Dat(d => d.speed = 6f);
        var shot = ShotRange.Fire(dat);
        _range.Seconds(0.5f);

        // Another attack of the same shooter arms the shared record for a lob, faster.
        (dat.movementType, dat.speed, dat.targetPoint) = (MovementDat.Arc, 12f, new Vector3(10f, 0f, 0f));
        _range.Seconds(0.5f);

        Assert.Equal(new Vector3(0f, ShotRange.Height, 9f), shot.transform.position, new VectorNear(0.05f));
        Assert.False(shot.ended);
    }
}
