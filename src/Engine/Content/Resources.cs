using System.Collections.Concurrent;
using System.Numerics;

namespace Engine;

/// <summary>
/// Resources by path under the content folder: texts ("Config/", "LevelData/"), object templates, and
/// stand-ins for sprites and sound clips by name. A missing path logs one clear line and returns null
/// (texts, templates) or a visible stand-in (sprites, clips); it never throws.
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = [".xml", ".txt", ".json", ""];
    private static string? _root;
    private static ConcurrentDictionary<string, string?> _texts = new();
    private static ConcurrentDictionary<string, Sprite> _sprites = new();
    private static ConcurrentDictionary<string, AudioClip> _clips = new();
    private static ConcurrentDictionary<string, byte> _reported = new();

    /// <summary>The content folder; found automatically unless set.</summary>
    public static string ContentRoot
    {
        get => _root ??= ContentLocator.Find();
        set
        {
            _root = value;
            _texts.Clear();
            Templates.ClearCache();
        }
    }

    /// <summary>A text resource by path without extension, or null (with one log line) when missing.</summary>
    public static string? LoadText(string path) => _texts.GetOrAdd(path, p =>
    {
        var file = Locate(p, TextExtensions);
        if (file is not null) return File.ReadAllText(file);
        ReportMissing($"text '{p}'");
        return null;
    });

    /// <summary>Whether a text resource exists.</summary>
    public static bool HasText(string path) => Locate(path, TextExtensions) is not null;

    /// <summary>The full path of a content file with one of the extensions, or null.</summary>
    public static string? Locate(string path, IEnumerable<string> extensions)
    {
        if (!IsSafe(path)) return null;
        foreach (var ext in extensions)
        {
            var file = Path.Combine(ContentRoot, path + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>Instantiates the template at a path; null (with one log line) when it does not exist.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null) => Templates.Instantiate(path, parent);

    /// <summary>Instantiates a template at a world position and rotation.</summary>
    public static GameObject? Instantiate(string path, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Templates.Instantiate(path, parent, t =>
        {
            t.position = position;
            t.rotation = rotation;
        });

    /// <summary>A sprite by name; every name gives a drawable stand-in.</summary>
    public static Sprite LoadSprite(string path) => _sprites.GetOrAdd(path ?? "", p => new Sprite(p));

    /// <summary>Every sprite path asked for since the world was reset (the content checks read what the
    /// templates and scenes name).</summary>
    public static IReadOnlyCollection<string> SpritePaths => _sprites.Keys.ToArray();

    /// <summary>A sound clip by name; every name gives a clip the desktop synthesises.</summary>
    public static AudioClip LoadAudio(string path) => _clips.GetOrAdd(path ?? "", p => new AudioClip(p));

    /// <summary>Writes a line about a missing resource once per resource.</summary>
    public static void ReportMissing(string what)
    {
        if (_reported.TryAdd(what, 0)) Log.Error($"Missing resource: {what} (under {_root ?? "?"})");
    }

    private static bool IsSafe(string path) =>
        !string.IsNullOrWhiteSpace(path) && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");

    [ResetStatics]
    internal static void Reset()
    {
        _root = null;
        _texts = new();
        _sprites = new();
        _clips = new();
        _reported = new();
    }
}
