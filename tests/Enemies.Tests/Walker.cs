using System.Numerics;
using Game.Enemies.Base;

namespace Game.Tests.Enemies;

/// <summary>An enemy that walks only where the test sends it, on a small floor of its own: 20 by 20 with a
/// closed pen of 5 by 5 in it (a hole in the floor one cannot walk into), the navigation grid built over it.</summary>
internal sealed class Walker : Enemy
{
    public static readonly Vector3 PenAt = new(4f, 0f, 0f);
    public const float PenSide = 5f;

    public List<Vector3> Path => _paths;

    public Vector3 LookVector => _lookToVec;

    public static GameTestHost Floor() => GameTestHost.Build()
        .With(_ =>
        {
            const float h = PenSide / 2f;
            Wall(new Vector3(0f, 0f, h), new Vector3(PenSide, 2f, 0.4f));
            Wall(new Vector3(0f, 0f, -h), new Vector3(PenSide, 2f, 0.4f));
            Wall(new Vector3(h, 0f, 0f), new Vector3(0.4f, 2f, PenSide));
            Wall(new Vector3(-h, 0f, 0f), new Vector3(0.4f, 2f, PenSide));
            new GameObject("navMeshBuilder").AddComponent<NavMeshSurface>().size = new Vector3(20f, 4f, 20f);
        })
        .Frames(1)
        .Start();

    /// <summary>Whether a point lies in the pen or its walls.</summary>
    public static bool InPen(Vector3 p) => MathF.Abs(p.X - PenAt.X) < PenSide / 2f + 0.2f && MathF.Abs(p.Z - PenAt.Z) < PenSide / 2f + 0.2f;

    private static void Wall(Vector3 offset, Vector3 size)
    {
        var wall = new GameObject("wall");
        wall.transform.position = PenAt + offset + new Vector3(0f, 1f, 0f);
        wall.AddComponent<BoxCollider>().size = size;
    }

    public static Walker At(Vector3 position, float yaw = 0f)
    {
        var go = new GameObject("walker");
        go.transform.position = position;
        go.transform.rotation = Rotations.Euler(0f, yaw, 0f);
        var walker = go.AddComponent<Walker>();
        walker.agent = go.AddComponent<NavMeshAgent>();
        walker.agent.enabled = false;
        return walker;
    }

    protected override void OnUpdate() => BaseUpdate();

    public void Walk(Vector3 target, bool ignoreNearby = false) => MoveTo(target, ignoreNearby);

    public void Face(Vector3 target) => LookTo(target);

    public void Push(Vector3 direction, float force) => Stiffness(direction, force);

    public void Stop() => moveEnd = true;
}
