/*
 * Checks that a character controller driven by Move calls slides along walls, lands on floors and
 * takes part in trigger contacts. Each test starts a headless host, builds its scene from the Box
 * helper and a hero, then asserts on the hero's transform and flags or on a ContactLog. The host
 * has to be started before any object is made, and it lives until the test ends.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class CharacterControllerTests
{
    private static CharacterController Hero(Vector3 position)
    {
        var go = new GameObject("hero") { tag = "Player" };
        go.transform.position = position;
        var cc = go.AddComponent<CharacterController>();
        // Raising the centre by one puts the transform's position at the feet, which is why the
        // tests can compare it directly with the top of a floor.
        cc.center = new Vector3(0, 1, 0);
        return cc;
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        using var host = HeadlessHost.Start();
        Box("wall", new Vector3(2, 1, 0), new Vector3(1, 2, 40));
        var hero = Hero(Vector3.Zero);

        // The sixty moves ask for 6 units on X and on Z; the wall may cut short the X part alone.
        for (var i = 0; i < 60; i++) hero.Move(new Vector3(0.1f, 0, 0.1f));

        var p = hero.transform.position;
        Assert.InRange(p.X, 0.95f, 1.01f); // the wall's face at 1.5 minus the radius
        Assert.InRange(p.Z, 5.9f, 6.01f);  // the whole forward part of the move was kept
        Assert.True((hero.collisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void A_controller_falls_until_it_stands_on_a_floor_and_not_below_the_ground_plane()
    {
        using var host = HeadlessHost.Start();
        Box("floor", new Vector3(0, 1.5f, 0), new Vector3(4, 1, 4)); // top at 2
        var onFloor = Hero(new Vector3(0, 3, 0));
        var inOpen = Hero(new Vector3(10, 3, 0));
        inOpen.name = "other";

        // At 0.2 a move, the drop from 3 to the floor at 2 takes about 5 moves and the drop to 0
        // about 15, so 30 are enough. No collider is placed at height 0.
        for (var i = 0; i < 30; i++)
        {
            if (!onFloor.isGrounded) onFloor.Move(new Vector3(0, -0.2f, 0));
            if (!inOpen.isGrounded) inOpen.Move(new Vector3(0, -0.2f, 0));
        }

        Assert.True(onFloor.isGrounded);
        Assert.InRange(onFloor.transform.position.Y, 1.99f, 2.05f);
        Assert.True(inOpen.isGrounded);
        Assert.Equal(0f, inOpen.transform.position.Y, 3);
    }

    [Fact]
    public void A_controller_walking_into_a_trigger_gets_its_contacts()
    {
        using var host = HeadlessHost.Start();
        var pickup = Box("coin", new Vector3(0, 0.5f, 3), Vector3.One, trigger: true);
        var log = pickup.AddComponent<ContactLog>();
        var hero = Hero(Vector3.Zero);
        // Thirty moves of 0.2 carry the hero to Z = 6, well past the coin's far face at 3.5, so
        // the exit is recorded as well.
        for (var i = 0; i < 30; i++)
        {
            hero.Move(new Vector3(0, 0, 0.2f));
            host.Step();
        }
        Assert.Equal(["enter:hero", "exit:hero"], log.Changes);
    }
}
