using System.Numerics;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;
using Game.Online;

namespace Game.Testing.Fixtures;

/// <summary>
/// The shipped game just after a sign-in, headless on a 720 x 1280 screen (one canvas unit a pixel): the
/// record as the test shapes it, the start screen gone and the main menu up on its world page. The run
/// manager is the game's own, with its hero; toasts are read from the toast panel.
/// </summary>
public sealed class LobbyGame : GameTestHost
{
    public const long PlayerId = 42;

    /// <summary>The materials a sweep handed the run's hero (none before a sweep).</summary>
    public List<List<int>> Sweeps => GameMgr.RunHero is { willMaterials.Count: > 0 } hero ? [hero.willMaterials] : [];

    /// <summary>A player past the teaching level, unless <paramref name="firstLaunch"/>.</summary>
    public LobbyGame(Action<GameData> player = null, bool firstLaunch = false, bool signIn = true)
    {
        var chain = Build().Screen(720, 1280).CaptureLog(infoAndWarnings: false).StartScreen().Frames(3)
            .NumberedEvents()
            .Player(record => (record.playerId, record.teachFinish) = (PlayerId, !firstLaunch))
            .Player(player);
        Start(signIn ? chain.PastStartScreen() : chain);
    }

    public UIMain Menu => UIMain.Instance;

    public UIWorld World => UIWorld.Instance;

    public UIChapter Chapter => UIChapter.Instance;

    /// <summary>The run the run manager is starting (chapter id and kind), or none.</summary>
    public (int chapterId, ChapterType type)? Starting =>
        GameMgr.Instance && GameMgr.Instance.isStarting ? (GameMgr.Instance.currentChapterID, GameMgr.Instance.chapterType) : null;

    /// <summary>The sign-in's last steps, for a game started without them: the menu opens under the start screen,
    /// which then goes.</summary>
    public LobbyGame SignIn()
    {
        FinishSignIn();
        return this;
    }

    /// <summary>Steps a span of play.</summary>
    public LobbyGame Seconds(float seconds)
    {
        StepSeconds(seconds);
        return this;
    }

    /// <summary>A finger tap at the middle of an object as it is on screen, as a player would tap it.</summary>
    public LobbyGame Tap(Component c) => Tap(c.gameObject);

    public LobbyGame Tap(GameObject go)
    {
        Click(go);
        return this;
    }

    public LobbyGame TapAt(Vector2 point)
    {
        ClickAt(point);
        return this;
    }

    /// <summary>Opens the chapter screen from the world page's start button.</summary>
    public LobbyGame OpenChapters()
    {
        World.BtStartCallback();
        Step(2);
        return this;
    }
}
