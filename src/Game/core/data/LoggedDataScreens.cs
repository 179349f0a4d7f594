/*
 * Answers screen requests without drawing anything: most become log lines, while the new-equipment
 * mark, the equip particle and the world page refresh are dropped silently.
 */
#nullable enable
using Game.Core.Config.Rows;

namespace Game.Core.Data;

/// <summary>Screens before the user interface exists: every request becomes a log line, and no panel is shown.</summary>
public class LoggedDataScreens : IDataScreens
{
    public void Toast(int wordId) => Log.Info($"toast: word {wordId}");

    public void Toast(string text) => Log.Info("toast: " + text);

    /// <summary>
    /// Shares its prefix with the text toast, so the log alone cannot tell a prompt type from a
    /// message.
    /// </summary>
    public void ToastPrompt(string promptType) => Log.Info("toast: " + promptType);

    /// <summary>
    /// Stays false even right after ShowPanel with the same name, because no state is kept.
    /// </summary>
    public bool IsPanelShown(string panel) => false;

    public void ShowPanel(string panel) => Log.Info("panel: " + panel);

    public void OpenModule(string module) => Log.Info("screen: " + module);

    public void ShowNewEquipMark() { }

    public void PlayEquipUseParticle() { }

    public void ShowNewHeroPrompt(RoleConfig hero) => Log.Info($"new hero prompt: {hero.id}");

    public void RefreshWorldPage() { }

    public void ReturnToStart() => Log.Info("back to the start screen");
}
