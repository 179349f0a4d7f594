using System.Numerics;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;
using Game.Online;

namespace Game.Tests.BattleScreens;

/// <summary>
/// The shipped game on a 720 x 1280 screen (one canvas unit a pixel) just after a sign-in, the main menu up,
/// with the steps a run's screens are driven by: start a chapter and wait in its first room, answer the open
/// rewarded video, tap what a player would tap. Numbered analytics events and the host's analytics calls are
/// kept for the tests to read.
/// </summary>
internal sealed class ScreenGame : GameTestHost
{
    public const long PlayerId = 42;

    public ScreenGame(Action<GameData> player = null) =>
        Start(Build().Screen(720, 1280).CaptureLog(infoAndWarnings: false).StartScreen().SignedIn(PlayerId, "acc-42").Frames(3)
            .NumberedEvents().VideoHost()
            .Player(record => record.teachFinish = true).Player(player)
            // The menu's tutorial steps, its task guide and the first run's pointer at the minimap would cover the
            // screens under test; the tests that want one bring it back.
            .With(game =>
            {
                foreach (var (level, _) in UIMain.TeachSteps) Global.Instance.SetTeachFinish(level);
                DisposableRecordID.AddDisposableRecord(game.Data, DisposableRecordID.teach_task1);
                Global.Instance.SetTeachFinish(UIGame.TeachRobotWord);
            })
            .PastStartScreen().HeroReady().ForgetHostCalls());

    public override ScreenGame StartChapter(int chapter, ChapterType type = ChapterType.Normal) => (ScreenGame)base.StartChapter(chapter, type);

    /// <summary>Steps a span of play.</summary>
    public ScreenGame Seconds(float seconds)
    {
        StepSeconds(seconds);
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
        Click(go).Step();
        return this;
    }

    /// <summary>The records uploaded so far.</summary>
    public int Uploads => Server.Requests.Count(r => r.Url.Contains("savePlayer"));

    /// <summary>Whether a sound of that name has been played since the game started.</summary>
    public bool Played(string clip) => AudioMgr.instance.audioCount.ContainsKey(clip);
}
