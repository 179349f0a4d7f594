using System.Numerics;
using Game.Tests.Battle;
using Game.Tests.Battle.Rooms;

namespace Game.Tests.Allies;

/// <summary>
/// A chapter's first room with its wave taken away and the hero given stats (attack 100, 1,000 hit points), and
/// the steps the hero's allies and the room's objects are played by: put a template in the room, hit something
/// with a player bullet, place an enemy.
/// </summary>
internal sealed class AllyGame : IDisposable
{
    public readonly BattleHost Battle;

    public AllyGame(int chapter = 1, Action<string> editContent = null)
    {
        Battle = new BattleHost(editContent);
        Battle.StartChapter(chapter);
        if (Room.enemys.Count > 0 || Room.waves_enemys.Count > 0) Battle.QuietRoom();
        var stats = Hero.CreateProperty();
        stats.hpLimit = 1000;
        stats.hp = 1000;
        stats.attack = 100;
    }

    public HeadlessHost Host => Battle.Host;

    public PersonController Hero => Battle.Hero;

    public SkillMgr Skills => Hero.mSkillMgr;

    public Level Room => Battle.Room;

    public GameMgr Run => Battle.Run;

    /// <summary>A template put in the current room at an offset from the hero, its first frame run.</summary>
    public GameObject Place(string template, Vector3 offset)
    {
        var go = Resources.Instantiate(template, Hero.transform.position + offset, Quaternion.Identity, Room.transform);
        Assert.NotNull(go);
        Host.Step();
        return go;
    }

    /// <summary>An enemy of the table at an offset from the hero.</summary>
    public Enemy Enemy(Vector3 offset, string id = "0")
    {
        var enemy = Battle.EnemyAt(offset, id);
        Host.Step();
        return enemy;
    }

    /// <summary>One player bullet touching a point: it appears there, the physics sees it, and it goes.</summary>
    public void Shoot(Vector3 at)
    {
        var bullet = new GameObject("bullet") { tag = "player_bullet" };
        bullet.AddComponent<SphereCollider>().isTrigger = true;
        bullet.GetComponent<SphereCollider>().radius = 0.2f;
        bullet.AddComponent<Rigidbody>().isKinematic = true;
        bullet.transform.position = at;
        Host.Step(2);
        EngineObject.Destroy(bullet);
        Host.Step();
    }

    public List<string> Warnings() => Battle.Lines(LogLevel.Warning);

    public void Dispose() => Battle.Dispose();
}
