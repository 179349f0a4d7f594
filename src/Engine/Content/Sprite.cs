namespace Engine;

/// <summary>A sprite by name. There are no art files: the desktop draws a stand-in from the name
/// (a rounded shape, a colour from the name and a short label).</summary>
public sealed class Sprite(string path)
{
    /// <summary>The path the game asked for ("Icon/1001").</summary>
    public string Path { get; } = path;

    /// <summary>The last part of the path.</summary>
    public string Name => Path.Contains('/') ? Path[(Path.LastIndexOf('/') + 1)..] : Path;

    /// <summary>The stand-in's colour, stable for a name.</summary>
    public Color Tint => Color.FromName(Path);

    public override string ToString() => Path;
}
