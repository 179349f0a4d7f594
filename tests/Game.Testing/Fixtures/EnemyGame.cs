using Game.Battle.Skills;

namespace Game.Testing.Fixtures;

/// <summary>
/// Chapter 1's first room (or chapter N's) with its wave taken away, the hero given stats (attack 100, 1,000 hit
/// points) and no skills, holding his fire, the battle texts written down; enemies are placed by the host's
/// <see cref="GameTestHost.Spawn"/> and touched with a bullet, an orb, a laser, a flame or the knife made here.
/// </summary>
public sealed class EnemyGame : GameTestHost
{
    /// <summary>An enemy of the table that stands where it is put and does nothing while it lives: the shell holder.</summary>
    public const string Standing = StandingEnemy;

    public EnemyGame(Action<string> editContent = null, int chapter = 1) => Start(Chain(editContent, chapter));

    /// <summary>The chain of steps this game is, for the fixtures that add to it.</summary>
    public static GameTestHostBuilder Chain(Action<string> editContent = null, int chapter = 1) =>
        BattleHost.Chain(editContent).InRun(chapter).QuietRoom().HeroStats(hitPoints: 1000, attack: 100)
            // No skill slows the enemies' shots.
            .With(game => game.Hero.mSkillMgr.bulletSlow = 1f)
            .HeroHoldsFire().BattleTexts();

    public SkillMgr Skills => Hero.mSkillMgr;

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
}
