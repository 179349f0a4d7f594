/*
 * Checks chain lightning from the strike on an enemy to the line that is drawn. Tests spawn
 * enemies, then start the chain through the enemy effects service, through the lightning manager
 * directly, or by letting a bullet hit an enemy. They read the outcome from the manager's array of
 * line objects, which exist beforehand and are inactive until used, and from the flash effects
 * under the effect manager. A line's points are worked out as frames run, so tests that look at
 * them step the host first.
 */
using System.Numerics;
using Game.Battle.Bullets;
using Game.Battle.Run;
using Game.Core.Services;
using Game.Enemies.Base;

namespace Game.Tests.Battle.Growth;

public sealed class LightningTests : IDisposable
{
    private readonly EnemyGame _game = new();

    public void Dispose() => _game.Dispose();

    private static UVChainLightning[] Lines => LightingMgr.Instance.lightings;

    /// <summary>
    /// An effect object that exists but is hidden does not count.
    /// </summary>
    private static int Lingers() =>
        EffectManager.Instance.transform.Children().Count(c => c.gameObject.name == LightingMgr.LingerEffect && c.gameObject.activeSelf);

    [Fact]
    public void A_strike_with_three_neighbours_flashes_at_both_ends_of_each_and_aims_one_line_at_the_last()
    {
        var struck = _game.Spawn(offset: new Vector3(0f, 0f, 4f));
        var near = new List<RoomEnemy>
        {
            _game.Spawn(offset: new Vector3(2f, 0f, 4f)),
            _game.Spawn(offset: new Vector3(-2f, 0f, 4f)),
            _game.Spawn(offset: new Vector3(0f, 0f, 7f)),
        };
        // Without this check, a line found active later could not be put down to the strike.
        Assert.All(Lines, l => Assert.False(l.gameObject.activeSelf));

        World.Service<IEnemyEffects>().LightningLine(struck.transform, near);

        // Three neighbours with a flash at both ends give 3 × 2 = 6. The one line goes to the last
        // in the list, not the nearest: near[2] is 3 units from the struck enemy, the others 2.
        Assert.Equal(6, Lingers());
        Assert.True(Lines[0].gameObject.activeSelf);
        Assert.Same(struck.transform, Lines[0].start);
        Assert.Same(near[2].transform, Lines[0].target);
        Assert.All(Lines.Skip(1), l => Assert.False(l.gameObject.activeSelf));
    }

    [Fact]
    public void A_line_is_seventeen_points_from_end_to_end_scattered_anew_each_frame_and_still_while_time_stops()
    {
        var from = _game.Spawn(EnemyGame.Standing, new Vector3(0f, 0f, 4f));
        var to = _game.Spawn(EnemyGame.Standing, new Vector3(4f, 0f, 6f));
        LightingMgr.Instance.Line(from.transform, [to]);
        var line = Lines[0];
        var renderer = line.GetComponent<LineRenderer>();
        _game.Host.Step();

        // The copy keeps this frame's points for the comparison below, even if the renderer's own
        // are overwritten.
        var first = renderer.positions.ToArray();
        var lift = new Vector3(0f, line.yOffset, 0f);
        Assert.Equal(17, first.Length);
        // The end points are compared exactly with the enemies' positions after a step, so the
        // enemies must not move meanwhile.
        Assert.Equal(from.transform.position + lift, first[0]);
        Assert.Equal(to.transform.position + lift, first[^1]);
        _game.Host.Step();
        // Index 8 is the middle of the seventeen points; the two ends are fixed and would show no
        // scatter.
        Assert.NotEqual(first[8], renderer.positions[8]);

        Time.timeScale = 0f;
        var frozen = renderer.positions.ToArray();
        _game.Host.Step();
        Assert.Equal(frozen, renderer.positions);
    }

    [Fact]
    public void A_line_whose_ends_are_gone_runs_from_the_origin_and_an_empty_chain_draws_nothing()
    {
        var line = Lines[0];
        line.start = null;
        line.target = null;
        line.gameObject.SetActive(true);
        _game.Host.Step();
        var points = line.GetComponent<LineRenderer>().positions;
        // A missing end counts as the origin, so only the line's vertical offset remains.
        Assert.Equal(new Vector3(0f, line.yOffset, 0f), points[0]);
        Assert.Equal(new Vector3(0f, line.yOffset, 0f), points[^1]);

        // The line was switched on by hand above. Hiding it first means that only the empty chain
        // could make it active again.
        line.gameObject.SetActive(false);
        LightingMgr.Instance.Line(_game.Hero.transform, []);
        Assert.Equal(0, Lingers());
        Assert.False(line.gameObject.activeSelf);
    }

    [Fact]
    public void A_lightning_bullet_that_strikes_an_enemy_chains_to_the_ones_near_it_and_the_bolt_fades()
    {
        var struck = _game.Spawn(offset: new Vector3(0f, 0f, 4f));
        var neighbour = _game.Spawn(offset: new Vector3(3f, 0f, 4f));
        // Ten units from the struck enemy, this one must stay out of the chain; the line has to
        // end at the neighbour three units away.
        _game.Spawn(offset: new Vector3(0f, 0f, 14f));

        struck.Hit(EnemyGame.Bullet(10, b => b.lighting = true).GetComponent<Collider>());

        Assert.True(Lines[0].gameObject.activeSelf);
        Assert.Same(neighbour.transform, Lines[0].target);
        _game.Host.StepSeconds(0.3f);
        Assert.False(Lines[0].gameObject.activeSelf);
    }
}
