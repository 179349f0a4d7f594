/*
 * Stands in for the game's screens by adding a line of text to Shown for each request, so a test
 * can compare what was asked for and in what order. The first word tells the kinds apart, as "word
 * 5" and "text 5" do for the two Toast overloads.
 */
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Testing.Fakes;

/// <summary>Screens that remember what they were asked to show, one line per request.</summary>
public sealed class FakeScreens : IDataScreens
{
    public readonly List<string> Shown = [];
    public readonly HashSet<string> OpenPanels = [];

    public void Toast(int wordId) => Shown.Add($"word {wordId}");

    public void Toast(string text) => Shown.Add("text " + text);

    public void ToastPrompt(string promptType) => Shown.Add("prompt " + promptType);

    /// <summary>
    /// Answers from OpenPanels alone, which ShowPanel does not fill; a test adds the panel itself.
    /// </summary>
    public bool IsPanelShown(string panel) => OpenPanels.Contains(panel);

    public void ShowPanel(string panel) => Shown.Add("panel " + panel);

    public void OpenModule(string module) => Shown.Add("module " + module);

    public void ShowNewEquipMark() => Shown.Add("new equip mark");

    public void PlayEquipUseParticle() => Shown.Add("wear effect");

    public void ShowNewHeroPrompt(RoleConfig hero) => Shown.Add($"new hero {hero.id}");

    public void RefreshWorldPage() => Shown.Add("world page");

    public void ReturnToStart() => Shown.Add("start screen");
}
