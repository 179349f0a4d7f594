using System.Numerics;
using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Enemies.Base;
using Game.Testing.Probes;
using Game.Tests.Battle;
using Game.Tests.Battle.Rooms;

namespace Game.Tests.Enemies;

/// <summary>
/// Chapter 1's first room with its wave taken away, the hero given stats (attack 100, 1,000 hit points) and no
/// skills, the battle texts written down, and the steps enemies are tested by: place an enemy of the table,
/// touch it with a bullet, an orb, a laser, a flame or the knife.
/// </summary>
internal sealed class EnemyGame : IDisposable
{
    /// <summary>An enemy of the table that stands where it is put and does nothing while it lives: the shell holder.</summary>
    public const string Standing = RoomGame.StandingEnemy;

    public readonly BattleHost Battle;
    public readonly List<(string Text, Color Color, int Size)> Texts = [];

    public EnemyGame(Action<string> editContent = null, int chapter = 1)
    {
        Battle = new BattleHost(editContent);
        Battle.StartChapter(chapter).QuietRoom();
        var stats = Hero.CreateProperty();
        stats.hpLimit = 1000;
        stats.hp = 1000;
        stats.attack = 100;
        Skills.bulletSlow = 1f;
        // The hero holds his fire: the tests do the hitting.
        Hero.sleep = true;
        World.Current.Services.Set<IBattleTexts>(new BattleTextsProbe((at, text, color, size) => Texts.Add((text, color, size))));
    }

    public HeadlessHost Host => Battle.Host;

    public PersonController Hero => Battle.Hero;

    public SkillMgr Skills => Hero.mSkillMgr;

    public Level Room => Battle.Room;

    public GameMgr Run => Battle.Run;

    /// <summary>An enemy of the table a few steps in front of the hero, its first frame run.</summary>
    public Enemy Spawn(string id = "0", Vector3? offset = null)
    {
        var enemy = Battle.EnemyAt(offset ?? new Vector3(0f, 0f, 4f), id);
        Host.Step();
        return enemy;
    }

    /// <summary>An enemy far off at the back of the room that keeps it from passing (so pickups lie still).</summary>
    public Enemy HoldRoom() => Spawn(offset: new Vector3(0f, 0f, 14f));

    /// <summary>A hero's bullet of an attack, with whatever the test gives it.</summary>
    public static TestBullet Bullet(int attack, Action<TestBullet> setUp = null)
    {
        var bullet = Touching<TestBullet>("player_bullet", "bullet");
        bullet.attack = attack;
        setUp?.Invoke(bullet);
        return bullet;
    }

    /// <summary>An orb of the hero's magic of an element.</summary>
    public static Collider Orb(MagicType element)
    {
        var orb = Touching<TestOrb>("magic", "orb");
        orb.element = element;
        return orb.GetComponent<Collider>();
    }

    /// <summary>A collider of the hero's side with a tag and a name (a laser named with a "3" hits harder).</summary>
    public static Collider Weapon(string tag, string name = "weapon") => Touching<TestOrb>(tag, name).GetComponent<Collider>();

    private static T Touching<T>(string tag, string name) where T : Component, new()
    {
        var go = new GameObject(name) { tag = tag };
        go.AddComponent<SphereCollider>().isTrigger = true;
        return go.AddComponent<T>();
    }

    public List<string> TextsShown() => Texts.Select(t => t.Text).ToList();

    public void Dispose() => Battle.Dispose();
}

/// <summary>A hero's bullet as the enemy reads it.</summary>
internal sealed class TestBullet : Behaviour, IPlayerBullet
{
    public int attack { get; set; }
    public bool isCrit { get; set; }
    public bool iceBox { get; set; }
    public bool iceBoxHurtAdd { get; set; }
    public bool frozen { get; set; }
    public bool ignition { get; set; }
    public bool venom { get; set; }
    public bool lighting { get; set; }

    public Collider Collider => GetComponent<Collider>();
}

/// <summary>An element orb of the hero's magic as the enemy reads it.</summary>
internal sealed class TestOrb : Behaviour, IMagicBullet
{
    public MagicType element;

    public MagicType mType => element;
}
