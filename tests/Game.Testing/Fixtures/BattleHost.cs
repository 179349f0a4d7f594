using Game.BattleUI;
using Game.Core.Services;

namespace Game.Testing.Fixtures;

/// <summary>
/// The game as it starts (the shipped scenes, managers and canvas on a memory store and a fixed clock), the
/// announcement held back and the log kept; runs are played by the host's steps (start a chapter, wait until the
/// hero stands in a room, clear a room, take a door). Given content edits, it plays on a copy of the shipped
/// content with the edits made. The player is past chapter 1's pointer at the minimap (which holds the fight)
/// unless the host is made for a first run.
/// </summary>
public sealed class BattleHost : GameTestHost
{
    public BattleHost(Action<string> editContent = null, bool firstRun = false) => Start(Chain(editContent, firstRun));

    /// <summary>The chain of steps this game is, for the fixtures that go on from it.</summary>
    public static GameTestHostBuilder Chain(Action<string> editContent = null, bool firstRun = false) =>
        // The game switches info lines off on its first frame outside test mode; the tests read them.
        Build().EditedContent(editContent).CaptureLog(infoAndWarnings: false).StartScreen().Frames(3).CaptureLog()
            .With(_ =>
            {
                if (!firstRun) Global.Instance.SetTeachFinish(UIGame.TeachRobotWord);
            });
}
