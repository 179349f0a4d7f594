using System.Globalization;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Autoplay;

/// <summary>
/// A bot that plays one chapter as a player would, through the game's own controls: it signs in from the start
/// screen, opens the chapter screen from the main menu, turns the carousel to the chapter and starts it, plays
/// it room by room (the stick toward safe spots, standing still to fire, a skill at every level-up, the doors,
/// portals and exit of cleared rooms) and takes the settlement's loot back to the main menu.
/// Call <see cref="Frame"/> once after every step of the world; it reads the screen and presses at most a few
/// controls a frame. Nothing in it reads the clock: it counts frames.
/// </summary>
public sealed partial class PlayBot
{
    /// <summary>Simulated seconds a chapter may take before the bot gives up.</summary>
    public const float ChapterLimit = 40f * 60f;

    /// <summary>Simulated seconds one room may take before the bot calls itself stuck.</summary>
    public const float RoomLimit = 4f * 60f;

    private readonly BotStick _stick = new();
    private readonly BotTap _tap = new();
    private int _frames;
    private int _runStartFrame = -1;
    private int _runEndFrame = -1;

    public PlayBot(int chapter) => Chapter = chapter;

    public int Chapter { get; }

    public PlayPhase Phase { get; private set; } = PlayPhase.SignIn;

    /// <summary>Whether the bot has finished, passed or failed.</summary>
    public bool Finished => Phase == PlayPhase.Done;

    public bool Passed { get; private set; }

    /// <summary>Why the chapter was not passed, when it was not.</summary>
    public string Failure { get; private set; }

    /// <summary>Rooms the hero stood in (each room once).</summary>
    public int Rooms => _roomsSeen.Count;

    /// <summary>Enemies the hero's side brought down.</summary>
    public int Kills { get; private set; }

    /// <summary>Level-up skills taken.</summary>
    public int SkillsTaken { get; private set; }

    /// <summary>Seconds of play from the chapter's start to its settlement (simulated, frames of 1/60 s).</summary>
    public double SimulatedSeconds =>
        _runStartFrame < 0 ? 0 : ((_runEndFrame < 0 ? _frames : _runEndFrame) - _runStartFrame) * (double)Time.FrameDelta;

    /// <summary>What the settlement granted, when it opened: goods and equipment, as the panel lists them.</summary>
    public int GoodsGranted { get; private set; }

    /// <summary>Whether the room being fought has its first wave out (a moment for a battle screenshot).</summary>
    public bool InCombat { get; private set; }

    /// <summary>Where the bot is, for a failure's reason: floor and room.</summary>
    public string Where => Floors && Floors.miniMapItem ? $"floor {Floors.floor}, room {Floors.miniMapItem.mapID}" : "no room";

    /// <summary>Looks at the game after a step of the world and acts.</summary>
    public void Frame()
    {
        if (Finished) return;
        _frames++;
        // Broken content is met once and for all: nothing is left to play.
        if (ContentErrors.First is { } broken)
        {
            Fail("the content is broken: " + broken);
            return;
        }
        // A tap begun in the last frame ends first; nothing else is pressed while it is under way.
        if (_tap.Busy)
        {
            _tap.Frame();
            return;
        }
        CloseNotice();
        switch (Phase)
        {
            case PlayPhase.SignIn: SignInFrame(); break;
            case PlayPhase.Lobby: LobbyFrame(); break;
            case PlayPhase.Run: RunFrame(); break;
            case PlayPhase.Settlement: SettlementFrame(); break;
        }
    }

    /// <summary>The one-line report: <c>play: chapter N passed, R rooms, K enemies killed, S s simulated in W s</c>
    /// or <c>play: chapter N failed: reason</c> with the same counts.</summary>
    public string ReportLine(double wallSeconds) => string.Create(CultureInfo.InvariantCulture,
        $"play: chapter {Chapter} {(Passed ? "passed," : "failed: " + Failure + ";")} {Rooms} rooms, {Kills} enemies killed, {SimulatedSeconds:F0} s simulated in {wallSeconds:F1} s");

    /// <summary>Steps the world and the bot until the bot has finished or the frame budget is spent; returns
    /// whether it passed.</summary>
    public bool PlayHeadless(Action step, int maxFrames = (int)((ChapterLimit + 120f) * 60f))
    {
        for (var i = 0; i < maxFrames && !Finished; i++)
        {
            step();
            Frame();
        }
        if (!Finished) Fail("the chapter did not end in time");
        return Passed;
    }

    private void Fail(string reason)
    {
        if (Finished) return;
        _stick.Release();
        Failure = reason;
        Passed = false;
        if (_runStartFrame >= 0 && _runEndFrame < 0) _runEndFrame = _frames;
        Phase = PlayPhase.Done;
    }

    private void Succeed()
    {
        _stick.Release();
        Passed = true;
        Phase = PlayPhase.Done;
    }

    private static UIObject Ui => UIMgr.Instance ? UIMgr.Instance.ui : null;

    private static GameMgr Run => GameMgr.Instance;

    private static EMiniMapMgr Floors => EMiniMapMgr.Instance;

    private static PersonController Hero => Run ? Run.player1_controller : null;

    private static bool Shown(GameObject panel) => panel && panel.activeInHierarchy;

    // A player closes the announcement over the start screen and taps the screen at once to start.
    private static void CloseNotice()
    {
        var ui = Ui;
        if (ui == null || !Shown(ui.panel_uinotice) || ui.panel_uinotice.GetComponent<UINotice>() is not { } notice) return;
        notice.BtCloseCallback();
        var logo = UILogo.instance;
        if (Shown(ui.panel_uilogo) && logo && !logo.IsBlocked && !Global.AlreadyLogin) logo.ClickCallback();
    }
}
