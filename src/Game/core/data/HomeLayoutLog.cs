#nullable enable
namespace Game.Core.Data;

/// <summary>Says once per id (and once per kind of repair) what a layout held that the game cannot show, so a
/// bad base that is read every frame fills no log.</summary>
public static class HomeLayoutLog
{
    private static HashSet<int> _unknown = [];
    private static HashSet<string> _trimmed = [];

    public static void Unknown(int id)
    {
        if (_unknown.Add(id)) Log.Warning($"home element {id} has no table row; it is left out of the base");
    }

    public static void Trimmed(string what)
    {
        if (_trimmed.Add(what)) Log.Warning("home layout repaired: " + what);
    }

    [ResetStatics]
    private static void Reset()
    {
        _unknown = [];
        _trimmed = [];
    }
}
