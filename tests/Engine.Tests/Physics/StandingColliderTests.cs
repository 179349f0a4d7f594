using System.Numerics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

/// <summary>The physics step reads only the colliders that moved or changed: a move of a collider's transform or
/// of one above it puts it on the list to read; the others keep their shapes and go on reporting contacts.</summary>
public class StandingColliderTests
{
    public enum Change { OwnMoved, ParentMoved, GrandparentMoved, ParentScaled, Reparented, LayerIgnored }

    [Theory]
    [InlineData(Change.OwnMoved)]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.GrandparentMoved)]
    [InlineData(Change.ParentScaled)]
    [InlineData(Change.Reparented)]
    [InlineData(Change.LayerIgnored)]
    public void Only_the_collider_that_changed_is_read_again_and_the_standing_one_keeps_its_contact(Change change)
    {
        using var host = HeadlessHost.Start();
        var physics = World.Current.GetSystem<PhysicsWorld>();
        physics.IgnoreLayerCollision(0, 7, true);
        var zoneLog = Box("zone", Vector3.Zero, new Vector3(4, 2, 4), trigger: true).AddComponent<ContactLog>();
        var grandparent = new GameObject("grandparent").transform;
        var parent = new GameObject("parent").transform;
        parent.SetParent(grandparent, false);
        var elsewhere = new GameObject("elsewhere").transform;
        elsewhere.position = new Vector3(20, 0, 0);
        var ball = Ball("ball", Vector3.Zero, 0.25f);
        ball.transform.SetParent(parent, false);
        ball.transform.localPosition = new Vector3(-1, 0, 0);
        var standingLog = Ball("standing", new Vector3(1, 0, 0), 0.25f).AddComponent<ContactLog>();
        for (var i = 0; i < 12; i++) physics.Simulate(0.02f);
        Assert.Equal(0, physics.CollidersRead);
        Assert.Equal(["enter:ball", "enter:standing"], zoneLog.Changes);

        switch (change)
        {
            case Change.OwnMoved: ball.transform.localPosition = new Vector3(-10, 0, 0); break;
            case Change.ParentMoved: parent.localPosition = new Vector3(-10, 0, 0); break;
            case Change.GrandparentMoved: grandparent.position = new Vector3(0, 0, 10); break;
            case Change.ParentScaled: parent.localScale = new Vector3(10f); break;
            case Change.Reparented: ball.transform.SetParent(elsewhere, false); break;
            case Change.LayerIgnored: ball.layer = 7; break;
        }
        var stays = standingLog.Events.Count;
        var read = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            physics.Simulate(0.02f);
            read.Add(physics.CollidersRead);
        }

        // A jump this far is no sweep, so nothing is left to read after the step that saw it.
        Assert.Equal([1, 0, 0], read);
        Assert.Equal(["enter:ball", "enter:standing", "exit:ball"], zoneLog.Changes);
        Assert.Equal(Enumerable.Repeat("stay:zone", 3), standingLog.Events.Skip(stays));
    }

    // A collider that moves is read at every step, and once more after it stops, when its sweep ends.
    [Fact]
    public void A_collider_that_moves_is_read_while_it_moves_and_once_after()
    {
        using var host = HeadlessHost.Start();
        var physics = World.Current.GetSystem<PhysicsWorld>();
        var ball = Ball("ball", Vector3.Zero, 0.25f);
        Box("wall", new Vector3(5, 0, 0), Vector3.One);
        physics.Simulate(0.02f);
        Assert.Equal(2, physics.CollidersRead);

        var read = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            if (i < 2) ball.transform.position += new Vector3(0.5f, 0, 0);
            physics.Simulate(0.02f);
            read.Add(physics.CollidersRead);
        }

        Assert.Equal([1, 1, 1, 0, 0], read);
    }

    // An object whose transform is replaced by a subclass keeps its colliders, which follow the new transform.
    [Fact]
    public void A_collider_follows_its_objects_transform_after_the_transform_is_replaced()
    {
        using var host = HeadlessHost.Start();
        var physics = World.Current.GetSystem<PhysicsWorld>();
        var zoneLog = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).AddComponent<ContactLog>();
        var ball = Ball("ball", Vector3.Zero, 0.25f);
        for (var i = 0; i < 12; i++) physics.Simulate(0.02f);

        var replaced = ball.AddComponent<RectTransform>();
        physics.Simulate(0.02f);
        replaced.localPosition = new Vector3(10, 0, 0);
        physics.Simulate(0.02f);

        Assert.Equal(["enter:ball", "exit:ball"], zoneLog.Changes);
    }

    // What listens to a collider is read with its settings: a listener that comes to a collider standing
    // apart hears the stays of the contact it goes into later.
    [Fact]
    public void A_listener_added_to_a_standing_collider_hears_the_stays_of_a_later_contact()
    {
        using var host = HeadlessHost.Start();
        var physics = World.Current.GetSystem<PhysicsWorld>();
        Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var ball = Ball("ball", new Vector3(5, 0, 0), 0.25f);
        for (var i = 0; i < 12; i++) physics.Simulate(0.02f);

        var log = ball.AddComponent<ContactLog>();
        physics.Simulate(0.02f);
        ball.transform.position = Vector3.Zero;
        for (var i = 0; i < 3; i++) physics.Simulate(0.02f);

        Assert.Equal(["enter:zone", "stay:zone", "stay:zone"], log.Events);
    }

    // Calls go out only where someone listens; a listener that comes while a contact lasts hears how it ends,
    // also when the contact ends in the very next step.
    [Fact]
    public void A_listener_that_comes_while_a_contact_lasts_hears_its_exit()
    {
        using var host = HeadlessHost.Start();
        var physics = World.Current.GetSystem<PhysicsWorld>();
        Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var ball = Ball("ball", Vector3.Zero, 0.25f);
        for (var i = 0; i < 3; i++) physics.Simulate(0.02f);

        var log = ball.AddComponent<ContactLog>();
        ball.transform.position = new Vector3(10, 0, 0);
        physics.Simulate(0.02f);

        Assert.Equal(["exit:zone"], log.Events);
    }
}
