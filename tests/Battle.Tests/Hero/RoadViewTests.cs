/*
 * Checks that the road never runs out on screen during the motorcycle run. After the hero has
 * mounted, the test rides for 14 seconds, casts rays through the screen every second and looks for
 * a road piece under each point where they meet the ground.
 */
using System.Numerics;
using Game.Allies;
using Game.Battle.Run;

namespace Game.Tests.Battle.Hero;

public class RoadViewTests
{
    /// <summary>Where a ray from the camera through a point of the screen meets the ground.</summary>
    private static Vector3 Ground(Camera camera, float x, float y)
    {
        // Solves for height 0 along the ray: from a height of 10 with a direction falling 0.5 per
        // unit, the ground lies 20 units along.
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        return ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
    }

    /// <summary>
    /// The road's z scale serves as its length: one scaled 30 at z 100 covers 85 to 115.
    /// </summary>
    private static bool OnTheRoad(Level room, float z) =>
        room.mapItems.Any(piece => piece.transform.Find("Road") is { } road && MathF.Abs(road.position.Z - z) <= road.lossyScale.Z * 0.5f);

    [Fact]
    public void Riding_on_the_road_ahead_and_its_rails_meet_the_next_stretch_without_a_gap()
    {
        using var game = new HeroBattle(chapter: 6001);
        game.Host.Screen(720, 1280);
        Assert.True(game.Host.StepUntil(() => Zevezizad_Vehicle.OfHero() is { followTarget: not null }, 300), "the hero never rode");
        var room = game.Room;
        var camera = Camera.main;
        foreach (var piece in room.mapItems)
            foreach (var rail in new[] { "RailL", "RailR", "Road" })
                Assert.Equal(piece.transform.position.Z, piece.transform.Find(rail).position.Z, 0.01f);

        var start = GameCamera.Instance.transform.position.Z;
        for (var second = 0; second < 14; second++)
        {
            game.Host.StepSeconds(1f);
            // The bottom, middle and top of the 1280 high screen, on its centre line.
            foreach (var y in new[] { 0f, 640f, 1280f })
            {
                var z = Ground(camera, 360f, y).Z;
                Assert.True(OnTheRoad(room, z), $"at {second + 1} s the screen shows no road at z {z}");
            }
        }
        Assert.True(GameCamera.Instance.transform.position.Z - start > 100f, "the ride never passed the first stretch");
    }
}
