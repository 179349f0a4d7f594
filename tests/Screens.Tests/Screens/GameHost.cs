using Game.Core.UI;

namespace Game.Tests.Screens;

/// <summary>
/// The game as it starts: the shipped first scene with its persistent root, managers and canvas, on a memory
/// store, a UTC device clock and a server that answers every request with an empty success. Creating it runs
/// the first frames, so the panels have registered and the play scene has loaded.
/// </summary>
internal sealed class GameHost : GameTestHost
{
    // The start screen's version check holds the loading panel for the frames until its reply is in.
    public GameHost(Action beforeStart = null) => Start(Build().Seed(3).With(_ => beforeStart?.Invoke()).StartScreen().Frames(3));

    public UIMgr Panels => UIMgr.Instance;

    /// <summary>The panels of the record that are shown, by field name.</summary>
    public List<string> ShownPanels() =>
        UIObject.Fields.Where(f => f.GetValue(Ui) is GameObject go && go.activeSelf).Select(f => f.Name).ToList();
}
