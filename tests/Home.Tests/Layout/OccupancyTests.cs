using Game.Core.Data;

namespace Game.Tests.Layout;

/// <summary>Which placed element is in the way of a cell: a 3 x 3 element anchored at 200 and a 2 x 2 element
/// anchored at 200, probed with elements of each footprint.</summary>
public class OccupancyTests
{
    private const int None = HomeLayout.NoCell;

    [Theory]
    // placed footprint at 200, footprint in hand, anchor probed, the cell in the way, the probe that finds it
    [InlineData(9, 1, 199, 200, 1)]
    [InlineData(9, 1, 176, 200, 3)]
    [InlineData(9, 1, 175, 200, 5)]
    [InlineData(9, 1, 201, 200, 9)]
    [InlineData(9, 1, 224, 200, 11)]
    [InlineData(9, 1, 225, 200, 13)]
    [InlineData(9, 1, 223, 200, 17)]
    [InlineData(9, 1, 177, 200, 21)]
    [InlineData(9, 1, 202, None, 0)]
    [InlineData(9, 2, 202, 200, 10)]
    [InlineData(9, 2, 203, None, 0)]
    [InlineData(4, 1, 175, 200, 5)]
    [InlineData(4, 1, 176, 200, 3)]
    [InlineData(4, 1, 199, 200, 1)]
    [InlineData(4, 1, 198, None, 0)]
    [InlineData(4, 9, 198, 200, 2)]
    public void The_probe_table_finds_the_element_in_the_way(int placed, int inHand, int anchor, int blocker, int probe)
    {
        int Footprint(int cell) => cell == 200 ? placed : 0;
        var found = HomeOccupancy.CheckOccupy(anchor, Footprint, inHand, firstSelect: false);
        Assert.Equal(blocker, found);
        if (blocker != None) Assert.Equal(probe, HomeOccupancy.ProbeOf(anchor, found));
    }

    [Fact]
    public void A_tap_asks_only_what_covers_the_cell()
    {
        int Footprint(int cell) => cell == 200 ? 9 : 0;
        Assert.Equal(None, HomeOccupancy.CheckOccupy(202, Footprint, 2, firstSelect: true));
        Assert.Equal(200, HomeOccupancy.CheckOccupy(201, Footprint, 0, firstSelect: true));
        Assert.Equal(None, HomeOccupancy.CheckOccupy(200, Footprint, 1, firstSelect: false));
    }
}
