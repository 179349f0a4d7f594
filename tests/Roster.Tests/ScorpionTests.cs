using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The scorpions in chapter 1's first room: the scorpion stands, turns and looses one tornado a second
/// later; the boss fires ten aimed tornados a little off its aim, 1.2 s apart, then a fan of five.</summary>
public class ScorpionTests : IDisposable
{
    private const string Plain = "275";
    private const string Boss = "276";
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Steps frame by frame and notes each tornado as it comes out: the frame and its yaw against the
    /// shooter's facing.</summary>
    private List<(int Frame, int Yaw, Enemy_BulletTornado Shot)> Watch(Enemy shooter, float seconds)
    {
        var seen = new List<(int, int, Enemy_BulletTornado)>();
        var flying = new HashSet<Enemy_BulletTornado>();
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            _game.Host.Step();
            var now = GameObject.FindAll<Enemy_BulletTornado>().Where(t => !t.ended).ToHashSet();
            foreach (var t in now.Where(t => !flying.Contains(t)))
                seen.Add((frame, Round(t.transform.eulerAngles.Y - shooter.transform.eulerAngles.Y), t));
            flying = now;
        }
        return seen;
    }

    private static int Round(float degrees) => (((int)MathF.Round(degrees) + 540) % 360) - 180;

    [Fact]
    public void A_scorpion_stands_turns_to_the_hero_and_a_second_later_looses_one_tornado_through_the_rooms_objects()
    {
        var scorpion = (Scorpion)_game.Spawn(Plain, new Vector3(3f, 0f, 12f));
        _game.StepUntil(() => scorpion.shooting, "the scorpion fires", 130);
        Assert.True(scorpion.staticEnemy);

        var shots = Watch(scorpion, 1.05f);
        var (frame, yaw, shot) = Assert.Single(shots);
        Assert.InRange(frame, 58, 61);
        Assert.Equal(0, yaw);
        Assert.True(shot.ignoreObstacle);
        var toHero = Vector3.Normalize(_game.Hero.transform.position - scorpion.transform.position);
        Assert.True(Vector3.Dot(scorpion.transform.forward, toHero) > 0.99f);

        _game.Host.StepSeconds(0.75f);
        Assert.False(scorpion.shooting || scorpion.staticEnemy);
    }

    [Fact]
    public void The_boss_fires_ten_aimed_tornados_1_2_s_apart_a_few_degrees_off_then_a_fan_of_five()
    {
        var boss = (Scorpion_boss)_game.Spawn(Boss, new Vector3(0f, 0f, 13f));
        Assert.True(boss.staticEnemy);
        _game.StepUntil(() => boss.shooting, "the boss fires", 200);

        var shots = Watch(boss, 0.5f + 12f + 3f + 0.3f);
        var aimed = shots.Take(10).ToList();
        Assert.Equal(15, shots.Count);
        Assert.All(aimed.Zip(aimed.Skip(1)), p => Assert.InRange(p.Second.Frame - p.First.Frame, 71, 73));
        Assert.All(aimed, s => Assert.InRange(s.Yaw, -10, 9));
        Assert.Equal([-40, -20, 0, 20, 40], shots.Skip(10).Select(s => s.Yaw).Order());
        Assert.All(shots.Skip(10), s => Assert.Equal(shots[10].Frame, s.Frame));
    }
}
