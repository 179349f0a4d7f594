/*
 * Runs probes, warning markers and falling stones through simulated time on a ShotRange and checks
 * points, scales and hits at chosen moments. Times add up within a test: each call of Seconds goes
 * on from the one before, so changing one shifts all later checks. The probe test reads its path
 * from a LineRenderer, while the stone tests read the mark through targetEffect and find the burst
 * by name among the children of the EffectManager. The range is new for each test and is disposed
 * after it.
 */
using System.Numerics;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Shots;

/// <summary>What announces an attack: the warning line a probe traces with its rebounds, the marker that stretches
/// out each time it is shown, and the falling stone that grows its mark, waits, drops and bursts.</summary>
public class TelegraphTests : IDisposable
{
    private static readonly Template Probe = new("Bullet/EnemyBullet_Probe");
    private static readonly Template StoneUnit = new("Bullet/FallingStone_Unit");
    private readonly ShotRange _range = new();

    public void Dispose() => _range.Dispose();

    /// <summary>A shooter's warning line, its points in the space of an object standing at (0, 0, -2).</summary>
    private static LineRenderer Line()
    {
        var holder = new GameObject("line");
        holder.transform.position = new Vector3(0f, 0f, -2f);
        var line = holder.AddComponent<LineRenderer>();
        // With local points, a world Z of 0 is stored as 2, because the holder stands at Z -2.
        line.useWorldSpace = false;
        return line;
    }

    /// <summary>
    /// The angle in degrees from +Z towards +X; a difference in height does not count.
    /// </summary>
    private static float Heading(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    /// <summary>
    /// A wall across the Z axis turns round only the Z part of the flight, so a heading h becomes
    /// 180 - h: 30, then 150, then 30 again.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 30f })]
    [InlineData(2, new[] { 30f, 150f, 30f })]
    public void A_probe_draws_the_whole_path_of_its_shot_with_its_rebounds_at_its_last_wall(int bounces, float[] headings)
    {
        ShotRange.WallAt(5f);
        ShotRange.WallAt(-5f);
        var line = Line();
        var probe = EnemyBlocks.WarnLine(Probe, new Vector3(0f, ShotRange.Height, 0f), Rotations.Euler(0f, 30f, 0f), line, bounces);

        _range.Step();
        // One step in, the probe is still on its way and the line has no points yet; the path is
        // drawn as a whole later.
        Assert.Equal(0, line.positionCount);
        _range.Seconds(1f);

        Assert.True(probe.ended);
        // The start, one point per rebound and the end: 2 points without rebounds, 4 with two.
        Assert.Equal(bounces + 2, line.positionCount);
        Assert.Equal(new Vector3(0f, ShotRange.Height, 2f), line.GetPosition(0), new VectorNear(0.01f));
        for (var i = 0; i < headings.Length; i++)
            Assert.InRange(Heading(line.GetPosition(i), line.GetPosition(i + 1)), headings[i] - 1f, headings[i] + 1f);
        // Subtracting 2 brings the local Z back to the world. Each point after the start lies 4.2
        // to 4.6 from the middle, a little short of the walls at 5 and -5.
        Assert.All(line.positions.Skip(1), p => Assert.InRange(MathF.Abs(p.Z - 2f), 4.2f, 4.6f));
    }

    [Fact]
    public void A_probe_without_a_line_flies_through_walls_and_goes_after_its_lifetime()
    {
        ShotRange.WallAt(5f);
        var probe = EnemyBlocks.WarnLine(Probe, new Vector3(0f, ShotRange.Height, 0f), Quaternion.Identity, null, 0);
        _range.Seconds(0.3f);
        // Beyond Z 10 the probe has long passed the wall at 5, so without a line the wall does not
        // end its flight.
        Assert.True(probe.transform.position.Z > 10f);
        // Brings the total to 0.1 seconds before MaxLife; the 0.2 after it end 0.1 past it, so the
        // end is caught from both sides.
        _range.Seconds(EnemyShotMover.MaxLife - 0.4f);
        Assert.False(probe.ended);
        _range.Seconds(0.2f);
        Assert.True(probe.ended);
    }

    [Fact]
    public void A_warning_marker_stretches_out_over_a_second_each_time_it_is_shown()
    {
        var marker = new GameObject("marker").AddComponent<WarningLIneEnable>();
        _range.Seconds(0.5f);
        Assert.InRange(marker.transform.localScale.Z, 0.45f, 0.55f);
        _range.Seconds(0.6f);
        // 1.1 seconds have passed; the 0.02 above 1 leaves room for the last step to overshoot the
        // full length.
        Assert.InRange(marker.transform.localScale.Z, 1f, 1.02f);
        _range.Seconds(0.5f);
        Assert.InRange(marker.transform.localScale.Z, 1f, 1.02f);

        marker.gameObject.SetActive(false);
        marker.gameObject.SetActive(true);
        // No step lies between showing and checking, so the length must go back to 0 at the moment
        // of enabling.
        Assert.Equal(new Vector3(1f, 1f, 0f), marker.transform.localScale);
    }

    [Fact]
    public void A_stone_grows_its_mark_waits_two_seconds_drops_in_a_third_of_one_and_bursts_on_whoever_stands_there()
    {
        var unit = StoneUnit.Instantiate().GetComponent<FallingStone_Unit>();
        var target = new Vector3(3f, 0f, 4f);
        var hero = ShotRange.Hero(target);
        EnemyBlocks.Strike(unit, target);
        // The stone is the unit's last child only once Strike has been called, so it is fetched
        // after that.
        var stone = unit.transform.GetChild(unit.transform.childCount - 1);

        _range.Seconds(1f);
        Assert.Equal(target, unit.targetEffect.transform.position);
        // The scale is 0.5 right after a strike and about 0.75 a second later, halfway through the
        // wait of two.
        Assert.InRange(unit.targetEffect.transform.localScale.X, 0.7f, 0.8f);
        Assert.Equal(target + new Vector3(0f, 15f, 0f), stone.position);

        // 2.15 seconds in all: the wait is over and the stone has used 0.15 of its third of a
        // second, so it is between its height of 15 and the ground and has hit nobody.
        _range.Seconds(1.15f);
        Assert.InRange(stone.position.Y, 6f, 12f);
        Assert.Empty(hero.Hits);

        _range.Seconds(0.2f);
        Assert.False(stone.gameObject.activeSelf);
        // One hit only, with the default attack and no enemy as its source.
        Assert.Equal([(EnemyAttack.DefaultAttack, (Enemy)null)], hero.Hits);
        Assert.Equal(1, ShotRange.Playing(FallingStone_Unit.LandEffect));
        // After the landing the mark is put away 1 below the unit.
        Assert.Equal(new Vector3(0f, -1f, 0f), unit.targetEffect.transform.localPosition);
    }

    [Fact]
    public void A_second_strike_moves_the_mark_and_the_first_stone_still_lands_where_it_was_aimed()
    {
        var unit = StoneUnit.Instantiate().GetComponent<FallingStone_Unit>();
        var first = new Vector3(-4f, 0f, 0f);
        var second = new Vector3(4f, 0f, 0f);
        EnemyBlocks.Strike(unit, first);
        _range.Seconds(1f);

        EnemyBlocks.Strike(unit, second);
        Assert.Equal(second, unit.targetEffect.transform.position);
        // The mark, which had grown for a second, starts again at half size on all three axes.
        Assert.Equal(new Vector3(0.5f), unit.targetEffect.transform.localScale);

        // 2.35 seconds after the first strike but only 1.35 after the second: one stone has landed
        // and the other still waits, so exactly one burst exists.
        _range.Seconds(1.35f);
        var burst = EffectManager.Instance.transform.Children().Single(c => c.name == FallingStone_Unit.LandEffect);
        Assert.Equal(first, burst.position, new VectorNear(0.01f));
        // The first landing puts the mark away although the second stone is yet to fall.
        Assert.Equal(new Vector3(0f, -1f, 0f), unit.targetEffect.transform.localPosition);

        _range.Seconds(1f);
        // Looks for a burst near the second target instead of a single one, as the first may still
        // be among the children.
        Assert.Contains(EffectManager.Instance.transform.Children(), c => c.name == FallingStone_Unit.LandEffect && Vector3.Distance(c.position, second) < 0.01f);
    }
}
