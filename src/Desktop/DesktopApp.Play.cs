using System.Diagnostics;
using Autoplay;
using Engine;
using Game.Battle.Bullets;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.UI;
using UI3 = Game.Core.UI.UI3;

namespace Desktop;

/// <summary>
/// <c>--play N</c>: the bot plays chapter N. Headless it plays as fast as the machine allows and prints one line;
/// with <c>--smoke FILE</c> it plays in the window, drawing every fourth frame of the run, saves a screenshot of a room in combat
/// and one of the settlement, and prints the frame times over the battle; in a window of its own it plays at
/// the usual pace to be watched. The sign-in and the main menu wait on the game server, so until the chapter
/// starts frames go at the usual pace everywhere.
/// </summary>
internal sealed partial class DesktopApp
{
    /// <summary>Frames of combat before the battle screenshot (the wave out and the hero's shots flying). The
    /// settlement's screenshot is taken as soon as its loot rows have slid together with nothing over it, before
    /// its lottery tutorial comes up and before the bot collects.</summary>
    public const int CombatShotFrame = 150;

    /// <summary>A battle screenshot needs at least this many distinct colours (ground, walls, hero, enemies,
    /// rings, bullets, health bars and the HUD); an empty room or a blank screen has a handful.</summary>
    public const int BattleColours = 16;

    /// <summary>At most this share of a battle screenshot may be one colour: the room's floor is tiles of two
    /// shades under the walls, the hero and the enemies, while a backdrop left over the room fills nearly all of it.</summary>
    public const float BattlePlainest = 0.6f;

    /// <summary>The smoke play steps this many frames of the run per drawing, as the window does when it runs
    /// late, so that a whole chapter is watched in a quarter of its time; the frame times are a drawing's and
    /// its last step's, as at 60 frames a second.</summary>
    public const int SmokeStepsPerDraw = 4;

    private PlayBot? _watched;

    private PlayBot NewBot(int chapter) => new(chapter) { PassEarlierChapters = true };

    private int RunHeadlessPlay(int chapter)
    {
        World.Current.LoadSceneNow(0);
        var bot = NewBot(chapter);
        var wall = new Stopwatch();
        var limit = (int)((PlayBot.ChapterLimit + 120f) * 60f);
        for (var i = 0; i < limit && !bot.Finished && Running; i++)
        {
            var start = Stopwatch.GetTimestamp();
            World.Current.Step();
            if (bot.Phase == PlayPhase.Run) wall.Start();
            else wall.Stop();
            if (bot.Phase is PlayPhase.SignIn or PlayPhase.Lobby) PaceWithoutWindow(start);
            bot.Frame();
        }
        if (bot.Finished) Console.WriteLine(bot.ReportLine(wall.Elapsed.TotalSeconds));
        else if (Running) Console.WriteLine($"play: chapter {chapter} failed: the chapter did not end in time");
        else Console.WriteLine($"play: chapter {chapter} stopped before its end");
        return bot.Passed ? 0 : 1;
    }

    private int RunSmokePlay(string file, int chapter)
    {
        var bot = NewBot(chapter);
        var settlementFile = Path.Combine(Path.GetDirectoryName(file) ?? "", Path.GetFileNameWithoutExtension(file) + "-settlement" + Path.GetExtension(file));
        var stats = new FrameStats((int)(PlayBot.ChapterLimit * 60f));
        var wall = new Stopwatch();
        var combatFrames = 0;
        var (combatColours, settlementColours) = (-1, -1);
        var combatPlainest = 1f;
        var limit = (int)((PlayBot.ChapterLimit + 120f) * 60f);
        var drew = true;
        for (var i = 0; i < limit && !bot.Finished && Running; i++)
        {
            var start = Stopwatch.GetTimestamp();
            if (drew) foreach (var layer in _layers) layer.BeforeFrames();
            World.Current.Step();
            bot.Frame();
            var simulated = Stopwatch.GetElapsedTime(start).TotalSeconds;
            string? shot = null;
            if (combatColours < 0 && bot.InCombat && ++combatFrames >= CombatShotFrame && HeroFiring()) shot = file;
            if (settlementColours < 0 && SettlementInView()) shot = settlementFile;
            drew = shot is not null || bot.Phase != PlayPhase.Run || i % SmokeStepsPerDraw == 0;
            if (!drew)
            {
                wall.Start();
                continue;
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var colours = DrawFrame(shot);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (shot == file) (combatColours, combatPlainest) = (colours, LastShotPlainest);
            else if (shot == settlementFile) settlementColours = colours;
            var cost = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (bot.Phase == PlayPhase.Run)
            {
                wall.Start();
                if (shot is null) stats.Add(cost, simulated, allocated, LastDrawCalls);
            }
            else wall.Stop();
            _meter.Add(start, cost);
            if (bot.Phase is PlayPhase.SignIn or PlayPhase.Lobby) Pace(start);
        }
        if (ContentErrors.Count > 0) return ContentErrorExit;
        Console.WriteLine(bot.ReportLine(wall.Elapsed.TotalSeconds));
        Console.WriteLine($"smoke: {stats.BattleSummary()}; {Rendering.GameWindow.Description}");
        return PlayShotsTaken(bot, combatColours, combatPlainest, settlementColours) ? 0 : 1;
    }

    // The settlement as a player reads it: its loot rows slid together, and nothing over it (the level-up
    // popup, a tutorial, the wheel).
    private static bool SettlementInView()
    {
        var ui = UIMgr.Instance ? UIMgr.Instance.ui : null;
        if (ui == null || !InView(ui.panel_uisettlement) || ui.panel_uisettlement.GetComponent<UISettlement>() is not { atRest: true }) return false;
        return !InView(ui.panel_uiteach) && !(UIUpgrade.Instance && UIUpgrade.Instance.isActiveAndEnabled) &&
               !(UILottery.Instance && UILottery.Instance.isActiveAndEnabled) && !(UI3.UIDialogue.Instance && UI3.UIDialogue.Instance.isActiveAndEnabled);
    }

    private static bool InView(GameObject? go) => go && go!.activeInHierarchy;

    private static bool PlayShotsTaken(PlayBot bot, int combat, float plainest, int settlement)
    {
        var ok = bot.Passed && plainest <= BattlePlainest;
        if (combat < 0) Console.Error.WriteLine("smoke: the bot never stood in a room in combat: no battle screenshot");
        else if (combat < BattleColours) Console.Error.WriteLine($"smoke: the battle screenshot has {combat} colours (at least {BattleColours} expected): no battle on it");
        else if (plainest > BattlePlainest) Console.Error.WriteLine($"smoke: {plainest:P0} of the battle screenshot is one colour (at most {BattlePlainest:P0} expected): no room drawn on it");
        if (settlement < 0) Console.Error.WriteLine("smoke: the settlement never showed: no settlement screenshot");
        return ok && combat >= BattleColours && settlement >= 2;
    }

    /// <summary>In a window of its own the bot plays at the usual pace, for a person to watch.</summary>
    private void WatchedBotFrame()
    {
        if (_options.Play is not { } chapter) return;
        _watched ??= NewBot(chapter);
        if (_watched.Finished) return;
        _watched.Frame();
        if (_watched.Finished) Console.WriteLine(_watched.ReportLine(0));
    }

    // The room's wave is out and a bullet of the hero's is in flight (looked up only for the screenshot).
    private static bool HeroFiring()
    {
        var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
        if (hero is null || !hero) return false;
        foreach (var bullet in GameObject.FindAll<Bullet>())
            if (!bullet.Ended && bullet.source_person == hero && bullet.gameObject.activeInHierarchy) return true;
        return false;
    }

    private static void PaceWithoutWindow(long start)
    {
        var left = Engine.Time.FrameDelta - Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
