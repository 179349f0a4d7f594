using System.Diagnostics;
using System.Globalization;
using Autoplay;
using Benchmarks;
using Engine;
using Game.Battle.Bullets;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.UI;
using Game.Enemies.Projectiles;
using PlayBench;

// Two figures of the game as it is played: the busiest room the content holds (its biggest wave, again and
// again, with the hero firing at it), simulation per frame and allocation per frame; and the bot's whole
// chapter 1, simulated time over wall time.
// `--bot N` plays only the bot's chapter, N times over (for a profiler, or to see how far the figure wanders).
var report = new GoalReport();
var botOnly = args.Length >= 1 && args[0] == "--bot";
if (!botOnly) BusiestRoom(report);
for (var i = botOnly && args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1; i > 0; i--) BotChapter(report);
report.Summary();

static void BusiestRoom(GoalReport report)
{
    // A minute of the fight before measuring: the effect, shot and particle pools grow to their peak over it, and
    // what is measured is the room as it then stays.
    const int warmup = 3600, measured = 3000, batch = 100;
    var (room, wave, enemies) = PlayGame.BusiestWave();
    // The chapter's first room fights that wave; its enemies are given more hit points than the hero's fire
    // takes, so they go on chasing, lunging and firing while his bullets fly, and nothing new is made.
    using var game = new PlayGame("c1_f1_room1", wave);
    GameMgr.Instance.StartGame(1, ChapterType.Normal);
    var host = game.Host;
    if (!host.StepUntil(() => Room() && !GameMgr.Instance.isLoadingRoom && Room().enemys.Count > 0, 1200))
        throw new InvalidOperationException("the room did not open with its wave");
    for (var f = 0; f < 600 && Room().enemys.Count < enemies; f++)
    {
        foreach (var e in Room().enemys) e.hp = int.MaxValue / 2;
        host.Step();
    }
    foreach (var e in Room().enemys) e.hp = int.MaxValue / 2;
    var hero = GameMgr.Instance.player1_controller;
    (hero.property.hpLimit, hero.property.hp) = (int.MaxValue / 2, int.MaxValue / 2);
    var times = new double[measured];
    long bytes = 0;
    var allocating = 0;
    var (peakEnemies, peakShots, peakBullets) = (0, 0, 0);
    for (var i = -warmup; i < measured; i++)
    {
        // A level-up pick would stop the run: it is put away between frames.
        if (UIMgr.Instance.ui.panel_uiingameupgrade.activeSelf) UIMgr.Instance.ui.panel_uiingameupgrade.SetActive(false);
        var before = Allocated();
        var start = Stopwatch.GetTimestamp();
        host.Step();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocated = Allocated() - before;
        if (i < 0) continue;
        times[i] = ms;
        bytes += allocated;
        if (allocated > 0) allocating++;
        if (i % 5 != 0) continue;
        peakEnemies = Math.Max(peakEnemies, Room().enemys.Count);
        peakShots = Math.Max(peakShots, GameObject.FindAll<EnemyShotMover>().Count(s => !s.ended && s.gameObject.activeInHierarchy));
        peakBullets = Math.Max(peakBullets, GameObject.FindAll<Bullet>().Count(b => !b.Ended && b.gameObject.activeInHierarchy));
    }
    var batches = Enumerable.Range(0, measured / batch).Select(b => times.Skip(b * batch).Take(batch).Average()).Order().ToArray();
    Console.WriteLine($"the busiest room: wave '{wave}' of {room} ({enemies} enemies) fought without end in chapter 1's first room, " +
                      $"at the peak {peakEnemies} enemies, {peakShots} enemy shots and {peakBullets} of the hero's bullets");
    report.AtMost("simulation per frame", batches[batches.Length / 2], 1, "ms",
        $"(median of {batches.Length} batches of {batch} frames; p95 frame {GoalReport.Format(times.Order().ElementAt((int)(measured * 0.95)))} ms)");
    report.AtMost("allocated per frame", (double)bytes / measured, 0, "B",
        $"({allocating} of {measured} frames allocated anything; the frame's thread, the record encoder's and the store writer's)");
}

// What the frame's thread allocated, and the record encoder's and the store writer's threads for it.
static long Allocated() => GC.GetAllocatedBytesForCurrentThread() + RecordEncoder.AllocatedBytes + WriteBehindStore.AllocatedBytes;

static void BotChapter(GoalReport report)
{
    using var game = new PlayGame();
    // The desktop's store: saves are handed to a writer thread, whose allocations count with the encoder's.
    var store = new WriteBehindStore(new MemoryStore());
    Prefs.Store = store;
    var (encoderBefore, writerBefore) = (RecordEncoder.AllocatedBytes, WriteBehindStore.AllocatedBytes);
    var bot = new PlayBot(1);
    // The wall clock runs while the chapter is played; the world's own steps are timed apart from it, so the
    // rest is the bot's looking and pressing.
    var wall = new Stopwatch();
    var steps = new Stopwatch();
    long allocated = 0, botAllocated = 0, lastStepEnd = -1;
    var collections = 0;
    bot.PlayHeadless(() =>
    {
        var playing = bot.Phase == PlayPhase.Run;
        if (playing) wall.Start();
        else wall.Stop();
        var (bytes, gcs) = (GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));
        // What was allocated since the last step ended is the bot's.
        if (playing && lastStepEnd >= 0) botAllocated += bytes - lastStepEnd;
        if (playing) steps.Start();
        game.Host.Step();
        steps.Stop();
        lastStepEnd = GC.GetAllocatedBytesForCurrentThread();
        if (!playing) return;
        allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        collections += GC.CollectionCount(0) - gcs;
    });
    wall.Stop();
    Prefs.Store = new MemoryStore();
    store.Dispose();
    var offFrame = $"the record encoder {(RecordEncoder.AllocatedBytes - encoderBefore) / 1e3:F0} kB and the store writer {(WriteBehindStore.AllocatedBytes - writerBefore) / 1e3:F0} kB";
    Console.WriteLine(bot.ReportLine(wall.Elapsed.TotalSeconds));
    var speed = wall.Elapsed.TotalSeconds > 0 ? bot.SimulatedSeconds / wall.Elapsed.TotalSeconds : 0;
    var botShare = wall.Elapsed.TotalSeconds > 0 ? 1 - steps.Elapsed.TotalSeconds / wall.Elapsed.TotalSeconds : 0;
    report.AtLeast("chapter 1 simulated over wall time", bot.Passed ? speed : 0, 200, "x",
        bot.Passed
            ? $"({bot.SimulatedSeconds:F0} s of play in {wall.Elapsed.TotalSeconds:F2} s, the bot's own {botShare:P0}, allocating {botAllocated / 1e3:F0} kB; " +
              $"the world's steps allocated {allocated / 1e6:F0} MB on the frame's thread, {offFrame}, {collections} collections)"
            : "(the bot did not pass)");
}

static Level Room() => EMiniMapMgr.CurrentLevel;
