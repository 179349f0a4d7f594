using System.Numerics;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Testing;

/// <summary>What the screens show and what the game told the host and the HUD, as a test reads it, and a tap
/// where an object is on screen.</summary>
public partial class GameTestHost
{
    /// <summary>The battle texts the hero, the enemies and the skills asked for (<see cref="GameTestHostBuilder.BattleTexts"/>).</summary>
    public readonly List<(string Text, Color Color, int Size)> Texts = [];

    /// <summary>The numbered analytics events the game sent (<see cref="GameTestHostBuilder.NumberedEvents"/>).</summary>
    public readonly List<int> NumberedEvents = [];

    public List<string> TextsShown() => [.. Texts.Select(t => t.Text)];

    public bool Shown(GameObject go) => go && go.activeInHierarchy;

    public bool Shown(Component c) => c && Shown(c.gameObject);

    /// <summary>Whether a fixed panel, by its field name, is on screen.</summary>
    public bool PanelShown(string panel) => Shown(Ui.Panel(panel));

    /// <summary>The toast panel's text while it is up.</summary>
    public string Toast => UIPrompt.Instance && UIPrompt.Instance.gameObject.activeSelf ? UIPrompt.Instance.tip.text : null;

    /// <summary>Whether the toast panel is up with a word of the string table.</summary>
    public bool Toasted(int word) =>
        UIPrompt.Instance && UIPrompt.Instance.gameObject.activeSelf && UIPrompt.Instance.tip.text == WordTranslation.GetWord(word);

    public string Word(int id) => WordTranslation.GetWord(id);

    public List<string> Words(params int[] ids) => [.. ids.Select(WordTranslation.GetWord)];

    /// <summary>The event ids sent to the host's analytics relay, in order.</summary>
    public List<string> HostEvents(string prefix = "") =>
        [.. HostBridge.Calls.Where(c => c.Method == "CustomEvent" && c.Args[0].StartsWith(prefix, StringComparison.Ordinal)).Select(c => c.Args[0])];

    /// <summary>The sign-in's last steps: the game counts the player as signed in, the main menu opens under the
    /// start screen, which then goes (two frames).</summary>
    public GameTestHost FinishSignIn()
    {
        Global.AlreadyLogin = true;
        LoginMgr.OpenGame();
        GameDataMgr.eventLoginGame.SendEvent();
        return Step(2);
    }

    /// <summary>A finger pressed and lifted at the middle of an object as it is on screen (two frames).</summary>
    public GameTestHost Click(GameObject go)
    {
        var r = ((RectTransform)go.transform).ScreenRect;
        return ClickAt(r.center);
    }

    public GameTestHost ClickAt(Vector2 point)
    {
        Host.Click(point.X, point.Y);
        return this;
    }
}
