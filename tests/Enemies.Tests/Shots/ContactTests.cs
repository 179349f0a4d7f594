using System.Numerics;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Tests.Enemies.Shots;

/// <summary>What a shot does when it meets something: walls turn it about their normal while its record has
/// rebounds and end it after; other bodies let a rebounding shot pass; the hero always ends it and takes its
/// record's damage. And no shot outlives its room, and ended shots come back from the pool.</summary>
public class ContactTests : IDisposable
{
    private readonly ShotRange _range = new();

    public void Dispose() => _range.Dispose();

    [Fact]
    public void A_shot_rebounds_off_a_walls_normal_while_its_record_has_rebounds_and_bursts_at_the_next_wall()
    {
        ShotRange.WallAt(6f);
        ShotRange.WallAt(-6f);
        var dat = _range.Dat(d => (d.bounces, d.speed) = (1, 8f));
        var shot = ShotRange.Fire(dat, yaw: 30f);

        _range.Seconds(1f);
        // Off a wall facing back down the range, the shot's heading turns from 30 to 150 degrees.
        Assert.Equal(new Vector3(0.5f, 0f, -MathF.Sqrt(3f) / 2f), shot.transform.forward, new VectorNear(0.01f));
        Assert.Equal(0, dat.bounces);
        Assert.Equal(1, ShotRange.Playing("BulletExplosionFire"));

        _range.Seconds(1.5f);
        Assert.True(shot.ended);
        Assert.Contains(EffectManager.Instance.transform.Children(), e => e.gameObject.activeSelf && e.position.Z < -4f);
    }

    [Fact]
    public void Two_shots_of_one_record_share_its_one_rebound()
    {
        ShotRange.WallAt(4f);
        var dat = _range.Dat(d => (d.bounces, d.speed) = (1, 8f));
        var first = ShotRange.Fire(dat, x: -3f);
        var second = ShotRange.Fire(dat, x: 3f, z: -4f);

        _range.Seconds(0.8f);
        Assert.False(first.ended);
        Assert.True(first.transform.forward.Z < 0f);

        _range.Seconds(1f);
        Assert.True(second.ended);
    }

    [Fact]
    public void A_rebounding_shot_passes_a_soldier_and_ends_on_the_hero_who_takes_its_records_damage()
    {
        var soldier = ShotRange.Soldier(new Vector3(0f, 0f, 3f));
        var hero = ShotRange.Hero(new Vector3(0f, 0f, 7f));
        var dat = _range.Dat(d => (d.bounces, d.speed, d.attack) = (2, 8f, 35));
        var shot = ShotRange.Fire(dat);

        _range.Seconds(1.2f);

        Assert.Equal([(35, _range.Shooter)], soldier.Hits);
        Assert.Equal([(35, _range.Shooter)], hero.Hits);
        Assert.True(shot.ended);
        Assert.Equal(2, dat.bounces);
    }

    [Fact]
    public void A_shot_without_rebounds_ends_on_the_first_body_it_touches()
    {
        var soldier = ShotRange.Soldier(new Vector3(0f, 0f, 3f));
        var hero = ShotRange.Hero(new Vector3(0f, 0f, 7f));
        var shot = ShotRange.Fire(_range.Dat(d => d.speed = 8f));

        _range.Seconds(1.2f);

        Assert.Single(soldier.Hits);
        Assert.Empty(hero.Hits);
        Assert.True(shot.ended);
    }

    [Fact]
    public void A_shot_that_misses_everything_goes_once_it_is_past_its_rooms_walls()
    {
        using var small = new ShotRange(roomLength: 10f);
        var shot = ShotRange.Fire(small.Dat(d => d.speed = 10f));

        // Half the room's length and the margin of 2: the shot may fly out to 7 from the room's middle.
        small.Seconds(0.68f);
        Assert.False(shot.ended);
        small.Seconds(0.05f);
        Assert.True(shot.ended);
        Assert.False(shot.gameObject.activeSelf);
    }

    [Fact]
    public void A_shot_outside_any_room_goes_after_its_lifetime()
    {
        var loner = new GameObject("loner").AddComponent<Enemy>();
        var shot = ShotRange.Fire(new MovementDat { source = loner, speed = 0f });
        Assert.Null(shot.room);

        _range.Seconds(EnemyShotMover.MaxLife - 0.1f);
        Assert.False(shot.ended);
        _range.Seconds(0.2f);
        Assert.True(shot.ended);
    }

    [Fact]
    public void Ended_shots_are_taken_again_by_the_next_shots_of_their_template()
    {
        ShotRange.WallAt(3f);
        var dat = _range.Dat(d => d.speed = 10f);
        var first = Enumerable.Range(0, 5).Select(i => ShotRange.Fire(dat, x: i * 2f - 4f).gameObject).ToList();
        _range.Seconds(0.5f);
        Assert.Equal(5, EnemyShots.IdleCount);

        var again = Enumerable.Range(0, 5).Select(i => ShotRange.Fire(dat, x: i * 2f - 4f).gameObject).ToList();

        Assert.Equal(first.ToHashSet(), again.ToHashSet());
        Assert.Equal(0, EnemyShots.IdleCount);
        Assert.All(again, g => Assert.True(g.activeSelf));
        _range.Seconds(0.1f);
        Assert.All(again, g => Assert.True(g.transform.position.Z > 0.5f));
    }
}
