namespace Game.Battle.Run;

/// <summary>The floating battle texts over the fight (damage, misses, heals), drawn by the battle screens.</summary>
public interface IBattleTexts
{
    /// <summary>A floating text at a world position, in a colour and a font size.</summary>
    void CreateText(Vector3 position, string text, Color color, int size);
}
