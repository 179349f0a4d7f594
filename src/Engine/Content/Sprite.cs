using System.Numerics;

namespace Engine;

/// <summary>A sprite by name. There are no art files: the desktop draws a stand-in from the name
/// (a rounded shape, a colour from the name and a short label).</summary>
public sealed class Sprite(string path)
{
    /// <summary>The size a stand-in has when an image is sized to its sprite.</summary>
    public static readonly Vector2 StandInSize = new(100f, 100f);

    /// <summary>The path the game asked for ("Icon/1001").</summary>
    public string Path { get; } = path;

    /// <summary>The last part of the path.</summary>
    public string Name => Path.Contains('/') ? Path[(Path.LastIndexOf('/') + 1)..] : Path;

    /// <summary>The game's name for the sprite (the last part of its path).</summary>
    public string name => Name;

    /// <summary>The stand-in's colour, stable for a name.</summary>
    public Color Tint => Color.FromName(Path);

    /// <summary>The natural size in canvas units.</summary>
    public Vector2 size => StandInSize;

    /// <summary>A short label for the stand-in: the name's last word (or number), at most six characters.</summary>
    public string Label
    {
        get
        {
            var words = Name.Split(['_', '-', ' ', '.'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) return "?";
            var word = words[^1];
            if (word.Length <= 2 && words.Length > 1 && !word.All(char.IsDigit)) word = words[^2] + word;
            return word.Length <= 6 ? word : word[..6];
        }
    }

    /// <summary>Whether the stand-in is round (icons of heads, coins, gems and points) rather than a rounded box.</summary>
    public bool Round
    {
        get
        {
            var n = Name.ToLowerInvariant();
            return n.Contains("coin") || n.Contains("gold") || n.Contains("diamond") || n.Contains("gem") ||
                   n.Contains("head") || n.Contains("point") || n.Contains("dot") || n.Contains("circle");
        }
    }

    public override string ToString() => Path;
}
