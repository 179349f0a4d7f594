using System.Numerics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

/// <summary>A ball or capsule on a root object is read from the pose its transform last told the physics: every
/// kind of change must reach it, whichever way the shape is then read, and a move after a turn or a scale (which
/// tells only the position) must keep them.</summary>
public class RootPoseTests
{
    public enum Change { Moved, Scaled, Turned, TurnedBack, Reparented, ScaledThenMoved, TurnedThenMoved }

    [Theory]
    [InlineData(Change.Moved)]
    [InlineData(Change.Scaled)]
    [InlineData(Change.Turned)]
    [InlineData(Change.TurnedBack)]
    [InlineData(Change.Reparented)]
    [InlineData(Change.ScaledThenMoved)]
    [InlineData(Change.TurnedThenMoved)]
    public void A_root_collider_follows_each_change_of_its_pose_into_a_zone(Change change)
    {
        using var host = HeadlessHost.Start();
        var physics = World.Current.GetSystem<PhysicsWorld>();
        var zone = Box("zone", new Vector3(3, 0, 0), Vector3.One, trigger: true).AddComponent<ContactLog>();
        var mover = new GameObject("mover");
        mover.AddComponent<Rigidbody>().isKinematic = true;
        if (change is Change.Turned or Change.TurnedThenMoved)
        {
            // Upright, 8 long: turned onto its side it reaches the zone.
            var capsule = mover.AddComponent<CapsuleCollider>();
            capsule.radius = 0.25f;
            capsule.height = 8f;
        }
        else
        {
            var ball = mover.AddComponent<SphereCollider>();
            ball.radius = 0.25f;
            // Off its object's centre, turned away from the zone until it is turned back.
            if (change == Change.TurnedBack) ball.center = new Vector3(3, 0, 0);
        }
        if (change == Change.TurnedBack) mover.transform.localRotation = Rotations.Euler(0, 180, 0);
        if (change == Change.TurnedThenMoved) mover.transform.position = new Vector3(-5, 0, 0);
        for (var i = 0; i < 12; i++) physics.Simulate(0.02f);
        Assert.Empty(zone.Changes);

        switch (change)
        {
            case Change.Moved: mover.transform.position = new Vector3(3, 0, 0); break;
            case Change.Scaled: mover.transform.localScale = new Vector3(11f); break;
            case Change.Turned: mover.transform.localRotation = Rotations.Euler(0, 0, 90); break;
            case Change.TurnedBack: mover.transform.localRotation = Quaternion.Identity; break;
            case Change.Reparented:
                var parent = new GameObject("parent").transform;
                parent.position = new Vector3(3, 0, 0);
                mover.transform.SetParent(parent, false);
                break;
            case Change.ScaledThenMoved:
                // Scaled four times, the ball reaches the zone from here; at its own size it would not.
                mover.transform.localScale = new Vector3(4f);
                mover.transform.position = new Vector3(1.8f, 0, 0);
                break;
            case Change.TurnedThenMoved:
                // On its side it reaches from -4.5 to 3.5; upright it would stay out.
                mover.transform.localRotation = Rotations.Euler(0, 0, 90);
                mover.transform.position = new Vector3(-0.5f, 0, 0);
                break;
        }
        for (var i = 0; i < 2; i++) physics.Simulate(0.02f);

        Assert.Equal(["enter:mover"], zone.Changes);
    }
}
