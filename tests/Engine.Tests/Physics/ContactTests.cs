/*
 * Checks when contacts between colliders begin, last and end, and which objects are told about
 * them. Tests build a scene with the PhysicsScene helpers, attach a ContactLog, change something,
 * and let physics step before they read the log. That step matters: moves, switches and layer
 * changes show up as events when physics next runs, not when they are made. The last test runs one
 * random room with and without the grid and compares the two logs.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_body_walking_through_a_trigger_enters_stays_and_exits()
    {
        using var host = HeadlessHost.Start();
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var bullet = Ball("bullet", new Vector3(-3, 0, 0), 0.25f);
        var bulletLog = bullet.AddComponent<ContactLog>();

        // The zone spans -1 to 1 and the ball's radius is 0.25, so they overlap from x = -1 to x =
        // 1: five stops, the first giving the enter and the later ones stays. The exit comes at
        // 1.5.
        for (var x = -3f; x <= 3f; x += 0.5f)
        {
            bullet.transform.position = new Vector3(x, 0, 0);
            host.PhysicsStep();
        }

        Assert.Equal(["enter:bullet", "exit:bullet"], zoneLog.Changes);
        Assert.Equal(["enter:zone", "exit:zone"], bulletLog.Changes);
        Assert.True(zoneLog.Events.Count(e => e.StartsWith("stay:", StringComparison.Ordinal)) >= 3);
    }

    [Fact]
    public void A_dynamic_body_hitting_a_wall_reports_the_walls_normal_and_stops_at_it()
    {
        using var host = HeadlessHost.Start();
        Box("wall", new Vector3(5, 0, 0), new Vector3(1, 4, 4));
        var ball = Ball("ball", Vector3.Zero, 0.5f, kinematic: false);
        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(10, 0, 0);
        var log = ball.AddComponent<ContactLog>();

        // At speed 10 the ball would reach x = 10 in this second; it should meet the wall's face
        // at 4.5 after about 0.4 s, with its centre at 4.
        host.StepSeconds(1f);

        Assert.Equal("hit:wall", log.Changes[0]);
        // The normal points from the wall towards the object that receives the call, hence minus
        // X.
        var n = log.Normals[0];
        Assert.True(Vector3.Distance(n, -Vector3.UnitX) < 1e-3f, $"normal {n}");
        Assert.InRange(ball.transform.position.X, 3.9f, 4.01f);
    }

    [Fact]
    public void A_fast_body_does_not_pass_through_a_thin_wall()
    {
        using var host = HeadlessHost.Start();
        var wall = Box("wall", new Vector3(2, 0, 0), new Vector3(0.1f, 4, 4));
        var wallLog = wall.AddComponent<ContactLog>();
        var bullet = Ball("bullet", Vector3.Zero, 0.1f, trigger: true);
        bullet.transform.position = new Vector3(1.2f, 0, 0);
        // This step gives the sweep its starting place. At 1.2 the bullet reaches to 1.3 and at
        // 2.8 it begins at 2.7, while the wall spans 1.95 to 2.05, so neither end position
        // overlaps it and the contact can be found only along the path between them.
        host.PhysicsStep();
        bullet.transform.position = new Vector3(2.8f, 0, 0); // 1.6 units in one step
        host.PhysicsStep();

        Assert.Equal(["enter:bullet"], wallLog.Changes);
    }

    [Fact]
    public void Switching_a_collider_off_reports_exit_and_on_again_reports_enter()
    {
        using var host = HeadlessHost.Start();
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        var enemy = Ball("enemy", Vector3.Zero, 0.5f);
        host.PhysicsStep();

        // The enemy stays at the zone's centre throughout, so every event below comes from
        // switching, not from movement. A step follows each change because two opposite changes
        // between steps would leave no difference to report.
        enemy.GetComponent<SphereCollider>()!.enabled = false;
        host.PhysicsStep();
        enemy.GetComponent<SphereCollider>()!.enabled = true;
        host.PhysicsStep();
        enemy.SetActive(false);
        host.PhysicsStep();
        enemy.SetActive(true);
        host.PhysicsStep();
        EngineObject.Destroy(enemy);
        // The exact list below also fails if the second step after the destroy reports anything
        // more.
        host.PhysicsStep().PhysicsStep();

        Assert.Equal(["enter:enemy", "exit:enemy", "enter:enemy", "exit:enemy", "enter:enemy", "exit:enemy"], log.Changes);
    }

    [Fact]
    public void Layers_switched_apart_stop_contacts_and_switched_back_start_them()
    {
        using var host = HeadlessHost.Start();
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true, layer: 12);
        var log = zone.AddComponent<ContactLog>();
        Ball("skill", Vector3.Zero, 0.5f, layer: 14);
        Engine.Physics.IgnoreLayerCollision(12, 14);
        host.PhysicsStep();
        Assert.Empty(log.Events);
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(14, 12));

        // The layers are named in the opposite order here and in the query above, since the
        // setting belongs to the pair, whichever comes first.
        Engine.Physics.IgnoreLayerCollision(14, 12, false);
        host.PhysicsStep();
        Assert.Equal(["enter:skill"], log.Changes);

        // Ignoring the pair while it is touching ends the contact: the next step reports an exit
        // although nothing moved.
        Engine.Physics.IgnoreLayerCollision(12, 14);
        host.PhysicsStep();
        Assert.Equal(["enter:skill", "exit:skill"], log.Changes);
    }

    [Fact]
    public void Scenery_without_a_moving_body_gives_no_contacts()
    {
        using var host = HeadlessHost.Start();
        var wall = Box("wall", Vector3.Zero, Vector3.One);
        var log = wall.AddComponent<ContactLog>();
        // Everything here overlaps the wall: two bodiless boxes, one of them a trigger, and a
        // solid kinematic ball. Only the wall carries a log, so contacts among the others, such as
        // the ball with the trigger, are not checked.
        Box("other wall", new Vector3(0.5f, 0, 0), Vector3.One);
        Box("trigger on the wall", Vector3.Zero, Vector3.One, trigger: true);
        Ball("kinematic", Vector3.Zero, 0.5f, kinematic: true);
        host.PhysicsStep();
        Assert.Empty(log.Events);
    }

    /// <summary>
    /// The two ways a lasting contact gains a listener: a log is added to the collider's own
    /// object, or the collider is moved under a body whose object already has one.
    /// </summary>
    public enum Listener { AddedToTheObject, OnTheBodyItMovesTo }

    // A contact that nobody took the stay calls of costs no call; one that starts being listened to while it
    // stays gets them from the next step on.
    [Theory]
    [InlineData(Listener.AddedToTheObject)]
    [InlineData(Listener.OnTheBodyItMovesTo)]
    public void Stay_calls_reach_a_listener_that_comes_while_the_contact_lasts(Listener listener)
    {
        using var host = HeadlessHost.Start();
        Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var deaf = new GameObject("deaf rider");
        deaf.AddComponent<Rigidbody>().isKinematic = true;
        var listening = new GameObject("listening rider");
        listening.AddComponent<Rigidbody>().isKinematic = true;
        var riderLog = listening.AddComponent<ContactLog>();
        var ball = new GameObject("ball");
        ball.AddComponent<SphereCollider>().radius = 0.25f;
        // The ball has no body of its own, so it belongs to the rider above it. Both riders stand
        // at the origin, so changing parents later leaves the ball where it is, inside the zone.
        ball.transform.SetParent(deaf.transform, true);
        host.PhysicsStep().PhysicsStep();
        Assert.Equal(1, World.Current.GetSystem<PhysicsWorld>().ContactCount);

        var log = listener == Listener.AddedToTheObject ? ball.AddComponent<ContactLog>() : riderLog;
        if (listener == Listener.OnTheBodyItMovesTo) ball.transform.SetParent(listening.transform, true);
        host.PhysicsStep().PhysicsStep();

        // The count is still one after the change, and the log holds a stay, so the listener was
        // reached by the lasting contact.
        Assert.Equal(1, World.Current.GetSystem<PhysicsWorld>().ContactCount);
        Assert.Contains("stay:zone", log.Events);
    }

    /// <summary>
    /// Each change alone must bring the ball into the zone, which spans -1 to 1. The ball starts at
    /// x = 5 with radius 0.25. Radius 5 reaches back to 0; the centre, parent and grandparent
    /// changes bring the sphere to 0, as does the move under "elsewhere", which keeps the local
    /// position of zero. Scaling the parent by 25 leaves the centre at 5 but makes the radius 6.25,
    /// reaching -1.25.
    /// </summary>
    public enum StillChange { Radius, Centre, ParentMoved, GrandparentMoved, Reparented, ParentScaled }

    // A collider that stood still for a while keeps its shape from step to step; whatever changes it after that,
    // its own settings or a transform above it, brings it into contact at the next step.
    [Theory]
    [InlineData(StillChange.Radius)]
    [InlineData(StillChange.Centre)]
    [InlineData(StillChange.ParentMoved)]
    [InlineData(StillChange.GrandparentMoved)]
    [InlineData(StillChange.Reparented)]
    [InlineData(StillChange.ParentScaled)]
    public void A_collider_that_stood_still_is_seen_again_when_anything_it_is_made_of_changes(StillChange change)
    {
        using var host = HeadlessHost.Start();
        var zoneLog = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).AddComponent<ContactLog>();
        var grandparent = new GameObject("grandparent").transform;
        var parent = new GameObject("parent").transform;
        parent.SetParent(grandparent, false);
        var elsewhere = new GameObject("elsewhere").transform;
        var ball = Ball("ball", Vector3.Zero, 0.25f);
        ball.transform.SetParent(parent, false);
        grandparent.position = new Vector3(5, 0, 0);
        for (var i = 0; i < 12; i++) host.PhysicsStep();
        Assert.Empty(zoneLog.Events);

        var sphere = ball.GetComponent<SphereCollider>()!;
        switch (change)
        {
            case StillChange.Radius: sphere.radius = 5f; break;
            case StillChange.Centre: sphere.center = new Vector3(-5, 0, 0); break;
            case StillChange.ParentMoved: parent.localPosition = new Vector3(-5, 0, 0); break;
            case StillChange.GrandparentMoved: grandparent.position = Vector3.Zero; break;
            case StillChange.Reparented: ball.transform.SetParent(elsewhere, false); break;
            case StillChange.ParentScaled: parent.localScale = new Vector3(25f); break;
        }
        host.PhysicsStep();

        Assert.Equal(["enter:ball"], zoneLog.Changes);
    }

    [Fact]
    public void The_grid_finds_the_same_contacts_in_the_same_order_as_testing_every_pair()
    {
        var withGrid = RandomRoomContacts(useGrid: true);
        var allPairs = RandomRoomContacts(useGrid: false);
        // Without this, two empty logs would count as agreement.
        Assert.NotEmpty(withGrid);
        Assert.Equal(allPairs, withGrid);
    }

    /// <summary>
    /// Fills a room of 20 by 30 with 90 overlapping boxes and balls, runs physics and returns the
    /// enter events. The fixed seed, drawn from in the same order, gives both runs the same room,
    /// so a difference in the lists can come only from UseGrid, which must be set before the step.
    /// </summary>
    private static List<string> RandomRoomContacts(bool useGrid)
    {
        using var host = HeadlessHost.Start();
        World.Current.GetSystem<PhysicsWorld>().UseGrid = useGrid;
        Engine.Physics.IgnoreLayerCollision(8, 8); // like bullets, which pass through each other
        var random = new Random(7);
        var log = new List<string>();
        for (var i = 0; i < 90; i++)
        {
            var p = new Vector3(random.NextSingle() * 20 - 10, 0, random.NextSingle() * 30 - 15);
            var go = i % 3 == 0
                ? Box($"box{i}", p, new Vector3(0.5f + random.NextSingle() * 3, 1, 0.5f + random.NextSingle() * 3), trigger: i % 2 == 0)
                : Ball($"ball{i}", p, 0.3f + random.NextSingle(), trigger: true, layer: i % 4 == 1 ? 8 : 0);
            // All objects write to one list, so the comparison covers the order of calls across
            // objects and not just within each.
            go.AddComponent<SharedLog>().Log = log;
        }
        host.PhysicsStep();
        return log;
    }

    /// <summary>
    /// Both sides of a pair may write a line, so the receiver's name comes first to tell them
    /// apart.
    /// </summary>
    private sealed class SharedLog : Behaviour
    {
        public List<string> Log = [];
        protected override void OnTriggerEnter(Collider other) => Log.Add($"{name}>{other.name}");
    }
}
