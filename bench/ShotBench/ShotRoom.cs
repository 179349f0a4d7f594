using System.Numerics;
using Engine;
using Game;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace ShotBench;

/// <summary>
/// A room under fire, headless: a 30 by 40 room with its four walls, the effects manager (or none, to measure
/// the shots alone), and 60 shooters along
/// its sides, each firing a ring of 12 of the game's round shots twice a second on its own record with one
/// rebound. Shots fly at 8, rebound once off the walls and burst at the next; with about two and a half seconds
/// of flight each, some 3,000 are in the air at once, and every one ends in the pool and comes back.
/// </summary>
public sealed class ShotRoom : IDisposable
{
    public const int Shooters = 60;
    public const int RingSize = 12;
    private readonly HeadlessHost _host;

    public ShotRoom(bool effects)
    {
        _host = HeadlessHost.Start(ContentLocator.Find(), new MemoryStore(), typeof(GameData).Assembly);
        GameServices.Install(World.Current.Services);
        Rng.Seed(1);
        if (effects) new GameObject("effects").AddComponent<EffectManager>();
        var room = new GameObject("room").AddComponent<Level>();
        room.length = 40f;
        Wall(new Vector3(0f, 0f, 20f), new Vector3(30f, 3f, 1f));
        Wall(new Vector3(0f, 0f, -20f), new Vector3(30f, 3f, 1f));
        Wall(new Vector3(15f, 0f, 0f), new Vector3(1f, 3f, 40f));
        Wall(new Vector3(-15f, 0f, 0f), new Vector3(1f, 3f, 40f));
        for (var i = 0; i < Shooters; i++)
        {
            var go = new GameObject("shooter");
            go.transform.position = new Vector3(i % 2 == 0 ? -12f : 12f, 0f, -18f + 36f * i / Shooters);
            var gun = go.AddComponent<RingGun>();
            gun.phase = i * 0.5f / Shooters;
        }
        _host.Step();
    }

    /// <summary>Shots in flight now (counted by a scan, outside the measured frames).</summary>
    public static int InFlight() => GameObject.FindAll<BulletMovement>().Count(s => !s.ended);

    public void Frame() => _host.Step();

    public void Dispose() => _host.Dispose();

    private static void Wall(Vector3 centre, Vector3 size)
    {
        var wall = new GameObject("wall");
        wall.transform.position = centre + new Vector3(0f, 1.5f, 0f);
        wall.AddComponent<BoxCollider>().size = size;
    }
}

/// <summary>A shooter that fires a ring from where it stands every half second, all its shots on one record.</summary>
public sealed class RingGun : Enemy
{
    private static readonly Template Ball = new("Bullet/EnemyBullet");
    public float phase;
    private MovementDat _dat;
    private float _timer;

    protected override void OnStart() => _dat = new MovementDat { source = this, speed = 8f, attack = 10 };

    protected override void OnUpdate()
    {
        _timer += Time.deltaTime;
        if (_timer < 0.5f + phase) return;
        _timer = phase = 0f;
        _dat.bounces = 1;
        EnemyBlocks.Ring(Ball, transform.position + new Vector3(0f, 1f, 0f), ShotRoom.RingSize, 0f, _dat);
    }
}
