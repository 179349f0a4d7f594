/*
 * Checks what spawner components leave behind when their object is destroyed in a running game.
 * Each test links the spawner, steps the host once so it can start, destroys the object, steps
 * again and then looks for shots or for an object named Crate. That order matters: links set after
 * the first step would come too late for the start, and results are read only after the step that
 * follows the destruction. Shots and Yaw turn the scene into comparable numbers. The game is built
 * anew for each test, because xUnit creates one instance of the class per test, and Dispose ends
 * it.
 */
using System.Numerics;
using Game.Battle.Run;
using Game.Core.UI;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Tests.Enemies.Shots;

/// <summary>What destroyed objects leave behind in a run: a ring of shots on one record armed when the spawner
/// started, or an object on the ground; nothing outside the battle, in the home editor, or without the links.</summary>
public class SpawnerTests : IDisposable
{
    private static readonly Template Ball = new("Bullet/EnemyBullet");
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The links are set between AddComponent and the step, so they are in place when the ring
    /// starts and copies the enemy's attack into its record.
    /// </summary>
    private T Spawner<T>(Enemy linked, Vector3 at) where T : DestroyCreateRing, new()
    {
        var go = new GameObject("shell holder");
        go.transform.position = at;
        var ring = go.AddComponent<T>();
        (ring.bullet, ring.self_enemy) = (Ball, linked);
        _game.Host.Step();
        return ring;
    }

    /// <summary>
    /// Leaves out ended shots and keeps the order of FindAll, which the tests rely on when they
    /// compare whole sequences of yaws.
    /// </summary>
    private static List<BulletMovement> Shots() => [.. GameObject.FindAll<BulletMovement>().Where(s => !s.ended)];

    /// <summary>
    /// Atan2 takes X before Z, so the angle runs from +Z towards +X: forward is 0 and +X is 90. For
    /// -X it gives -90, which the added 360 and the remainder turn into 270.
    /// </summary>
    private static float Yaw(Transform t) => (MathF.Atan2(t.forward.X, t.forward.Z) * 180f / MathF.PI + 360f) % 360f;

    [Fact]
    public void The_nine_shot_ring_fires_40_degrees_apart_from_the_worlds_forward_axis_with_the_attack_of_its_start()
    {
        var enemy = _game.HoldRoom();
        var at = _game.Hero.transform.position + new Vector3(0f, 1f, 4f);
        var ring = Spawner<DestroyCreate_8Bullet>(enemy, at);
        var attack = enemy.attack;
        // Set after the ring has started and before it fires; the record is still expected to hold
        // a speed of 12.
        _game.Hero.mSkillMgr.bulletSlow = 1f;

        EngineObject.Destroy(ring.gameObject);
        _game.Host.Step();

        var shots = Shots();
        // Compares a sequence, so the order of firing counts too: 0, 40, 80 and so on up to 320.
        // Rounding takes up the float error of the rotation.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i * 40f), shots.Select(s => MathF.Round(Yaw(s.transform))));
        // Same, not Equal: the nine shots share one record object, so a change to it would reach
        // them all.
        Assert.All(shots, s => Assert.Same(ring._bulletDat, s.dat));
        Assert.Equal((attack, 12f, 0, enemy), (ring._bulletDat.attack, ring._bulletDat.speed, ring._bulletDat.bounces, ring._bulletDat.source));
        // The tolerance leaves room for what a shot flies within the step: at speed 12, 0.25 is
        // covered in about 0.02 seconds.
        Assert.All(shots, s => Assert.Equal(at, s.transform.position, new VectorNear(0.25f)));
    }

    [Theory]
    [InlineData(typeof(DestroyCreate_4Bullet), new[] { 0f, 90f, 180f, 270f }, 8f, 1)]
    [InlineData(typeof(DestroyCreate_XBullet), new[] { 45f, 135f, 225f, 315f }, 12f, 0)]
    public void The_four_shot_rings_fire_along_the_axes_or_the_diagonals(Type kind, float[] yaws, float speed, int bounces)
    {
        var enemy = _game.HoldRoom();
        var go = new GameObject("holder");
        go.transform.position = _game.Hero.transform.position + new Vector3(0f, 1f, 4f);
        // The kind comes as a Type and not as a type argument, so the steps of Spawner are
        // repeated here by hand.
        var ring = (DestroyCreateRing)go.AddComponent(kind);
        (ring.bullet, ring.self_enemy) = (Ball, enemy);
        _game.Host.Step();

        EngineObject.Destroy(go);
        _game.Host.Step();

        Assert.Equal(yaws, Shots().Select(s => MathF.Round(Yaw(s.transform))));
        Assert.Equal((speed, bounces), (ring._bulletDat.speed, ring._bulletDat.bounces));
    }

    [Fact]
    public void A_ring_whose_enemy_changed_its_attack_after_the_start_fires_the_attack_it_copied()
    {
        var enemy = _game.HoldRoom();
        var ring = Spawner<DestroyCreate_XBullet>(enemy, _game.Hero.transform.position + new Vector3(0f, 1f, 4f));
        // Read after the ring has started but before the enemy changes, so it is the number the
        // record should have taken.
        var copied = enemy.attack;
        enemy.noAttack = true;

        EngineObject.Destroy(ring.gameObject);
        _game.Host.Step();

        Assert.All(Shots(), s => Assert.Equal(copied, s.dat.attack));
        // Rules out a match of zero with zero, which would say nothing about the copy.
        Assert.True(copied > 0);
    }

    [Fact]
    public void A_ring_on_its_enemys_own_object_fires_as_the_object_goes_and_its_shots_vanish_on_their_first_frame()
    {
        var enemy = _game.HoldRoom();
        var ring = enemy.gameObject.AddComponent<DestroyCreate_8Bullet>();
        (ring.bullet, ring.self_enemy) = (Ball, enemy);
        _game.Host.Step();

        EngineObject.Destroy(enemy.gameObject);
        _game.Host.Step();
        // Taken without the filter of Shots and kept in an array, so the same nine can be asked
        // again once they have ended.
        var fired = GameObject.FindAll<BulletMovement>();
        Assert.Equal(9, fired.Length);
        _game.Host.Step();

        Assert.All(fired, s => Assert.True(s.ended));
    }

    [Fact]
    public void A_ring_without_its_enemy_link_fires_nothing_and_says_so()
    {
        var lines = new List<string>();
        // The sink is in place before the ring exists, so a line written at its start is caught as
        // well as one written at its end.
        Log.Sink = (_, line) => lines.Add(line);
        var ring = Spawner<DestroyCreate_8Bullet>(null, _game.Hero.transform.position + new Vector3(0f, 1f, 4f));

        EngineObject.Destroy(ring.gameObject);
        _game.Host.Step();

        Assert.Empty(Shots());
        Assert.Contains(lines, l => l.Contains("no enemy linked", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_is_left_behind_while_the_battle_screen_is_closed_or_in_the_home_editor()
    {
        var enemy = _game.HoldRoom();
        var at = _game.Hero.transform.position + new Vector3(2f, 1f, 3f);
        var ring = Spawner<DestroyCreate_8Bullet>(enemy, at);
        var leftover = new GameObject("burner");
        leftover.transform.position = at;
        leftover.AddComponent<DestroyCreate>().obj = new Template("LevelPrefab/Crate");
        // Lets both spawners start while the battle screen is still open; only their destruction
        // falls into the closed time.
        _game.Host.Step();

        UIMgr.Instance.ui.panel_uigame.SetActive(false);
        EngineObject.Destroy(ring.gameObject);
        EngineObject.Destroy(leftover);
        _game.Host.Step();
        Assert.Empty(Shots());
        // The object is looked up by the last part of its template path, LevelPrefab/Crate.
        Assert.Null(GameObject.Find("Crate"));

        // Opens the screen again, so that the home editor alone can be the reason for the second
        // half's result.
        UIMgr.Instance.ui.panel_uigame.SetActive(true);
        var second = new GameObject("burner");
        second.AddComponent<DestroyCreate>().obj = new Template("LevelPrefab/Crate");
        _game.Run.chapterType = ChapterType.HomeEditor;
        _game.Host.Step();
        // In the home editor the component is already gone after its first step, so the later
        // destruction finds nothing to act on.
        Assert.Null(second.GetComponent<DestroyCreate>());
        EngineObject.Destroy(second);
        _game.Host.Step();
        Assert.Null(GameObject.Find("Crate"));
    }

    [Fact]
    public void A_destroyed_object_leaves_its_object_on_the_ground_below_it()
    {
        var burner = new GameObject("burner");
        burner.transform.position = _game.Hero.transform.position + new Vector3(2f, 3f, 3f);
        burner.AddComponent<DestroyCreate>().obj = new Template("LevelPrefab/Crate");
        _game.Host.Step();

        EngineObject.Destroy(burner);
        _game.Host.Step();

        var left = GameObject.Find("Crate");
        Assert.NotNull(left);
        // The transform of the destroyed burner can still be read, which gives the place to
        // compare with.
        var under = burner.transform.position;
        // X and Z are kept and Y becomes 0, although the burner hung 3 above the hero's height.
        Assert.Equal(new Vector3(under.X, 0f, under.Z), left.transform.position);
    }
}
