/*
 * Bakes a walkable grid for a flat room in a headless host and checks paths, nearest points and
 * walking agents on it. Obstacles made by Wall must exist before Room is called, because its step
 * builds the grid from the colliders present by then; a later change counts only after
 * RequestRebuild and another step. NavMesh searches write their result into a NavMeshPath that the
 * caller passes in, while an agent keeps its own path and walks it as the host steps.
 */
using System.Numerics;

namespace Engine.Tests.Navigation;

public class NavigationTests
{
    /// <summary>A 20 by 20 room floor with its grid built.</summary>
    private static NavMeshSurface Room(HeadlessHost host, float agentRadius = 0.5f)
    {
        var go = new GameObject("navMeshBuilder");
        var surface = go.AddComponent<NavMeshSurface>();
        surface.size = new Vector3(20, 4, 20);
        surface.agentRadius = agentRadius;
        // The grid is built during this step, so the size and the agent radius have to be set
        // before it.
        host.Step();
        return surface;
    }

    /// <summary>
    /// Makes a box collider without a Rigidbody, which is what the grid treats as an obstacle. The
    /// position is the box's centre: at height 1 a box 2 high stands on the floor.
    /// </summary>
    private static GameObject Wall(Vector3 position, Vector3 size)
    {
        var go = new GameObject("zhangai");
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>
    /// Places the object before adding the component, so the agent is on the grid at once; a test
    /// checks that without stepping in between.
    /// </summary>
    private static NavMeshAgent Agent(Vector3 position)
    {
        var go = new GameObject("enemy");
        go.transform.position = position;
        return go.AddComponent<NavMeshAgent>();
    }

    /// <summary>
    /// Walks along each segment in steps of a fiftieth of its length. The height is replaced by
    /// that of the obstacle's centre, so only the footprint counts and corners lying on the floor
    /// are tested properly.
    /// </summary>
    private static void AssertClearOf(Vector3[] corners, Aabb obstacle)
    {
        for (var i = 1; i < corners.Length; i++)
            for (var f = 0f; f <= 1f; f += 0.02f)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], f);
                Assert.False(obstacle.Contains(p with { Y = obstacle.Center.Y }), $"segment {i} crosses the obstacle at {p}");
            }
    }

    [Fact]
    public void A_path_goes_around_a_wall_with_corners_that_keep_the_agent_radius_away()
    {
        using var host = HeadlessHost.Start();
        Wall(new Vector3(0, 1, 0), new Vector3(10, 2, 1));
        Room(host);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(1, 0, -5), new Vector3(1, 0, 5), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // The straight line at x = 1 runs into the wall, so at least one corner must lie between
        // start and target.
        Assert.True(path.corners.Length >= 3);
        Assert.Equal(new Vector3(1, 0, -5), path.corners[0]);
        Assert.Equal(new Vector3(1, 0, 5), path.corners[^1]);
        // The wall's half sizes of 5 and 0.5 grow by the agent radius to 5.5 and 1. The box tested
        // is 0.05 smaller, so that a corner right on the limit passes.
        AssertClearOf(path.corners, new Aabb(new Vector3(-5.45f, 0, -0.95f), new Vector3(5.45f, 2, 0.95f)));
        // The straight distance is 10; the way round the near end at x = 5.5 is about 6 + 2 + 6 =
        // 14.
        Assert.InRange(path.Length, 10f, 16f);
    }

    [Fact]
    public void A_target_inside_a_closed_pen_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // The four walls overlap at the corners, so the pen around (5, 0, 5) has no gap.
        using var host = HeadlessHost.Start();
        Wall(new Vector3(5, 1, 3), new Vector3(4, 2, 0.4f));
        Wall(new Vector3(5, 1, 7), new Vector3(4, 2, 0.4f));
        Wall(new Vector3(3, 1, 5), new Vector3(0.4f, 2, 4.4f));
        Wall(new Vector3(7, 1, 5), new Vector3(0.4f, 2, 4.4f));
        Room(host);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, -5), new Vector3(5, 0, 5), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        var end = path.corners[^1];
        // The pen's outer faces lie 2.2 from the target, and the agent radius makes that 2.7, the
        // closest an agent outside can come.
        Assert.True(Vector3.Distance(end, new Vector3(5, 0, 5)) > 2f, $"ended at {end}");
        Assert.True(Vector3.Distance(end, new Vector3(5, 0, 5)) < 3.5f, $"ended at {end}");
    }

    [Fact]
    public void No_path_starts_far_from_the_grid_and_the_nearest_walkable_point_is_beside_an_obstacle()
    {
        using var host = HeadlessHost.Start();
        Wall(new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        Room(host);

        // The floor ends at x = 10, so this start has no grid near it: the search fails outright
        // and gives no partial path.
        Assert.False(NavMesh.CalculatePath(new Vector3(50, 0, 0), Vector3.Zero, NavMesh.AllAreas, new NavMeshPath()));
        // The point lies inside the wall, and the nearest free spot is about 1.3 away at x = 1.5:
        // within a reach of 3, but not within the 0.5 tried below.
        Assert.True(NavMesh.SamplePosition(new Vector3(0.2f, 0, 0), out var hit, 3f, NavMesh.AllAreas));
        Assert.InRange(hit.position.X, 1.5f, 1.8f); // the wall's face at 1 plus the agent radius
        Assert.False(NavMesh.SamplePosition(new Vector3(0.2f, 0, 0), out _, 0.5f, NavMesh.AllAreas));
    }

    /// <summary>
    /// The gap runs from -0.6 to 0.6. A radius of 0.4 leaves a lane 0.4 wide for the agent's
    /// centre, while 0.5 leaves 0.2, which must count as closed.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.5f, false)]
    public void The_agent_radius_decides_whether_a_gap_is_passable(float radius, bool passes)
    {
        using var host = HeadlessHost.Start();
        Wall(new Vector3(-5.6f, 1, 0), new Vector3(10, 2, 1)); // a gap of 1.2 around x = 0
        Wall(new Vector3(5.6f, 1, 0), new Vector3(10, 2, 1));
        Room(host, radius);
        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), NavMesh.AllAreas, path);
        Assert.Equal(passes ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial, path.status);
    }

    [Fact]
    public void A_rebuild_request_takes_in_a_moved_obstacle_at_the_next_frame_and_moving_bodies_are_never_obstacles()
    {
        using var host = HeadlessHost.Start();
        var wall = Wall(new Vector3(0, 1, 20), new Vector3(30, 2, 1)); // outside the room at first
        var bullet = Wall(new Vector3(0, 1, -3), new Vector3(30, 2, 1));
        // The Rigidbody marks this box as a moving body, which the grid leaves out even though it
        // spans the room right across the path.
        bullet.AddComponent<Rigidbody>().isKinematic = true;
        var surface = Room(host);
        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), NavMesh.AllAreas, path);
        // Two corners mean a straight line, so neither box got in the way.
        Assert.True(2 == path.corners.Length, string.Join(" ", path.corners));

        // At 30 wide the wall now cuts the 20 wide room in two, so the target can no longer be
        // reached.
        wall.transform.position = new Vector3(0, 1, 0);
        surface.RequestRebuild();
        surface.RequestRebuild();
        host.Step();
        NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        // The first build and one more: two requests in the same frame are served by a single
        // rebuild.
        Assert.Equal(2, surface.BuildCount);
    }

    [Fact]
    public void Paths_computed_again_into_one_path_match_fresh_ones_and_a_failed_re_path_keeps_the_walked_one()
    {
        using var host = HeadlessHost.Start();
        Wall(new Vector3(0, 1, 0), new Vector3(10, 2, 1));
        Room(host);
        (Vector3 From, Vector3 To)[] trips =
        [
            (new(1, 0, -5), new(1, 0, 5)), (new(-8, 0, -8), new(-8, 0, -2)), (new(1, 0, -5), new(1, 0, 5)),
            (new(8, 0, 8), new(-8, 0, -8)), (new(3, 0, 3), new(3, 0, 3)),
        ];
        // Takes the trips one after another: a detour, short and long ways, a repeat and one that
        // ends where it starts. Corners left over from an earlier, longer result would show
        // against the fresh path.
        var reused = new NavMeshPath();
        foreach (var (from, to) in trips)
        {
            var fresh = new NavMeshPath();
            Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, fresh));
            Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, reused));
            Assert.Equal(fresh.corners, reused.corners);
        }

        var agent = Agent(new Vector3(1, 0, -5));
        Assert.True(agent.SetDestination(new Vector3(1, 0, 5)));
        // A copy, so that a write into the agent's path by the failed call below could not change
        // both sides of the comparison.
        var walked = agent.path.corners.ToArray();
        // The target lies far off the grid: the call returns false and the agent keeps the path it
        // had.
        Assert.False(agent.SetDestination(new Vector3(60, 0, 0)));
        Assert.Equal(walked, agent.path.corners);
        Assert.True(agent.SetDestination(new Vector3(-8, 0, -8)));
        host.StepUntil(() => !agent.hasPath, "the agent reaches the end of its path", 600);
        Assert.True(Vector3.Distance(new Vector3(-8, 0, -8), agent.transform.position) < 0.01f);
    }

    [Fact]
    public void The_first_search_on_a_rebuilt_grid_allocates_nothing_and_finds_the_path_the_old_grid_found()
    {
        using var host = HeadlessHost.Start();
        Wall(new Vector3(0, 1, 0), new Vector3(10, 2, 1));
        var surface = Room(host);
        var (from, to) = (new Vector3(1, 0, -5), new Vector3(1, 0, 5));
        var path = new NavMeshPath();
        // This search also lets the working memory and the path reach the size they need, so the
        // second one measures only what a new grid adds.
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        var before = path.corners.ToArray();

        // A room that loads again bakes a new grid: its searches share the working memory of the old one.
        surface.RequestRebuild();
        host.Step();
        // Read after the rebuild step, so that the memory spent on building the grid is not
        // counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(2, surface.BuildCount);
        Assert.Equal(0, allocated);
        Assert.Equal(before, path.corners);
    }

    [Fact]
    public void An_agent_walks_to_its_destination_stops_there_and_holds_while_stopped()
    {
        using var host = HeadlessHost.Start();
        Wall(new Vector3(0, 1, 0), new Vector3(6, 2, 1));
        Room(host);
        var agent = Agent(new Vector3(0, 0, -4));
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(0, 0, 4)));
        var full = agent.remainingDistance;
        // The direct way is 8 long but the wall stands across it, so the path must be longer.
        Assert.True(full > 8f);

        host.StepSeconds(1f);
        // Stopping holds the agent in place but keeps its path: it walks on below without a new
        // destination.
        agent.isStopped = true;
        var held = agent.transform.position;
        host.StepSeconds(1f);
        Assert.Equal(held, agent.transform.position);
        Assert.True(agent.remainingDistance < full);

        agent.isStopped = false;
        host.StepUntil(() => !agent.hasPath, "the agent reaches the end of its path", 600);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 4), agent.transform.position) < 0.01f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.Equal(0f, agent.remainingDistance);
    }

    [Fact]
    public void An_agent_with_a_stopping_distance_halts_short_and_turns_toward_its_way()
    {
        using var host = HeadlessHost.Start();
        Room(host);
        var agent = Agent(new Vector3(0, 0, 0));
        agent.stoppingDistance = 1f;
        agent.angularSpeed = 360f;
        agent.SetDestination(new Vector3(5, 0, 0));
        host.StepSeconds(4f);
        // The target at x = 5 less the stopping distance of 1 puts the halt at about x = 4.
        Assert.InRange(agent.transform.position.X, 3.95f, 4.01f);
        Assert.True(Vector3.Distance(Vector3.UnitX, agent.transform.forward) < 0.01f);

        // With this off the agent leaves the rotation to others, so the identity set here must
        // survive a second of walking.
        agent.updateRotation = false;
        agent.transform.rotation = Quaternion.Identity;
        agent.SetDestination(new Vector3(5, 0, -5));
        host.StepSeconds(1f);
        Assert.Equal(Quaternion.Identity, agent.transform.rotation);
    }

    [Fact]
    public void A_switched_off_agent_computes_no_path_and_one_off_the_grid_is_not_on_the_mesh()
    {
        using var host = HeadlessHost.Start();
        Room(host);
        var agent = Agent(Vector3.Zero);
        agent.enabled = false;
        // The same target is reachable two lines on, so only the switched-off component makes this
        // call fail.
        Assert.False(agent.CalculatePath(new Vector3(3, 0, 3), new NavMeshPath()));
        agent.enabled = true;
        Assert.True(agent.CalculatePath(new Vector3(3, 0, 3), new NavMeshPath()));
        // The spot is beyond the floor's edge at x = 10: Warp reports failure, and the agent then
        // counts as off the mesh.
        Assert.False(agent.Warp(new Vector3(40, 0, 0)));
        Assert.False(agent.isOnNavMesh);
    }

    [Fact]
    public void A_chaser_that_sets_its_destination_every_frame_keeps_up_with_a_walking_target()
    {
        using var host = HeadlessHost.Start();
        Wall(new Vector3(0, 1, 0), new Vector3(6, 2, 1));
        Room(host);
        var agent = Agent(new Vector3(0, 0, -4));
        agent.speed = 5f;
        var hero = new Vector3(-6, 0, 4);
        // In these 240 frames the target walks from x = -6 to 1.2. A new destination each frame
        // must not cost the agent its progress, or it would never close in.
        for (var i = 0; i < 240; i++)
        {
            hero += new Vector3(0.03f, 0, 0); // 1.8 units per second along the far side of the wall
            agent.SetDestination(hero);
            host.Step();
        }
        Assert.True(Vector3.Distance(hero, agent.transform.position) < 0.3f, $"{agent.transform.position} vs {hero}");
    }
}
