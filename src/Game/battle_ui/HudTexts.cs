/*
 * Passes each floating text to the scene's UIHudTextMgr, looked up anew on every call, and writes
 * it to the log when there is no manager.
 */
using Game.Battle.Run;

namespace Game.BattleUI;

/// <summary>Floating battle texts through the HUD's text manager, logged while it is absent.</summary>
public sealed class HudTexts : IBattleTexts
{
    public void CreateText(Vector3 position, string text, Color color, int size)
    {
        if (UIHudTextMgr.Instance) UIHudTextMgr.Instance.CreateText(position, text, color, size);
        else if (Log.Enabled) Log.Info("battle text: " + text);
    }

    /// <summary>
    /// Prefix and number stay separate for the manager; only the log joins them, so "-" and 1500
    /// read "-1500" in every culture.
    /// </summary>
    public void CreateNumber(Vector3 position, string prefix, long number, Color color, int size)
    {
        if (UIHudTextMgr.Instance) UIHudTextMgr.Instance.CreateNumber(position, prefix, number, color, size);
        else if (Log.Enabled) Log.Info("battle text: " + prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Reserve(int count) => UIHudTextMgr.Reserve(count);
}
