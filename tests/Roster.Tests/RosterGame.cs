using System.Numerics;
using Game.Battle.Run;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Tests.Enemies.Roster;

/// <summary>
/// Chapter 1's first room with its wave taken away (or chapter N's), and the steps the roster's types are played by:
/// put an enemy of the table in front of the hero, shoot it with a bullet that really touches it, read the shots it
/// has in flight and the effects that play, put a body that takes enemy shots somewhere. The random draws start
/// from one seed, so the types' random waits and points are the same on every run.
/// </summary>
internal sealed class RosterGame : GameTestHost
{
    public const int Seed = 26;

    public RosterGame(Action<string> editContent = null, int chapter = 1) => Start(EnemyGame.Chain(editContent, chapter).Reseed(Seed));

    /// <summary>An enemy of the table at an offset from the hero, its first frame run.</summary>
    public T Spawn<T>(string id, Vector3 offset) where T : Enemy => (T)Spawn(id, offset);

    public float Distance(Component e) => Vector3.Distance(VectorMath.Flat(e.transform.position), VectorMath.Flat(Hero.transform.position));

    /// <summary>A hero's bullet of an attack that touches the enemy's body, as one fired at it would, and goes with
    /// its hit (at most two frames later): an enemy that comes out of the one it hit (a split, a summon) is not
    /// touched by it, and one that takes no harm from it (a shield, ice) is left as it is.</summary>
    public void Shoot(RoomEnemy enemy, int attack)
    {
        var bullet = EnemyGame.Bullet(attack);
        bullet.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        // A point of a bullet, so that it touches only the body it is put in, not a neighbour's.
        bullet.GetComponent<SphereCollider>().radius = 0.05f;
        bullet.transform.position = enemy.transform.position + new Vector3(0f, 1f, 0f);
        var before = enemy.hp;
        for (var frame = 0; frame < 2 && enemy.hp == before; frame++) Host.Step();
        EngineObject.Destroy(bullet.gameObject);
        Host.Step();
    }

    /// <summary>The enemy's record-driven shots in flight.</summary>
    public static List<BulletMovement> Shots(Enemy from) =>
        [.. GameObject.FindAll<BulletMovement>().Where(s => !s.ended && s.gameObject.activeInHierarchy && s.dat.source == from)];

    /// <summary>Self-moving shots of a kind in flight.</summary>
    public static List<T> SelfShots<T>() where T : SelfMovingShot =>
        [.. GameObject.FindAll<T>().Where(s => !s.ended && s.gameObject.activeInHierarchy)];

    /// <summary>Where the effects of a name are playing now.</summary>
    public static List<Vector3> Effects(string name) =>
        [.. EffectManager.Instance.transform.Children().Where(c => c.gameObject.activeSelf && c.name == name).Select(c => c.position)];

    /// <summary>A body of the player's side that takes enemy shots and attack objects and writes each hit down.</summary>
    public static ShotTaker Taker(Vector3 at) => ShotRange.Soldier(at);

    /// <summary>The room's enemies of a type.</summary>
    public List<T> EnemiesInRoom<T>() where T : Enemy => [.. Room.enemys.OfType<T>()];
}
