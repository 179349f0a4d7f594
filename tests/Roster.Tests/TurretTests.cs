/*
 * Checks the walking turret and the laser flyer by stepping a battle to chosen moments of their
 * cycles and reading their state there. The turret tests count seconds from the spawn, as it fires
 * by a fixed timetable. The flyer tests first wait for its shooting or _launchLaser flag and count
 * from that point. Its beam is checked in three places that have to agree: the length, the drawn
 * end point and the scale of the hit area.
 */
using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The walking turret and the laser flyer in chapter 1's first room: the turret unfolds, strolls and
/// every 8 s stands to fire one shot from each barrel; the flyer chases, stops, warns for a second, and shoots out a
/// beam 50 long for a second that goes with its life.</summary>
public class TurretTests : IDisposable
{
    private const string TurretId = "106";
    private const string FlyerId = "107";
    private readonly RosterGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_turret_unfolds_in_place_then_stands_a_second_and_fires_one_shot_along_each_barrel_every_8_s()
    {
        var turret = _game.Spawn<Turret01>(TurretId, new Vector3(3f, 0f, 8f));
        var start = turret.transform.position;
        _game.Host.StepSeconds(1.1f);
        Assert.Equal(start, turret.transform.position);
        Assert.False(turret.shooting);

        // At 1.1 s the turret is still unfolding and at 1.25 s it is aiming. The shots are absent
        // at 2.15 s and out at 2.25 s, which brackets the aim at about one second.
        _game.Host.StepSeconds(0.15f);
        Assert.True(turret.shooting && turret.staticEnemy);
        _game.Host.StepSeconds(0.9f);
        Assert.Empty(RosterGame.SelfShots<Enemy_Bullet01>());
        _game.Host.StepSeconds(0.1f);
        var shots = RosterGame.SelfShots<Enemy_Bullet01>();
        Assert.Equal(3, shots.Count);
        // Compared in order, so the first shot must point along the first barrel, and so on, not
        // merely along one of the three.
        Assert.Equal(turret.lanchPoints.Select(p => p.forward), shots.Select(s => s.transform.forward), new VectorNear(0.01f));
        Assert.All(shots, s => Assert.Equal((Enemy_Bullet01.DefaultSpeed, turret.attack), (s.speed, s.GetComponent<EnemyAttack>().attack)));

        _game.Host.StepSeconds(2f);
        Assert.False(turret.shooting || turret.staticEnemy);
        // This is 9.25 s after the spawn, 8 s after aiming was first seen at 1.25 s.
        _game.Host.StepSeconds(5f);
        Assert.True(turret.shooting);
        _game.Host.StepSeconds(1f);
        // Shots of the first volley may still be flying, so only those within 2 of the turret
        // count as the new one.
        Assert.Equal(3, RosterGame.SelfShots<Enemy_Bullet01>().Count(s => Vector3.Distance(s.transform.position, turret.transform.position) < 2f));
    }

    [Fact]
    public void An_iced_turret_still_aims_and_fires()
    {
        var turret = _game.Spawn<Turret01>(TurretId, new Vector3(3f, 0f, 8f));
        _game.Host.StepSeconds(1f);
        // The ice is put on at 1 s, before the aim begins, and at 2.3 s the three shots are out
        // all the same.
        turret.EnableIceBox();
        _game.Host.StepSeconds(1.3f);
        Assert.True(turret.shooting);
        Assert.Equal(3, RosterGame.SelfShots<Enemy_Bullet01>().Count);
    }

    [Fact]
    public void A_flyer_stops_warns_for_a_second_then_its_beam_grows_5_a_frame_to_50_holds_a_second_and_draws_back()
    {
        var flyer = _game.Spawn<Fly01>(FlyerId, new Vector3(0f, 0f, 10f));
        Assert.False(flyer.warningLine.activeSelf);
        // The limit of 125 steps is a little over 2 s; later times in this test count from the
        // step in which shooting turns true.
        _game.StepUntil(() => flyer.shooting, "the flyer fires", 125);
        Assert.True(flyer.staticEnemy);
        _game.Host.StepSeconds(0.3f);
        Assert.True(flyer.warningLine.activeSelf);
        Assert.Equal(0f, flyer._laserLength);

        _game.Host.StepSeconds(1f);
        Assert.False(flyer.warningLine.activeSelf);
        Assert.True(flyer._launchLaser);
        var lengths = new List<float>();
        // Each length is read before its step, so the first is 0 and the eleventh, after ten steps
        // of 5, is 50. The test relies on the beam having been released but not yet grown when
        // sampling starts.
        for (var i = 0; i < 11; i++)
        {
            lengths.Add(flyer._laserLength);
            _game.Host.Step();
        }
        Assert.Equal([.. Enumerable.Range(0, 11).Select(i => MathF.Min(50f, 5f * i))], lengths, new FloatNear(0.01f));
        Assert.Equal(new Vector3(0f, 0f, 50f), flyer._laser.endPos, new VectorNear(0.01f));
        Assert.Equal(new Vector3(1f, 1f, 50f), flyer.laserCollider.localScale, new VectorNear(0.01f));

        _game.Host.StepSeconds(1f);
        Assert.False(flyer._launchLaser);
        _game.Host.StepSeconds(0.2f);
        // When the flyer's beam is gone its hit area is scaled to zero on all three axes, not only
        // along its length.
        Assert.Equal((0f, Vector3.Zero), (flyer._laserLength, flyer.laserCollider.localScale));
        _game.Host.StepSeconds(0.85f);
        Assert.False(flyer.shooting || flyer.staticEnemy);
    }

    [Fact]
    public void A_flyers_beam_hurts_along_its_length_by_the_flyers_attack()
    {
        var flyer = _game.Spawn<Fly01>(FlyerId, new Vector3(0f, 0f, 10f));
        _game.StepUntil(() => flyer.shooting, "the flyer fires", 125);
        _game.Host.StepSeconds(0.35f);
        // Placed during the warning, 20 along the flyer's facing, well inside the beam's reach of
        // 50.
        var taker = RosterGame.Taker(flyer.transform.position + flyer.transform.forward * 20f);
        _game.Host.StepSeconds(1.2f);
        // Exactly one hit is expected, though the beam lies across the taker for many steps, and
        // it must carry the flyer's attack and name the flyer as its source.
        Assert.Equal([(flyer.attack, (Enemy)flyer)], taker.Hits);
    }

    [Fact]
    public void A_flyer_iced_when_its_beam_should_draw_back_holds_it_out_until_a_later_cycle()
    {
        var flyer = _game.Spawn<Fly01>(FlyerId, new Vector3(0f, 0f, 10f));
        _game.StepUntil(() => flyer._launchLaser, "the flyer fires its laser", 250);
        _game.Host.StepSeconds(0.5f);
        flyer.EnableIceBox();
        // The ice went on 0.5 s into the beam, so by now 1.7 s have passed and the one-second hold
        // is long over. The beam is still out at full length, since the ice made it miss its
        // moment to draw back.
        _game.Host.StepSeconds(1.2f);
        Assert.True(flyer._launchLaser);
        Assert.True(flyer._laserLength >= 50f);
    }

    [Fact]
    public void A_flyer_killed_with_its_beam_out_loses_the_beam_and_its_hit_area_at_once_for_good()
    {
        var flyer = _game.Spawn<Fly01>(FlyerId, new Vector3(0f, 0f, 10f));
        _game.StepUntil(() => flyer._launchLaser, "the flyer fires its laser", 250);
        // Three steps let the beam grow, so the zeros checked after the death are a real change.
        _game.Host.Step(3);
        _game.Shoot(flyer, flyer.hp);
        Assert.True(flyer.isDead);
        Assert.Equal((false, 0f, Vector3.Zero, Vector3.Zero), (flyer._launchLaser, flyer._laserLength, flyer._laser.endPos, flyer.laserCollider.localScale));
        // Four more seconds give any part of the cycle still pending time to run; neither the beam
        // nor the warning line may come back.
        _game.Host.StepSeconds(4f);
        Assert.Equal((0f, Vector3.Zero, false), (flyer._laserLength, flyer.laserCollider.localScale, flyer.warningLine.activeSelf));
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, so all of them get the
        /// same one.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
