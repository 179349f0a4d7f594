/*
 * Tests time the attacks of three soldiers against the moment a flag or object switches on, then
 * check sizes, places and shot angles at fixed offsets from it. Each test waits with StepUntil for
 * the attack to begin and steps the host on from there, so its later delays add up and changing
 * one shifts the checks after it. The boss test keeps its own frame-by-frame list of shots.
 */
using System.Numerics;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The flame, beam and boss soldiers in chapter 1's first room: the flame burns where it was put for 2 s
/// with the soldier's attack; the beam grows to 15 in 0.2 s, holds and withdraws; the boss warns, spreads three and
/// later bursts five.</summary>
public class SoldierStrikeTests : IDisposable
{
    private const string Flame = "280";
    private const string Beam = "281";
    private const string Boss = "282";
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_flame_burns_where_it_was_put_for_two_seconds_with_the_soldiers_attack_and_goes_with_its_death()
    {
        var soldier = (Soldiers01_fire)_game.Spawn(Flame, new Vector3(3f, 0f, 9f));
        Assert.False(soldier.fire.activeSelf);
        _game.StepUntil(() => soldier.shooting, "the soldier fires", 130);
        _game.Host.StepSeconds(1.05f);
        var flame = soldier.fire;
        Assert.True(flame.activeSelf);
        Assert.Equal(soldier.attack, flame.GetComponent<EnemyAttack>().attack);
        var put = flame.transform.position;
        // Moving the soldier separates the two: a flame still carried by him would shift by 2 and
        // break the exact comparison.
        soldier.transform.position += new Vector3(2f, 0f, 0f);
        _game.Host.StepSeconds(1.5f);
        Assert.Equal(put, flame.transform.position);

        // 1.05 + 1.5 + 0.55 = 3.1 s since he began to fire, enough for about a second of
        // preparation and the 2 s of burning.
        _game.Host.StepSeconds(0.55f);
        Assert.False(flame.activeSelf || soldier.shooting);
        Assert.True(flame.transform.IsChildOf(soldier.transform));
        soldier.hp = 0;
        _game.Host.Step();
        // The variable still holds a reference; the engine object converts to false once
        // destroyed.
        Assert.False(flame);
    }

    [Fact]
    public void The_beam_reaches_15_in_a_fifth_of_a_second_holds_a_second_withdraws_and_collapses_at_death()
    {
        var soldier = (Soldiers01_jiGuang_abandon)_game.Spawn(Beam, new Vector3(3f, 0f, 9f));
        Assert.Equal(Vector3.Zero, soldier.laserCollider.localScale);
        _game.StepUntil(() => soldier._launchLaser, "the soldier fires his laser", 8 * 60);
        _game.Host.StepSeconds(0.1f);
        Assert.InRange(soldier._laserLength, 6f, 9f);
        _game.Host.StepSeconds(0.15f);
        // Reaching 15 in 0.2 s means 75 a second, or 1.25 a frame, so the upper bound leaves room
        // for one frame of overshoot: 15 + 1.25 = 16.25. The withdrawal below may pass zero by as
        // much.
        Assert.InRange(soldier._laserLength, 15f, 16.3f);
        Assert.Equal(soldier._laserLength, soldier.laserCollider.localScale.Z);
        Assert.Equal(new Vector3(0f, 0f, soldier._laserLength), soldier._laser.EndPos);

        _game.StepUntil(() => !soldier._launchLaser, "the laser is over", 70);
        _game.Host.StepSeconds(0.22f);
        Assert.InRange(soldier._laserLength, -1.3f, 0f);
        soldier.hp = 0;
        // No frame is stepped after hp is set, so the beam must collapse within that assignment.
        Assert.Equal(Vector3.Zero, soldier.laserCollider.localScale);
        Assert.Equal(Vector3.Zero, soldier._laser.EndPos);
    }

    [Fact]
    public void The_boss_warns_a_second_spreads_three_30_degrees_apart_then_a_cooldown_later_bursts_five_real_seconds_apart()
    {
        var boss = (Soldiers01_Boss)_game.Spawn(Boss, new Vector3(3f, 0f, 10f));
        Assert.True(boss.staticEnemy);
        var frames = 0;
        _game.StepUntil(() => { frames++; return boss.warningLine.activeSelf; }, "the boss shows his warning line", 300);
        Assert.InRange(frames, 3 * 60 - 2, 3 * 60 + 2);
        var shots = new List<(int Frame, int Yaw)>();
        var flying = new HashSet<BulletMovement>();
        for (var f = 0; f < 10 * 60; f++)
        {
            _game.Host.Step();
            var now = GameObject.FindAll<BulletMovement>().Where(s => !s.ended && s.dat.source == boss).ToHashSet();
            // A shot counts when it was not flying the frame before, so each is noted once, on the
            // frame it appears.
            foreach (var s in now.Where(s => !flying.Contains(s)))
                shots.Add((f, (((int)MathF.Round(s.transform.eulerAngles.Y - boss.transform.eulerAngles.Y) + 540) % 360) - 180));
            flying = now;
        }
        // Three spread shots and five of the burst are indexed below; too few fail here with the
        // count.
        Assert.True(shots.Count >= 8, $"only {shots.Count} shots");
        Assert.InRange(shots[0].Frame, 58, 62);
        Assert.Equal([-30, 0, 30], shots.Take(3).Select(s => s.Yaw).Order());
        var burst = shots.Skip(3).Take(5).ToList();
        // 42 frames at 60 a second put 0.7 s between burst shots.
        Assert.All(burst.Zip(burst.Skip(1)), p => Assert.InRange(p.Second.Frame - p.First.Frame, 41, 43));
        Assert.All(burst, s => Assert.InRange(s.Yaw, -16, 16));
        // 0.3 s of aiming and 3 s of cooldown make 198 frames, give or take 2.
        Assert.InRange(burst[0].Frame - shots[0].Frame, (0.3f + 3f) * 60 - 2, (0.3f + 3f) * 60 + 2);
    }
}
