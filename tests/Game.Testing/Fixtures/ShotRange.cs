using System.Numerics;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Testing.Fixtures;

/// <summary>
/// A bare range to fire enemy shots in: the tables loaded, a room of length 40 at the origin with no walls of its
/// own, a shooter of the enemy table standing in it, the effects manager, and the steps shots are tested by:
/// fire a shot, put up a wall, put a hero or a soldier (a body that takes shots and writes down what it took)
/// somewhere.
/// </summary>
public sealed class ShotRange : IDisposable
{
    public const float Height = 1f;
    public static readonly Template Ball = new("Bullet/EnemyBullet");

    public readonly GameTestHost Game;

    public ShotRange(float roomLength = 40f) =>
        Game = GameTestHost.Build().PlayerData().CaptureLog()
            .With(_ =>
            {
                new GameObject("effects").AddComponent<EffectManager>();
                Room = new GameObject("range").AddComponent<Level>();
                Room.length = roomLength;
                Shooter = new GameObject("shooter").AddComponent<Enemy>();
                Shooter.ConfigInit(Room, "12", 1);
            })
            .Frames(1)
            .Start();

    public Level Room { get; private set; }

    public Enemy Shooter { get; private set; }

    /// <summary>A record fired by the shooter, with whatever the test gives it.</summary>
    public MovementDat Dat(Action<MovementDat> setUp = null)
    {
        var dat = new MovementDat { source = Shooter, attack = 20 };
        setUp?.Invoke(dat);
        return dat;
    }

    /// <summary>A round shot at a point of the range (at shot height), turned to a yaw, flying on a record.</summary>
    public static BulletMovement Fire(MovementDat dat, float x = 0f, float z = 0f, float yaw = 0f) =>
        EnemyBlocks.Shoot(Ball, new Vector3(x, Height, z), Rotations.Euler(0f, yaw, 0f), dat);

    /// <summary>A solid wall of the range (or an obstacle), standing on the floor.</summary>
    public static GameObject Wall(Vector3 centre, Vector3 size, string tag = "Untagged")
    {
        var wall = new GameObject("wall") { tag = tag };
        wall.transform.position = centre + new Vector3(0f, 1.5f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(size.X, 3f, size.Z);
        return wall;
    }

    /// <summary>A wall across the range at a depth, facing the origin.</summary>
    public static GameObject WallAt(float z, string tag = "Untagged") => Wall(new Vector3(0f, 0f, z), new Vector3(40f, 3f, 1f), tag);

    /// <summary>The hero as shots meet him: the player's tag and layer and a character controller.</summary>
    public static ShotTaker Hero(Vector3 at) => Taker("hero", at, "Player", SkillMgr.LayerHero);

    /// <summary>A soldier of the player's side: a trigger body on a layer of its own.</summary>
    public static ShotTaker Soldier(Vector3 at) => Taker("soldier", at, "Untagged", 13);

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(float seconds) => Game.StepSeconds(seconds);

    /// <summary>How many effects of a name are playing now.</summary>
    public static int Playing(string effect) =>
        EffectManager.Instance.transform.Children().Count(c => c.gameObject.activeSelf && c.name == effect);

    public void Dispose() => Game.Dispose();

    private static ShotTaker Taker(string name, Vector3 at, string tag, int layer)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = at;
        if (tag == "Player") go.AddComponent<CharacterController>();
        else
        {
            var body = go.AddComponent<CapsuleCollider>();
            (body.isTrigger, body.center) = (true, new Vector3(0f, 1f, 0f));
            go.AddComponent<Rigidbody>().isKinematic = true;
        }
        return go.AddComponent<ShotTaker>();
    }
}
