/*
 * Checks how an ore weight string becomes a draw pool and how level spots use that pool to place
 * rocks. The theory reads Ore_common.Pool directly, while the fact goes through Placed, which sets
 * the chapter's weights before it instantiates the spots and reads back the rocks found under
 * them.
 */
using System.Numerics;
using Game.Battle.Room;

namespace Game.Tests.Allies;

public class OreSpotTests
{
    /// <summary>
    /// Entry by entry the string gives the copies of each kind: missing entries count 0, a fifth is
    /// ignored, and an unreadable or negative one counts 0, so "2;x;-1;1" leaves a pool of three.
    /// </summary>
    [Theory]
    [InlineData("0;0;0;1", new[] { 0, 0, 0, 1 })]
    [InlineData("3;1", new[] { 3, 1, 0, 0 })]
    [InlineData("1;1;1;1;5", new[] { 1, 1, 1, 1 })]
    [InlineData("2;x;-1;1", new[] { 2, 0, 0, 1 })]
    [InlineData("", new[] { 0, 0, 0, 0 })]
    public void The_ore_weights_fill_the_draw_pool_kind_by_kind(string weights, int[] counts)
    {
        var pool = Ore_common.Pool(weights);
        Assert.Equal(counts, Enum.GetValues<OreKind>().Select(k => pool.Count(p => p == k)));
    }

    /// <summary>The kinds of rock that many spots of a chapter with these weights placed.</summary>
    private static List<string> Placed(AllyGame game, string weights, int spots)
    {
        game.Run.chapterConfig.oreDistribution = weights;
        var placed = new List<GameObject>();
        for (var i = 0; i < spots; i++)
            placed.Add(Resources.Instantiate("LevelPrefab/office/Ore_common", new Vector3(i * 3f, 0f, 40f), Quaternion.Identity));
        game.Host.Step();
        foreach (var spot in placed) Assert.False(spot.transform.Find("polySurface1").gameObject.activeSelf);
        // An engine object converts to false when absent, so a spot without a rock drops out and
        // the list may be shorter than the number of spots.
        return placed.Select(s => s.GetComponentInChildren<Ore>()).Where(o => o).Select(o => o.kind.ToString()).ToList();
    }

    [Fact]
    public void A_spot_places_a_rock_drawn_by_the_weights_and_an_empty_pool_places_none_with_a_warning()
    {
        using var game = new AllyGame();
        Assert.All(Placed(game, "0;0;0;1", 20), kind => Assert.Equal("Ore_4", kind));

        var drawn = Placed(game, "3;1", 400);
        Assert.Equal(400, drawn.Count);
        // Weights 3 and 1 make Ore_1 three draws in four, about 300 of 400; the margin of 30
        // allows for chance.
        Assert.InRange(drawn.Count(k => k == "Ore_1"), 270, 330);
        Assert.Equal(400 - drawn.Count(k => k == "Ore_1"), drawn.Count(k => k == "Ore_2"));

        Assert.Empty(Placed(game, "0;0", 3));
        Assert.Contains(game.Warnings(), l => l.Contains("ore weights", StringComparison.Ordinal));
    }
}
