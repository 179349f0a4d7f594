#nullable enable
namespace Game.Core.Data;

/// <summary>
/// Which placed element is in the way at a cell: the cell itself is empty, but a neighbour's element covers it
/// (ring 1), or the element in hand would reach a neighbour's element from here (ring 2, only while placing).
/// The grid is read through <c>footprintAt</c>: the footprint of a cell's first element, 0 for an empty cell.
/// </summary>
public static class HomeOccupancy
{
    private enum Step : byte { R, D, L, U, DR, UL, UR, DL }

    // Ring 1 asks only what covers the cell; ring 2 (J, K) asks what the element in hand would reach.
    private enum Rule : byte { Covers2, Covers4, Covers9, J, K }

    private readonly record struct Probe(Step First, Step? Second, Rule Rule);

    private static readonly Probe[] Probes =
    [
        new(Step.R, null, Rule.Covers2), new(Step.R, Step.R, Rule.J),
        new(Step.D, null, Rule.Covers4), new(Step.D, Step.D, Rule.J),
        new(Step.DR, null, Rule.Covers4), new(Step.DR, Step.DR, Rule.J), new(Step.DR, Step.D, Rule.J), new(Step.DR, Step.R, Rule.J),
        new(Step.L, null, Rule.Covers9), new(Step.L, Step.L, Rule.K),
        new(Step.U, null, Rule.Covers9), new(Step.U, Step.U, Rule.K),
        new(Step.UL, null, Rule.Covers9), new(Step.UL, Step.UL, Rule.K), new(Step.UL, Step.U, Rule.K), new(Step.UL, Step.L, Rule.K),
        new(Step.UR, null, Rule.Covers9), new(Step.UR, Step.UR, Rule.K), new(Step.UR, Step.U, Rule.K), new(Step.UR, Step.R, Rule.J),
        new(Step.DL, null, Rule.Covers9), new(Step.DL, Step.DL, Rule.K), new(Step.DL, Step.D, Rule.J), new(Step.DL, Step.L, Rule.K),
    ];

    /// <summary>The cell whose element is in the way of <paramref name="anchor"/>, or <see cref="HomeLayout.NoCell"/>.
    /// <paramref name="inHand"/> is the footprint of the element being placed, 0 when none is in hand;
    /// <paramref name="firstSelect"/> (a tap, not a placing) tries only the first ring.</summary>
    public static int CheckOccupy(int anchor, Func<int, int> footprintAt, int inHand, bool firstSelect)
    {
        if (!HomeLayout.Exists(anchor) || footprintAt(anchor) > 0) return HomeLayout.NoCell;
        foreach (var probe in Probes)
        {
            if (probe.Second != null && firstSelect) continue;
            var cell = Walk(anchor, probe.First);
            if (probe.Second is { } second) cell = Walk(cell, second);
            if (cell == HomeLayout.NoCell) continue;
            var m = footprintAt(cell);
            if (m > 0 && Matches(probe.Rule, m, inHand)) return cell;
        }
        return HomeLayout.NoCell;
    }

    /// <summary>The probe number (1 to 24) that found <paramref name="cell"/> in the way of the anchor; for the
    /// tests that check the table row by row.</summary>
    public static int ProbeOf(int anchor, int cell)
    {
        for (var i = 0; i < Probes.Length; i++)
        {
            var at = Walk(anchor, Probes[i].First);
            if (Probes[i].Second is { } second) at = Walk(at, second);
            if (at == cell) return i + 1;
        }
        return 0;
    }

    private static bool Matches(Rule rule, int m, int n) => rule switch
    {
        Rule.Covers2 => m is 2 or 4 or 9,
        Rule.Covers4 => m is 4 or 9,
        Rule.Covers9 => m == 9,
        Rule.J => n > 0 && ((m == 9 && n != 1) || (m == 4 && n == 9)),
        _ => n > 0 && m == 9 && n != 1,
    };

    private static int Walk(int cell, Step step) => step switch
    {
        Step.R => HomeLayout.Right(cell),
        Step.D => HomeLayout.Down(cell),
        Step.L => HomeLayout.Left(cell),
        Step.U => HomeLayout.Up(cell),
        Step.DR => HomeLayout.DownRight(cell),
        Step.UL => HomeLayout.UpLeft(cell),
        Step.UR => HomeLayout.UpRight(cell),
        _ => HomeLayout.DownLeft(cell),
    };
}
