using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The marble shooters in chapter 1's first room: they stroll, land, stand half a second turned to the hero,
/// fire from each launch point on one record, hold 0.7 s and take off; the marble fires a 15-degree pair from each
/// point every 5 s, the prime marble two straight salvos 0.2 s apart every 3 s.</summary>
public class MarbleTests : IDisposable
{
    private readonly RosterGame _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, float[], int, float, float> Kinds => new()
    {
        // row, yaw of each shot from a point's facing, salvos (0.2 s apart), shot speed, cruise between stands
        { "2", [-15f, 15f], 1, Marbles_4.ShotSpeed, 5f },
        { "110", [0f], 2, Marbles_4_Prime.ShotSpeed, 3f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_marble_lands_stands_half_a_second_fires_from_each_launch_point_holds_and_takes_off(string id, float[] yaws, int salvos,
        float speed, float cruise)
    {
        var marble = _game.Spawn<Enemy>(id, new Vector3(2f, 0f, 9f));
        var dat = Record(marble);
        Assert.Equal((marble.attack, MovementDat.Straight, speed), (dat.attack, dat.movementType, dat.speed));
        // Shots that stay where they leave, to be counted and read.
        dat.speed = 0f;
        var points = LaunchPoints(marble);

        _game.StepUntil(() => Shooting(marble), "the marble fires", 170);
        Assert.True(marble.staticEnemy);
        var to = Clock();
        to(0.45f);
        Assert.Empty(RosterGame.Shots(marble));
        to(0.55f);
        var shots = RosterGame.Shots(marble);
        Assert.Equal(points.Count * yaws.Length, shots.Count);
        foreach (var point in points)
            foreach (var yaw in yaws)
            {
                var along = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(point.eulerAngles + new Vector3(0f, yaw, 0f)));
                Assert.Contains(shots, s => (s.transform.forward - along).Length() < 0.02f && (s.transform.position - point.position).Length() < 0.05f);
            }
        Assert.All(shots, s => Assert.Same(dat, s.dat));
        to(0.75f);
        Assert.Equal(points.Count * yaws.Length * salvos, RosterGame.Shots(marble).Count);

        // 0.7 s after the volley it takes off and may be knocked back again; after the take-off, its cruise and a
        // landing it stands again.
        var volley = 0.5f + (salvos == 1 ? 0f : salvos * 0.2f);
        to(volley + 0.65f);
        Assert.True(Shooting(marble));
        to(volley + 0.75f);
        Assert.False(Shooting(marble) || marble.staticEnemy);
        var next = volley + 0.7f + Enemy.CruiseTakeoff + cruise + Enemy.CruiseLand;
        to(next - 0.05f);
        Assert.False(Shooting(marble));
        to(next + 0.05f);
        Assert.True(Shooting(marble));
    }

    /// <summary>Steps to a time counted from now.</summary>
    private Action<float> Clock()
    {
        var t0 = Time.time;
        return t =>
        {
            while (Time.time - t0 < t - 1e-4f) _game.Host.Step();
        };
    }

    [Fact]
    public void A_marble_strolls_between_its_stands()
    {
        var marble = _game.Spawn<Marbles_4>("2", new Vector3(2f, 0f, 9f));
        var start = marble.transform.position;
        _game.StepUntil(() => marble.shooting, "the marble fires", 170);
        Assert.NotEqual(start, marble.transform.position);
        var stood = marble.transform.position;
        _game.Host.StepSeconds(1f);
        Assert.Equal(stood, marble.transform.position);
    }

    [Fact]
    public void A_marble_iced_as_it_should_take_off_keeps_standing_until_a_later_take_off()
    {
        var marble = _game.Spawn<Marbles_4>("2", new Vector3(2f, 0f, 9f));
        _game.StepUntil(() => marble.shooting, "the marble fires", 170);
        _game.Host.StepSeconds(1f);
        marble.EnableIceBox();
        _game.Host.StepSeconds(1f);
        Assert.True(marble.shooting && marble.staticEnemy);
        _game.Host.StepSeconds(4f);
        Assert.True(marble.shooting && marble.staticEnemy);
    }

    private static MovementDat Record(Enemy marble) => marble switch
    {
        Marbles_4 m => m._bulletDat,
        Marbles_4_Prime p => p._bulletDat,
        _ => throw new ArgumentException(marble.name),
    };

    private static List<Transform> LaunchPoints(Enemy marble) => marble is Marbles_4 m ? m.lanchPoint : ((Marbles_4_Prime)marble).lanchPoint;

    private static bool Shooting(Enemy marble) => marble is Marbles_4 m ? m.shooting : ((Marbles_4_Prime)marble).shooting;
}
