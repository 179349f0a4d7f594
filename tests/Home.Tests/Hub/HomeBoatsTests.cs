/*
 * Checks the static helpers behind the hub's sea: the protection time as text, and the placing of
 * boats on a packed and on an open sea.
 */
using System.Numerics;
using Game.Home.Hub;

namespace Game.Tests.Hub;

public class HomeBoatsTests
{
    /// <summary>
    /// 3725 s is 1 h, 2 min and 5 s, hence 1:2:5. Hours run on past a day, so 90000 s reads 25:0:0.
    /// </summary>
    [Theory]
    [InlineData(0, "0:0:0")]
    [InlineData(1, "0:0:1")]
    [InlineData(3725, "1:2:5")]
    [InlineData(90000, "25:0:0")]
    public void Protection_reads_in_whole_hours_without_leading_zeros(long seconds, string shown) =>
        Assert.Equal(shown, HomeBoats.Clock(seconds));

    [Fact]
    public void A_crowded_sea_still_places_a_boat_after_a_bounded_number_of_draws()
    {
        // With grid points every 100 units, no spot in the area is more than about 71 units from a
        // listed boat.
        var everywhere = new List<Vector3>();
        for (var x = -300; x <= 300; x += 100)
            for (var y = -1150; y <= 1150; y += 100) everywhere.Add(new Vector3(x, y, 0));

        var point = HomeBoats.PlaceBoat(Vector3.Zero, everywhere);

        Assert.InRange(point.X, -300, 299);
        Assert.InRange(point.Y, -1150, 1149);
    }

    [Fact]
    public void Boats_on_an_open_sea_keep_their_distances()
    {
        var own = new Vector3(0, 0, 0);
        var placed = new List<Vector3>();
        // Each call gets the boats placed so far, so later boats must keep clear of earlier ones.
        for (var i = 0; i < 6; i++) placed.Add(HomeBoats.PlaceBoat(own, placed));

        Assert.All(placed, p => Assert.True(Vector3.Distance(p, own) >= HomeBoats.OwnBoatGap));
        for (var i = 0; i < placed.Count; i++)
            for (var j = i + 1; j < placed.Count; j++) Assert.True(Vector3.Distance(placed[i], placed[j]) >= HomeBoats.BoatGap);
    }
}
