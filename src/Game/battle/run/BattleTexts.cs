namespace Game.Battle.Run;

/// <summary>Shows floating battle texts through the battle screens, or logs them while there are none.</summary>
public static class BattleTexts
{
    public static void Create(Vector3 position, string text, Color color, int size)
    {
        if (World.Service<IBattleTexts>() is { } texts) texts.CreateText(position, text, color, size);
        else if (Log.Enabled) Log.Info("battle text: " + text);
    }
}
