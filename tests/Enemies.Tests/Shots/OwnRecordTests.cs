using System.Numerics;
using System.Reflection;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Tests.Enemies.Shots;

/// <summary>A shot fired on its own copy of a record: it uses up its own delay and rebounds, not the firing
/// record's, and a pooled shot fired again flies on every field of the new record, nothing of its last flight.</summary>
public class OwnRecordTests : IDisposable
{
    private static readonly FieldInfo[] Fields = typeof(MovementDat).GetFields(BindingFlags.Public | BindingFlags.Instance);
    private readonly ShotRange _range = new();

    public void Dispose() => _range.Dispose();

    private static BulletMovement FireOwn(MovementDat dat) =>
        EnemyBlocks.ShootOwn(ShotRange.Ball, new Vector3(0f, ShotRange.Height, 0f), Quaternion.Identity, dat);

    // A record whose every field differs from a new record's and from the other seed's.
    private MovementDat Distinct(int seed)
    {
        var dat = new MovementDat();
        for (var i = 0; i < Fields.Length; i++)
        {
            var f = Fields[i];
            object value = f.FieldType switch
            {
                var t when t == typeof(int) => seed * 100 + i + 1,
                var t when t == typeof(float) => seed * 100 + i + 0.5f,
                var t when t == typeof(string) => $"field {i} of {seed}",
                var t when t == typeof(bool) => seed % 2 == 1,
                var t when t == typeof(Vector3) => new Vector3(seed, i, 1f),
                _ => _range.Shooter,
            };
            f.SetValue(dat, value);
        }
        // A straight shot that waits before it flies, so that its flight uses the delay up.
        dat.movementType = MovementDat.Straight;
        return dat;
    }

    [Fact]
    public void A_shot_on_its_own_record_uses_up_its_own_delay_and_leaves_the_firing_record_as_it_was()
    {
        var record = _range.Dat(d => (d.delay, d.bounces) = (1f, 2));
        var first = FireOwn(record);
        var second = FireOwn(record);
        _range.Seconds(0.5f);
        Assert.NotSame(record, first.dat);
        Assert.NotSame(first.dat, second.dat);
        Assert.InRange(first.dat.delay, 0.4f, 0.6f);
        Assert.Equal((1f, 2), (record.delay, record.bounces));
    }

    [Fact]
    public void A_pooled_shot_fired_again_flies_on_every_field_of_the_new_record()
    {
        var old = Distinct(1);
        var shot = FireOwn(old);
        _range.Seconds(0.2f);
        shot.dat.bounces = -7;
        EnemyShots.Release(shot.gameObject);

        var fresh = Distinct(2);
        var again = FireOwn(fresh);
        Assert.Same(shot.gameObject, again.gameObject);
        Assert.NotSame(fresh, again.dat);
        foreach (var f in Fields) Assert.True(Equals(f.GetValue(fresh), f.GetValue(again.dat)), $"{f.Name} kept {f.GetValue(again.dat)}");
        Assert.Equal(old.delay, Distinct(1).delay);
    }
}
