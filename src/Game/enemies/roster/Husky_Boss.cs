using Game.Battle.Run;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// The dog boss: it runs straight ahead at 2 units a second, bounces back into the room off its walls, turns to the
/// hero at every fourth bounce, and below half its hit points splits into two copies of itself half a unit smaller
/// on every axis, which may split once less.
/// </summary>
public class Husky_Boss : Enemy
{
    public const string SplitId = "14";
    public const int SplitCount = 2;
    public const float SplitRange = 3f;
    public const float Speed = 2f;
    public const int TurnEvery = 4;
    public const float Shrink = 0.5f;
    public const string BorderX = "borderX";
    public const string BorderZ = "borderZ";

    [NotSerialized] public Vector3 _direction = Vector3.UnitZ;
    public int splitNumber = 2;
    [NotSerialized] public int collisionTimes;

    protected override void OnStart()
    {
        if (agent) agent.enabled = false;
        StandardStart(1f, StandardBarHeight, null, "Hitted_Wood");
        FaceHeroNow();
    }

    protected override void OnUpdate()
    {
        if (!CanAttack) return;
        var t = transform;
        if (t.position.Y <= 0f) t.position = new Vector3(t.position.X, 0f, t.position.Z);
        if (_hp > 0) t.Translate(new Vector3(0f, 0f, Speed * Time.deltaTime), Space.Self);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Bounce(other);
        Hit(other);
        if (_hp < _hpMax / 2 && splitNumber > 0) Split();
    }

    /// <summary>Off a wall the heading turns back into the room: the room is the one the wall stands in, else the
    /// boss's own, else the boss's own side of the wall.</summary>
    private void Bounce(Collider wall)
    {
        var alongZ = wall.CompareTag(BorderZ);
        if (!alongZ && !wall.CompareTag(BorderX)) return;
        var room = wall.GetComponentInParent<Level>();
        if (!room) room = _level;
        var inside = room ? room.transform.position : transform.position;
        var at = wall.transform.position;
        var heading = transform.forward;
        if (alongZ) heading.Z = inside.Z < at.Z ? -MathF.Abs(heading.Z) : MathF.Abs(heading.Z);
        else heading.X = inside.X < at.X ? -MathF.Abs(heading.X) : MathF.Abs(heading.X);
        _direction = heading;
        if (heading.LengthSquared() > 1e-10f) transform.forward = heading;
        if (++collisionTimes < TurnEvery) return;
        collisionTimes = 0;
        FaceHeroNow();
    }

    private void Split()
    {
        var yaw = transform.eulerAngles.Y;
        for (var i = 0; i < SplitCount; i++)
        {
            var copy = Summon<Husky_Boss>(SplitId, GetCirclePos(SplitRange), -1);
            if (!copy) continue;
            copy.splitNumber = splitNumber - 1;
            copy.transform.localScale = transform.localScale - new Vector3(Shrink);
            copy.transform.rotation = Rotations.Euler(0f, yaw, 0f);
        }
        hp = 0;
    }
}
