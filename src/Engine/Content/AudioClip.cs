namespace Engine;

/// <summary>A sound clip by name; the desktop synthesises a short sound for each name.</summary>
public sealed class AudioClip(string path)
{
    public string Path { get; } = path;

    private string? _name;
    private ClipKind? _kind;

    public string Name => _name ??= Path.Contains('/') ? Path[(Path.LastIndexOf('/') + 1)..] : Path;

    /// <summary>What the clip sounds like, from its name (worked out once: pooled sounds ask on every play).</summary>
    public ClipKind Kind => _kind ??= ClipKinds.Classify(Name);

    /// <summary>Length in seconds (the synthesiser's length for the clip's kind).</summary>
    public float Length => ClipKinds.Length(Kind);

    public override string ToString() => Path;
}
