using System.Numerics;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;
using Game.Online;

using Game.Testing.Probes;

namespace Game.Tests.Lobby;

/// <summary>
/// The shipped game just after a sign-in, headless on a 720 x 1280 screen (one canvas unit a pixel): the
/// record as the test shapes it, the start screen gone and the main menu up on its world page. The run
/// manager is the game's own, with its hero; toasts are read from the
/// toast panel.
/// </summary>
internal sealed class LobbyGame : IDisposable
{
    public const long PlayerId = 42;

    public readonly GameTestHost Game;
    /// <summary>The materials a sweep handed the run's hero (none before a sweep).</summary>
    public List<List<int>> Sweeps => GameMgr.RunHero is { willMaterials.Count: > 0 } hero ? [hero.willMaterials] : [];
    public readonly List<int> NumberedEvents = [];

    /// <summary>A player past the teaching level, unless <paramref name="firstLaunch"/>.</summary>
    public LobbyGame(Action<GameData> player = null, bool firstLaunch = false, bool signIn = true)
    {
        Game = GameTestHost.Build().Screen(720, 1280).CaptureLog(false).Scene(0)
            .With(_ => ServerScreensProbe.Installed.OnShowNotice = () => { })
            .Frames(3).Start();
        OnlineLinkProbe.Installed.OnNumberedEvent = (index, _) => NumberedEvents.Add(index);
        Data.playerId = PlayerId;
        Data.teachFinish = !firstLaunch;
        player?.Invoke(Data);
        if (signIn) SignIn();
    }

    public GameData Data => GameDataMgr.Instance.gameData;

    public UIObject Ui => UIMgr.Instance.ui;

    public UIMain Menu => UIMain.Instance;

    public UIWorld World => UIWorld.Instance;

    public UIChapter Chapter => UIChapter.Instance;

    /// <summary>The run the run manager is starting (chapter id and kind), or none.</summary>
    public (int chapterId, ChapterType type)? Starting =>
        GameMgr.Instance && GameMgr.Instance.isStarting ? (GameMgr.Instance.currentChapterID, GameMgr.Instance.chapterType) : null;

    public string Toast => UIPrompt.Instance && UIPrompt.Instance.gameObject.activeSelf ? UIPrompt.Instance.tip.text : null;

    /// <summary>The sign-in's last steps: the menu opens under the start screen, which then goes.</summary>
    public LobbyGame SignIn()
    {
        Global.AlreadyLogin = true;
        LoginMgr.OpenGame();
        GameDataMgr.eventLoginGame.SendEvent();
        return Step(2);
    }

    public LobbyGame Step(int frames = 1)
    {
        Game.Step(frames);
        return this;
    }

    public LobbyGame Seconds(float seconds)
    {
        Game.StepSeconds(seconds);
        return this;
    }

    /// <summary>A finger tap at the middle of an object as it is on screen, as a player would tap it.</summary>
    public LobbyGame Tap(Component c) => Tap(c.gameObject);

    public LobbyGame Tap(GameObject go)
    {
        var r = ((RectTransform)go.transform).ScreenRect;
        return TapAt(r.center);
    }

    public LobbyGame TapAt(Vector2 point)
    {
        Game.Host.Click(point.X, point.Y);
        return this;
    }

    public bool Shown(GameObject go) => go && go.activeInHierarchy;

    public bool Shown(Component c) => c && Shown(c.gameObject);

    public bool PanelShown(string panel) => Shown(Ui.Panel(panel));

    /// <summary>Opens the chapter screen from the world page's start button.</summary>
    public LobbyGame OpenChapters()
    {
        World.BtStartCallback();
        return Step(2);
    }

    public List<string> Words(params int[] ids) => ids.Select(WordTranslation.GetWord).ToList();

    public void Dispose() => Game.Dispose();
}
