using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>A ball on a root object is read without the object's matrix when it sits at the origin: it must
/// come out where and as large as the same ball under a parent that changes nothing, which is read through it.</summary>
public class BallShapeTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        // turn (degrees), scale, the ball's centre on its object
        { new Vector3(0, 37, 0), Vector3.One, Vector3.Zero },
        { new Vector3(10, 200, 30), new Vector3(2, 1, 0.5f), Vector3.Zero },
        { Vector3.Zero, new Vector3(-3, 1, 1), Vector3.Zero },
        { new Vector3(0, 90, 0), new Vector3(1, 2, 1), new Vector3(0, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_root_ball_lies_where_the_same_ball_under_a_plain_parent_does(Vector3 turn, Vector3 scale, Vector3 center)
    {
        using var host = HeadlessHost.Start();
        var position = new Vector3(3, 1, -2);
        var root = Ball("root", position, turn, scale, center);
        var nested = Ball("nested", position, turn, scale, center);
        nested.transform.SetParent(new GameObject("plain parent").transform, false);

        var expected = nested.GetComponent<SphereCollider>()!.bounds;
        var actual = root.GetComponent<SphereCollider>()!.bounds;

        AssertNear(expected.Min, actual.Min);
        AssertNear(expected.Max, actual.Max);
        Assert.Equal(0.25f * MathF.Max(MathF.Abs(scale.X), MathF.Max(scale.Y, scale.Z)), actual.Size.X / 2, 4);
    }

    private static GameObject Ball(string name, Vector3 position, Vector3 turn, Vector3 scale, Vector3 center)
    {
        var go = new GameObject(name);
        go.transform.localPosition = position;
        go.transform.localRotation = Rotations.Euler(turn.X, turn.Y, turn.Z);
        go.transform.localScale = scale;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.25f;
        sphere.center = center;
        return go;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
