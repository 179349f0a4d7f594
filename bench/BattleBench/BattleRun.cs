using System.Diagnostics;
using System.Numerics;
using Benchmarks;
using Engine;
using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Enemies.Base;

namespace BattleBench;

/// <summary>
/// A busy room of the real game, headless: chapter 1's first room opened wide (its walls taken away), a crowd
/// of shell holders of the enemy table (300, or 1,200 on four times the ground) standing fast in front of the
/// hero with more hit points than they can lose, and the hero standing still with every arrow skill and continuous fire at the fastest fire cycle, so
/// that thirty bullets leave him every other frame. Those that fly into the crowd hit it and end, with their
/// hit effects and sounds and the enemies' own; the others fly on into the open room. The rifle round flies
/// at 7 units a second here (40 in the game) so that those bullets live out their three seconds and more than
/// 2,000 are in flight at once.
/// </summary>
public sealed class BattleRun : IDisposable
{
    public const float BulletSpeed = 7f;

    // The busy room's crowd: files 2.4 apart, ranks 0.85 apart, from 11 ahead of the hero.
    private const int BusyFiles = 15;
    private const float FileGap = 2.4f;
    private const float RankGap = 0.85f;
    private const float FirstRank = 11f;

    /// <summary>The shell holder of the enemy table: it stands where it is put and does nothing while it lives.</summary>
    public const string StandingEnemy = "105";

    private readonly string _content;
    private readonly HeadlessHost _host;

    /// <summary>The crowd it was asked for.</summary>
    public int Targets { get; }

    public BattleRun(int targets)
    {
        Targets = targets;
        _content = SlowRifleContent();
        _host = BenchGame.StartSignedIn(_content);
        // A player with the tickets a chapter's start costs, past chapter 1's pointer at the minimap (which holds
        // the fight until it is tapped).
        GameDataMgr.Instance.gameData.ticket = 30;
        Global.Instance.SetTeachFinish(UIGame.TeachRobotWord);
        _host.Step();
        GameMgr.Instance.StartGame(1, ChapterType.Normal);
        if (!_host.StepUntil(() => Room && !GameMgr.Instance.isLoadingRoom && !GameMgr.Instance.isStarting && Room.enemys.Count > 0, 1200))
            throw new InvalidOperationException("chapter 1's first room did not open with its wave");
        // The room's own waves and its tracer are called off: the crowd below is the benchmark's.
        Room.RemoveAllEnemy();
        Room.StopAllSequences();
        Room.CancelAllCalls();
        _host.Step();
        OpenRoom();
        PlaceTargets();
        ArmHero();
    }

    public PersonController Hero => GameMgr.Instance.player1_controller;

    public Level Room => EMiniMapMgr.CurrentLevel;

    private Bullet[] _bullets = [];

    /// <summary>Finds every bullet made so far, in flight or idle in the pool (a scan, outside the measured frames).</summary>
    public void TakeBulletCensus() => _bullets = GameObject.FindAll<Bullet>(includeInactive: true);

    /// <summary>Bullets in flight now among those of the last census (the pools are full by then, and one made
    /// later is not counted, so the count can only come out low). It makes no garbage, so the measured frames
    /// see no collection that it caused.</summary>
    public int LiveBullets()
    {
        var n = 0;
        foreach (var b in _bullets)
            if (b && b.isActiveAndEnabled && !b.Ended) n++;
        return n;
    }

    /// <summary>One frame of the game; its time in milliseconds, the processor time of this thread in it and the
    /// bytes it allocated on this thread.</summary>
    public (double Ms, double CpuMs, long Bytes) Frame()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var cpu = ThreadClock.NowMs();
        var start = Stopwatch.GetTimestamp();
        _host.Step();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        cpu = ThreadClock.NowMs() - cpu;
        return (ms, cpu, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public int Enemies => Room.enemys.Count;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_content, true);
    }

    private void OpenRoom()
    {
        foreach (var group in new[] { "qiang", "zhangai" })
        {
            var walls = Room.transform.Find(group);
            if (walls) walls.gameObject.SetActive(false);
        }
    }

    // A crowd in front of the hero, as dense as the busy room's whatever its size: 300 stand in 15 files and 20
    // ranks (11 to 27 ahead), a larger crowd in twice the files and as many ranks as it needs.
    private void PlaceTargets()
    {
        var row = ConfigLoadMgr.enemyConfigMgr.GetData(StandingEnemy);
        var files = Targets <= BusyFiles * 20 ? BusyFiles : 2 * BusyFiles;
        var ranks = (Targets + files - 1) / files;
        var left = -(files - 1) * FileGap / 2f;
        var placed = 0;
        for (var rank = 0; rank < ranks; rank++)
            for (var file = 0; file < files && placed < Targets; file++)
            {
                var x = left + file * FileGap;
                var z = FirstRank + rank * RankGap;
                var go = Resources.Instantiate(Enemy.TemplatePath + row.name, new Vector3(x, 0f, z), Quaternion.Identity, Room.transform);
                var enemy = go.GetComponent<Enemy>();
                enemy.ConfigInit(Room, "0", -1);
                enemy.hp = int.MaxValue;
                // They stand where they are put: a hit does not push them along a path.
                enemy.staticEnemy = true;
                placed++;
            }
    }

    private void ArmHero()
    {
        var skills = Hero.mSkillMgr;
        (skills.forward_arrow, skills.back_arrow, skills.side_arrow, skills.oblique_arrow) = (3, 3, 2, 2);
        skills.continuous_fire = 1;
        var stats = Hero.property;
        stats.attackSpeed = 60f;
        stats.attack = 1;
        stats.eventProperty.SendEvent();
        Hero.transform.position = Vector3.Zero;
    }

    private static string SlowRifleContent()
    {
        var to = BenchGame.CopyContent("battle-bench");
        var rifle = Path.Combine(to, "Templates", "Bullet", "Bullet_Rifle.json");
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(rifle))!;
        node["components"]!.AsArray().Add(System.Text.Json.Nodes.JsonNode.Parse($$"""{ "type": "Bullet", "fields": { "speed": {{BulletSpeed}} } }"""));
        File.WriteAllText(rifle, node.ToJsonString());
        return to;
    }
}
