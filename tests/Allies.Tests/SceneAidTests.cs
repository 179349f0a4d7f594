/*
 * Checks small scene helpers: curve sampling, spheres laid along a path, a bobbing object, a
 * fading cell light, a rotator and a randomly tinted floor. The curve maths is called directly on
 * PointController, while the components are added to fresh objects in a BattleHost and moved on by
 * stepping it. Where a component needs its fields at the moment it is switched on, its object is
 * kept inactive until they are set. The points in Three are both the input of the curve test and
 * the list the path object must collect.
 */
using System.Numerics;
using Game.Battle.Room;
using Game.Battle.Run;

namespace Game.Tests.Allies;

public class SceneAidTests
{
    private static readonly Vector3[] Three = [new(0, 0, 0), new(4, 0, 2), new(8, 0, 0)];

    [Fact]
    public void A_curve_through_three_points_has_sixty_samples_passes_through_each_point_and_ends_at_the_last()
    {
        var points = PointController.PointList(Three, 20);

        // Three points at 20 samples each make 60. The checks below fit sample i lying (i + 1) /
        // 60 of the way along: index 29 is at one half, which is the middle point, index 59 is at
        // the end, and index 0 is already a little past the start.
        Assert.Equal(60, points.Length);
        Assert.True(Vector3.Distance(Three[1], points[29]) < 1e-4f, "the middle point is on the curve");
        Assert.True(Vector3.Distance(Three[2], points[59]) < 1e-4f, "the curve ends at the last point");
        Assert.True(Vector3.Distance(Three[0], points[0]) < 0.5f, "the first sample is just after the start");
        // The points span Z from 0 to 2, so the curve may swing out by no more than half a unit.
        Assert.All(points, p => Assert.InRange(p.Z, -0.5f, 2.5f));
    }

    [Fact]
    public void A_closed_path_takes_its_end_controls_from_the_other_end()
    {
        Vector3[] loop = [new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 0)];
        var controls = PointController.PathControlPointGenerator(loop);
        // First and last point are equal, which makes the path closed. The control in front is
        // then the last point but one, loop[2], and the one behind is the second point, loop[1],
        // so the curve runs on smoothly through the seam.
        Assert.Equal([loop[2], loop[0], loop[1], loop[2], loop[3], loop[1]], controls);

        Vector3[] open = [new(0, 0, 0), new(2, 0, 0)];
        // An open path mirrors its end segments instead: 0 - (2 - 0) gives -2 in front and 2 + (2
        // - 0) gives 4 behind.
        Assert.Equal([new Vector3(-2, 0, 0), open[0], open[1], new Vector3(4, 0, 0)], PointController.PathControlPointGenerator(open));
    }

    [Fact]
    public void A_path_of_fewer_than_two_points_samples_nothing_and_says_so()
    {
        using var game = new BattleHost();
        Assert.Empty(PointController.PointList([Vector3.One], 20));
        Assert.Empty(PointController.PointList([], 20));
        Assert.Empty(PointController.PathControlPointGenerator(null));
        // One warning for each call above: a single point, an empty list and null.
        Assert.Equal(3, game.Lines(LogLevel.Warning).Count(l => l.Contains("at least two points", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_path_object_lays_a_sphere_at_every_sample_of_its_curve()
    {
        using var game = new BattleHost();
        var path = new GameObject("path");
        var a = new GameObject("a");
        a.transform.SetParent(path.transform, false);
        a.transform.localPosition = new Vector3(4, 0, 2);
        var b = new GameObject("b");
        // The points are nested, not siblings: b hangs under a, so its local (4, 0, -2) lands at
        // (8, 0, 0). With the path object itself at the origin the chain yields the three points
        // of Three.
        b.transform.SetParent(a.transform, false);
        b.transform.localPosition = new Vector3(4, 0, -2);
        var holder = new GameObject("holder");
        // The holder stays off while the component is added, so path and sphere are set before it
        // is first switched on.
        holder.SetActive(false);
        var aid = holder.AddComponent<PointPath>();
        aid.path = path;
        aid.sphere = new Template("LevelPrefab/EnemyPos");
        holder.SetActive(true);
        game.Host.Step();

        Assert.Equal(Three, aid.pathList);
        Assert.Equal(60, holder.transform.childCount);
        Assert.Equal(new Vector3(0.5f), holder.transform.GetChild(0).localScale);
        Assert.True(Vector3.Distance(Three[2], holder.transform.GetChild(59).localPosition) < 1e-4f);
    }

    /// <summary>A floating object that starts bobbing at once.</summary>
    private static HillFloat Floater()
    {
        var go = new GameObject("floater");
        go.transform.localPosition = new Vector3(1, 2, 3);
        var hill = go.AddComponent<HillFloat>();
        return hill;
    }

    [Fact]
    public void A_floater_bobs_by_frames_not_seconds_and_keeps_its_phase_when_switched_on_again()
    {
        using var game = new BattleHost();
        var hill = Floater();
        game.Host.StepSeconds(2.1f);
        Assert.True(hill.updateActive);
        var phase = hill.radian;
        var y = hill.transform.localPosition.Y;
        game.Host.TimeScale = 0.5f;
        // The phase grows by 0.03 a frame whatever the time scale. 209 frames add 6.27, just short
        // of a full turn of 6.283, so the height comes back to where it was.
        game.Host.Step(209);
        Assert.Equal(phase + 209 * 0.03f, hill.radian, 3);
        Assert.Equal(y, hill.transform.localPosition.Y, 1);
        // The height swings as a cosine of 0.8 around the starting 2, so between 1.2 and 2.8.
        Assert.Equal(2f + MathF.Cos(hill.radian) * 0.8f, hill.transform.localPosition.Y, 4);
        game.Host.TimeScale = 1f;

        hill.gameObject.SetActive(false);
        hill.gameObject.SetActive(true);
        // Switching off and on brings back the wait before it moves but leaves the phase alone, so
        // the bob carries on from the same angle.
        Assert.False(hill.updateActive);
        Assert.Equal(phase + 209 * 0.03f, hill.radian, 3);
        game.StepUntil(() => hill.updateActive, "the hill moves again", 130);
    }

    [Fact]
    public void A_cell_light_fades_out_once_the_hero_steps_on_and_one_never_told_stays_lit()
    {
        using var game = new BattleHost();
        VrCell_light Light()
        {
            var go = new GameObject("light");
            var light = go.AddComponent<VrCell_light>();
            light.spriteR = go.AddComponent<ModelRenderer>();
            return light;
        }
        var first = Light();
        game.Host.Step();
        first.SetPosition(new Vector3(3, 0, 4));
        GameMgr.eventDestroyVrCellLight.SendEvent();
        // Created after the event was sent, so this light never hears of it and must keep full
        // alpha.
        var second = Light();
        game.Host.StepSeconds(1f);
        Assert.True(first != null);
        // A steady fade that leaves 0.25 after one second runs out at about 1.33 seconds, inside
        // the 1.4 checked below.
        Assert.Equal(0.25f, first.spriteR.color.A, 2);
        game.Host.StepSeconds(0.4f);
        Assert.True(first == null);
        // A destroyed object compares equal to null, yet the reference can still be read for its
        // last position.
        Assert.Equal(new Vector3(3, 0, 4), first.transform.position);
        Assert.Equal(1f, second.spriteR.color.A);

        game.Host.StepSeconds(5f);
        Assert.True(second != null);
    }

    [Fact]
    public void A_rotator_turns_its_object_about_the_up_axis_through_its_pivot_at_its_speed()
    {
        using var game = new BattleHost();
        var go = new GameObject("spinner");
        go.transform.position = new Vector3(2, 1, 0);
        var spin = go.AddComponent<Rotator>();
        game.Host.Step();
        spin.pivot = Vector3.Zero;
        spin.speed = 90f;
        game.Host.StepSeconds(1f);
        // A quarter turn about the vertical axis through the origin takes (2, 1, 0) to (0, 1, -2):
        // the height stays, and the object itself turns by the same 90 degrees.
        Assert.True(Vector3.Distance(new Vector3(0, 1, -2), go.transform.position) < 0.05f, go.transform.position.ToString());
        Assert.Equal(90f, Rotations.Wrap360(go.transform.eulerAngles.Y), 0);
    }

    [Fact]
    public void A_random_floor_takes_one_of_its_tints_each_time_it_is_switched_on()
    {
        using var game = new BattleHost();
        var go = new GameObject("floor");
        go.SetActive(false);
        var ground = go.AddComponent<RandomGround>();
        ground.mMaterial = go.AddComponent<ModelRenderer>();
        ground.textures = [Color.Red, Color.Blue, Color.Green];
        var seen = new HashSet<Color>();
        // The tint is drawn at random, hence the repeats: with even draws, the chance that 30 of
        // them miss one of three tints is about 1 in 60,000.
        for (var i = 0; i < 30; i++)
        {
            go.SetActive(true);
            seen.Add(ground.mMaterial.color);
            go.SetActive(false);
        }
        // Comparing sets also rules out a colour that is not in the list.
        Assert.Equal(ground.textures.ToHashSet(), seen);
    }
}
