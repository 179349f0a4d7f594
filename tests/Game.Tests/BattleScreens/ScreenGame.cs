using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;
using Game.Online;

using Game.Testing.Probes;

namespace Game.Tests.BattleScreens;

/// <summary>
/// The shipped game on a 720 x 1280 screen (one canvas unit a pixel) just after a sign-in, the main menu up,
/// with the steps a run's screens are driven by: start a chapter and wait in its first room, answer the open
/// rewarded video, tap what a player would tap. Numbered analytics events and the host's analytics calls are
/// kept for the tests to read.
/// </summary>
internal sealed class ScreenGame : IDisposable
{
    public const long PlayerId = 42;

    public readonly GameTestHost Game;
    public readonly List<int> NumberedEvents = [];

    public ScreenGame(Action<GameData> player = null)
    {
        Game = GameTestHost.Build().Screen(720, 1280).CaptureLog(false).Scene(0)
            .With(_ => ServerScreensProbe.Installed.OnShowNotice = () => { })
            .SignedIn(PlayerId, "acc-42")
            .Frames(3).Start();
        OnlineLinkProbe.Installed.OnNumberedEvent = (index, _) => NumberedEvents.Add(index);
        HostBridge.Register(AdsMgr.ShowRewardedMethod, _ => { });
        Data.teachFinish = true;
        player?.Invoke(Data);
        // The menu's tutorial steps, its task guide and the first run's pointer at the minimap would cover the
        // screens under test; the tests that want one bring it back.
        foreach (var (level, _) in UIMain.TeachSteps) Global.Instance.SetTeachFinish(level);
        DisposableRecordID.AddDisposableRecord(Data, DisposableRecordID.teach_task1);
        Global.Instance.SetTeachFinish(UIGame.TeachRobotWord);
        LoginMgr.OpenGame();
        GameDataMgr.eventLoginGame.SendEvent();
        Step(2);
        // The hero as a run finds him: his stats built and his hit points full.
        Hero.CreateProperty().CalcProperty();
        Hero.property.hp = Hero.property.hpLimit;
        HostBridge.Calls.Clear();
    }

    public GameData Data => GameDataMgr.Instance.gameData;

    public UIObject Ui => UIMgr.Instance.ui;

    public GameMgr Run => GameMgr.Instance;

    public PersonController Hero => GameMgr.Instance.player1_controller;

    public EMiniMapMgr Floors => EMiniMapMgr.Instance;

    public Level Room => Floors.miniMapItem ? Floors.miniMapItem.levelDat : null;

    /// <summary>Whether the hero stands in a room with the curtain up.</summary>
    public bool InRoom => Floors && Floors.miniMapItem && !UIMgr.Instance.blackBanShow && Hero.gameObject.activeSelf && !Run.isStarting;

    /// <summary>Starts a chapter and steps until the hero stands in its first room.</summary>
    public ScreenGame StartChapter(int chapter, ChapterType type = ChapterType.Normal)
    {
        Run.StartGame(chapter, type);
        Step();
        Assert.True(Game.StepUntil(() => InRoom, 600), "the hero never stood in a room");
        return this;
    }

    public ScreenGame Step(int frames = 1)
    {
        Game.Step(frames);
        return this;
    }

    public ScreenGame Seconds(float seconds)
    {
        Game.StepSeconds(seconds);
        return this;
    }

    /// <summary>The open rewarded video ends, watched to the end or not, and its outcome arrives.</summary>
    public ScreenGame Video(bool rewarded)
    {
        Assert.True(AdsMgr.looking, "no video was asked for");
        if (rewarded) HostBridge.Answer("SdkMgr", "GetVideoReward", "");
        HostBridge.Answer("SdkMgr", "EndVideoAds", "");
        return Seconds(0.2f);
    }

    /// <summary>A finger tap at the middle of an object as it is on screen, and the frame that handles it.</summary>
    public ScreenGame Tap(Component c) => Tap(c.gameObject);

    public ScreenGame Tap(GameObject go)
    {
        Assert.True(Shown(go), $"{go.name} is not on screen");
        var r = ((RectTransform)go.transform).ScreenRect;
        Game.Host.Click(r.center.X, r.center.Y);
        return Step();
    }

    public static bool Shown(GameObject go) => go && go.activeInHierarchy;

    public static bool Shown(Component c) => c && Shown(c.gameObject);

    public bool PanelShown(string panel) => Shown(Ui.Panel(panel));

    /// <summary>The event ids sent to the host's analytics relay, in order.</summary>
    public List<string> HostEvents(string prefix = "") =>
        HostBridge.Calls.Where(c => c.Method == "CustomEvent" && c.Args[0].StartsWith(prefix, StringComparison.Ordinal)).Select(c => c.Args[0]).ToList();

    /// <summary>The records uploaded so far.</summary>
    public int Uploads => Game.Server.Requests.Count(r => r.Url.Contains("savePlayer"));

    /// <summary>Whether a sound of that name has been played since the game started.</summary>
    public bool Played(string clip) => AudioMgr.instance.audioCount.ContainsKey(clip);

    public string Word(int id) => WordTranslation.GetWord(id);

    public void Dispose() => Game.Dispose();
}
