using Game.Core.Data;
using Game.Core.UI;

using Game.Testing.Probes;

namespace Game.Tests.Screens;

/// <summary>
/// The game as it starts: the shipped first scene with its persistent root, managers and canvas, on a memory
/// store, a UTC device clock and a server that answers every request with an empty success. Creating it runs
/// the first frame, so the panels have registered and the play scene has loaded.
/// </summary>
internal sealed class GameHost : IDisposable
{
    public static readonly DateTime Today = new(2024, 5, 1, 9, 30, 0, DateTimeKind.Utc);

    public readonly GameTestHost Game;
    public readonly HeadlessHost Host;

    public GameHost(Action beforeStart = null)
    {
        Game = GameTestHost.Build().Clock(Today).Seed(3)
            .With(_ => beforeStart?.Invoke())
            .Scene(0)
            // The announcement opens by itself a second in; these tests are about the screens under it. The
            // start screen's version check holds the loading panel for the frames until its reply is in.
            .With(_ => ServerScreensProbe.Installed.OnShowNotice = () => { })
            .Frames(3)
            .Start();
        Host = Game.Host;
    }

    public UIMgr Panels => UIMgr.Instance;

    public UIObject Ui => UIMgr.Instance.ui;

    public GameData Data => GameDataMgr.Instance.gameData;

    public GameHost StepSeconds(float seconds)
    {
        Host.StepSeconds(seconds);
        return this;
    }

    /// <summary>The panels of the record that are shown, by field name.</summary>
    public List<string> ShownPanels() =>
        UIObject.Fields.Where(f => f.GetValue(Ui) is GameObject go && go.activeSelf).Select(f => f.Name).ToList();

    public void Dispose() => Game.Dispose();
}
