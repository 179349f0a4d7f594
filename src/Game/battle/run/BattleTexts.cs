namespace Game.Battle.Run;

/// <summary>Shows floating battle texts through the battle screens, or logs them while there are none.</summary>
public static class BattleTexts
{
    public static void Create(Vector3 position, string text, Color color, int size)
    {
        if (World.Service<IBattleTexts>() is { } texts) texts.CreateText(position, text, color, size);
        else if (Log.Enabled) Log.Info("battle text: " + text);
    }

    /// <summary>A floating number after a prefix ("-" for damage, "+" for a heal), made without a string.</summary>
    public static void CreateNumber(Vector3 position, string prefix, long number, Color color, int size)
    {
        if (World.Service<IBattleTexts>() is { } texts) texts.CreateNumber(position, prefix, number, color, size);
        else if (Log.Enabled) Log.Info("battle text: " + prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Has the battle screens make floating texts ahead, so that a fight's peak of texts builds none.</summary>
    public static void Reserve(int count) => World.Service<IBattleTexts>()?.Reserve(count);
}
