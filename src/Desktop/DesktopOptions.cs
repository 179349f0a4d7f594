/*
 * Turns the argument array into one checked set of options for a run. Parse works in two passes: a
 * loop reads the switches in any order, checking each value on its own, and then a fixed sequence
 * of steps rejects combinations that clash and fills in what other switches imply. Those later
 * steps depend on their order, because some read values that earlier ones set. Setters are
 * private, so callers see only the finished result, and bad input surfaces as an ArgumentException
 * instead of a partly filled object.
 */
using System.Globalization;

namespace Desktop;

/// <summary>The command line of the desktop program.</summary>
internal sealed class DesktopOptions
{
    /// <summary>
    /// Null unless --server is given; otherwise an absolute http or https address with its trailing
    /// slashes removed.
    /// </summary>
    public string? ServerUrl { get; private set; }
    public string? SmokeFile { get; private set; }
    /// <summary>
    /// The -1 means "not given" and never leaves Parse, which replaces it with a default that
    /// depends on the other switches.
    /// </summary>
    public int Frames { get; private set; } = -1;
    public bool Headless { get; private set; }
    public bool Demo { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public string? StorePath { get; private set; }
    /// <summary>
    /// Also set by Parse for screens reached from the main menu, so it can be true without
    /// --signed-in. On its own it does not make the run a DeveloperRun.
    /// </summary>
    public bool SignedIn { get; private set; }
    /// <summary>
    /// Null means no chapter was asked for; --settlement alone turns it into 1. A value is at least
    /// 1, but whether such a chapter exists is not checked here.
    /// </summary>
    public int? Chapter { get; private set; }
    public bool Fight { get; private set; }
    public bool Settlement { get; private set; }
    public DevScreen Show { get; private set; }
    public bool Boss { get; private set; }
    public int? Play { get; private set; }
    public string? SoundOut { get; private set; }
    public bool SoundCheck { get; private set; }

    /// <summary>Whether a developer switch (--play, --chapter, --settlement, --show, --boss) is on: such a run plays
    /// on a fresh store of its own unless --store names one.</summary>
    public bool DeveloperRun => Play is not null || Chapter is not null || Settlement || Show != DevScreen.None || Boss;

    /// <summary>
    /// The defaults quoted here (540x960, 120 and 600 frames) are plain text, repeated from the
    /// property initialisers and the end of Parse, so a change to one must be made in the other.
    /// </summary>
    public const string Usage =
        "usage: Desktop [--server URL] [--smoke FILE] [--frames N] [--headless] [--demo] [--size WxH] [--store FILE] [--signed-in] [--chapter N [--fight] [--boss]] [--settlement] [--show SCREEN] [--play N] [--sound-out FILE [--sound-check]]\n" +
        "  --server URL   use the game server at URL instead of the embedded one\n" +
        "  --smoke FILE   draw N frames (default 120) under the current screen, save a PNG screenshot to FILE, exit\n" +
        "  --frames N     number of frames for --smoke and --headless\n" +
        "  --headless     run the same loop without a window (default 600 frames)\n" +
        "  --demo         show the engine's demo scene instead of the game\n" +
        "  --size WxH     window size in pixels (default 540x960); resized, the portrait screen keeps its shape between bars\n" +
        "  --store FILE   the key-value store file (default: the player's, in the user's data folder; the developer\n" +
        "                 switches use a fresh one of their own, removed at the end, unless --store names one)\n" +
        "  --signed-in    sign in as a player would and land on the main menu (with --smoke, N counts from there)\n" +
        "  --chapter N    sign in and start chapter N at once (a developer switch; with --smoke the frames count from its first room)\n" +
        "  --fight        with --chapter: wait until the first wave is out and the hero fires (with --smoke the frames count from there)\n" +
        "  --settlement   win the chapter (1 unless --chapter says) as soon as its first room stands, with a handful of loot,\n" +
        "                 and show its settlement (a developer switch; with --smoke the frames count from the settlement)\n" +
        "  --boss         with --chapter: go on to the first floor's boss room (a developer switch)\n" +
        "  --show SCREEN  open a screen at once (a developer switch; with --smoke the frames count from there):\n" +
        "                 chapters (the chapter carousel, signed in), skills, pause or revive (in --chapter's room),\n" +
        "                 menu (with --settlement: collect and go back to the main menu), wheel (with --settlement: the\n" +
        "                 special wheel from its button), and from the signed-in main menu\n" +
        "                 dailytasks (a task claimed, its light bar growing), newbietasks, signin, videoreward, dailygift,\n" +
        "                 freereward, videocoin, talents, talentpopup (the roulette, then its popup), dogtags, intensify,\n" +
        "                 iteminfo (each shapes the record a little to show the screen at work); hero, equip,\n" +
        "                 dismantle, pets, merge, mergeresult, mergehelp (the hero page and its equipment screens, with a\n" +
        "                 showcase of pieces and materials given to the player first); lab, labready, labrank (the Lab\n" +
        "                 card, its ready panel with a team and its weekly rank panel, the Lab given open at floor 12);\n" +
        "                 heroes, skins, hpbars, footprints, newhero (the hero and skin screens and the new-hero prompt);\n" +
        "                 store, storeheroes, storevip, storegifts, storediamonds, chest, chestintro, chestshowcase,\n" +
        "                 coinbuy, energybuy, merchant, merchantlobby (the store page and its screens, with keys and\n" +
        "                 diamonds given first)\n" +
        "  --play N       the bot plays chapter N from the start screen to its settlement (the chapters before it count as\n" +
        "                 passed); with --headless it prints one line and exits 0 only when it passed; with --smoke FILE it\n" +
        "                 plays in the window, saves FILE in combat and FILE-settlement beside it, and prints the frame times\n" +
        "  --sound-out FILE  write what the game plays into FILE as a WAV (with or without a sound device, headless\n" +
        "                 too), with the clips' start times in FILE.cues.tsv beside it\n" +
        "  --sound-check  with --sound-out: check the recording at the end (a fight's must not be silent, and its\n" +
        "                 shots, hits and pickups must sound different); exits 5 when it fails";

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message.</summary>
    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions();
        // A switch given twice is no error: the later value overwrites the earlier one.
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Advances the loop's own i, so the value is consumed and not read as a switch on the
            // next turn. For "--frames 30" at index 0, i becomes 1 here and the loop goes on at 2.
            // A switch that ends the line has no value and throws, named by a.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--server":
                    var url = Next();
                    // Uri gives the scheme in lower case, so an address typed with HTTP passes as
                    // well.
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
                        throw new ArgumentException($"--server needs an http or https address, not '{url}'");
                    o.ServerUrl = url.TrimEnd('/');
                    break;
                case "--smoke": o.SmokeFile = Next(); break;
                case "--frames":
                    // Parsed with the invariant culture, so the result does not depend on the
                    // machine's settings. Rejecting 0 and negatives also keeps -1 free to mean
                    // "not given".
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
                        throw new ArgumentException("--frames needs a positive whole number");
                    o.Frames = n;
                    break;
                case "--headless": o.Headless = true; break;
                case "--demo": o.Demo = true; break;
                case "--size":
                    var parts = Next().Split('x');
                    // The split is on a lower-case x: "540x960" gives two parts, while "540X960"
                    // stays one part and is rejected. The length test comes first, so parts[1] is
                    // read only when it exists.
                    if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 100 || h < 100)
                        throw new ArgumentException("--size needs WIDTHxHEIGHT, each at least 100");
                    (o.Width, o.Height) = (w, h);
                    break;
                case "--store": o.StorePath = Next(); break;
                case "--signed-in": o.SignedIn = true; break;
                case "--chapter":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var chapter) || chapter < 1)
                        throw new ArgumentException("--chapter needs a chapter id");
                    o.Chapter = chapter;
                    break;
                case "--fight": o.Fight = true; break;
                case "--settlement": o.Settlement = true; break;
                case "--boss": o.Boss = true; break;
                case "--show":
                    var screen = Next();
                    // Case is ignored, so "dailytasks" finds DailyTasks. TryParse also accepts
                    // numbers, even ones with no member such as 9999, which is why IsDefined is
                    // needed; None is refused because it stands for no screen.
                    if (!Enum.TryParse<DevScreen>(screen, true, out var shown) || shown == DevScreen.None || !Enum.IsDefined(shown))
                        throw new ArgumentException($"--show needs chapters, skills, pause, revive, menu, wheel or a lobby screen ({Showcases.Names}, homelevelup), not '{screen}'");
                    o.Show = shown;
                    break;
                case "--play":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var played) || played < 1)
                        throw new ArgumentException("--play needs a chapter id");
                    o.Play = played;
                    break;
                case "--sound-out": o.SoundOut = Next(); break;
                case "--sound-check": o.SoundCheck = true; break;
                // Help leaves through the same exception as an error, so the arguments after it
                // are not looked at.
                case "-h" or "--help": throw new ArgumentException("");
                // Catches stray values too, since a bare word that no switch consumed arrives
                // here.
                default: throw new ArgumentException($"unknown option '{a}'");
            }
        }
        // Checked before a default chapter is filled in, so the message speaks of switches
        // actually given. --fight and --boss are not listed, yet cannot join --play either: both
        // need a chapter, which is ruled out here.
        if (o.Play is not null && (o.Chapter is not null || o.Settlement || o.SignedIn || o.Show != DevScreen.None))
            throw new ArgumentException("--play goes without --chapter, --settlement, --signed-in and --show: the bot signs in and starts the chapter itself");
        // Must come before the checks below, which read Chapter: "--settlement --boss" passes with
        // chapter 1, while "--chapter 3 --settlement" keeps 3.
        if (o.Settlement) o.Chapter ??= 1;
        if (o.Fight && o.Chapter is null) throw new ArgumentException("--fight goes with --chapter N");
        if (o.Boss && o.Chapter is null) throw new ArgumentException("--boss goes with --chapter N");
        // Screens opened from the main menu need a signed-in player, so sign-in is switched on for
        // them. A chapter would lead away from that menu and is refused, including the one
        // --settlement has just filled in.
        if (o.Show == DevScreen.Chapters || Showcases.Opens(o.Show))
        {
            if (o.Chapter is not null) throw new ArgumentException($"--show {o.Show.ToString().ToLowerInvariant()} opens from the main menu, without --chapter");
            o.SignedIn = true;
        }
        // The "or" patterns all belong to the "is" test, and the condition after && applies to all
        // three screens. Settlement is tested separately because it has already supplied a
        // chapter, so the null test alone would let it through.
        if (o.Show is DevScreen.Skills or DevScreen.Pause or DevScreen.Revive && (o.Chapter is null || o.Settlement))
            throw new ArgumentException($"--show {o.Show.ToString().ToLowerInvariant()} goes with --chapter N (and without --settlement)");
        // These screens are reached from the settlement, so a chapter alone is not enough.
        if (o.Show is DevScreen.Menu or DevScreen.Wheel or DevScreen.HomeLevelUp && !o.Settlement)
            throw new ArgumentException($"--show {o.Show.ToString().ToLowerInvariant()} goes with --settlement");
        if (o.SoundCheck && o.SoundOut is null) throw new ArgumentException("--sound-check goes with --sound-out FILE");
        // Runs only when --frames was absent. With both --smoke and --headless the smoke default
        // of 120 wins; a plain windowed run gets 0. "--headless --frames 30" keeps 30.
        if (o.Frames < 0) o.Frames = o.SmokeFile is not null ? 120 : o.Headless ? 600 : 0;
        return o;
    }
}
