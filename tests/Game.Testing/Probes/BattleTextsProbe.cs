using System.Numerics;
using Game.Battle.Run;

namespace Game.Testing.Probes;

/// <summary>Floating battle texts handed to the test instead of the HUD.</summary>
public sealed class BattleTextsProbe(Action<Vector3, string, Color, int> onText) : IBattleTexts
{
    public void CreateText(Vector3 position, string text, Color color, int size) => onText(position, text, color, size);
}
