using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;
using Game.Online;
using UI3 = Game.Core.UI.UI3;

namespace Autoplay;

/// <summary>From the start screen to the chapter: signing in, the main menu's start, the chapter carousel.</summary>
public sealed partial class PlayBot
{
    /// <summary>Frames the bot waits for a start that does not come before it calls the chapter refused.</summary>
    public const int StartFrames = 5 * 60;

    /// <summary>Frames the bot waits on the start screen (a minute) before it calls the sign-in failed: a game
    /// server that cannot be reached, for a player with nothing on this device to play on.</summary>
    public const int SignInFrames = 60 * 60;

    private int _lobbyFrames;
    private int _signInFrames;

    /// <summary>Whether the chapters before the one played count as passed when the chapter screen has not
    /// opened it yet (a developer's switch: the record's progress is set as if they had been played).</summary>
    public bool PassEarlierChapters { get; init; }
    private int _startPressedFrame = -1;

    private void SignInFrame()
    {
        if (++_signInFrames > SignInFrames)
        {
            Fail("the start screen did not sign in within a minute (the game server cannot be reached?)");
            return;
        }
        var ui = Ui;
        if (ui == null) return;
        if (TapTutorial(ui)) return;
        // A first launch ends the sign-in in the intro comic, which leads into the teaching chapter; a player
        // who skips it lands on the main menu.
        if (Shown(ui.panel_uicg))
        {
            ui.panel_uicg.SetActive(false);
            return;
        }
        var logo = UILogo.instance;
        if (Shown(ui.panel_uilogo))
        {
            if (logo && !logo.IsBlocked && Time.realtimeSinceStartup > UILogo.TapDelay + 0.2f && !Global.AlreadyLogin) logo.ClickCallback();
            return;
        }
        if (Global.AlreadyLogin && Shown(ui.panel_uimain)) Phase = PlayPhase.Lobby;
    }

    private void LobbyFrame()
    {
        var ui = Ui;
        if (++_lobbyFrames > 60 * 60)
        {
            Fail("the main menu never led to the chapter");
            return;
        }
        if (Run && Run.isStarting)
        {
            _runStartFrame = _frames;
            Phase = PlayPhase.Run;
            return;
        }
        if (_startPressedFrame >= 0)
        {
            if (_frames - _startPressedFrame > StartFrames) Fail($"the chapter screen did not start chapter {Chapter} (locked, or no tickets)");
            return;
        }
        if (TapTutorial(ui)) return;
        var chapters = UIChapter.Instance;
        if (Shown(ui.panel_uichapter) && chapters && chapters.isActiveAndEnabled)
        {
            TurnToChapter(chapters);
            return;
        }
        var world = UIWorld.Instance;
        if (Shown(ui.panel_uimain) && world && world.isActiveAndEnabled) world.BtStartCallback();
    }

    private void TurnToChapter(UIChapter chapters)
    {
        if (chapters.switching) return;
        var record = GameDataMgr.Instance.gameData;
        var shown = UIChapter.ChapterRow(record.currentChapter);
        var position = Position(Chapter);
        if (position < 0)
        {
            Fail($"chapter {Chapter} is on no page of the chapter screen");
            return;
        }
        if (PassEarlierChapters && record.unlockChapter < position)
        {
            record.unlockChapter = position;
            record.maxPassChapter = Math.Max(record.maxPassChapter, position - 1);
            chapters.RefreshShowChapter();
        }
        if (shown != null && shown.id == Chapter)
        {
            chapters.BtStartCallback();
            _startPressedFrame = _frames;
        }
        else if (record.currentChapter < position) chapters.BtNextChapterCallback();
        else chapters.BtLastChapterCallback();
    }

    /// <summary>The chapter screen's page of a chapter id, or -1.</summary>
    private static int Position(int chapterId)
    {
        for (var p = 1; p <= UIChapter.totalChapterCount; p++)
        {
            var sort = ConfigLoadMgr.chapterSortMgr.GetData(p);
            if (sort != null && sort.chapterId == chapterId) return p;
        }
        return -1;
    }

    /// <summary>A tutorial overlay or a guide dialogue over the screen is tapped away, as a player would: on the
    /// control it lifts, when it lifts one.</summary>
    private bool TapTutorial(UIObject ui)
    {
        if (ui != null && Shown(ui.panel_uiteach) && UITeach.Instance)
        {
            var teach = UITeach.Instance;
            if (!teach.liftedButton || !_tap.On(teach.liftedButton)) teach.SelfClickCallback();
            return true;
        }
        var dialogue = UI3.UIDialogue.Instance;
        if (dialogue && dialogue.isActiveAndEnabled)
        {
            if (!dialogue.liftedButton || !_tap.On(dialogue.liftedButton)) dialogue.SelfClickCallback();
            return true;
        }
        return false;
    }
}
