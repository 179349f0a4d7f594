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

// Two figures of the game as it is played: the content's heaviest fights (each again and again, with the hero a
// late-campaign player has), simulation per frame and allocation per frame; and the bot's whole chapter 1,
// simulated time over wall time.
// `--bot N` plays only the bot's chapter, N times over; `--fight K` only the K-th fight (for a profiler, or to see
// how far the figure wanders); `--alloc` after either names the types the fights' frames allocate.
var report = new GoalReport();
using var sampler = args.Contains("--alloc") ? new AllocationSampler() : null;
args = args.Where(a => a != "--alloc").ToArray();
var botOnly = args.Length >= 1 && args[0] == "--bot";
var fightOnly = args.Length == 2 && args[0] == "--fight" ? int.Parse(args[1], CultureInfo.InvariantCulture) : -1;
if (!botOnly)
{
    Console.WriteLine($"the content's heaviest fights, with the late-campaign hero: {LateHero.Describe()}");
    for (var k = 0; k < HeavyFight.All.Length; k++)
        if (fightOnly < 0 || fightOnly == k) Fight(report, HeavyFight.All[k], sampler);
}
if (fightOnly < 0)
    for (var i = botOnly && args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1; i > 0; i--) BotChapter(report);
report.Summary();
return report.ExitCode;

static void Fight(GoalReport report, HeavyFight fight, AllocationSampler sampler)
{
    // A minute of the fight before measuring: the room's later waves and summons come, and the effect, shot and
    // particle pools grow to their peak over it; what is measured is the fight as it then stays.
    const int warmup = 3600, batch = 100;
    // Naming what a frame allocates takes many frames: the runtime names one allocation in about 100 KB.
    var measured = sampler != null ? 60000 : 3000;
    using var run = new FightRun(fight);
    var times = new double[measured];
    long bytes = 0;
    var allocating = 0;
    var (peakEnemies, peakShots, peakBullets) = (0, 0, 0);
    for (var i = -warmup; i < measured; i++)
    {
        if (sampler != null) sampler.On = i >= 0;
        var (ms, allocated) = run.Frame();
        if (sampler != null) sampler.On = false;
        if (i < 0) continue;
        times[i] = ms;
        bytes += allocated;
        if (allocated > 0) allocating++;
        // The count walks the scene and allocates: not while allocations are being named.
        if (i % 5 != 0 || sampler != null) continue;
        var (enemies, shots, bullets) = run.Count();
        (peakEnemies, peakShots, peakBullets) = (Math.Max(peakEnemies, enemies), Math.Max(peakShots, shots), Math.Max(peakBullets, bullets));
    }
    sampler?.Report();
    var batches = Enumerable.Range(0, measured / batch).Select(b => times.Skip(b * batch).Take(batch).Average()).Order().ToArray();
    Console.WriteLine($"{fight.Name}, in chapter {fight.Chapter}'s {fight.Into}: at the peak {peakEnemies} enemies, " +
                      $"{peakShots} enemy shots and {peakBullets} of the hero's bullets");
    report.AtMost("simulation per frame", batches[batches.Length / 2], 1, "ms",
        $"(median of {batches.Length} batches of {batch} frames; slowest batch {GoalReport.Format(batches[^1])} ms, p95 frame {GoalReport.Format(times.Order().ElementAt((int)(measured * 0.95)))} ms)");
    report.AtMost("allocated per frame", (double)bytes / measured, 0, "B",
        $"({allocating} of {measured} frames allocated anything; the frame's thread, the record encoder's and the store writer's)");
}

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

