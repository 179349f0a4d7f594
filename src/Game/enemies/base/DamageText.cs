using System.Globalization;

namespace Game.Enemies.Base;

/// <summary>The floating texts of damage ("-" and the amount), made once for each amount up to a bound so that
/// a room full of hits builds no new text every frame.</summary>
public static class DamageText
{
    public const int Cached = 20000;
    private static readonly string[] _texts = new string[Cached];

    public static string Of(int damage)
    {
        if (damage < 0 || damage >= Cached) return "-" + damage.ToString(CultureInfo.InvariantCulture);
        return _texts[damage] ??= "-" + damage.ToString(CultureInfo.InvariantCulture);
    }
}
