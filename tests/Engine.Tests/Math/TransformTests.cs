/*
 * Checks poses in transform hierarchies, rotation and vector helpers, and seeded random numbers.
 * Tests that create game objects start a headless host first; those that call only Rotations,
 * VectorMath or Rng do without one. The first class takes single operations, and the second moves
 * objects between reads to show that a world pose never comes back stale.
 */
using System.Numerics;

namespace Engine.Tests.Math;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because turns leave small rounding errors that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_pose()
    {
        using var host = HeadlessHost.Start();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Rotations.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2);
        var a = new GameObject("a");
        a.transform.position = new Vector3(0, 0, 5);
        // Keeping the world pose means the parent's offset, quarter turn and scale of 2 must all
        // be undone in the child's local values.
        a.transform.SetParent(parent.transform, true);
        Near(new Vector3(0, 0, 5), a.transform.position);

        var b = new GameObject("b");
        b.transform.localPosition = new Vector3(0, 0, 1);
        // Here the local values stay as they are, so the child jumps in the world instead.
        b.transform.SetParent(parent.transform, false);
        Near(new Vector3(0, 0, 1), b.transform.localPosition);
        Near(new Vector3(12, 0, 0), b.transform.position); // +Z turned 90 degrees about Y is +X, scaled by 2
        Near(new Vector3(0, 0, 1), parent.transform.InverseTransformPoint(b.transform.position));
        Assert.Same(b.transform, parent.transform.GetChild(1));
        b.transform.SetAsFirstSibling();
        Assert.Equal(0, b.transform.GetSiblingIndex());
    }

    [Fact]
    public void Look_at_faces_the_target_and_directions_follow()
    {
        using var host = HeadlessHost.Start();
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(1, 0, 6));
        Near(Vector3.UnitZ, t.forward);
        t.LookAt(new Vector3(6, 0, 1));
        Near(Vector3.UnitX, t.forward);
        // With +Y up and the view along +X, the right-hand side points to -Z.
        Near(-Vector3.UnitZ, t.right);
        Near(Vector3.UnitY, t.up);
    }

    /// <summary>
    /// Compares the rotations and not the angles, since different angle triples can describe the
    /// same turn.
    /// </summary>
    [Theory]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 200)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void From_to_rotation_and_move_towards()
    {
        var q = Rotations.FromToRotation(Vector3.UnitX, Vector3.UnitZ);
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, q));
        Near(new Vector3(0, 0, 1), VectorMath.MoveTowards(Vector3.Zero, new Vector3(0, 0, 5), 1));
        // A step of 10 is longer than the 5 units left, so the move ends on the target and does
        // not overshoot.
        Near(new Vector3(0, 0, 5), VectorMath.MoveTowards(Vector3.Zero, new Vector3(0, 0, 5), 10));
        Assert.Equal(90f, VectorMath.Angle(Vector3.UnitX, Vector3.UnitZ), 3);
    }

    [Fact]
    public void Random_ranges_exclude_the_integer_maximum_and_repeat_with_a_seed()
    {
        // A thousand draws make it practically certain that 0, 1 and 2 each turn up, while a
        // single 3 would break the comparison. Seeding with 5 again must replay the whole
        // sequence.
        Rng.Seed(5);
        var first = Enumerable.Range(0, 1000).Select(_ => Rng.Range(0, 3)).ToArray();
        Assert.Equal([0, 1, 2], first.Distinct().Order());
        Rng.Seed(5);
        Assert.Equal(first, Enumerable.Range(0, 1000).Select(_ => Rng.Range(0, 3)));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(Rng.Range(-1f, 1f), -1f, 1f));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.True(Rng.InsideUnitCircle().Length() <= 1f));
    }

    /// <summary>
    /// Adds nothing to Transform; attaching it replaces the transform the object already has.
    /// </summary>
    public sealed class PivotTransform : Transform;

    [Fact]
    public void Children_follow_a_parent_whose_transform_was_replaced()
    {
        using var host = HeadlessHost.Start();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(1, 0, 0);
        // Reading the pose before the replacement matters: a value remembered from the old parent
        // transform would show up in the last check.
        Near(new Vector3(1, 0, 0), child.transform.position);
        parent.AddComponent<PivotTransform>();
        // The transform is fetched from the object again, because one held from before the
        // AddComponent call would be the replaced one.
        parent.transform.position = new Vector3(10, 0, 0);
        Near(new Vector3(11, 0, 0), child.transform.position);
    }
}

public class TransformCacheTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    // A child nobody reads while its parent moves frame after frame still has the right pose when it is read,
    // and so does a child read in between, one moved to another parent and one whose grandparent moved.
    [Fact]
    public void A_childs_world_pose_follows_every_move_above_it_whether_it_was_read_in_between_or_not()
    {
        using var host = HeadlessHost.Start();
        var parent = new GameObject("parent").transform;
        var unread = new GameObject("unread").transform;
        var read = new GameObject("read").transform;
        var grandchild = new GameObject("grandchild").transform;
        unread.SetParent(parent, false);
        read.SetParent(parent, false);
        grandchild.SetParent(read, false);
        (unread.localPosition, read.localPosition, grandchild.localPosition) = (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);

        for (var i = 1; i <= 5; i++)
        {
            parent.position = new Vector3(i, 0, 0);
            // Only this child is read during the loop; the other child and the grandchild are
            // first read after five unseen moves.
            Near(new Vector3(i, 0, 1), read.position);
        }
        Near(new Vector3(6, 0, 0), unread.position);
        // The parent's x of 5, the middle object's z of 1 and the grandchild's own y of 1 add up
        // to (5, 1, 1).
        Near(new Vector3(5, 1, 1), grandchild.position);

        var other = new GameObject("other").transform;
        other.position = new Vector3(0, 10, 0);
        read.SetParent(other, false);
        // Local offsets survive the change of parent: (0, 10, 0) plus (0, 0, 1) plus (0, 1, 0).
        Near(new Vector3(0, 11, 1), grandchild.position);
        other.position = new Vector3(0, 20, 0);
        // Turning the former parent must no longer reach the grandchild, but it does swing the
        // child still below it from +X to -Z.
        parent.rotation = Rotations.Euler(0, 90, 0);
        Near(new Vector3(0, 21, 1), grandchild.position);
        Near(new Vector3(5, 0, -1), unread.position);
    }
}
