/*
 * Gives tests direct calls to inherited steps of Enemy: landing, jumping, summoning, relocating
 * and firing. In builds the object in code, places it in a room and configures it, after which a
 * test calls the wrappers itself. Wandering is the exception: OnUpdate repeats it each time while
 * wanderRange is above 0.
 */
using System.Collections;
using System.Numerics;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Tests.Enemies.Blocks;

/// <summary>An enemy that runs the movement blocks only when a test calls them, standing in a room of the run.</summary>
internal sealed class Drill : Enemy
{
    public float wanderRange;

    public static Drill In(Level room, Vector3 at)
    {
        var go = new GameObject("drill") { layer = SkillMgr.LayerEnemy };
        go.transform.position = at;
        // True keeps the world position set just before; with false the same numbers would become
        // an offset from the room.
        go.transform.SetParent(room.transform, true);
        var drill = go.AddComponent<Drill>();
        drill.agent = go.AddComponent<NavMeshAgent>();
        drill.agent.enabled = false;
        drill.ConfigInit(room, "0", -1);
        return drill;
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (wanderRange > 0f) Wander(wanderRange);
    }

    public List<Vector3> Path => _paths;

    public bool Landing(Vector3 want, out Vector3 landing) => FindLanding(want, out landing);

    public void Jump(Vector3 landing) => JumpTo(landing, 2f, 0.5f);

    public Enemy Call(string id, Vector3 at) => Summon(id, at, -1);

    public Vector3 NewPlace(float range, float minDistance, int tries = RelocationTries) => FindRelocation(range, minDistance, tries);

    public IEnumerator Fire(Template bullet, IReadOnlyList<Transform> points, MovementDat dat, float gap) => Volley(bullet, points, dat, gap);

    public void Run(IEnumerator routine) => StartSequence(routine);
}
