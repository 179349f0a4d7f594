namespace Game.Battle.Run;

/// <summary>The floating battle texts over the fight (damage, misses, heals), drawn by the battle screens.</summary>
public interface IBattleTexts
{
    /// <summary>A floating text at a world position, in a colour and a font size.</summary>
    void CreateText(Vector3 position, string text, Color color, int size);

    /// <summary>A floating number after a prefix ("-" for damage, "+" for a heal). The battle screens show it
    /// without making a string; a listener that only takes texts gets it as one.</summary>
    void CreateNumber(Vector3 position, string prefix, long number, Color color, int size) =>
        CreateText(position, prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture), color, size);

    /// <summary>Makes texts ahead so that at least <paramref name="count"/> wait, at a room's start rather than in
    /// its fight (a listener that keeps none makes nothing).</summary>
    void Reserve(int count)
    {
    }
}
