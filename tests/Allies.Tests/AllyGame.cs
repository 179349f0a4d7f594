using System.Numerics;
using Game.Allies;
using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Enemies.Base;

namespace Game.Tests.Allies;

/// <summary>
/// A chapter's first room with its waves called off and the hero given stats (attack 100, 1,000 hit points), and
/// the steps the hero's allies and the room's objects are played by: put a template in the room, hit something
/// with a player bullet, place an enemy.
/// </summary>
internal sealed class AllyGame : GameTestHost
{
    public AllyGame(int chapter = 1, Action<string> editContent = null) =>
        Start(BattleHost.Chain(editContent).InRun(chapter).WavesCalledOff()
            // His stats made and the run's start heard (his level, loot and partners reset), then his stats set.
            .With(game =>
            {
                game.Hero.CreateProperty();
                game.Hero.EventGameStart();
            })
            .HeroStats(hitPoints: 1000, attack: 100));

    public SkillMgr Skills => Hero.mSkillMgr;

    /// <summary>A template put in the current room at an offset from the hero, its first frame run.</summary>
    public GameObject Place(string template, Vector3 offset)
    {
        var go = Resources.Instantiate(template, Hero.transform.position + offset, Quaternion.Identity, Room.transform);
        Assert.NotNull(go);
        Host.Step();
        return go;
    }

    /// <summary>An enemy of the table at an offset from the hero.</summary>
    public Enemy Enemy(Vector3 offset, string id = "0") => Spawn(id, offset);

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

    /// <summary>A vehicle of its template waiting in the room at an offset from the hero.</summary>
    public Zevezizad_Vehicle Vehicle(int number, Vector3 offset) =>
        Place("LevelPrefab/office/Zevezizad_Vehicle_" + number, offset).GetComponent<Zevezizad_Vehicle>();

    /// <summary>The hero walks into a waiting vehicle and rides it once its boarding animation is over.</summary>
    public Zevezizad_Vehicle Board(Zevezizad_Vehicle vehicle)
    {
        StandAt(vehicle.transform.position);
        StepUntil(() => vehicle.followTarget, "the hero rides the vehicle", 120);
        return vehicle;
    }

    /// <summary>Steps frame by frame for a span of real time, noting each frame's new shots of a template.</summary>
    public ShotWatch Watch(string template, float seconds, ShotWatch watch = null)
    {
        watch ??= new ShotWatch(template);
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            watch.Look();
        }
        return watch;
    }

}

/// <summary>The shots of one bullet template, each with the frame it first flew in (frames of 1/60 s of real time)
/// and what it carried then (the pool hands the same bullet out again later, even in the frame it ended in).</summary>
internal sealed class ShotWatch(string template)
{
    private HashSet<(Bullet, int)> _flying = [];
    private int _frame;
    public readonly List<(int Frame, Bullet Shot, int Attack, bool Crit)> Shots = [];

    public void Look()
    {
        _frame++;
        var now = GameObject.FindAll<Bullet>().Where(b => b.template == template && !b.Ended && b.gameObject.activeInHierarchy).ToList();
        foreach (var b in now)
            if (!_flying.Contains((b, b.Reuses))) Shots.Add((_frame, b, b.attack, b.isCrit));
        _flying = now.Select(b => (b, b.Reuses)).ToHashSet();
    }

    /// <summary>The frames at which shots were fired, one entry per frame that fired.</summary>
    public List<int> Volleys() => Shots.Select(s => s.Frame).Distinct().ToList();

    /// <summary>The spacing between volleys, in frames.</summary>
    public List<int> Gaps()
    {
        var v = Volleys();
        return v.Zip(v.Skip(1), (a, b) => b - a).ToList();
    }
}
