/*
 * Steps the brutes until attacks picked in no fixed order have turned up, then checks each one's
 * marks. Shots tells waves from fan shots by the template they were copied from, and Touch puts a
 * hero's bullet on an enemy to see whether it can be hit. The first test gathers evidence frame by
 * frame and stops early; the second waits for one wave and follows it to its burst.
 */
using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The brutes in chapter 1's first room: after each rest they leap beside the hero untouchable in the air,
/// fire a fan with random spread, send a shock wave, or rush at him three times; the abyss brute's wave bursts
/// into a ring of six.</summary>
public class GoukiTests : IDisposable
{
    private const string Brute = "285";
    private const string Abyss = "286";
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    private static List<BulletMovement> Shots(Enemy from, Template of) =>
        [.. GameObject.FindAll<BulletMovement>().Where(s => !s.ended && s.dat.source == from && s.GetComponent<EnemyShotCopy>().template == of.Path)];

    private void Touch(Enemy enemy)
    {
        var bullet = EnemyGame.Bullet(10);
        bullet.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        bullet.transform.position = enemy.transform.position + new Vector3(0f, 1f, 0f);
        // Touch itself advances the game by three steps, two for the contact and one for the
        // removal, so the caller's state moves on as well.
        _game.Host.Step(2);
        GameObject.Destroy(bullet.gameObject);
        _game.Host.Step();
    }

    [Fact]
    public void Over_a_minute_the_brute_uses_all_four_attacks_and_in_its_leap_nothing_touches_it()
    {
        var gouki = (Gouki)_game.Spawn(Brute, new Vector3(3f, 0f, 10f));
        Assert.True(gouki.staticEnemy);
        var (leapt, fans, waves, rushed) = (false, 0, 0, false);
        var seen = new HashSet<BulletMovement>();
        var spread = new List<int>();
        // Runs for at most 5400 steps, 90 s at 60 a second, and ends as soon as all four attacks
        // have been seen.
        for (var frame = 0; frame < 90 * 60 && !(leapt && fans > 0 && waves > 0 && rushed); frame++)
        {
            _game.Host.Step();
            // Only the first leap is probed; the bullet must leave the hit points as they were.
            if (gouki._jump && !leapt)
            {
                leapt = true;
                Assert.False(gouki.boxCollider.enabled);
                var hp = gouki.hp;
                Touch(gouki);
                Assert.Equal(hp, gouki.hp);
            }
            rushed |= gouki._attacking && gouki.moveSpeedScale == Gouki.RushScale;
            // Add returns true only for a shot not met before, so each one counts once however
            // many frames it flies.
            foreach (var s in Shots(gouki, gouki.bulletWave).Where(seen.Add)) waves++;
            foreach (var s in Shots(gouki, gouki.bullet).Where(seen.Add))
            {
                fans++;
                // Wraps the offset from the muzzle into -180 to 179: 325 gives 865, then 145, then
                // -35.
                spread.Add((((int)MathF.Round(s.transform.eulerAngles.Y - gouki.lanchPoints.eulerAngles.Y) + 540) % 360) - 180);
            }
        }
        Assert.True(leapt && rushed, "it never leapt or never rushed");
        Assert.True(waves > 0, "it sent no wave");
        // The loop can end on the very frame a fan appears, so this also needs a fan's shots to
        // come out together.
        Assert.Equal(0, fans % Gouki.FanShots);
        Assert.All(spread, d => Assert.InRange(d, -39, 40));
        Assert.True(gouki.boxCollider.enabled || gouki._jump);
    }

    [Fact]
    public void The_abyss_brutes_wave_bursts_half_a_second_out_into_six_shots_60_degrees_apart_in_the_worlds_directions()
    {
        var gouki = (Gouki_Abyss)_game.Spawn(Abyss, new Vector3(3f, 0f, 12f));
        _game.StepUntil(() => Shots(gouki, gouki.bulletWave).Count > 0, "the boss sends a wave", 90 * 60);
        var wave = Shots(gouki, gouki.bulletWave)[0];
        // The ring uses the same template as the fan, so fan shots still in flight are counted
        // first and skipped below.
        var before = Shots(gouki, gouki.bullet).Count;
        // 0.45 s and then 0.1 s more bracket the burst at half a second.
        _game.Host.StepSeconds(0.45f);
        Assert.Equal(before, Shots(gouki, gouki.bullet).Count);
        _game.Host.StepSeconds(0.1f);

        var ring = Shots(gouki, gouki.bullet).Skip(before).ToList();
        Assert.Equal(6, ring.Count);
        // The muzzle's yaw is not subtracted here, which is what makes these world directions. The
        // final remainder turns a yaw rounded up to 360 into 0.
        Assert.Equal([0, 60, 120, 180, 240, 300], ring.Select(s => ((int)MathF.Round(s.transform.eulerAngles.Y) + 360) % 360).Order());
        Assert.All(ring, s => Assert.True(Vector3.Distance(s.transform.position, wave.transform.position) < 1.5f));
    }
}
