using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>The physics step moves only dynamic bodies, and knows at once when a registered body turns dynamic or
/// kinematic.</summary>
public class BodyStepTests
{
    [Fact]
    public void A_body_turned_dynamic_follows_its_velocity_and_turned_kinematic_stops()
    {
        using var host = HeadlessHost.Start();
        var physics = World.Current.GetSystem<PhysicsWorld>();
        var still = PhysicsScene.Ball("still", new Vector3(-5, 0, 0), 0.2f, kinematic: true);
        var ball = PhysicsScene.Ball("ball", Vector3.Zero, 0.2f, kinematic: true);
        var body = ball.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(1, 0, 0);
        still.GetComponent<Rigidbody>()!.velocity = new Vector3(1, 0, 0);

        physics.Simulate(0.5f);
        Assert.Equal(0f, ball.transform.position.X);

        body.isKinematic = false;
        physics.Simulate(0.5f);
        Assert.Equal(0.5f, ball.transform.position.X, 4);

        // The still one leaves, so the moving one takes its place in the world's list of bodies.
        EngineObject.DestroyImmediate(still);
        physics.Simulate(0.5f);
        Assert.Equal(1f, ball.transform.position.X, 4);

        body.isKinematic = true;
        physics.Simulate(0.5f);
        Assert.Equal(1f, ball.transform.position.X, 4);
    }
}
