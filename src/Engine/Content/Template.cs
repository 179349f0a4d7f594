using System.Numerics;

namespace Engine;

/// <summary>A reference to an object template by path, usable as a component field.</summary>
public sealed class Template(string path)
{
    /// <summary>The template's path under the content's Templates folder, without extension.</summary>
    public string Path { get; } = path;

    /// <summary>Makes a copy of the template; null (with one log line) when it does not exist.</summary>
    public GameObject? Instantiate(Transform? parent = null) => Templates.Instantiate(Path, parent);

    /// <summary>Makes a copy at a world position and rotation.</summary>
    public GameObject? Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Resources.Instantiate(Path, position, rotation, parent);

    public override string ToString() => Path;
}
