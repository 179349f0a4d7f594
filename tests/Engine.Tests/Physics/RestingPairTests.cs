using System.Numerics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

/// <summary>Two colliders at rest keep their contact from step to step without being tested again; whatever
/// changes one of them or the rules between them without moving it must still end the contact.</summary>
public class RestingPairTests
{
    public enum Change { SwitchedOff, LayersIgnored, JoinedTheOthersBody, Shrunk, MovedAway }

    [Theory]
    [InlineData(Change.SwitchedOff)]
    [InlineData(Change.LayersIgnored)]
    [InlineData(Change.JoinedTheOthersBody)]
    [InlineData(Change.Shrunk)]
    [InlineData(Change.MovedAway)]
    public void A_contact_at_rest_ends_when_one_side_or_the_layer_rule_changes(Change change)
    {
        using var host = HeadlessHost.Start();
        var physics = World.Current.GetSystem<PhysicsWorld>();
        var mine = Ball("mine", Vector3.Zero, 0.3f, trigger: true, layer: 3);
        var log = mine.AddComponent<ContactLog>();
        var other = Ball("other", new Vector3(0.5f, 0, 0), 0.3f, trigger: true, layer: 4);
        // Long enough for both to be filed with what rests, and a few steps more on the kept outcome.
        for (var i = 0; i < 16; i++) physics.Simulate(0.02f);
        Assert.Equal(["enter:other"], log.Changes);
        Assert.Equal(1, physics.ContactCount);

        switch (change)
        {
            case Change.SwitchedOff: other.SetActive(false); break;
            case Change.LayersIgnored: physics.IgnoreLayerCollision(3, 4, true); break;
            case Change.JoinedTheOthersBody:
                EngineObject.Destroy(other.GetComponent<Rigidbody>());
                other.transform.SetParent(mine.transform, true);
                break;
            case Change.Shrunk: other.GetComponent<SphereCollider>()!.radius = 0.1f; break;
            case Change.MovedAway: other.transform.position = new Vector3(3, 0, 0); break;
        }
        host.Step();
        for (var i = 0; i < 3; i++) physics.Simulate(0.02f);

        // (Joined to this one's body, the other's side of the exit comes here too.)
        Assert.Equal(["enter:other", "exit:other"], log.Changes.Take(2));
        Assert.Equal(0, physics.ContactCount);
    }

    [Fact]
    public void A_collider_coming_to_rest_in_ever_new_cells_grows_the_grid_nothing_and_still_meets_what_rests_there()
    {
        using var host = HeadlessHost.Start();
        var physics = World.Current.GetSystem<PhysicsWorld>();
        // Posts at the ends of a long room fix the grid's area.
        Box("west", new Vector3(-60, 0, 0), Vector3.One);
        Box("east", new Vector3(60, 0, 0), Vector3.One);
        var walker = Ball("walker", new Vector3(-50, 0, 0), 0.3f, trigger: true, layer: 3);
        var log = walker.AddComponent<ContactLog>();
        void StopAt(float x)
        {
            walker.transform.position = new Vector3(x, 0, 0);
            for (var i = 0; i < 12; i++) physics.Simulate(0.02f);
        }
        StopAt(-50);
        StopAt(-45);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var x = -40f; x <= 40f; x += 5f) StopAt(x);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Ball("resting", new Vector3(45.5f, 0, 0), 0.3f, trigger: true, layer: 4);
        for (var i = 0; i < 12; i++) physics.Simulate(0.02f);
        StopAt(45);

        Assert.Equal(0, allocated);
        Assert.Equal(["enter:resting"], log.Changes);
    }
}
