namespace Engine;

/// <summary>A sound clip by name; the desktop synthesises a short sound for each name.</summary>
public sealed class AudioClip(string path)
{
    public string Path { get; } = path;

    public string Name => Path.Contains('/') ? Path[(Path.LastIndexOf('/') + 1)..] : Path;

    /// <summary>Length in seconds (the synthesiser's fixed length for one-shots).</summary>
    public float Length { get; set; } = 0.5f;

    public override string ToString() => Path;
}
